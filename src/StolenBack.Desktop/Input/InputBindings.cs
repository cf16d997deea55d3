using Raylib_cs;

namespace StolenBack.Desktop.Input;

/// <summary>How keyboard and gamepad feed the game's virtual inputs: the one table to read or change the controls.</summary>
internal sealed class InputBindings
{
    /// <summary>Stick travel below this counts as the stick at rest.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>Look-axis value per second with the right stick fully over; about a brisk mouse sweep.</summary>
    public const float StickLookPerSecond = 60f;

    /// <summary>Movement axes: keys for each direction and the left stick (raylib's stick y points down, so forward is flipped).</summary>
    public IReadOnlyList<AxisBinding> Axes { get; } =
    [
        new("Horizontal", [KeyboardKey.A, KeyboardKey.Left], [KeyboardKey.D, KeyboardKey.Right], GamepadAxis.LeftX, Flip: false),
        new("Vertical", [KeyboardKey.S, KeyboardKey.Down], [KeyboardKey.W, KeyboardKey.Up], GamepadAxis.LeftY, Flip: true),
    ];

    /// <summary>Held buttons of the virtual layer, and on-screen buttons pressed by name (the car's enter and exit, whichever is shown).</summary>
    public IReadOnlyList<ButtonBinding> Buttons { get; } =
    [
        new("Use", [KeyboardKey.E], [GamepadButton.RightFaceDown]),
        new("Jump", [KeyboardKey.Space], []),
        // Space is the handbrake too: only the car reads it, and only while it is driven, when nobody is on foot to jump.
        new("Handbrake", [KeyboardKey.Space], [GamepadButton.RightTrigger1]),
        new("Sprint", [KeyboardKey.LeftShift, KeyboardKey.RightShift], []),
        new("Crouch", [KeyboardKey.C], []),
        new("Toggle Camera", [KeyboardKey.V], []),
        new(null, [KeyboardKey.F], [], PressesObjects: ["EnterBtn", "ExitBtn"]),
    ];
}
