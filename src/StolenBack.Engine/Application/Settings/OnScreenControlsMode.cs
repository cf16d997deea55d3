namespace StolenBack.Engine.Application.Settings;

/// <summary>When the on-screen stick and buttons show.</summary>
public enum OnScreenControlsMode
{
    /// <summary>Shown after touch or a click on them, hidden while keyboard, mouse or gamepad drive.</summary>
    Auto,
    Always,
    Never,
}
