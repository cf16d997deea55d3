namespace StolenBack.Game.Content.Audio.Synthesis.Instruments;

/// <summary>
/// A car heard from the roadside: its engine and tyres, fainter and duller with distance, and pitched up while it
/// comes closer and down while it draws away (the Doppler effect).
/// </summary>
internal sealed class CarOnRoad
{
    private const double SpeedOfSound = 343.0;
    private const double NearMetres = 4.0;

    private readonly EngineVoice _engine;
    private readonly Noise _noise;
    private readonly BiquadFilter _tyres = BiquadFilter.BandPass(700, 0.8);
    private readonly BiquadFilter _air = BiquadFilter.LowPass(12000, 0.6);
    private int _samplesSinceTune;

    public CarOnRoad(uint seed)
    {
        _engine = new EngineVoice(seed);
        _noise = new Noise(seed * 7 + 1);
    }

    /// <param name="closingSpeed">Metres per second towards the listener; negative while it draws away.</param>
    /// <param name="roadSpeed">Metres per second along the road, for the tyre roar.</param>
    public float Next(double rpm, float load, double distanceMetres, double closingSpeed, double roadSpeed)
    {
        double distance = Math.Max(distanceMetres, 1.0);
        if (_samplesSinceTune-- <= 0)
        {
            _samplesSinceTune = 64;
            // Air and obstacles take the highs first, so a far car is a dull rumble.
            _air.SetLowPass(Math.Clamp(16000 * NearMetres / distance, 900, 16000), 0.6);
        }
        double doppler = SpeedOfSound / (SpeedOfSound - closingSpeed);
        float engine = _engine.Next(rpm * doppler, load);
        float tyres = _tyres.Process(_noise.NextWhite()) * (float)(Math.Min(roadSpeed, 25) / 25 * 0.9);
        float gain = (float)(NearMetres / Math.Max(distance, NearMetres * 0.75));
        return _air.Process(engine + tyres) * gain;
    }
}
