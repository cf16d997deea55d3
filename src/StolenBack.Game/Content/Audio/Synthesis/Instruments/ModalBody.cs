namespace StolenBack.Game.Content.Audio.Synthesis.Instruments;

/// <summary>A struck metal object as a few ringing modes at inharmonic ratios (gate bars, latches, door panels).</summary>
internal sealed class ModalBody
{
    private readonly double[] _a1;
    private readonly double[] _a2;
    private readonly double[] _inputGain;
    private readonly double[] _y1;
    private readonly double[] _y2;
    private readonly Noise _noise;
    private int _burstLeft;
    private int _burstLength;
    private float _burstVelocity;

    /// <param name="modes">Each mode's frequency as a ratio of <paramref name="fundamentalHz"/>, its ring time constant in seconds and its level.</param>
    public ModalBody(double fundamentalHz, ReadOnlySpan<(double Ratio, double DecaySeconds, double Gain)> modes, uint seed)
    {
        int n = modes.Length;
        _a1 = new double[n];
        _a2 = new double[n];
        _inputGain = new double[n];
        _y1 = new double[n];
        _y2 = new double[n];
        _noise = new Noise(seed);
        for (int i = 0; i < n; i++)
        {
            double f = Math.Min(fundamentalHz * modes[i].Ratio, SoundSynthesizer.SampleRate * 0.45);
            double w = 2 * Math.PI * f / SoundSynthesizer.SampleRate;
            double r = Math.Exp(-1.0 / (modes[i].DecaySeconds * SoundSynthesizer.SampleRate));
            _a1[i] = 2 * r * Math.Cos(w);
            _a2[i] = -r * r;
            // A resonator answers an impulse with amplitude 1/sin(w); scaling by sin(w) makes the gains comparable.
            _inputGain[i] = modes[i].Gain * Math.Sin(w);
        }
    }

    /// <summary>Hits the body: a short noise burst excites every mode; a harder hit is a shorter burst.</summary>
    public void Strike(float velocity, double contactSeconds = 0.0008)
    {
        _burstLength = Math.Max(1, (int)(contactSeconds * SoundSynthesizer.SampleRate));
        _burstLeft = _burstLength;
        _burstVelocity = velocity;
    }

    /// <summary>The next sample; <paramref name="excitation"/> lets a caller drive the body with its own signal (scraping).</summary>
    public float Next(float excitation = 0f)
    {
        double x = excitation;
        if (_burstLeft > 0)
        {
            double shape = (double)_burstLeft / _burstLength;
            x += _burstVelocity * shape * _noise.NextWhite() * 4;
            _burstLeft--;
        }
        double sum = 0;
        for (int i = 0; i < _a1.Length; i++)
        {
            double y = _a1[i] * _y1[i] + _a2[i] * _y2[i] + x * _inputGain[i];
            _y2[i] = _y1[i];
            _y1[i] = y;
            sum += y;
        }
        return (float)sum;
    }
}
