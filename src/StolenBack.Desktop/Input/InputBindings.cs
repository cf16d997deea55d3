using Raylib_cs;
using StolenBack.Engine.Application.Settings;

namespace StolenBack.Desktop.Input;

/// <summary>How keyboard and gamepad feed the game's virtual inputs: the one table to read or change the controls.</summary>
internal sealed class InputBindings
{
    /// <summary>Stick travel below this counts as the stick at rest.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>Look-axis value per pixel of captured mouse motion: a tenth of a degree at the default sensitivity.</summary>
    public const float MouseLookPerPixel = 0.05f;

    /// <summary>Look-axis value per second with the right stick fully over; about a brisk mouse sweep.</summary>
    public const float StickLookPerSecond = 60f;

    public InputBindings(PlayerSettings settings)
    {
        KeyboardKey Bound(GameAction action) => KeyMap.ToRaylib(settings.KeyFor(action));
        // The arrow keys and the right-hand shift stay as second keys whatever the player binds.
        Axes =
        [
            new("Horizontal", [Bound(GameActions.Left), KeyboardKey.Left], [Bound(GameActions.Right), KeyboardKey.Right], GamepadAxis.LeftX, Flip: false),
            new("Vertical", [Bound(GameActions.Back), KeyboardKey.Down], [Bound(GameActions.Forward), KeyboardKey.Up], GamepadAxis.LeftY, Flip: true),
        ];
        // On the pad: A uses, X jumps, B crouches (B is the back button only in the menus), Y gets in and out, the left stick
        // pressed in sprints, the right one changes the view, Back opens the map, the right bumper is the handbrake; Start pauses.
        Buttons =
        [
            new("Use", [Bound(GameActions.Use)], [GamepadButton.RightFaceDown]),
            new("Jump", [Bound(GameActions.Jump)], [GamepadButton.RightFaceLeft]),
            new("Sprint", [Bound(GameActions.Sprint), KeyboardKey.RightShift], [GamepadButton.LeftThumb]),
            new("Crouch", [Bound(GameActions.Crouch)], [GamepadButton.RightFaceRight]),
            new("Toggle Camera", [Bound(GameActions.CameraView)], [GamepadButton.RightThumb]),
            // Space is the handbrake too by default: only the car reads it, and only while it is driven, when nobody is on foot to jump.
            new("Handbrake", [Bound(GameActions.Handbrake)], [GamepadButton.RightTrigger1]),
            new(null, [Bound(GameActions.EnterExit)], [GamepadButton.RightFaceUp], PressesObjects: ["EnterBtn", "ExitBtn"]),
            new(null, [Bound(GameActions.Map)], [GamepadButton.MiddleLeft], PressesObjects: ["BigMapOpenBtn", "BigMapCloseBtn"]),
        ];
        PauseKey = Bound(GameActions.Pause);
    }

    /// <summary>Movement axes: keys for each direction and the left stick (raylib's stick y points down, so forward is flipped).</summary>
    public IReadOnlyList<AxisBinding> Axes { get; }

    /// <summary>Held buttons of the virtual layer, and on-screen buttons pressed by name (the car's enter and exit, whichever is shown; the map's open and close).</summary>
    public IReadOnlyList<ButtonBinding> Buttons { get; }

    /// <summary>On-screen skip buttons of the films: while one is shown, the gamepad's Start presses it instead of pausing.</summary>
    public static readonly string[] SkipButtons = ["SkipBtn"];

    /// <summary>The key that works as the game's back key (Escape) besides Escape itself.</summary>
    public KeyboardKey PauseKey { get; }
}
