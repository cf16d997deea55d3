namespace StolenBack.Engine.Application.Settings;

/// <summary>How the game's window sits on the desktop.</summary>
public enum WindowMode
{
    Windowed,
    /// <summary>A window without borders covering the whole monitor; the desktop's video mode is kept.</summary>
    Borderless,
    /// <summary>The monitor switched to the game's resolution.</summary>
    Fullscreen,
}
