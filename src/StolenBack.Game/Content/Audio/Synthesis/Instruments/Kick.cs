/*
 * Builds one drum hit in a new array by summing a gliding sine and low-passed noise, each under
 * its own envelope.
 */
namespace StolenBack.Game.Content.Audio.Synthesis.Instruments;

/// <summary>A soft kick drum: a sine that drops quickly in pitch, with a faint beater click.</summary>
internal static class Kick
{
    public static float[] Render(float velocity, Noise noise, double lowHz = 48, double decaySeconds = 0.18)
    {
        // The length follows the decay: 0.18 s gives 0.63 s.
        var samples = new float[Mastering.SampleCount(decaySeconds * 3.5)];
        var body = new Oscillator(Waveform.Sine);
        var click = new OnePoleFilter(2500);
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SoundSynthesizer.SampleRate;
            // With the default lowHz the pitch starts at 123 Hz and is near 76 Hz after 35 ms.
            double hz = lowHz + 75 * Math.Exp(-t / 0.035);
            float tone = body.Next(hz) * Envelope.Percussive(t, 0.002, decaySeconds);
            float beater = click.LowPass(noise.NextWhite()) * Envelope.Percussive(t, 0.0005, 0.004) * 0.5f;
            samples[i] = (tone + beater) * velocity;
        }
        return samples;
    }
}
