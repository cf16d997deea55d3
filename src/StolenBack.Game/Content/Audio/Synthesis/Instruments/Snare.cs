/*
 * Builds one drum hit in a new array by summing a gliding sine and band-passed noise, each under
 * its own envelope.
 */
namespace StolenBack.Game.Content.Audio.Synthesis.Instruments;

/// <summary>A brushed snare: a short drum-head tone under a band of noise with a soft onset.</summary>
internal static class Snare
{
    public static float[] Render(float velocity, Noise noise, double attackSeconds = 0.004, double decaySeconds = 0.11)
    {
        // Each sample draws once from the caller's generator, so a new length shifts the noise
        // that later sounds get.
        var samples = new float[Mastering.SampleCount(decaySeconds * 4)];
        var head = new Oscillator(Waveform.Sine);
        var wires = BiquadFilter.BandPass(2200, 0.8);
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SoundSynthesizer.SampleRate;
            // Falls from 210 Hz towards 180 Hz; decaySeconds does not affect this envelope.
            float tone = head.Next(180 + 30 * Math.Exp(-t / 0.02)) * Envelope.Percussive(t, 0.001, 0.045) * 0.6f;
            float rattle = wires.Process(noise.NextWhite()) * Envelope.Percussive(t, attackSeconds, decaySeconds) * 1.6f;
            samples[i] = (tone + rattle) * velocity;
        }
        return samples;
    }
}
