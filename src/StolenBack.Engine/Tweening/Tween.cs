namespace StolenBack.Engine.Tweening;

/// <summary>One running tween: from the value at its start to a target over a duration, with an ease and a completion callback.</summary>
public abstract class Tween
{
    private float _elapsed;
    private Action? _onComplete;

    protected Tween(float seconds) => Duration = Math.Max(0f, seconds);

    public float Duration { get; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool Unscaled { get; private set; }
    public bool IsRunning { get; private set; } = true;
    public bool IsComplete { get; private set; }
    internal long StartFrame { get; set; }

    /// <summary>Runs on unscaled time, so it keeps moving while the game is paused.</summary>
    public Tween SetUnscaled(bool unscaled = true) { Unscaled = unscaled; return this; }

    public Tween SetEase(Ease ease) { Ease = ease; return this; }

    /// <summary>Called once, after the final value has been set.</summary>
    public Tween OnComplete(Action callback) { _onComplete += callback; return this; }

    public void Cancel() => IsRunning = false;

    /// <summary>The object the tween acts on has gone; the tween ends silently.</summary>
    protected abstract bool TargetGone { get; }

    /// <summary>Sets the value at an eased progress in [0, 1].</summary>
    protected abstract void Apply(float eased);

    internal void Advance(float seconds)
    {
        if (!IsRunning) return;
        if (TargetGone) { IsRunning = false; return; }
        _elapsed += seconds;
        if (_elapsed + 1e-6f < Duration)
        {
            Apply(EaseCurves.Evaluate(Ease, _elapsed / Duration));
            return;
        }
        Apply(1f);
        IsRunning = false;
        IsComplete = true;
        _onComplete?.Invoke();
    }
}
