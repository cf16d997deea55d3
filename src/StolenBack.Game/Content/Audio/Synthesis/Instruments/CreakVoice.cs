namespace StolenBack.Game.Content.Audio.Synthesis.Instruments;

/// <summary>
/// A hinge creak: friction sticks and slips in a train of irregular clicks (the rate follows how fast the hinge turns),
/// and each click rings the resonances of the door or gate.
/// </summary>
internal sealed class CreakVoice
{
    private readonly BiquadFilter[] _resonances;
    private readonly float[] _gains;
    private readonly Noise _noise;
    private readonly OnePoleFilter _soften;
    private double _phase;
    private double _jitter = 1;

    /// <param name="resonances">Centre frequency, sharpness and level of each resonance the clicks excite.</param>
    public CreakVoice(ReadOnlySpan<(double Hz, double Q, float Gain)> resonances, uint seed)
    {
        _resonances = new BiquadFilter[resonances.Length];
        _gains = new float[resonances.Length];
        for (int i = 0; i < resonances.Length; i++)
        {
            var (hz, q, gain) = resonances[i];
            _resonances[i] = BiquadFilter.BandPass(hz, q);
            // A narrow band-pass answers a click quietly; this brings each resonance back to about unit level.
            _gains[i] = gain * (float)(q / Math.Sin(2 * Math.PI * hz / SoundSynthesizer.SampleRate));
        }
        _noise = new Noise(seed);
        double highest = 0;
        foreach (var resonance in resonances) highest = Math.Max(highest, resonance.Hz);
        // Narrow resonances boosted this much would let a bare click through as a bright tick; round the click off first.
        _soften = new OnePoleFilter(highest * 1.5);
    }

    /// <param name="rateHz">Stick-slip clicks per second: low is a slow groan, high a squeal.</param>
    /// <param name="amplitude">0 while the hinge is still.</param>
    public float Next(double rateHz, float amplitude)
    {
        float excitation = _noise.NextWhite() * 0.03f * amplitude;
        _phase += rateHz * _jitter / SoundSynthesizer.SampleRate;
        if (_phase >= 1)
        {
            _phase -= 1;
            _jitter = 0.8 + 0.4 * _noise.NextUnit();
            excitation += amplitude * (0.6f + 0.4f * _noise.NextUnit());
        }
        excitation = _soften.LowPass(excitation);
        float sum = 0;
        for (int i = 0; i < _resonances.Length; i++) sum += _resonances[i].Process(excitation) * _gains[i];
        return sum;
    }
}
