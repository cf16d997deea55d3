using Raylib_cs;

namespace StolenBack.Desktop.Input;

/// <summary>A virtual axis driven by keys towards -1 and +1 and by one gamepad stick axis.</summary>
internal sealed record AxisBinding(string Axis, KeyboardKey[] Negative, KeyboardKey[] Positive, GamepadAxis Stick, bool Flip);
