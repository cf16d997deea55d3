/*
 * Checks which collision and trigger reports the character motor causes when the player walks into
 * things. PhysicsRecorder components on the obstacle, and where needed on the player or the
 * ground, collect the reports while OnFootScene moves the player. The lists keep growing through a
 * test, so a count covers everything since the recorder was added. Unbroken contact counts as one
 * collision, and only separating and touching again makes another.
 */
using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tests.Physics;

namespace StolenBack.Engine.Tests.Kits.Character;

public sealed class MotorContactsTests
{
    /// <summary>A crate whose near face is 1.2 m ahead of the player's front, with a recorder on it and one on the player.</summary>
    private static OnFootScene WithCrate(out PhysicsRecorder crate, out PhysicsRecorder player, Vector3? size = null)
    {
        // A lambda cannot capture an out parameter, so the callback fills this local, which is
        // copied to the parameter once Start has run it.
        PhysicsRecorder? recorder = null;
        var scene = OnFootScene.Start(s =>
        {
            var box = Bodies.Box(s, "Crate", new Vector3(0f, 0.5f, 2f), size ?? new Vector3(1f, 1f, 1f));
            recorder = box.AddComponent(new PhysicsRecorder());
        });
        crate = recorder!;
        // Added after the first frame but before any walking, so the player's touch on the crate
        // is still ahead.
        player = scene.Player.GameObject.AddComponent(new PhysicsRecorder());
        return scene;
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Sprint")]
    [InlineData("Crouch")]
    public void WalkingRunningOrCrouchingIntoASolidIsOneCollisionOnBothSides(string? held)
    {
        // The gap is 1.2 m, so contact comes after roughly 0.2 s sprinting, 0.35 s walking or 0.7
        // s crouching. The rest of the 2 s is spent pushing.
        using var scene = WithCrate(out var crate, out var player);
        if (held is not null) scene.Input.SetButtonDown(held);
        // Well past the first touch: pushing on against the crate is still the same bump.
        scene.Walk(0f, 1f, 2f);
        scene.Host.RunFor(0.1f);

        var hit = Assert.Single(crate.Collisions);
        Assert.Equal("Player", hit.Other.Name);
        Assert.Equal("Player", hit.OtherTag);
        // The crate was pushed along the player's walk: +Z.
        Assert.True(hit.Normal.Z > 0.9f, $"normal {hit.Normal}");
        Assert.Equal("Crate", Assert.Single(player.Collisions).Other.Name);
    }

    [Fact]
    public void StandingStillAgainstItThenPushingAgainIsNoNewBumpButBackingOffAndReturningIs()
    {
        using var scene = WithCrate(out var crate, out _);
        scene.Walk(0f, 1f, 1f);
        scene.Host.RunFor(0.5f);
        scene.Walk(0f, 1f, 0.5f);
        scene.Host.RunFor(0.1f);
        Assert.Single(crate.Collisions);

        // Half a second backwards is about 1.75 m of clear separation, and the following second
        // forwards is long enough to close it again.
        scene.Walk(0f, -1f, 0.5f);
        scene.Walk(0f, 1f, 1f);
        scene.Host.RunFor(0.1f);
        Assert.Equal(2, crate.Collisions.Count);
    }

    [Fact]
    public void SlidingAlongAWallReportsItOnceAndTheGroundNever()
    {
        PhysicsRecorder? wall = null;
        using var scene = OnFootScene.Start(s =>
        {
            // The wall's face is at x 0.8, so the capsule touches it at x 0.5, and it reaches to z
            // 5, so the player does not run off its end.
            var box = Bodies.Box(s, "Wall", new Vector3(1f, 1f, 0f), new Vector3(0.4f, 2f, 10f));
            wall = box.AddComponent(new PhysicsRecorder());
        });
        var roots = scene.Host.Runtime.Scenes.ActiveScene.Roots;
        // The player stands on the ground throughout, so an empty list here shows that the motor's
        // support is not reported as a bump.
        var ground = roots.First(g => g.Name == "Ground").AddComponent(new PhysicsRecorder());
        // Diagonally into the wall and along it for two metres.
        scene.Walk(1f, 1f, 1.5f);
        scene.Host.RunFor(0.1f);

        Assert.Single(wall!.Collisions);
        Assert.Empty(ground.Collisions);
        Assert.True(scene.Player.Position.Z > 2f, "the player slides along the wall");
    }

    [Fact]
    public void AWalkingPlayerEntersAndLeavesATriggerVolumeOnce()
    {
        PhysicsRecorder? zone = null;
        using var scene = OnFootScene.Start(s =>
        {
            // The volume spans z 2 to 3. At 3.5 m/s the walk covers about 5.6 m, enough to enter
            // it and leave it completely.
            var volume = Bodies.Box(s, "Zone", new Vector3(0f, 1.1f, 2.5f), new Vector3(2f, 1.8f, 1f), trigger: true);
            zone = volume.AddComponent(new PhysicsRecorder());
        });
        scene.Walk(0f, 1f, 1.6f);
        scene.Host.RunFor(0.1f);

        // Comparing with a one-element list checks the name and the count together, so a repeated
        // Enter would fail.
        Assert.Equal(["Player"], zone!.Of("Enter").Select(n => n.Other));
        Assert.Equal(["Player"], zone.Of("Exit").Select(n => n.Other));
        Assert.Empty(zone.Collisions);
        Assert.True(scene.Player.Position.Z > 3.5f, "the player walks straight through a trigger");
    }
}
