using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;

namespace StolenBack.Engine.Kits.Vehicle;

/// <summary>Turns the on-screen car controls into the car's virtual inputs, steering by the mode chosen in the vehicle settings.</summary>
/// <remarks>
/// An axis is written only while one of these controls is in use (and once more when it is let go, to release it),
/// so the keyboard and gamepad keep driving the same axes whenever the screen is not touched.
/// </remarks>
public sealed class MobileCarControls : Component
{
    private const string HorizontalAxis = "Horizontal";
    private const string VerticalAxis = "Vertical";
    private const string HandbrakeInput = "Handbrake";

    private bool _steering;
    private bool _pedals;
    private bool _handbrake;
    private bool _wheelGrabbed;
    private float _wheelAngle;

    public Button? LeftButton { get; set; }
    public Button? RightButton { get; set; }
    public Button? AccelerateButton { get; set; }
    public Button? BrakeButton { get; set; }
    public Button? HandbrakeButton { get; set; }

    /// <summary>The on-screen steering wheel, used in the steering-wheel mode.</summary>
    public RectTransform? SteeringWheel { get; set; }

    /// <summary>Degrees the wheel turns for a full lock either way.</summary>
    public float WheelLockDegrees { get; set; } = 90f;

    /// <summary>Degrees per second the released wheel turns back to centre.</summary>
    public float WheelReturnSpeed { get; set; } = 400f;

    /// <summary>The wheel's current turn in degrees, positive to the right.</summary>
    public float WheelAngle => _wheelAngle;

    protected internal override void Update()
    {
        var input = Runtime.VirtualInput;
        var ui = Runtime.UiEvents;
        bool left = IsHeld(LeftButton);
        bool right = IsHeld(RightButton);
        bool accelerate = IsHeld(AccelerateButton);
        bool brake = IsHeld(BrakeButton);
        bool handbrake = IsHeld(HandbrakeButton);
        bool anyButton = left || right || accelerate || brake || handbrake || ui.PressedButton is not null;

        float steer = 0f;
        bool steering = false;
        switch (Runtime.Vehicles.MobileController)
        {
            case MobileControllerMode.TouchScreen:
                steering = left || right;
                steer = (right ? 1f : 0f) - (left ? 1f : 0f);
                break;
            case MobileControllerMode.SteeringWheel:
                steering = UpdateWheel(Time.UnscaledDeltaTime);
                steer = Math.Clamp(_wheelAngle / WheelLockDegrees, -1f, 1f);
                break;
            case MobileControllerMode.Gyro:
                // On the desktop the pointer's distance from the screen's middle stands in for tilting the device.
                steering = !anyButton;
                if (steering)
                {
                    float halfWidth = Runtime.Screen.CanvasSize.X / 2f;
                    steer = Math.Clamp((Runtime.Input.PointerPosition.X - halfWidth) / halfWidth, -1f, 1f);
                }
                break;
        }
        if (steering) input.SetAxis(HorizontalAxis, steer);
        else if (_steering && Runtime.Vehicles.MobileController != MobileControllerMode.Gyro) input.SetAxis(HorizontalAxis, 0f);
        _steering = steering;

        bool pedals = accelerate || brake;
        if (pedals) input.SetAxis(VerticalAxis, (accelerate ? 1f : 0f) - (brake ? 1f : 0f));
        else if (_pedals) input.SetAxis(VerticalAxis, 0f);
        _pedals = pedals;

        if (handbrake && !_handbrake) input.SetButtonDown(HandbrakeInput);
        else if (!handbrake && _handbrake) input.SetButtonUp(HandbrakeInput);
        _handbrake = handbrake;
    }

    protected internal override void OnDisable()
    {
        // Controls that go away mid-press must not leave the car steering or accelerating.
        var input = Runtime.VirtualInput;
        if (_steering) input.SetAxis(HorizontalAxis, 0f);
        if (_pedals) input.SetAxis(VerticalAxis, 0f);
        if (_handbrake) input.SetButtonUp(HandbrakeInput);
        _steering = _pedals = _handbrake = _wheelGrabbed = false;
        _wheelAngle = 0f;
        ShowWheel();
    }

    /// <summary>Follows a pointer held on the wheel, or springs the wheel back; true while the wheel is off centre or held.</summary>
    private bool UpdateWheel(float dt)
    {
        if (SteeringWheel is not { } wheel) return false;
        var pointer = Runtime.Input;
        var rect = wheel.GetCanvasRect();
        if (pointer.PointerWentDown && rect.Contains(pointer.PointerPosition)) _wheelGrabbed = true;
        if (!pointer.PointerHeld) _wheelGrabbed = false;

        if (_wheelGrabbed)
        {
            var offset = pointer.PointerPosition - rect.Center;
            // Straight up is the centre; clockwise (to the right) is positive, as on a real wheel.
            if (offset.LengthSquared() > 1f)
            {
                float degrees = MathF.Atan2(offset.X, offset.Y) * 180f / MathF.PI;
                _wheelAngle = Math.Clamp(degrees, -WheelLockDegrees, WheelLockDegrees);
            }
        }
        else if (_wheelAngle != 0f)
        {
            float back = WheelReturnSpeed * dt;
            _wheelAngle = MathF.Abs(_wheelAngle) <= back ? 0f : _wheelAngle - MathF.Sign(_wheelAngle) * back;
        }
        ShowWheel();
        return _wheelGrabbed || _wheelAngle != 0f;
    }

    private void ShowWheel()
    {
        // The canvas is y-up, so turning right is a negative turn about the screen's normal.
        if (SteeringWheel is { } wheel) wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -_wheelAngle * MathF.PI / 180f);
    }

    private bool IsHeld(Button? button) => button is not null && Runtime.UiEvents.IsHeld(button);
}
