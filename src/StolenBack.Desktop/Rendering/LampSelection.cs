using System.Numerics;
using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Rendering;

/// <summary>The lamps that can light a view, nearest the camera first, and for each draw the few of them that reach it.</summary>
/// <remarks>
/// Every lamp slot costs each pixel of a draw under software rendering, so a draw gets only the lamps whose range
/// touches its bounding sphere instead of all lamps near the camera; with lamps of 12 m range most draws get only a few.
/// </remarks>
internal sealed class LampSelection
{
    /// <summary>Lamps kept per view; beyond this many the farthest are left dark.</summary>
    public const int MaxCandidates = 64;

    private readonly Vector3[] _centers = new Vector3[MaxCandidates];
    private readonly float[] _ranges = new float[MaxCandidates];
    private readonly Vector4[] _positions = new Vector4[MaxCandidates];
    private readonly Vector3[] _colors = new Vector3[MaxCandidates];
    private readonly float[] _distances = new float[MaxCandidates];
    private int _candidates;

    /// <summary>The lamps of the last <see cref="Select"/> in raylib's space (one over the range in w, so the programs multiply); spare slots are black and far away.</summary>
    public Vector4[] Positions { get; } = new Vector4[ShaderSources.MaxPointLights];
    public Vector3[] Colors { get; } = new Vector3[ShaderSources.MaxPointLights];
    public int Count { get; private set; }

    /// <summary>Lamp slots of the lit program that fits <see cref="Count"/>: 0 to 4 exactly, or 8.</summary>
    public int Slots => SlotsFor(Count);

    /// <remarks>
    /// Up to four each count has its own program: at the highest level a draw reached by three lamps paid every pixel for
    /// a fourth, black one (about one lit draw in twelve on a drive through town). Beyond four, one program serves.
    /// </remarks>
    public static int SlotsFor(int lamps) => lamps switch { <= 0 => 0, <= 4 => lamps, _ => ShaderSources.MaxPointLights };

    /// <summary>Keeps the lamps whose light reaches into the view, nearest the camera first.</summary>
    public void PrepareView(List<Light> lamps, RenderView view)
    {
        _candidates = 0;
        foreach (var lamp in lamps)
        {
            var position = lamp.Transform.Position;
            if (!view.SeesSphere(position, lamp.Range)) continue;
            float distance = Vector3.Distance(position, view.Position);
            int slot = _candidates;
            while (slot > 0 && _distances[slot - 1] > distance) slot--;
            if (slot >= MaxCandidates) continue;
            int last = Math.Min(_candidates, MaxCandidates - 1);
            for (int i = last; i > slot; i--)
            {
                _distances[i] = _distances[i - 1];
                _centers[i] = _centers[i - 1];
                _ranges[i] = _ranges[i - 1];
                _positions[i] = _positions[i - 1];
                _colors[i] = _colors[i - 1];
            }
            _distances[slot] = distance;
            _centers[slot] = position;
            _ranges[slot] = lamp.Range;
            _positions[slot] = new Vector4(Handedness.Point(position), 1f / lamp.Range);
            _colors[slot] = FrameLighting.Rgb(lamp.Color) * lamp.Intensity;
            if (_candidates < MaxCandidates) _candidates++;
        }
    }

    /// <summary>Picks at most <paramref name="max"/> lamps that reach a sphere in the engine's frame.</summary>
    public void Select(Vector3 center, float radius, int max)
    {
        Count = 0;
        max = Math.Min(max, ShaderSources.MaxPointLights);
        for (int i = 0; i < _candidates && Count < max; i++)
        {
            float reach = radius + _ranges[i];
            if (Vector3.DistanceSquared(center, _centers[i]) >= reach * reach) continue;
            Positions[Count] = _positions[i];
            Colors[Count] = _colors[i];
            Count++;
        }
        for (int i = Count; i < Slots; i++)
        {
            Positions[i] = new Vector4(0f, -1e6f, 0f, 1f);
            Colors[i] = Vector3.Zero;
        }
    }
}
