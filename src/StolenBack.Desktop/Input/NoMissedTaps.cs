namespace StolenBack.Desktop.Input;

/// <summary>Where the platform gives no event stream of its own to read, taps shorter than a frame are not caught.</summary>
internal sealed class NoMissedTaps : IMissedTaps
{
    public bool TakeTap() => false;

    public void Dispose() { }
}
