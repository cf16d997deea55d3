/*
 * Checks where the third-person rig puts its camera, how mouse input turns it, and how the figure
 * fades when the camera is pushed close to the head. Each test starts an OnFootScene, sets an
 * axis, presses the toggle or places a solid object, steps frames and reads the rig and camera.
 * The undisturbed shoulder position is 0.5 m right, 1.7 m up and 3 m back from the feet, and the
 * obstacle tests measure departures from it. Placement happens as frames run, so a change has to
 * be followed by a step before it is read.
 */
using System.Numerics;
using StolenBack.Engine.Mathematics;
using StolenBack.Engine.Scenes;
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
        // The axis is applied again on each frame it is held: 10 frames of 4.5 units give 90
        // degrees, or 2 degrees per unit.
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

    /// <summary>
    /// Moving the mouse up lowers the pitch value. An input of -5 gives 10 degrees, inside the
    /// range, while the inputs of 100 and -100 overshoot and are held at -35 and 60.
    /// </summary>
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

        // The point at head height from which the shoulder camera is offset; the distance below is
        // measured from here.
        var pivot = scene.Player.Position + Vector3.UnitY * 1.7f;
        var camera = scene.Rig.Camera!.Transform.Position;
        // The wall's near face is at z -1.4 and the full offset would put the camera at z -3,
        // beyond it.
        Assert.True(camera.Z > -1.4f, $"camera at {camera} is in or behind the wall");
        Assert.True(Vector3.Distance(pivot, camera) > 0.5f, "camera collapsed onto the player");
    }

    [Fact]
    public void ToggleCameraSwitchesToEyeHeightAndBack()
    {
        using var scene = OnFootScene.Start();
        var camera = scene.Rig.Camera!.Transform;

        // Press also releases the button and steps again, so the second call counts as a new press
        // and toggles back.
        scene.Press("Toggle Camera");
        Assert.True(scene.Rig.IsFirstPerson);
        Approx.Equal(scene.Player.Position + new Vector3(0f, 1.6f, 0f), camera.Position, 1e-3f);

        scene.Press("Toggle Camera");
        Assert.False(scene.Rig.IsFirstPerson);
        Approx.Equal(scene.Player.Position + new Vector3(0.5f, 1.7f, -3f), camera.Position, 1e-3f);
    }

    [Fact]
    public void TheRigLooksTheWayThePlayerWasTurnedBeforeItsFirstFrameAndAgainWhenItWakes()
    {
        // The callback runs after the rig has been created but before the first frame, so the rig
        // has to pick up this turn when it starts.
        using var scene = OnFootScene.Start(s => s.Roots.First(r => r.Name == "Player").Transform.EulerAngles = new Vector3(0f, 135f, 0f));
        Approx.Equal(135f, scene.Rig.Yaw, 1e-3f);
        var forward = scene.Rig.Camera!.Transform.Forward;
        Approx.Equal(Vector3.Normalize(new Vector3(1f, 0f, -1f)), forward, 1e-3f);

        // Put away (a cutscene, the car) and brought back facing elsewhere: the view turns with the player.
        scene.Rig.GameObject.SetActive(false);
        scene.Player.EulerAngles = new Vector3(0f, -60f, 0f);
        // The frame runs while the rig is inactive, so the player's new heading can only be taken
        // up once the rig is active again.
        scene.Host.Step();
        scene.Rig.GameObject.SetActive(true);
        scene.Host.Step();
        // The yaw may be held as -60 or as 300, which are the same heading; wrapping makes the
        // comparison independent of that.
        Approx.Equal(300f, Euler.Wrap(scene.Rig.Yaw), 1e-3f);
    }

    /// <summary>Something solid right beside where the shoulder camera wants to be: a wall on the right, a lamp post, a low ceiling.</summary>
    public static TheoryData<string, Vector3, Vector3> NearObjects => new()
    {
        { "wall on the right", new Vector3(0.9f, 1.5f, -2f), new Vector3(0.2f, 3f, 6f) },
        { "post beside the camera", new Vector3(0.75f, 2f, -3f), new Vector3(0.2f, 4f, 0.2f) },
        { "low ceiling", new Vector3(0f, 2.05f, -2f), new Vector3(4f, 0.1f, 6f) },
    };

    [Theory]
    [MemberData(nameof(NearObjects))]
    public void NothingSolidComesInsideTheReachOfTheCamerasNearPlane(string what, Vector3 centre, Vector3 size)
    {
        // The unobstructed camera would be at x 0.5, y 1.7, z -3. The wall's face is then 0.3 m to
        // its right, the post 0.15 m to its right and the ceiling 0.3 m above it, so a check of
        // the camera's centre point alone would miss them.
        using var scene = OnFootScene.Start(s => Bodies.Box(s, what, centre, size));
        scene.Host.Step();

        var camera = scene.Rig.Camera!;
        // The corner of the near plane on the widest window the game supports (21:9).
        float tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        // This is the distance from the camera to a corner of the near plane. The corner lies tan
        // up and tan times 21/9 across for each unit forward. With a 60 degree field of view, for
        // example, tan is 0.577 and the reach is about 1.77 times the near distance.
        float reach = camera.NearClip * MathF.Sqrt(1f + tan * tan * (1f + (21f / 9f) * (21f / 9f)));
        var touching = new List<Engine.Physics.Collider>();
        // The filter keeps only the root object under test, so the ground and the player's own
        // capsule cannot count as hits.
        scene.Host.Runtime.Physics.OverlapSphere(camera.Transform.Position, reach, touching,
            c => c.Transform.Parent is null && c.GameObject.Name == what);
        Assert.True(touching.Count == 0, $"{what}: the near plane {reach:0.00} m round the camera at {camera.Transform.Position} cuts into it");
        Assert.True(Vector3.Distance(camera.Transform.Position, scene.Player.Position + Vector3.UnitY * 1.7f) > 0.5f,
            $"{what}: the camera collapsed onto the head");
    }

    [Fact]
    public void PulledInAtOnceEasedBackOutAndTheFigureHiddenWhileTheCameraIsAtTheHead()
    {
        Engine.Rendering.MeshRenderer? body = null;
        GameObject? wall = null;
        using var scene = OnFootScene.Start(s =>
        {
            body = s.Roots.First(r => r.Name == "Player").CreateChild("Body").AddComponent<Engine.Rendering.MeshRenderer>();
            // The face is at z -0.6, leaving so little room that the camera ends up almost at the
            // head.
            wall = Bodies.Box(s, "Wall Close Behind", new Vector3(0f, 1.5f, -0.7f), new Vector3(10f, 3f, 0.2f));
        });
        var camera = scene.Rig.Camera!.Transform;
        var head = scene.Player.Position + Vector3.UnitY * 1.7f;
        scene.Host.Step();
        Assert.True(Vector3.Distance(camera.Position, head) < 0.5f, $"camera at {camera.Position} is not in front of the wall");
        Assert.True(scene.Rig.IsFigureHidden);
        Assert.False(body!.Enabled);

        wall!.SetActive(false);
        scene.Host.Step();
        float first = Vector3.Distance(camera.Position, head);
        // Moving in is immediate, but moving out is gradual: one frame after the wall goes, the
        // camera must still be within 1 m, although the full offset is about 3.04 m away.
        Assert.True(first < 1f, $"jumped straight back out to {first:0.00} m");
        scene.Host.RunFor(2f);
        Approx.Equal(head + new Vector3(0.5f, 0f, -3f), camera.Position, 1e-3f);
        Assert.False(scene.Rig.IsFigureHidden);
        Assert.True(body.Enabled);
    }

    // Where a wall stands behind the player -> how opaque the figure is once the camera has been pulled in front of it.
    public static TheoryData<float, float, float> WallsBehind => new()
    {
        { 3.8f, 1f, 1f },       // out of the way: the full offset, the whole figure
        { 2.2f, 0.3f, 0.8f },   // a step or two behind: the camera comes in to under 2 m, the figure see-through
        { 1.2f, 0f, 0f },       // close behind: the camera within a metre of the head, the figure hidden
    };

    /// <summary>
    /// The lowest and highest columns bound the accepted opacity. The box is 0.2 m thick, so its
    /// face is 0.1 m nearer than the given distance: 2.2 puts it at z -2.1.
    /// </summary>
    [Theory]
    [MemberData(nameof(WallsBehind))]
    public void AWallBehindThePlayerThinsOutTheFigureInFrontOfTheCamera(float wallBehind, float lowest, float highest)
    {
        Engine.Rendering.MeshRenderer? body = null;
        var coat = new Engine.Rendering.Material("coat", new Engine.UI.Color(0.3f, 0.3f, 0.5f));
        using var scene = OnFootScene.Start(s =>
        {
            body = s.Roots.First(r => r.Name == "Player").CreateChild("Body").AddComponent(new Engine.Rendering.MeshRenderer { Material = coat });
            Bodies.Box(s, "Wall Behind", new Vector3(0f, 1.5f, -wallBehind), new Vector3(10f, 3f, 0.2f));
        });
        scene.Host.Step();
        float alpha = scene.Rig.FigureAlpha;
        float distance = Vector3.Distance(scene.Rig.Camera!.Transform.Position, scene.Player.Position + Vector3.UnitY * 1.7f);
        Assert.True(alpha >= lowest && alpha <= highest, $"camera {distance:0.00} m from the head, figure drawn at {alpha}");
        Assert.Equal(alpha > 0f, body!.Enabled);
        // A fully hidden figure has its renderer switched off, so its material has no visible
        // effect and is not checked.
        if (alpha == 0f) return;
        // A whole figure must keep an opaque material, and only a partly faded one may use a
        // transparent one.
        Assert.Equal(alpha < 1f, body.Material!.Transparent);
        Assert.Equal(alpha, body.Material.Color.A, 4);
    }
}
