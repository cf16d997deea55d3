namespace StolenBack.Desktop.Window;

/// <summary>The parts of a windowed frame, in the order they run.</summary>
internal enum FrameStage
{
    /// <summary>Reading the devices, the window's own keys and the script's actions for the frame.</summary>
    Input,
    /// <summary>The game's step, with the collection after a scene change.</summary>
    Step,
    /// <summary>The 3D views: the screen's cameras, the map picture and the shadow map.</summary>
    Scene,
    /// <summary>The interface on top, screenshots and the screenshot notice.</summary>
    Interface,
    /// <summary>Ending the drawing: the wait for the rasteriser, the copy to the window, the wait for a frame-rate cap and raylib's event poll.</summary>
    Present,
    /// <summary>What follows the swap: collections after a load, handing memory back.</summary>
    After,
}

/// <summary>Times the stages of the frame being drawn from timestamps taken at their ends; the last finished frame's lengths stay readable.</summary>
/// <remarks>Fixed arrays only: marking a stage allocates nothing, so measuring does not add garbage to the frames it measures.</remarks>
internal sealed class FrameStages
{
    public static readonly int Count = Enum.GetValues<FrameStage>().Length;

    private readonly long[] _ends;
    private readonly float[] _finished;
    private readonly double _secondsPerTick;
    private long _start;
    private bool _started;

    /// <param name="ticksPerSecond">The timestamps' rate (<see cref="System.Diagnostics.Stopwatch.Frequency"/> in the window).</param>
    public FrameStages(long ticksPerSecond)
    {
        _ends = new long[Count];
        _finished = new float[Count];
        _secondsPerTick = 1.0 / ticksPerSecond;
    }

    /// <summary>True once a frame has run through its last stage, so <see cref="Finished"/> holds real lengths.</summary>
    public bool HasFinished { get; private set; }

    /// <summary>The last finished frame's stage lengths in seconds, indexed by <see cref="FrameStage"/>.</summary>
    public ReadOnlySpan<float> Finished => _finished;

    /// <summary>A frame begins at <paramref name="timestamp"/>; stages it skips (a frame that ends early) count zero.</summary>
    public void Start(long timestamp)
    {
        _start = timestamp;
        Array.Fill(_ends, timestamp);
        _started = true;
    }

    /// <summary>The stage ended at <paramref name="timestamp"/>; it began where the stage before it ended. The last stage ends the frame.</summary>
    public void End(FrameStage stage, long timestamp)
    {
        if (!_started) return;
        int index = (int)stage;
        // A stage that was not marked this frame ends where the one before it did: it took no time.
        for (int i = index; i < Count; i++) _ends[i] = timestamp;
        if (index < Count - 1) return;
        long previous = _start;
        for (int i = 0; i < Count; i++)
        {
            _finished[i] = (float)((_ends[i] - previous) * _secondsPerTick);
            previous = _ends[i];
        }
        HasFinished = true;
        _started = false;
    }
}
