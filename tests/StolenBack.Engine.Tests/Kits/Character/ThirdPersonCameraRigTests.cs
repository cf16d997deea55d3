using System.Numerics;
using StolenBack.Engine.Tests.Fixtures;
using StolenBack.Engine.Tests.Physics;

namespace StolenBack.Engine.Tests.Kits.Character;

public sealed class ThirdPersonCameraRigTests
{
    [Fact]
    public void MouseXTurnsTheRigAndTheWalkFollowsTheNewForward()
    {
        using var scene = OnFootScene.Start();
        scene.Input.SetAxis("Mouse X", 4.5f);
        for (int i = 0; i < 10; i++) scene.Host.Step();
        scene.Input.SetAxis("Mouse X", 0f);
        scene.Host.Step();
        Approx.Equal(90f, scene.Rig.Yaw, 1e-3f);

        // Looking along +X, the shoulder camera sits 3 m back (-X) and 0.5 m right (-Z), 1.7 m up.
        var camera = scene.Rig.Camera!.Transform;
        Approx.Equal(scene.Player.Position + new Vector3(-3f, 1.7f, -0.5f), camera.Position, 1e-3f);
        Approx.Equal(Vector3.UnitX, camera.Forward, 1e-3f);

        var end = scene.Walk(0f, 1f, 1f);
        Assert.True(end.X > 3f && MathF.Abs(end.Z) < 0.1f, $"walked to {end}");
    }

    public static TheoryData<float, float> Pitches => new()
    {
        { 100f, -35f },
        { -100f, 60f },
        { -5f, 10f },
    };

    [Theory]
    [MemberData(nameof(Pitches))]
    public void MouseYPitchesWithinItsLimits(float mouseY, float pitch)
    {
        using var scene = OnFootScene.Start();
        scene.Input.SetAxis("Mouse Y", mouseY);
        scene.Host.Step();
        Approx.Equal(pitch, scene.Rig.Pitch, 1e-3f);
    }

    [Fact]
    public void AWallBehindThePlayerPullsTheCameraIn()
    {
        using var scene = OnFootScene.Start(s => Bodies.Box(s, "Wall Behind", new Vector3(0f, 1.5f, -1.5f), new Vector3(10f, 3f, 0.2f)));
        scene.Host.Step();

        var pivot = scene.Player.Position + Vector3.UnitY * 1.7f;
        var camera = scene.Rig.Camera!.Transform.Position;
        Assert.True(camera.Z > -1.4f, $"camera at {camera} is in or behind the wall");
        Assert.True(Vector3.Distance(pivot, camera) > 0.5f, "camera collapsed onto the player");
    }

    [Fact]
    public void ToggleCameraSwitchesToEyeHeightAndBack()
    {
        using var scene = OnFootScene.Start();
        var camera = scene.Rig.Camera!.Transform;

        scene.Press("Toggle Camera");
        Assert.True(scene.Rig.IsFirstPerson);
        Approx.Equal(scene.Player.Position + new Vector3(0f, 1.6f, 0f), camera.Position, 1e-3f);

        scene.Press("Toggle Camera");
        Assert.False(scene.Rig.IsFirstPerson);
        Approx.Equal(scene.Player.Position + new Vector3(0.5f, 1.7f, -3f), camera.Position, 1e-3f);
    }
}
