using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Presentation;

/// <summary>Makes a light flicker on every physics step: its intensity is the average of the latest random draws.</summary>
public sealed class LightFlickerEffect : Component
{
    /// <summary>The light to drive; when empty, the light on this object.</summary>
    public Light? light;

    public float minIntensity;
    public float maxIntensity = 1f;

    /// <summary>How many of the latest draws are averaged; a larger count gives a calmer flicker.</summary>
    public int smoothing = 5;

    /// <summary>The latest draws, oldest first.</summary>
    public Queue<float> smoothQueue = null!;

    /// <summary>Running sum of the values in <see cref="smoothQueue"/>.</summary>
    public float lastSum;

    /// <summary>Seed of the draws, so a run can be replayed; empty draws differently each run.</summary>
    public int? seed;

    // 2^24 steps across the range, with both ends reachable.
    private const long DrawSteps = 1L << 24;

    private Random _random = null!;

    protected override void Start()
    {
        // Room for every value the queue will hold, so the steps never grow it.
        smoothQueue = new Queue<float>(Math.Max(smoothing, 1));
        light ??= GetComponent<Light>();
        _random = seed is int s ? new Random(s) : new Random();
    }

    protected override void FixedUpdate()
    {
        if (light is null || light.IsDestroyed) return;

        while (smoothQueue.Count >= smoothing && smoothQueue.Count > 0)
            lastSum -= smoothQueue.Dequeue();

        float v = Draw();
        smoothQueue.Enqueue(v);
        lastSum += v;
        light.Intensity = lastSum / smoothQueue.Count;
    }

    // Uniform in [minIntensity, maxIntensity], both ends included.
    private float Draw()
    {
        double u = _random.NextInt64(0, DrawSteps + 1) / (double)DrawSteps;
        return (float)(minIntensity * (1.0 - u) + maxIntensity * u);
    }
}
