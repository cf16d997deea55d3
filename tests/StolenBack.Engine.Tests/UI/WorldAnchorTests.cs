/*
 * Checks WorldAnchor.Project directly against expected canvas points, then runs small scenes
 * through TestGame to see how a label and a button shortcut behave over frames. The scenes are
 * built inside the callback given to TestGame.Run, and captured locals carry the created objects
 * out to the assertions. Each change to the scene or to the virtual input is followed by
 * host.Step, and results are read only after that.
 */
using System.Numerics;
using StolenBack.Engine.Input;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tests.Fixtures;
using StolenBack.Engine.UI;

namespace StolenBack.Engine.Tests.UI;

public sealed class WorldAnchorTests
{
    /// <summary>
    /// Expected points count y upward from the bottom edge. A 90-degree view has tan(45°) = 1, so
    /// an offset equal to the depth moves the point by half the canvas height, 540, on either axis.
    /// </summary>
    public static TheoryData<Vector3, bool, float, float> Points => new()
    {
        // Straight ahead lands in the middle of a 1920 x 1080 canvas.
        { new Vector3(0f, 0f, 10f), true, 960f, 540f },
        // At 45 degrees up with a 90-degree view: the top edge.
        { new Vector3(0f, 10f, 10f), true, 960f, 1080f },
        // Right by the vertical half-angle: the horizontal half-width is scaled by the aspect.
        { new Vector3(10f, 0f, 10f), true, 960f + 540f, 540f },
        { new Vector3(0f, 0f, -5f), false, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void ProjectsAWorldPointOntoTheCanvasAsTheCameraSeesIt(Vector3 world, bool inFront, float x, float y)
    {
        using var host = TestGame.Run(_ => { });
        var camera = host.Runtime.Scenes.ActiveScene.Create("Eye").AddComponent(new Camera { FieldOfView = 90f });

        bool seen = WorldAnchor.Project(camera, world, new Vector2(1920f, 1080f), out var point);

        Assert.Equal(inFront, seen);
        // Behind the camera only the return value matters; the row's x and y are not compared.
        if (!inFront) return;
        Assert.Equal(x, point.X, 0.5f);
        Assert.Equal(y, point.Y, 0.5f);
    }

    [Fact]
    public void TheLabelFollowsItsTargetHidesBehindTheCameraAndGoesWithIt()
    {
        GameObject? target = null, label = null;
        Camera? camera = null;
        using var host = TestGame.Run(scene =>
        {
            camera = scene.Create("Eye").AddComponent(new Camera { FieldOfView = 90f });
            target = scene.Create("Vase");
            target.Transform.Position = new Vector3(0f, 0f, 10f);
            var canvas = scene.Create("Canvas");
            canvas.AddComponent(new Canvas());
            label = canvas.CreateChild("VaseLabel");
            label.AddComponent(new RectTransform());
            label.AddComponent(new WorldAnchor { Target = target.Transform, Offset = Vector3.Zero, Camera = camera });
        });
        host.Step();
        var canvasSize = host.Runtime.Screen.CanvasSize;
        Assert.Equal(canvasSize.X / 2f, label!.Transform.LocalPosition.X, 0.5f);
        Assert.Equal(Vector3.One, label.Transform.LocalScale);

        // Moving the target behind the camera hides the label through zero scale, which is why the
        // visible case above checks for a scale of one.
        target!.Transform.Position = new Vector3(0f, 0f, -10f);
        host.Step();
        Assert.Equal(Vector3.Zero, label.Transform.LocalScale);

        host.Runtime.Destroy(target);
        // Two steps leave room for the destruction and the label's reaction to it to fall in
        // different frames.
        host.Step();
        host.Step();
        Assert.True(target.IsDestroyed, "target destroyed");
        Assert.False(label.ActiveSelf);
    }

    [Fact]
    public void AShortcutPressesItsButtonOnlyWhileTheButtonIsShown()
    {
        Button? button = null;
        int clicks = 0;
        using var host = TestGame.Run(scene =>
        {
            var go = scene.Create("GateBtn");
            button = go.AddComponent(new Button());
            go.AddComponent(new ButtonShortcut { ButtonName = "Use" });
        });
        button!.OnClick.AddListener(() => clicks++);
        var input = host.Runtime.VirtualInput;
        // Down, step, up, step is one full press and must count once, whichever half triggers the
        // click.
        input.SetButtonDown("Use");
        host.Step();
        input.SetButtonUp("Use");
        host.Step();
        Assert.Equal(1, clicks);

        button.GameObject.SetActive(false);
        input.SetButtonDown("Use");
        host.Step();
        input.SetButtonUp("Use");
        host.Step();
        // The counter is never reset, so staying at 1 means the second press added nothing.
        Assert.Equal(1, clicks);
    }
}
