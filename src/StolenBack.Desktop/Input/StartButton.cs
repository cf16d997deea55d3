namespace StolenBack.Desktop.Input;

/// <summary>What the gamepad's Start does in a frame: the back key (pause) as a rule, but a fresh press while a film shows its
/// skip button skips it, and that press stays a skip until Start is let go, so holding on does not pause the hand-off after it.
/// While the game stands still (the pause screen over a film) Start stays the back key, so it resumes instead of skipping.</summary>
internal sealed class StartButton
{
    public enum Action { None, Escape, Skip }

    private bool _held;
    private bool _skipped;

    public Action Next(bool held, bool skipShown, bool stopped)
    {
        bool wentDown = held && !_held;
        _held = held;
        if (!held)
        {
            _skipped = false;
            return Action.None;
        }
        if (wentDown && skipShown && !stopped)
        {
            _skipped = true;
            return Action.Skip;
        }
        return _skipped ? Action.None : Action.Escape;
    }
}
