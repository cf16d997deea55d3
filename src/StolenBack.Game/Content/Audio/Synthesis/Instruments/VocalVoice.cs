namespace StolenBack.Game.Content.Audio.Synthesis.Instruments;

/// <summary>A shouting voice by formant synthesis: a buzzing glottis and breath noise shaped by three mouth resonances.</summary>
internal sealed class VocalVoice
{
    private readonly Oscillator _glottis = new(Waveform.Saw);
    private readonly BiquadFilter _f1 = BiquadFilter.BandPass(700, 8);
    private readonly BiquadFilter _f2 = BiquadFilter.BandPass(1200, 12);
    private readonly BiquadFilter _f3 = BiquadFilter.BandPass(2500, 16);
    private readonly BiquadFilter _hiss = BiquadFilter.BandPass(6500, 1.0);
    private readonly Noise _noise;
    private double _jitter;
    private int _samplesSinceTune;

    public VocalVoice(uint seed) => _noise = new Noise(seed);

    /// <param name="pitchHz">The voice's fundamental.</param>
    /// <param name="voicing">Level of the buzzing glottis, 0 for whispered sounds.</param>
    /// <param name="breath">Level of breath noise through the mouth (an "h").</param>
    /// <param name="hiss">Level of a hiss made at the teeth (an "s"), outside the mouth resonances.</param>
    public float Next(double pitchHz, Formants mouth, float voicing, float breath, float hiss = 0f)
    {
        if (_samplesSinceTune-- <= 0)
        {
            _samplesSinceTune = 32;
            _f1.SetBandPass(mouth.F1, 7);
            _f2.SetBandPass(mouth.F2, 11);
            _f3.SetBandPass(mouth.F3, 15);
            // A real voice never holds a pitch exactly; a slow random wander keeps it from sounding like a machine.
            _jitter = _jitter * 0.9 + 0.1 * _noise.NextWhite() * 0.02;
        }
        float buzz = _glottis.Next(pitchHz * (1 + _jitter)) * voicing;
        float source = buzz + _noise.NextWhite() * breath;
        float mouthOut = _f1.Process(source) + 0.6f * _f2.Process(source) + 0.3f * _f3.Process(source);
        return mouthOut + _hiss.Process(_noise.NextWhite()) * hiss;
    }
}
