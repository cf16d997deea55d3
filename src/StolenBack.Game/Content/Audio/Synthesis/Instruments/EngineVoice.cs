namespace StolenBack.Game.Content.Audio.Synthesis.Instruments;

/// <summary>
/// A four-cylinder petrol engine: two firing pulses per crank turn, each a little different, through the muffled
/// body of the exhaust. Revs set the pulse rate; load opens the tone and adds roughness.
/// </summary>
internal sealed class EngineVoice
{
    private readonly Noise _noise;
    private readonly BiquadFilter _exhaust = BiquadFilter.LowPass(400, 1.4);
    private readonly BiquadFilter _intake = BiquadFilter.BandPass(900, 2.5);
    private readonly OnePoleFilter _rumble = new(160);
    private double _firingPhase;
    private double _turnPhase;
    private float _pulseLevel = 1f;
    private int _samplesSinceTune;

    public EngineVoice(uint seed) => _noise = new Noise(seed);

    /// <param name="rpm">Crank revolutions per minute: about 800 at idle.</param>
    /// <param name="load">0 coasting to 1 full throttle.</param>
    public float Next(double rpm, float load)
    {
        if (_samplesSinceTune-- <= 0)
        {
            // Retuning every 64 samples is smooth to the ear and keeps long engine clips fast to render.
            _samplesSinceTune = 64;
            _exhaust.SetLowPass(250 + rpm * 0.12 + load * 500, 1.2 + load);
            _intake.SetBandPass(500 + rpm * 0.25, 2.5);
        }
        double firingHz = rpm / 60.0 * 2.0;
        _firingPhase += firingHz / SoundSynthesizer.SampleRate;
        if (_firingPhase >= 1)
        {
            _firingPhase -= 1;
            _pulseLevel = 0.75f + 0.5f * _noise.NextUnit();
        }
        _turnPhase += rpm / 60.0 / SoundSynthesizer.SampleRate;
        _turnPhase -= Math.Floor(_turnPhase);

        float pulse = _pulseLevel * (float)Math.Exp(-_firingPhase * 7.0) - 0.14f;
        float lump = 0.35f * (float)Math.Sin(2 * Math.PI * _turnPhase);
        float hiss = _noise.NextWhite() * (0.08f + 0.25f * load);
        float body = _exhaust.Process(pulse + lump + hiss);
        float induction = _intake.Process(_noise.NextWhite() * pulse) * (0.3f + 0.6f * load);
        float floor = _rumble.LowPass(pulse) * 0.6f;
        return body + induction + floor;
    }
}
