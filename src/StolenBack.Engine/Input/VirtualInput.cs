using StolenBack.Engine.Diagnostics;

namespace StolenBack.Engine.Input;

/// <summary>Named virtual axes and buttons that on-screen controls, keyboard and gamepad all feed, and that the character reads.</summary>
/// <remarks>
/// An axis that has been unregistered reads 0 and ignores new values until it is registered again;
/// the layer is cleared on every scene load.
/// </remarks>
public sealed class VirtualInput
{
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _buttons = new(StringComparer.Ordinal);
    private readonly HashSet<string> _pressedThisFrame = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unregistered = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedNonFinite = new(StringComparer.Ordinal);
    private readonly Log? _log;

    /// <summary>A layer that reports refused values to the log, if one is given.</summary>
    public VirtualInput(Log? log = null) => _log = log;

    public bool IsRegistered(string axis) => !_unregistered.Contains(axis);

    public void RegisterAxis(string axis) => _unregistered.Remove(axis);

    public void UnregisterAxis(string axis)
    {
        _unregistered.Add(axis);
        _axes.Remove(axis);
    }

    public float GetAxis(string axis) => _axes.TryGetValue(axis, out var v) ? v : 0f;

    /// <summary>Sets an axis; NaN or an infinity (a bad script, a broken device, a NaN setting times a drag) sets 0 instead, with one log line per axis.</summary>
    public void SetAxis(string axis, float value)
    {
        if (_unregistered.Contains(axis)) return;
        if (!float.IsFinite(value))
        {
            // Once per axis: a broken source sends its value every frame.
            if (_reportedNonFinite.Add(axis)) _log?.Write($"Axis '{axis}' was given {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}; using 0");
            value = 0f;
        }
        _axes[axis] = Math.Clamp(value, -1000f, 1000f);
    }

    public bool GetButton(string button) => _buttons.TryGetValue(button, out var held) && held;

    public bool GetButtonDown(string button) => _pressedThisFrame.Contains(button);

    public void SetButtonDown(string button)
    {
        if (!GetButton(button)) _pressedThisFrame.Add(button);
        _buttons[button] = true;
    }

    public void SetButtonUp(string button) => _buttons[button] = false;

    /// <summary>Releases a named axis or button, so nothing stays held when its control goes away.</summary>
    public void SetZero(string name)
    {
        if (_axes.ContainsKey(name)) _axes[name] = 0f;
        if (_buttons.ContainsKey(name)) _buttons[name] = false;
        _pressedThisFrame.Remove(name);
    }

    public void EndFrame() => _pressedThisFrame.Clear();

    internal void Clear()
    {
        _axes.Clear();
        _buttons.Clear();
        _pressedThisFrame.Clear();
        _unregistered.Clear();
    }
}
