/*
 * Checks how the use ray picks out what the player looks at and how the Use button acts on it. A
 * test puts boxes or a gate tagged "Usable" on the camera's line, runs the host, then compares the
 * calls recorded by a probe with the objects stored in UseRay and with the state of PickBtn.
 * Turning the rig's Yaw aims the ray elsewhere. Host frames have to run after each change of aim
 * or input, because the ray and the button react only as the scene is stepped.
 */
using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Tests.Physics;

namespace StolenBack.Engine.Tests.Kits.Character;

public sealed class UseRayTests
{
    /// <summary>
    /// The shoulder camera starts at (0.5, 1.7, -3) looking along +Z, so the ray runs along x 0.5 at eye height;
    /// the player stands 3.5 m from the camera, so the ray reaches about 6.5 m.
    /// </summary>
    private static OnFootScene WithItemAt(float z, out UsableProbe item, bool plainBoxToTheRight = false)
    {
        // A lambda cannot capture an out parameter, so the probe goes through this local and is
        // copied to item once Start has run the callback.
        UsableProbe? probe = null;
        var scene = OnFootScene.Start(s =>
        {
            var box = Bodies.Box(s, "Item", new Vector3(0.5f, 1.7f, z), new Vector3(1f, 1f, 1f));
            box.Tag = "Usable";
            probe = box.AddComponent(new UsableProbe());
            if (plainBoxToTheRight) Bodies.Box(s, "Crate", new Vector3(2f, 1.7f, -0.5f), new Vector3(1f, 1f, 1f));
        });
        item = probe!;
        return scene;
    }

    /// <summary>
    /// The box is 1 m deep, so the ray meets its face half a metre before z. At z 3.5 the face is 6
    /// m from the camera, inside the 6.5 m reach; at z 5 it is 7.5 m away and out of reach.
    /// </summary>
    public static TheoryData<float, bool> Distances => new()
    {
        { 2f, true },
        { 3.5f, true },
        { 5f, false },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void AUsableItemWithinReachIsPointedAtOnce(float z, bool reached)
    {
        using var scene = WithItemAt(z, out var item);
        scene.Host.RunFor(0.5f);

        Assert.Equal(reached ? 1 : 0, item.PointedCount);
        Assert.Equal(reached, scene.PickBtn.ActiveSelf);
        Assert.Same(reached ? item.GameObject : null, scene.UseRay.CurrentObj);
        Assert.Null(scene.UseRay.CurrentGate);
    }

    [Fact]
    public void LookingAwayReleasesTheItemAsTheRulesSay()
    {
        using var scene = WithItemAt(2f, out var item, plainBoxToTheRight: true);
        scene.Host.RunFor(0.2f);

        // Into empty space: the highlight goes and the item is forgotten; the pick button stays as it was.
        scene.Rig.Yaw = 180f;
        scene.Host.RunFor(0.2f);
        Assert.Equal(1, item.NotPointedCount);
        Assert.Null(scene.UseRay.CurrentObj);
        Assert.True(scene.PickBtn.ActiveSelf);

        // Back on the item, so that the next release starts from a highlighted item and a visible
        // button again.
        scene.Rig.Yaw = 0f;
        scene.Host.RunFor(0.2f);
        Assert.Equal(2, item.PointedCount);

        // Onto something that is not usable: the highlight and the button go, the item stays stored.
        scene.Rig.Yaw = 90f;
        // The shoulder offset turns with the rig, which puts the camera near (-3, 1.7, -0.5)
        // looking along +X; the ray then meets the crate's face at x 1.5.
        scene.Host.RunFor(0.2f);
        Assert.Equal("Crate", scene.UseRay.HitCollider?.Name);
        Assert.Equal(2, item.NotPointedCount);
        Assert.False(scene.PickBtn.ActiveSelf);
        Assert.Same(item.GameObject, scene.UseRay.CurrentObj);
    }

    [Fact]
    public void UseSendsThePickupOncePerPressAndOnlyWhilePointing()
    {
        using var scene = WithItemAt(2f, out var item);
        scene.Host.RunFor(0.2f);

        scene.Input.SetButtonDown("Use");
        // The button stays down for many frames, yet just one pickup may follow: the press counts,
        // not the holding.
        scene.Host.RunFor(0.5f);
        scene.Input.SetButtonUp("Use");
        scene.Host.Step();
        Assert.Equal(1, item.PickUps);
        Assert.Equal(1, item.Activations);
        Assert.Same(scene.Player.GameObject, item.PickedBy);

        scene.Press("Use");
        Assert.Equal(2, item.PickUps);

        scene.Rig.Yaw = 180f;
        // One frame lets the ray notice the turn before the press; otherwise the press could still
        // find the old target.
        scene.Host.Step();
        scene.Press("Use");
        Assert.Equal(2, item.PickUps);
    }

    [Fact]
    public void AGateIsKeptApartFromItemsAndItsParentsHearTheUse()
    {
        GateProbe? gate = null;
        using var scene = OnFootScene.Start(s =>
        {
            // The tag and the probe sit on the parent while the collider sits on the child, so the
            // hit on the panel has to be traced up to the gate.
            var gateObject = s.Create("Gate");
            gateObject.Tag = "Usable";
            gateObject.Transform.Position = new Vector3(0.5f, 1.7f, 2f);
            gate = gateObject.AddComponent(new GateProbe());
            var panel = gateObject.CreateChild("Panel");
            panel.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 0.2f) });
        });
        scene.Host.RunFor(0.2f);

        Assert.Same(gate!.GameObject, scene.UseRay.CurrentGate);
        Assert.Null(scene.UseRay.CurrentObj);
        Assert.Equal(1, gate.PointedCount);
        Assert.False(scene.PickBtn.ActiveSelf);

        scene.Press("Use");
        Assert.Equal(1, gate.Activations);
    }

    [Fact]
    public void ThePlayersOwnCollidersNeverBlockTheRay()
    {
        UsableProbe? probe = null;
        using var scene = OnFootScene.Start(s =>
        {
            var box = Bodies.Box(s, "Item", new Vector3(0f, 1.2f, 2f), new Vector3(0.6f, 0.6f, 0.6f));
            box.Tag = "Usable";
            probe = box.AddComponent(new UsableProbe());
        });
        // Straight behind at chest height, the ray passes through the player's capsule on its way to the item.
        scene.Rig.ShoulderOffset = new Vector3(0f, 0f, -3f);
        // With no sideways offset and the pivot at 1.2 m, the ray runs along x 0 through the
        // middle of the player and on to the item's face at z 1.7.
        scene.Rig.PivotHeight = 1.2f;
        scene.Host.RunFor(0.2f);

        Assert.Equal(1, probe!.PointedCount);
        Assert.Same(probe.GameObject, scene.UseRay.CurrentObj);
    }

    [Fact]
    public void PointedIsRepeatedEveryFrameOfTheHitAndTurningToAnotherItemReleasesTheFirst()
    {
        UsableProbe? second = null;
        using var scene = WithItemAt(2f, out var first);
        scene.Host.RunFor(0.5f);
        Assert.True(first.PointedCalls >= 25, $"{first.PointedCalls} calls in half a second");
        Assert.Equal(1, first.PointedCount);

        // This box's face is at z 1.4, just ahead of the first item's at 1.5, so the ray passes
        // from one usable item to another with nothing in between.
        var other = Bodies.Box(scene.Host.Runtime.Scenes.ActiveScene, "Other", new Vector3(0.5f, 1.7f, 1.5f), new Vector3(0.5f, 0.5f, 0.2f));
        other.Tag = "Usable";
        second = other.AddComponent(new UsableProbe());
        scene.Host.RunFor(0.2f);

        Assert.Same(other, scene.UseRay.CurrentObj);
        Assert.True(second.IsPointed);
        Assert.False(first.IsPointed);
    }
}
