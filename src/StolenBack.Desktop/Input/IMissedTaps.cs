namespace StolenBack.Desktop.Input;

/// <summary>Catches what a once-per-frame look at the mouse misses: a left-button press and release that both fall between two frames.</summary>
internal interface IMissedTaps : IDisposable
{
    /// <summary>True when, since the last call, the left button went down and came up again.</summary>
    bool TakeTap();
}
