namespace StolenBack.Engine.Input;

/// <summary>What the player last played with, so the screen can fit it (on-screen controls, key names in prompts).</summary>
public enum InputDevice
{
    /// <summary>Nothing used yet this run.</summary>
    None,
    KeyboardMouse,
    Gamepad,
    Touch,
}
