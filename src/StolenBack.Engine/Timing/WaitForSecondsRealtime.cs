namespace StolenBack.Engine.Timing;

/// <summary>Yielded from a routine: resume after this many seconds of unscaled time, also while the game is paused.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
