namespace StolenBack.Game.Content.Audio.Synthesis.Recipes;

/// <summary>A pistol shot outdoors: a sharp crack and a low blast, then echoes off the houses around.</summary>
internal static class ShotRecipe
{
    public static float[] Render(double seconds)
    {
        var samples = new float[Mastering.SampleCount(seconds)];
        var noise = new Noise(1001);
        var crackBand = BiquadFilter.HighPass(1200, 0.7);
        var blastBand = BiquadFilter.LowPass(900, 0.8);
        var thump = new Oscillator(Waveform.Sine);
        var dry = new float[samples.Length];
        for (int i = 0; i < dry.Length; i++)
        {
            double t = (double)i / SoundSynthesizer.SampleRate;
            float n = noise.NextWhite();
            float crack = crackBand.Process(n) * Envelope.Percussive(t, 0.0002, 0.012) * 1.6f;
            float blast = blastBand.Process(n) * Envelope.Percussive(t, 0.0008, 0.06) * 2.5f;
            float boom = thump.Next(48 + 110 * Math.Exp(-t / 0.015)) * Envelope.Percussive(t, 0.001, 0.07);
            dry[i] = Mastering.SoftClip((crack + blast + boom) * 2f);
        }

        // Two walls return the shot, later and duller each time, and a short room tail blends them in.
        var slap = new DelayLine((int)(0.11 * SoundSynthesizer.SampleRate));
        var far = new DelayLine((int)(0.24 * SoundSynthesizer.SampleRate));
        var slapTone = new OnePoleFilter(3000);
        var farTone = new OnePoleFilter(1500);
        var room = new Reverb(0.55f, 0.5f);
        for (int i = 0; i < samples.Length; i++)
        {
            float echoes = slapTone.LowPass(slap.Push(dry[i])) * 0.35f + farTone.LowPass(far.Push(dry[i])) * 0.2f;
            samples[i] = dry[i] + echoes + room.Process(dry[i] + echoes) * 0.35f;
        }
        return Mastering.FinishOneShot(samples, fadeInSeconds: 0.0002, fadeOutSeconds: 0.12);
    }
}
