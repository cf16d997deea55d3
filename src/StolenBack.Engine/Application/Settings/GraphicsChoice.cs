namespace StolenBack.Engine.Application.Settings;

/// <summary>A graphics option that follows the quality level unless the player picks a value of their own.</summary>
public enum GraphicsChoice
{
    /// <summary>Whatever the quality level gives.</summary>
    FromQuality,
    Off,
    Low,
    High,
}
