namespace StolenBack.Game.Content.Audio.Synthesis;

/// <summary>A mixing canvas for a seamless loop: notes that ring past the end continue at the start, so the loop joins without a click.</summary>
internal sealed class LoopBuffer
{
    private readonly float[] _samples;

    public LoopBuffer(double seconds) => _samples = new float[Mastering.SampleCount(seconds)];

    public int Length => _samples.Length;

    public double Seconds => (double)_samples.Length / SoundSynthesizer.SampleRate;

    /// <summary>The nearest frequency that fits a whole number of cycles in the loop, so a held tone repeats without a seam.</summary>
    public double Periodic(double hz) => Math.Max(1, Math.Round(hz * Seconds)) / Seconds;

    /// <summary>Adds a sample at an index of the loop.</summary>
    public void Add(int index, float value) => _samples[index] += value;

    /// <summary>Adds a rendered note at a time in seconds, wrapping its tail round to the start.</summary>
    public void Mix(double startSeconds, float[] note, float gain = 1f)
    {
        int start = (int)Math.Round(startSeconds * SoundSynthesizer.SampleRate) % _samples.Length;
        if (start < 0) start += _samples.Length;
        for (int i = 0; i < note.Length; i++)
        {
            _samples[(start + i) % _samples.Length] += note[i] * gain;
        }
    }

    /// <summary>Adds another loop of the same length sample by sample.</summary>
    public void Mix(LoopBuffer other, float gain = 1f)
    {
        int n = Math.Min(_samples.Length, other._samples.Length);
        for (int i = 0; i < n; i++) _samples[i] += other._samples[i] * gain;
    }

    /// <summary>
    /// Runs a stateful effect (filter, reverb) over the loop twice and keeps the second pass, so the effect's
    /// state at the start already holds the tail of the end, as it will when the loop repeats.
    /// </summary>
    public void ApplyCircular(Func<float, float> effect, float dry = 0f, float wet = 1f)
    {
        for (int i = 0; i < _samples.Length; i++) effect(_samples[i]);
        for (int i = 0; i < _samples.Length; i++) _samples[i] = _samples[i] * dry + effect(_samples[i]) * wet;
    }

    /// <summary>Applies a gain that changes over the loop, given the time in seconds.</summary>
    public void Shape(Func<double, float> gainAt)
    {
        for (int i = 0; i < _samples.Length; i++) _samples[i] *= gainAt((double)i / SoundSynthesizer.SampleRate);
    }

    /// <summary>The finished loop at the common peak level; no fades, the join is continuous by construction.</summary>
    public float[] Finish(float peak = Mastering.DefaultPeak)
    {
        var offset = new OnePoleFilter(20);
        ApplyCircular(offset.HighPass);
        var result = (float[])_samples.Clone();
        Mastering.Normalize(result, peak);
        return result;
    }
}
