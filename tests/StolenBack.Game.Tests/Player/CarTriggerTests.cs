/*
 * Checks that the trigger by the car door shows the Enter button for the player and ignores other
 * objects. Each test gives an object a body-sized box, moves it between a far point and the
 * trigger by setting its position, and steps physics so that the overlap is noticed before the
 * button is read.
 */
using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Tests.Core;

namespace StolenBack.Game.Tests.Player;

public class CarTriggerTests
{
    private static readonly Vector3 FarAway = new(-60f, 0f, -60f);

    /// <summary>Gives the object a body-sized collider and puts it far from the car.</summary>
    private static GameObject WithCollider(GameObject go)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 1.8f, 0.6f);
        box.Center = new Vector3(0f, 0.9f, 0f);
        go.Transform.Position = FarAway;
        return go;
    }

    /// <summary>
    /// The box spans 0 to 1.8 m above its object's position, so placing that 0.6 m under the
    /// trigger's position makes the body reach from 0.6 below it to 1.2 above.
    /// </summary>
    private static Vector3 InTrigger(PlayerCarSession s) => s.EntryTrigger.Transform.Position - new Vector3(0f, 0.6f, 0f);

    [Fact]
    public void The_Enter_button_shows_only_while_the_player_stands_by_the_door()
    {
        using var s = PlayerCarSession.Open();
        var player = WithCollider(s.Host.Object("Player"));
        s.PhysicsSteps(3);
        Assert.False(s.Host.Active("EnterBtn"));

        player.Transform.Position = InTrigger(s);
        // Arriving is one step, staying is the next: the button follows the stay.
        s.PhysicsSteps(2);
        Assert.True(s.Host.Active("EnterBtn"));
        s.PhysicsSteps(5);
        Assert.True(s.Host.Active("EnterBtn"));

        player.Transform.Position = FarAway;
        s.PhysicsSteps(1);
        Assert.False(s.Host.Active("EnterBtn"));
    }

    [Theory]
    [InlineData("Untagged", false)]
    [InlineData("Untagged", true)]
    [InlineData("Enemy", false)]
    [InlineData("Enemy", true)]
    public void Anything_else_in_the_volume_leaves_the_button_as_it_was(string tag, bool shown)
    {
        using var s = PlayerCarSession.Open();
        var probe = WithCollider(s.Host.Runtime.Scenes.ActiveScene.Create("Passer-by"));
        probe.Tag = tag;
        // Both starting states are needed: a hidden button exposes code that wrongly shows it, a
        // shown one exposes code that wrongly hides it, on the stay or on leaving.
        s.Host.Object("EnterBtn").SetActive(shown);

        probe.Transform.Position = InTrigger(s);
        s.PhysicsSteps(4);
        Assert.Equal(shown, s.Host.Active("EnterBtn"));
        probe.Transform.Position = FarAway;
        s.PhysicsSteps(2);
        Assert.Equal(shown, s.Host.Active("EnterBtn"));
    }
}
