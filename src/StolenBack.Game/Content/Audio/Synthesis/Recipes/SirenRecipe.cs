namespace StolenBack.Game.Content.Audio.Synthesis.Recipes;

/// <summary>The alarm when the player is caught: a police siren wailing between two tones, through a loud horn speaker.</summary>
internal static class SirenRecipe
{
    private const double HighHz = 960;
    private const double LowHz = 720;
    private const double HalfCycleSeconds = 0.5;
    private const double GlideSeconds = 0.09;

    public static float[] Render(double seconds)
    {
        var samples = new float[Mastering.SampleCount(seconds)];
        var square = new Oscillator(Waveform.Square);
        var saw = new Oscillator(Waveform.Saw);
        var horn = BiquadFilter.BandPass(1300, 0.7);
        var body = BiquadFilter.LowPass(4500, 0.7);
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SoundSynthesizer.SampleRate;
            double hz = ToneAt(t) * (1 + 0.006 * Math.Sin(2 * Math.PI * 6 * t));
            float raw = 0.6f * square.Next(hz) + 0.4f * saw.Next(hz);
            samples[i] = body.Process(Mastering.SoftClip(horn.Process(raw) * 3f));
        }
        return Mastering.FinishOneShot(samples, fadeInSeconds: 0.03, fadeOutSeconds: 0.2);
    }

    // Each tone holds for half a cycle and glides into the next, and each tone leans slightly upwards: the wail.
    private static double ToneAt(double t)
    {
        int half = (int)(t / HalfCycleSeconds);
        double into = t - half * HalfCycleSeconds;
        double from = half % 2 == 0 ? LowHz : HighHz;
        double to = half % 2 == 0 ? HighHz : LowHz;
        double lean = 1 + 0.02 * into / HalfCycleSeconds;
        if (half == 0) return HighHz * lean;
        return Envelope.Smooth(into, 0, GlideSeconds, from, to) * lean;
    }
}
