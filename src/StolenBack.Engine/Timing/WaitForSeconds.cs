namespace StolenBack.Engine.Timing;

/// <summary>Yielded from a routine: resume after this many seconds of game (scaled) time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
