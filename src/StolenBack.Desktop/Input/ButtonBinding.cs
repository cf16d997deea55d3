using Raylib_cs;

namespace StolenBack.Desktop.Input;

/// <summary>Keys and gamepad buttons that hold a virtual button, or press the first shown on-screen button of the listed names.</summary>
internal sealed record ButtonBinding(string? VirtualButton, KeyboardKey[] Keys, GamepadButton[] Pad, string[]? PressesObjects = null);
