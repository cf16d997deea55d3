namespace StolenBack.Game.Content.Audio.Synthesis;

/// <summary>A phase-accumulating oscillator whose frequency may change every sample (glides, vibrato, engine revs).</summary>
internal sealed class Oscillator
{
    private readonly Waveform _shape;
    private double _phase;

    public Oscillator(Waveform shape, double startPhase = 0)
    {
        _shape = shape;
        _phase = startPhase - Math.Floor(startPhase);
    }

    /// <summary>The position in the current cycle, 0 to 1.</summary>
    public double Phase => _phase;

    public float Next(double frequencyHz)
    {
        double step = frequencyHz / SoundSynthesizer.SampleRate;
        float value = Shape(_phase, step);
        _phase += step;
        _phase -= Math.Floor(_phase);
        return value;
    }

    private float Shape(double phase, double step)
    {
        switch (_shape)
        {
            case Waveform.Sine:
                return (float)Math.Sin(2 * Math.PI * phase);
            case Waveform.Triangle:
                return (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase);
            case Waveform.Saw:
                return (float)(2 * phase - 1 - PolyBlep(phase, step));
            default:
                double square = phase < 0.5 ? 1 : -1;
                double shifted = phase + 0.5;
                return (float)(square + PolyBlep(phase, step) - PolyBlep(shifted - Math.Floor(shifted), step));
        }
    }

    // Rounds off the jumps of saw and square waves so high notes do not alias into harsh tones.
    private static double PolyBlep(double t, double dt)
    {
        dt = Math.Abs(dt);
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
