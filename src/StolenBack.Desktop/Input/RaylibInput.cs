using System.Numerics;
using Raylib_cs;
using StolenBack.Engine;
using StolenBack.Engine.Input;
using StolenBack.Engine.UI;

namespace StolenBack.Desktop.Input;

/// <summary>Reads raylib's keyboard, mouse, touch and gamepad once per frame into the engine's input state and virtual inputs.</summary>
/// <remarks>
/// The virtual axes are written only while a key or stick drives them, and set back to zero once when it lets go,
/// so the on-screen controls can drive the same axes the rest of the time.
/// A key or click whose press and release both fall between two frames still counts as a press in the next frame.
/// </remarks>
public sealed class RaylibInput : IDisposable
{
    private const int Gamepad = 0;

    private static readonly (GamepadButton Button, Key Key)[] PadMenuKeys =
    [
        (GamepadButton.LeftFaceUp, Key.Up), (GamepadButton.LeftFaceDown, Key.Down), (GamepadButton.LeftFaceLeft, Key.Left),
        (GamepadButton.LeftFaceRight, Key.Right), (GamepadButton.RightFaceDown, Key.Enter), (GamepadButton.RightFaceRight, Key.Escape),
    ];

    private readonly GameRuntime _runtime;
    private InputBindings _bindings;
    private int _bindingsVersion;
    private readonly Key[] _keys;
    private readonly KeyboardKey[] _raylibKeys;
    private readonly bool[] _axisActive;
    private readonly bool[] _buttonHeld;
    private readonly HashSet<KeyboardKey> _tapped = new();
    private readonly IMissedTaps _missedTaps;
    private readonly CursorCapture _cursor = new();
    private bool _lookActive;
    private bool _anyKeyThisFrame;
    private readonly StartButton _start = new();

    public RaylibInput(GameRuntime runtime)
    {
        _runtime = runtime;
        _bindings = new InputBindings(runtime.Settings);
        _bindingsVersion = runtime.Settings.Version;
        _keys = Enum.GetValues<Key>().Where(k => KeyMap.ToRaylib(k) != KeyboardKey.Null).ToArray();
        _raylibKeys = _keys.Select(KeyMap.ToRaylib).ToArray();
        _axisActive = new bool[_bindings.Axes.Count];
        _buttonHeld = new bool[_bindings.Buttons.Count];
        // Escape is the game's back key, not raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        _missedTaps = X11RawButtonTaps.TryOpen() as IMissedTaps ?? new NoMissedTaps();
    }

    public void Dispose() => _missedTaps.Dispose();

    /// <summary>Call once before each frame runs.</summary>
    public void Poll()
    {
        _runtime.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _cursor.Apply(_runtime.LookCapture);
        RebindIfChanged();
        PollKeys();
        PollPointer();
        PollAxes();
        PollLook();
        PollButtons();
        ReportDevice();
    }

    // Keys, a click or a moving captured mouse mean the keyboard and mouse; a pressed pad button or a stick off centre, the gamepad.
    // The desktop window has no touch of its own: the touch point raylib reports is the mouse's left button (a touch screen
    // reaches it as that mouse too), so a click must not bring up the phone's on-screen controls.
    private void ReportDevice()
    {
        var devices = _runtime.Devices;
        bool clicked = Raylib.GetTouchPointCount() > 0 || Raylib.IsMouseButtonDown(MouseButton.Left) || _runtime.Input.PointerWentDown;
        if (_anyKeyThisFrame || clicked || _cursor.Motion() != Vector2.Zero) devices.Report(InputDevice.KeyboardMouse);
        else if (Raylib.IsGamepadAvailable(Gamepad) && (Raylib.GetGamepadButtonPressed() != (int)GamepadButton.Unknown
            || MathF.Abs(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX)) > InputBindings.StickDeadZone
            || MathF.Abs(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY)) > InputBindings.StickDeadZone))
            devices.Report(InputDevice.Gamepad);
    }

    // A key changed in the settings takes effect at once; anything held under the old keys is let go first.
    private void RebindIfChanged()
    {
        var settings = _runtime.Settings;
        if (_bindingsVersion == settings.Version) return;
        _bindingsVersion = settings.Version;
        for (int i = 0; i < _bindings.Buttons.Count; i++)
            if (_buttonHeld[i] && _bindings.Buttons[i].VirtualButton is { } name) _runtime.VirtualInput.SetButtonUp(name);
        for (int i = 0; i < _bindings.Axes.Count; i++)
            if (_axisActive[i]) _runtime.VirtualInput.SetAxis(_bindings.Axes[i].Axis, 0f);
        Array.Clear(_buttonHeld);
        Array.Clear(_axisActive);
        _bindings = new InputBindings(settings);
    }

    private void PollKeys()
    {
        CollectTappedKeys();
        var input = _runtime.Input;
        _anyKeyThisFrame = _tapped.Count > 0;
        for (int i = 0; i < _keys.Length; i++)
        {
            if (Raylib.IsKeyDown(_raylibKeys[i]))
            {
                input.PressKey(_keys[i]);
                _anyKeyThisFrame = true;
            }
            else if (_tapped.Contains(_raylibKeys[i]))
            {
                input.PressKey(_keys[i]);
                input.ReleaseKey(_keys[i]);
            }
            else input.ReleaseKey(_keys[i]);
        }
        PressMenuKeysFromPad(input);
        // The pause key, when the player moved it off Escape, works as Escape does.
        var pause = _bindings.PauseKey;
        if (pause != KeyboardKey.Escape && (Raylib.IsKeyDown(pause) || _tapped.Contains(pause))) input.PressKey(Key.Escape);
    }

    // The gamepad works the menus as the keyboard does: the D-pad is the arrows, A is Enter and B is Escape while no play is live;
    // Start is Escape, except while a film shows its skip button: then Start skips it.
    private void PressMenuKeysFromPad(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(Gamepad)) return;
        PressStart(input, Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.MiddleRight));
        if (_runtime.LookCapture.PlayLive) return;
        foreach (var (button, key) in PadMenuKeys)
            if (Raylib.IsGamepadButtonDown(Gamepad, button)) input.PressKey(key);
    }

    private void PressStart(InputState input, bool held)
    {
        // The skip button is looked for only while Start is down, so an idle pad costs no search of the scene.
        switch (_start.Next(held, held && SkipShown(), _runtime.Time.TimeScale <= 0f))
        {
            case StartButton.Action.Escape:
                input.PressKey(Key.Escape);
                break;
            case StartButton.Action.Skip:
                PressFirstShown(InputBindings.SkipButtons);
                break;
        }
    }

    private bool SkipShown()
    {
        foreach (var name in InputBindings.SkipButtons)
            if (_runtime.Scenes.Find(name) is { } button && button.ActiveInHierarchy) return true;
        return false;
    }

    // Raylib queues every key that went down since the last frame; one that is up again was tapped in between.
    private void CollectTappedKeys()
    {
        _tapped.Clear();
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = (KeyboardKey)code;
            if (!Raylib.IsKeyDown(key)) _tapped.Add(key);
        }
    }

    // Raylib reports the mouse as a touch point too; a real touch, where there is one, leads.
    private void PollPointer()
    {
        Vector2 position;
        bool held;
        bool tapped = _missedTaps.TakeTap();
        // A captured cursor sits hidden in the middle of the window: it looks, and presses nothing on screen.
        if (_cursor.Captured)
        {
            _runtime.Input.SetPointer(new Vector2(-1f, -1f), false);
            return;
        }
        if (Raylib.GetTouchPointCount() > 0)
        {
            position = Raylib.GetTouchPosition(0);
            held = true;
        }
        else
        {
            position = Raylib.GetMousePosition();
            held = Raylib.IsMouseButtonDown(MouseButton.Left);
        }
        _runtime.Input.SetPointer(_runtime.Screen.PixelsToCanvas(position), held);
        // A tap that raylib saw an edge of is already reported; only one it missed whole is added.
        if (tapped && !held && Raylib.IsCursorOnScreen()
            && !Raylib.IsMouseButtonPressed(MouseButton.Left) && !Raylib.IsMouseButtonReleased(MouseButton.Left))
            _runtime.Input.ReportTapBetweenFrames();
    }

    private void PollAxes()
    {
        bool pad = Raylib.IsGamepadAvailable(Gamepad);
        for (int i = 0; i < _bindings.Axes.Count; i++)
        {
            var binding = _bindings.Axes[i];
            float keys = (AnyDown(binding.Positive) ? 1f : 0f) - (AnyDown(binding.Negative) ? 1f : 0f);
            bool keyActive = AnyDown(binding.Positive) || AnyDown(binding.Negative);
            float stick = pad ? Raylib.GetGamepadAxisMovement(Gamepad, binding.Stick) : 0f;
            if (binding.Flip) stick = -stick;
            bool stickActive = MathF.Abs(stick) > InputBindings.StickDeadZone;
            if (keyActive || stickActive) _runtime.VirtualInput.SetAxis(binding.Axis, keyActive ? keys : stick);
            else if (_axisActive[i]) _runtime.VirtualInput.SetAxis(binding.Axis, 0f);
            _axisActive[i] = keyActive || stickActive;
        }
    }

    // The captured mouse looks during live play; the right stick looks at a steady rate. Both follow the sensitivity and invert-Y settings.
    private void PollLook()
    {
        var capture = _runtime.LookCapture;
        var motion = _cursor.Motion();
        Vector2 look;
        bool active;
        if (motion != Vector2.Zero)
        {
            look = new Vector2(motion.X, -motion.Y) * InputBindings.MouseLookPerPixel;
            active = true;
        }
        else
        {
            var stick = Raylib.IsGamepadAvailable(Gamepad) && capture.Captured
                ? new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightY))
                : Vector2.Zero;
            active = stick.Length() > InputBindings.StickDeadZone;
            look = active ? stick * (InputBindings.StickLookPerSecond * Raylib.GetFrameTime()) : Vector2.Zero;
        }
        look *= capture.Sensitivity;
        if (capture.InvertY) look.Y = -look.Y;

        if (active || _lookActive)
        {
            _runtime.VirtualInput.SetAxis("Mouse X", look.X);
            _runtime.VirtualInput.SetAxis("Mouse Y", look.Y);
        }
        _lookActive = active;
    }

    private void PollButtons()
    {
        bool pad = Raylib.IsGamepadAvailable(Gamepad);
        for (int i = 0; i < _bindings.Buttons.Count; i++)
        {
            var binding = _bindings.Buttons[i];
            bool held = AnyDown(binding.Keys) || (pad && AnyDown(binding.Pad));
            bool wasHeld = _buttonHeld[i];
            _buttonHeld[i] = held;
            if (!held && !wasHeld && AnyTapped(binding.Keys))
            {
                Tap(binding);
                continue;
            }
            if (held == wasHeld) continue;

            if (binding.VirtualButton is { } name)
            {
                if (held) _runtime.VirtualInput.SetButtonDown(name);
                else _runtime.VirtualInput.SetButtonUp(name);
            }
            if (held && binding.PressesObjects is { } objects) PressFirstShown(objects);
        }
    }

    // Down and up in one frame: the virtual button reads as pressed this frame, and not held after it.
    private void Tap(ButtonBinding binding)
    {
        if (binding.VirtualButton is { } name)
        {
            _runtime.VirtualInput.SetButtonDown(name);
            _runtime.VirtualInput.SetButtonUp(name);
        }
        if (binding.PressesObjects is { } objects) PressFirstShown(objects);
    }

    private bool AnyTapped(KeyboardKey[] keys)
    {
        foreach (var key in keys)
            if (_tapped.Contains(key)) return true;
        return false;
    }

    private void PressFirstShown(string[] objectNames)
    {
        foreach (var name in objectNames)
            if (_runtime.Scenes.Find(name)?.GetComponent<Button>() is { } button && _runtime.UiEvents.PressByKey(button)) return;
    }

    private static bool AnyDown(KeyboardKey[] keys)
    {
        foreach (var key in keys)
            if (Raylib.IsKeyDown(key)) return true;
        return false;
    }

    private static bool AnyDown(GamepadButton[] buttons)
    {
        foreach (var button in buttons)
            if (Raylib.IsGamepadButtonDown(Gamepad, button)) return true;
        return false;
    }
}
