namespace StolenBack.Engine.Timing;

/// <summary>The engine's clocks: game (scaled) time, unscaled time, the frame step and the fixed physics step.</summary>
public sealed class GameTime
{
    /// <summary>Physics runs in steps of this many seconds of game time.</summary>
    public const float FixedStepSeconds = 0.02f;

    /// <summary>The longest frame the simulation accepts, so a stall does not turn into a burst of physics steps.</summary>
    public const float MaxFrameSeconds = 0.25f;

    // Clocks are kept in double so that hours of 1/60 s frames do not drift.
    private double _now;
    private double _unscaledNow;
    private double _fixedNow;
    private float _timeScale = 1f;
    private float _deltaSeconds;
    private float _unscaledDeltaSeconds;

    /// <summary>1 while the game runs, 0 while it is paused; other values slow or speed it.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Seconds of game time this frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedStepSeconds : _deltaSeconds;

    /// <summary>Seconds of wall time this frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime => _unscaledDeltaSeconds;

    /// <summary>Seconds of game time since launch.</summary>
    public double Now => _now;

    /// <summary>Seconds of unscaled time since launch.</summary>
    public double UnscaledNow => _unscaledNow;

    /// <summary>Frames begun since launch; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float unscaledSeconds)
    {
        if (!(unscaledSeconds >= 0f)) unscaledSeconds = 0f;
        if (unscaledSeconds > MaxFrameSeconds) unscaledSeconds = MaxFrameSeconds;
        FrameCount++;
        _unscaledDeltaSeconds = unscaledSeconds;
        _deltaSeconds = unscaledSeconds * _timeScale;
        _unscaledNow += unscaledSeconds;
        _now += _deltaSeconds;
    }

    /// <summary>Whether another fixed step is due; advances the fixed clock when it is.</summary>
    internal bool TryBeginFixedStep()
    {
        if (_fixedNow + FixedStepSeconds > _now + 1e-9) return false;
        _fixedNow += FixedStepSeconds;
        return true;
    }
}
