using System.Reflection;
using System.Globalization;
using System.Numerics;
using StolenBack.Engine.Input;
using StolenBack.Engine.UI;

namespace StolenBack.Engine.Hosting;

/// <summary>Plays a script into a running host: call <see cref="BeforeFrame"/> before every frame until <see cref="IsFinished"/>.</summary>
/// <remarks>
/// It does not step frames itself, so the headless loop and the window loop drive it the same way.
/// A command runs before the first frame that begins at or after its time in unscaled seconds.
/// </remarks>
public sealed class ScriptRunner
{
    // Frame lengths are floats summed in double; this absorbs their rounding so "at 1" runs on the frame that starts at 1.
    private const double TimeTolerance = 1e-6;

    private readonly GameHost _host;
    private readonly List<ScriptCommand> _commands;
    private readonly bool _openEnded;
    private readonly TextWriter _output;
    private readonly TextWriter _error;
    private readonly Action<string>? _screenshot;
    private readonly List<Key> _tapped = new();
    private readonly List<HeldKey> _heldKeys = new();
    private readonly List<HeldAxis> _heldAxes = new();
    private int _next;

    // Once a script has used the pointer it owns it, so the real mouse in the window cannot move it under the script.
    private bool _ownsPointer;
    private Vector2 _pointer;
    private bool _pointerHeld;

    /// <summary>Dumps go to the output, failures to the error writer (standard out and error by default); without a screenshot handler screenshots are skipped.</summary>
    public ScriptRunner(GameHost host, Script script, TextWriter? output = null, TextWriter? error = null, Action<string>? screenshot = null)
    {
        _host = host;
        _commands = [.. script.Commands];
        _output = output ?? Console.Out;
        _error = error ?? Console.Error;
        _screenshot = screenshot;
    }

    private ScriptRunner(GameHost host, TextWriter? output, TextWriter? error)
        : this(host, new Script([]), output, error)
    {
        _openEnded = true;
    }

    /// <summary>A runner that is given its lines as it goes (by a player that decides from what it sees); it ends only on quit or a failure.</summary>
    public static ScriptRunner OpenEnded(GameHost host, TextWriter? output = null, TextWriter? error = null) => new(host, output, error);

    /// <summary>Adds a line to run; it may not be due before the last one added.</summary>
    public void Append(ScriptCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        if (_commands.Count > 0 && command.TimeSeconds < _commands[^1].TimeSeconds)
            throw new ArgumentException($"line {command.Line} is due at {command.TimeSeconds} s, before the last line added", nameof(command));
        _commands.Add(command);
    }

    /// <summary>Whether keys, axes or the pointer that the script set are still held.</summary>
    public bool IsHolding => _heldKeys.Count > 0 || _heldAxes.Count > 0 || _pointerHeld;

    /// <summary>How the script ended; null while it is still running.</summary>
    public ScriptResult? Result { get; private set; }

    public bool IsFinished => Result is not null;

    /// <summary>Releases what the last frames pressed, runs the commands now due and feeds held axes for the coming frame.</summary>
    public void BeforeFrame()
    {
        if (IsFinished) return;
        var runtime = _host.Runtime;
        double now = runtime.Time.UnscaledNow;

        foreach (var key in _tapped)
            if (!IsHeld(key)) runtime.Input.ReleaseKey(key);
        _tapped.Clear();
        EndHolds(now);
        EndAxes(now);

        while (_next < _commands.Count && now >= _commands[_next].TimeSeconds - TimeTolerance)
        {
            Run(_commands[_next++], now);
            if (IsFinished) return;
        }

        if (_ownsPointer) runtime.Input.SetPointer(_pointer, _pointerHeld);

        // Scene loads clear the virtual axes, so a held axis is set again before every frame.
        foreach (var axis in _heldAxes) runtime.VirtualInput.SetAxis(axis.Name, axis.Value);

        if (!_openEnded && _next == _commands.Count && _tapped.Count == 0 && _heldKeys.Count == 0 && _heldAxes.Count == 0)
            Result = new ScriptResult(ExitCodes.Success, "script finished");
    }

    private void Run(ScriptCommand command, double now)
    {
        var runtime = _host.Runtime;
        switch (command.Kind)
        {
            case ScriptCommandKind.Click:
                Click(command);
                break;
            case ScriptCommandKind.Key:
                runtime.Input.PressKey(command.Key);
                _tapped.Add(command.Key);
                break;
            case ScriptCommandKind.Hold:
                runtime.Input.PressKey(command.Key);
                _heldKeys.Add(new HeldKey(command.Key, now + command.DurationSeconds));
                break;
            case ScriptCommandKind.Axis:
                _heldAxes.Add(new HeldAxis(command.Target, command.AxisValue, now + command.DurationSeconds));
                break;
            case ScriptCommandKind.Pointer:
                _ownsPointer = true;
                _pointer = command.PointerPosition;
                _pointerHeld = command.PointerAction switch
                {
                    PointerAction.Press => true,
                    PointerAction.Release => false,
                    _ => _pointerHeld,
                };
                // At once, so a press and a release in one frame still reach the game as a tap.
                runtime.Input.SetPointer(_pointer, _pointerHeld);
                break;
            case ScriptCommandKind.Dump:
                _output.WriteLine($"dump at {now.ToString("0.###", CultureInfo.InvariantCulture)} s (line {command.Line})");
                SceneDump.Write(runtime.Scenes, _output);
                _output.Flush();
                break;
            case ScriptCommandKind.Expect:
                Expect(command);
                break;
            case ScriptCommandKind.Screenshot:
                if (_screenshot is null) runtime.Log.Write($"screenshot skipped (no window): {command.Target}");
                else _screenshot(command.Target);
                break;
            case ScriptCommandKind.Call:
                Call(command);
                break;
            case ScriptCommandKind.Quit:
                Result = new ScriptResult(ExitCodes.Success, $"line {command.Line}: quit");
                break;
        }
    }

    private void Click(ScriptCommand command)
    {
        var go = ScriptLookup.Find(_host.Runtime.Scenes, command.Target);
        if (go is null)
        {
            Fail(ExitCodes.UsageError, $"line {command.Line}: no object named '{command.Target}'");
            return;
        }
        var button = go.GetComponent<Button>();
        if (button is null)
        {
            Fail(ExitCodes.UsageError, $"line {command.Line}: '{command.Target}' has no Button");
            return;
        }
        // A player may press a locked button; the game ignores it, and so does the script.
        if (!button.Press()) _host.Runtime.Log.Write($"click ignored: {command.Target} cannot be pressed");
    }

    private void Call(ScriptCommand command)
    {
        var go = ScriptLookup.Find(_host.Runtime.Scenes, command.Target);
        if (go is null)
        {
            Fail(ExitCodes.UsageError, $"line {command.Line}: no object named '{command.Target}'");
            return;
        }
        Type[] parameters = command.Value.Length == 0 ? Type.EmptyTypes : [typeof(string)];
        object?[] arguments = command.Value.Length == 0 ? [] : [command.Value];
        foreach (var component in go.Components)
        {
            var method = component.GetType().GetMethod(command.Property, BindingFlags.Public | BindingFlags.Instance, parameters);
            if (method is null) continue;
            method.Invoke(component, arguments);
            return;
        }
        string wanted = command.Value.Length == 0 ? "()" : "(string)";
        Fail(ExitCodes.UsageError, $"line {command.Line}: no component of '{command.Target}' has a public {command.Property}{wanted}");
    }

    private void Expect(ScriptCommand command)
    {
        if (!ScriptExpectations.TryRead(_host, command, out string actual))
        {
            Fail(ExitCodes.UsageError, $"line {command.Line}: {actual}");
            return;
        }
        if (!ScriptExpectations.Matches(command.Value, actual))
            Fail(ExitCodes.ExpectationFailed, $"line {command.Line}: expected {command.Target} {command.Property} to be {command.Value} but was {actual}");
    }

    private void Fail(int exitCode, string message)
    {
        Result = new ScriptResult(exitCode, message);
        _error.WriteLine(message);
        _error.Flush();
    }

    private void EndHolds(double now)
    {
        for (int i = _heldKeys.Count - 1; i >= 0; i--)
        {
            var held = _heldKeys[i];
            if (now < held.EndSeconds - TimeTolerance) continue;
            _heldKeys.RemoveAt(i);
            if (!IsHeld(held.Key)) _host.Runtime.Input.ReleaseKey(held.Key);
        }
    }

    private void EndAxes(double now)
    {
        for (int i = _heldAxes.Count - 1; i >= 0; i--)
        {
            var axis = _heldAxes[i];
            if (now < axis.EndSeconds - TimeTolerance) continue;
            _heldAxes.RemoveAt(i);
            _host.Runtime.VirtualInput.SetAxis(axis.Name, 0f);
        }
    }

    private bool IsHeld(Key key)
    {
        foreach (var held in _heldKeys)
            if (held.Key == key) return true;
        return false;
    }

    private readonly record struct HeldKey(Key Key, double EndSeconds);

    private readonly record struct HeldAxis(string Name, float Value, double EndSeconds);
}
