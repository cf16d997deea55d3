/*
 * Tests how on-screen car controls turn one pointer into the virtual input's axes and handbrake,
 * in button, steering-wheel and tilt mode. Start builds a running game with the controls on a
 * canvas; Pointer places the pointer and steps the host, after which a test reads the input. The
 * game keeps its state between Pointer calls, so their order matters: a drag or release needs the
 * press before it. Setting an axis directly plays the keyboard's part.
 */
using System.Numerics;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Input;
using StolenBack.Engine.Kits.Vehicle;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tests.Fixtures;
using StolenBack.Engine.UI;

namespace StolenBack.Engine.Tests.Kits.Vehicle;

public sealed class MobileCarControlsTests
{
    /// <summary>
    /// Centres on the canvas. Buttons are 160 across and the wheel 240, so Left covers x 120 to 280
    /// and Right 420 to 580 without overlap. Nowhere must stay outside them all: the wheel, the
    /// highest, ends at y 720, below its 900.
    /// </summary>
    private static readonly Vector2 LeftAt = new(200, 200);
    private static readonly Vector2 RightAt = new(500, 200);
    private static readonly Vector2 AccelerateAt = new(1700, 200);
    private static readonly Vector2 BrakeAt = new(1500, 200);
    private static readonly Vector2 HandbrakeAt = new(1500, 500);
    private static readonly Vector2 WheelAt = new(400, 600);
    private static readonly Vector2 Nowhere = new(960, 900);

    /// <summary>Where the pointer is held (null: released) and what the steering and pedals read afterwards, in button mode.</summary>
    public static TheoryData<Vector2?, float, float> Presses => new()
    {
        { RightAt, 1f, Keyboard },
        { LeftAt, -1f, Keyboard },
        { AccelerateAt, Keyboard, 1f },
        { BrakeAt, Keyboard, -1f },
        // Held on empty screen or not at all: the keyboard's values stand.
        { Nowhere, Keyboard, Keyboard },
        { null, Keyboard, Keyboard },
    };

    /// <summary>
    /// Differs from 0, 1 and -1, the values that releasing or pressing a button writes, so a check
    /// can tell an axis left alone from one that was driven.
    /// </summary>
    private const float Keyboard = -0.4f;

    [Theory]
    [MemberData(nameof(Presses))]
    public void ButtonsDriveTheAxesOnlyWhileHeld(Vector2? at, float horizontal, float vertical)
    {
        using var host = Start(out _);
        var input = host.Runtime.VirtualInput;
        input.SetAxis("Horizontal", Keyboard);
        input.SetAxis("Vertical", Keyboard);

        Pointer(host, at ?? Nowhere, held: at is not null);

        Assert.Equal(horizontal, input.GetAxis("Horizontal"));
        Assert.Equal(vertical, input.GetAxis("Vertical"));
    }

    [Fact]
    public void LettingGoReleasesTheAxisOnceAndThenLeavesItToTheKeyboard()
    {
        using var host = Start(out _);
        var input = host.Runtime.VirtualInput;

        Pointer(host, RightAt, held: true);
        Pointer(host, RightAt, held: false);
        Assert.Equal(0f, input.GetAxis("Horizontal"));

        // Set only after the release step. If the controls went on writing zero while idle, the
        // two steps below would wipe it out.
        input.SetAxis("Horizontal", Keyboard);
        Pointer(host, Nowhere, held: false);
        Pointer(host, Nowhere, held: false);
        Assert.Equal(Keyboard, input.GetAxis("Horizontal"));
    }

    [Fact]
    public void TheHandbrakeButtonHoldsTheHandbrake()
    {
        using var host = Start(out _);
        var input = host.Runtime.VirtualInput;

        Pointer(host, HandbrakeAt, held: true);
        Assert.True(input.GetButton("Handbrake"));
        // A second held step shows that the button stays down beyond the step of the press.
        Pointer(host, HandbrakeAt, held: true);
        Assert.True(input.GetButton("Handbrake"));
        Pointer(host, HandbrakeAt, held: false);
        Assert.False(input.GetButton("Handbrake"));
    }

    [Theory]
    // The pointer dragged to the wheel's right (a quarter turn) or up-left (an eighth turn the other way).
    [InlineData(150f, 0f, 1f)]
    [InlineData(-100f, 100f, -0.5f)]
    public void TheSteeringWheelSteersByItsTurnAndSpringsBack(float dx, float dy, float expected)
    {
        using var host = Start(out var controls);
        host.Runtime.Vehicles.MobileController = MobileControllerMode.SteeringWheel;
        var input = host.Runtime.VirtualInput;

        // The turn is measured around the wheel's centre from the point of the grab, here straight
        // above. Dragging to (150, 0) is 90 degrees clockwise and gives 1; (-100, 100) is 45
        // degrees the other way and gives -0.5. As 150 lies beyond the wheel's half-size of 120,
        // the hold must also outlast leaving the wheel.
        Pointer(host, WheelAt + new Vector2(0, 50), held: true);
        Pointer(host, WheelAt + new Vector2(dx, dy), held: true);
        Approx.Equal(expected, input.GetAxis("Horizontal"), 1e-3f);
        // A positive angle about +Z turns anticlockwise, hence the minus: steering 1 shows the
        // wheel at -90 degrees, -0.5 at +45.
        Approx.SameRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -expected * MathF.PI / 2f), controls.SteeringWheel!.Transform.LocalRotation, 1e-3f);

        Pointer(host, WheelAt + new Vector2(dx, dy), held: false);
        host.RunFor(1f);
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        Assert.Equal(0f, controls.WheelAngle);
        // Back at centre, the wheel must stop writing the axis, or the next step would replace
        // this value.
        input.SetAxis("Horizontal", Keyboard);
        host.Step();
        Assert.Equal(Keyboard, input.GetAxis("Horizontal"));
    }

    [Fact]
    public void InTiltModeThePointerAcrossTheScreenSteers()
    {
        using var host = Start(out _);
        host.Runtime.Vehicles.MobileController = MobileControllerMode.Gyro;
        var input = host.Runtime.VirtualInput;
        float half = host.Runtime.Screen.CanvasSize.X / 2f;

        // Steering is the pointer's offset from mid-screen divided by half the width, with no
        // press needed: 1.5 halves gives 0.5, the left edge -1.
        Pointer(host, new Vector2(half * 1.5f, 900f), held: false);
        Approx.Equal(0.5f, input.GetAxis("Horizontal"), 1e-3f);
        Pointer(host, new Vector2(0f, 900f), held: false);
        Approx.Equal(-1f, input.GetAxis("Horizontal"), 1e-3f);
        // Pressing a pedal with the pointer does not also steer by where that pedal is.
        Pointer(host, AccelerateAt, held: true);
        Approx.Equal(-1f, input.GetAxis("Horizontal"), 1e-3f);
        Assert.Equal(1f, input.GetAxis("Vertical"));
    }

    /// <summary>
    /// The pointer must be set before the step, because the controls react to it while the host
    /// steps.
    /// </summary>
    private static void Pointer(GameHost host, Vector2 at, bool held)
    {
        host.Runtime.Input.SetPointer(at, held);
        host.Step();
    }

    private static GameHost Start(out MobileCarControls controls)
    {
        // A lambda cannot capture an out parameter, so the component is handed over through a
        // local.
        MobileCarControls? built = null;
        var host = TestGame.Run(scene =>
        {
            var canvas = scene.Create("Car Controls");
            canvas.AddComponent<Canvas>();
            var rect = canvas.AddComponent<RectTransform>();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            built = canvas.AddComponent(new MobileCarControls
            {
                LeftButton = Button(canvas, "Left", LeftAt),
                RightButton = Button(canvas, "Right", RightAt),
                AccelerateButton = Button(canvas, "Accelerate", AccelerateAt),
                BrakeButton = Button(canvas, "Brake", BrakeAt),
                HandbrakeButton = Button(canvas, "Handbrake", HandbrakeAt),
                SteeringWheel = Box(canvas, "Wheel", WheelAt, 240f).GetComponent<RectTransform>(),
            });
        });
        controls = built!;
        return host;
    }

    private static Button Button(GameObject parent, string name, Vector2 center) => Box(parent, name, center, 160f).AddComponent<Button>();

    private static GameObject Box(GameObject parent, string name, Vector2 center, float size)
    {
        var go = parent.CreateChild(name);
        var rect = go.AddComponent<RectTransform>();
        // With both anchors on one corner the parent's size adds nothing, so SizeDelta is the full
        // size.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(size, size);
        go.Transform.LocalPosition = new Vector3(center, 0f);
        go.AddComponent<Image>();
        return go;
    }
}
