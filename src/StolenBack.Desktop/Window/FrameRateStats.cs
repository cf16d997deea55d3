using System.Globalization;
using StolenBack.Engine.Scenes;

namespace StolenBack.Desktop.Window;

/// <summary>Collects the length, draw calls and triangles of every drawn frame per scene and reports each scene's medians of them.</summary>
/// <remarks>
/// The samples go into buffers sized up front, so measuring allocates nothing per frame; past their end frames are only counted.
/// A scene played for longer than a <see cref="StretchSeconds"/> stretch of game time is also reported stretch by stretch,
/// counted from its load, so a scripted run shows where its frames went slow (the drive, say, or inside a house).
/// </remarks>
internal sealed class FrameRateStats
{
    /// <summary>An hour of frames at 60 per second.</summary>
    public const int Capacity = 216_000;

    /// <summary>The frames right after a scene loads are skipped: they upload meshes and merge scenery.</summary>
    public const int WarmUpFrames = 30;

    /// <summary>Seconds of game time per stretch of a scene's report.</summary>
    public const double StretchSeconds = 30.0;

    private readonly float[] _seconds = new float[Capacity];
    private readonly int[] _scene = new int[Capacity];
    private readonly int[] _draws = new int[Capacity];
    private readonly int[] _triangles = new int[Capacity];
    private readonly int[] _stretch = new int[Capacity];
    // Each frame's stage lengths, FrameStages.Count per frame; allocated with the first frame that brings them.
    private float[]? _stages;
    private readonly bool[] _staged = new bool[Capacity];
    private readonly List<string> _scenes = new();
    private readonly List<int> _frames = new();
    private int _count;
    private Scene? _current;
    private int _currentIndex;
    private int _sinceLoad;
    private double _loadedAt;

    /// <summary>Records one frame of the scene that took <paramref name="seconds"/> from start to start and issued <paramref name="drawCalls"/> drawing <paramref name="triangles"/>; a new load warms up again.</summary>
    /// <param name="gameSeconds">The game's unscaled clock at the frame, which places it in a stretch of the scene's visit.</param>
    /// <param name="stages">The frame's stage lengths in seconds by <see cref="FrameStage"/>, or empty when they were not timed.</param>
    public void Add(Scene scene, float seconds, int drawCalls = 0, long triangles = 0, double gameSeconds = 0.0, ReadOnlySpan<float> stages = default)
    {
        if (!ReferenceEquals(scene, _current))
        {
            _current = scene;
            string sceneName = scene.Name;
            _currentIndex = _scenes.IndexOf(sceneName);
            if (_currentIndex < 0)
            {
                _scenes.Add(sceneName);
                _frames.Add(0);
                _currentIndex = _scenes.Count - 1;
            }
            _sinceLoad = 0;
            _loadedAt = gameSeconds;
        }
        _frames[_currentIndex]++;
        if (++_sinceLoad <= WarmUpFrames || _count >= Capacity || seconds <= 0f) return;
        _seconds[_count] = seconds;
        _draws[_count] = drawCalls;
        _triangles[_count] = (int)Math.Min(triangles, int.MaxValue);
        _scene[_count] = _currentIndex;
        _stretch[_count] = (int)Math.Max(0.0, (gameSeconds - _loadedAt) / StretchSeconds);
        _staged[_count] = stages.Length == FrameStages.Count;
        if (_staged[_count])
        {
            _stages ??= new float[Capacity * FrameStages.Count];
            stages.CopyTo(_stages.AsSpan(_count * FrameStages.Count, FrameStages.Count));
        }
        _count++;
    }

    /// <summary>One line per scene: its median frame rate, its frame count and how many frames the median is taken over.</summary>
    public IEnumerable<string> Report()
    {
        for (int s = 0; s < _scenes.Count; s++)
        {
            var samples = new List<float>();
            var draws = new List<float>();
            var triangles = new List<float>();
            for (int i = 0; i < _count; i++)
                if (_scene[i] == s)
                {
                    samples.Add(_seconds[i]);
                    draws.Add(_draws[i]);
                    triangles.Add(_triangles[i]);
                }
            samples.Sort();
            draws.Sort();
            triangles.Sort();
            string median = samples.Count == 0 ? "n/a" : (1.0 / Median(samples)).ToString("0.0", CultureInfo.InvariantCulture);
            string drawMedian = draws.Count == 0 ? "n/a" : Median(draws).ToString("0", CultureInfo.InvariantCulture);
            string triangleMedian = triangles.Count == 0 ? "n/a" : Median(triangles).ToString("0", CultureInfo.InvariantCulture);
            yield return $"fps {_scenes[s]}: median {median} over {samples.Count} steady frames ({_frames[s]} drawn), draw calls median {drawMedian}, triangles median {triangleMedian}";
            if (StagesLine(s) is { } stagesLine) yield return stagesLine;
            foreach (var line in Stretches(s)) yield return line;
        }
    }

    // A scene's frames by stretch of game time since its load; nothing for a scene that never outlasted its first stretch.
    private IEnumerable<string> Stretches(int scene)
    {
        int last = -1;
        for (int i = 0; i < _count; i++)
            if (_scene[i] == scene) last = Math.Max(last, _stretch[i]);
        if (last < 1) yield break;
        var samples = new List<float>();
        var draws = new List<float>();
        for (int stretch = 0; stretch <= last; stretch++)
        {
            samples.Clear();
            draws.Clear();
            for (int i = 0; i < _count; i++)
                if (_scene[i] == scene && _stretch[i] == stretch)
                {
                    samples.Add(_seconds[i]);
                    draws.Add(_draws[i]);
                }
            if (samples.Count == 0) continue;
            samples.Sort();
            draws.Sort();
            var from = (stretch * StretchSeconds).ToString("0", CultureInfo.InvariantCulture);
            var to = ((stretch + 1) * StretchSeconds).ToString("0", CultureInfo.InvariantCulture);
            yield return $"fps {_scenes[scene]} {from}-{to} s: median {(1.0 / Median(samples)).ToString("0.0", CultureInfo.InvariantCulture)} over {samples.Count} frames, " +
                $"draw calls median {Median(draws).ToString("0", CultureInfo.InvariantCulture)}";
        }
    }

    // Where a scene's frames went: each stage's median and 90th percentile in milliseconds; null when no frame was timed by stage.
    private string? StagesLine(int scene)
    {
        if (_stages is null) return null;
        var parts = new List<string>();
        var samples = new List<float>();
        foreach (var stage in Enum.GetValues<FrameStage>())
        {
            samples.Clear();
            for (int i = 0; i < _count; i++)
                if (_scene[i] == scene && _staged[i]) samples.Add(_stages[i * FrameStages.Count + (int)stage]);
            if (samples.Count == 0) return null;
            samples.Sort();
            parts.Add($"{stage.ToString().ToLowerInvariant()} {Milliseconds(Median(samples))}/{Milliseconds(Percentile(samples, 0.9))}");
        }
        return $"fps {_scenes[scene]} stages in ms (median/p90 over {samples.Count} frames): {string.Join(", ", parts)}";
    }

    private static string Milliseconds(double seconds) => (seconds * 1000.0).ToString("0.00", CultureInfo.InvariantCulture);

    // The nearest-rank percentile: the smallest sample at or above that share of the samples.
    private static double Percentile(List<float> sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1)];

    /// <summary>The median length in seconds of the steady frames of the scene of that name; 0 when it has none.</summary>
    public double MedianSeconds(string sceneName)
    {
        int index = _scenes.IndexOf(sceneName);
        var samples = new List<float>();
        for (int i = 0; i < _count; i++)
            if (_scene[i] == index) samples.Add(_seconds[i]);
        samples.Sort();
        return samples.Count == 0 ? 0.0 : Median(samples);
    }

    private static double Median(List<float> sorted)
    {
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
    }
}
