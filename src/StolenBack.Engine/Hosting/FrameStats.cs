using System.Diagnostics;
using System.Globalization;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Hosting;

/// <summary>Counts frames, simulated and wall-clock time, and bytes allocated per frame, for each scene of a run.</summary>
/// <remarks>
/// Bytes are counted only once a scene has run for <see cref="WarmUpSeconds"/> since it was loaded, so loading churn
/// does not hide the steady state. Measuring allocates nothing per frame: the per-frame byte counts go into a buffer
/// sized up front; once it is full the mean still counts every frame and the median uses the frames recorded.
/// </remarks>
public sealed class FrameStats
{
    /// <summary>Enough frames for over four hours at 60 frames per second.</summary>
    public const int DefaultSampleCapacity = 1_000_000;

    /// <summary>Seconds of unscaled time after a scene loads before its frames count as steady.</summary>
    public const double WarmUpSeconds = 2.0;

    private const double TimeTolerance = 1e-6;

    private readonly long[] _sampleBytes;
    private readonly int[] _sampleScene;
    private readonly long[] _stepTicks;
    private readonly int[] _stepScene;
    private readonly List<SceneTally> _tallies = new();
    private int _sampleCount;
    private int _stepCount;
    private long _frameStartSteps;
    private Scene? _scene;
    private SceneTally? _tally;
    private int _tallyIndex;
    private double _visitStartSeconds;
    private double _frameStartSeconds;
    private long _frameStartTimestamp;
    private long _frameStartBytes;

    public FrameStats(int sampleCapacity = DefaultSampleCapacity)
    {
        _sampleBytes = new long[sampleCapacity];
        _sampleScene = new int[sampleCapacity];
        _stepTicks = new long[sampleCapacity];
        _stepScene = new int[sampleCapacity];
    }

    /// <summary>Call right before a frame runs.</summary>
    public void BeginFrame(GameRuntime runtime)
    {
        double now = runtime.Time.UnscaledNow;
        var scene = runtime.Scenes.ActiveScene;
        if (!ReferenceEquals(scene, _scene))
        {
            // A new load of a scene starts a new warm-up, even when the scene was visited before.
            _scene = scene;
            _tallyIndex = TallyIndex(scene.Name);
            _tally = _tallies[_tallyIndex];
            _visitStartSeconds = now;
        }
        _frameStartSeconds = now;
        _frameStartSteps = runtime.Physics.StepsTaken;
        _frameStartTimestamp = Stopwatch.GetTimestamp();
        // Read last, so nothing this method does is counted as the frame's.
        _frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Call right after the frame begun by <see cref="BeginFrame"/> has run.</summary>
    public void EndFrame(GameRuntime runtime)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _frameStartBytes;
        long ticks = Stopwatch.GetTimestamp() - _frameStartTimestamp;
        var tally = _tally ?? throw new InvalidOperationException("EndFrame was called without BeginFrame.");
        tally.Frames++;
        tally.SimulatedSeconds += runtime.Time.UnscaledNow - _frameStartSeconds;
        tally.WallTicks += ticks;
        if (_frameStartSeconds < _visitStartSeconds + WarmUpSeconds - TimeTolerance) return;
        tally.SteadyFrames++;
        tally.SteadyBytes += bytes;
        // A frame runs at most one step at the script's frame length; should it run more, the last one stands for them.
        if (runtime.Physics.StepsTaken != _frameStartSteps && _stepCount < _stepTicks.Length)
        {
            _stepTicks[_stepCount] = runtime.Physics.LastStepTicks;
            _stepScene[_stepCount] = _tallyIndex;
            _stepCount++;
        }
        if (_sampleCount >= _sampleBytes.Length) return;
        _sampleBytes[_sampleCount] = bytes;
        _sampleScene[_sampleCount] = _tallyIndex;
        _sampleCount++;
    }

    /// <summary>One summary per scene, in the order the scenes first ran.</summary>
    public IReadOnlyList<SceneFrameSummary> Summarize()
    {
        var summaries = new List<SceneFrameSummary>(_tallies.Count);
        for (int i = 0; i < _tallies.Count; i++)
        {
            var t = _tallies[i];
            summaries.Add(new SceneFrameSummary(
                t.Name,
                t.Frames,
                t.SimulatedSeconds,
                (double)t.WallTicks / Stopwatch.Frequency,
                t.SteadyFrames,
                Median(i),
                t.SteadyFrames == 0 ? null : (double)t.SteadyBytes / t.SteadyFrames,
                StepMicroseconds(i, 0.5),
                StepMicroseconds(i, 0.9)));
        }
        return summaries;
    }

    /// <summary>Writes one "stats SCENE: ..." line per scene.</summary>
    public void WriteReport(TextWriter writer)
    {
        foreach (var s in Summarize()) writer.WriteLine(FormatLine(s));
    }

    public static string FormatLine(SceneFrameSummary s)
    {
        var inv = CultureInfo.InvariantCulture;
        string ratio = s.WallSeconds > 0 ? (s.SimulatedSeconds / s.WallSeconds).ToString("0.0", inv) : "n/a";
        string median = s.MedianBytesPerFrame?.ToString("0.#", inv) ?? "n/a";
        string mean = s.MeanBytesPerFrame?.ToString("0.#", inv) ?? "n/a";
        string line = string.Create(inv,
            $"stats {s.Scene}: {s.Frames} frames, {s.SimulatedSeconds:0.00} s simulated in {s.WallSeconds:0.000} s wall ({ratio}x), steady-state bytes/frame median {median} mean {mean}");
        if (s.MedianStepMicroseconds is not { } stepMedian) return line;
        return line + string.Create(inv, $", physics step median {stepMedian:0} us p90 {s.P90StepMicroseconds:0} us");
    }

    private int TallyIndex(string sceneName)
    {
        for (int i = 0; i < _tallies.Count; i++)
            if (_tallies[i].Name == sceneName) return i;
        _tallies.Add(new SceneTally(sceneName));
        return _tallies.Count - 1;
    }

    private double? Median(int tallyIndex)
    {
        var bytes = new List<long>();
        for (int i = 0; i < _sampleCount; i++)
            if (_sampleScene[i] == tallyIndex) bytes.Add(_sampleBytes[i]);
        if (bytes.Count == 0) return null;
        bytes.Sort();
        int mid = bytes.Count / 2;
        return bytes.Count % 2 == 1 ? bytes[mid] : (bytes[mid - 1] + bytes[mid]) / 2.0;
    }

    /// <summary>The step time at that fraction of the scene's steady steps (nearest rank), in microseconds.</summary>
    private double? StepMicroseconds(int tallyIndex, double fraction)
    {
        var ticks = new List<long>();
        for (int i = 0; i < _stepCount; i++)
            if (_stepScene[i] == tallyIndex) ticks.Add(_stepTicks[i]);
        if (ticks.Count == 0) return null;
        ticks.Sort();
        int rank = Math.Clamp((int)Math.Ceiling(fraction * ticks.Count) - 1, 0, ticks.Count - 1);
        return ticks[rank] * 1e6 / Stopwatch.Frequency;
    }

    private sealed class SceneTally(string name)
    {
        public string Name { get; } = name;
        public int Frames { get; set; }
        public double SimulatedSeconds { get; set; }
        public long WallTicks { get; set; }
        public int SteadyFrames { get; set; }
        public long SteadyBytes { get; set; }
    }
}
