/*
 * Drives one VocalVoice sample by sample from curves for pitch, mouth shape, loudness, roughness
 * and breath, all computed from the time t. A second pass adds reverb to the finished voice before
 * the closing fades. The curves share one end time, so pitch, vowel and level arrive together.
 */
using StolenBack.Game.Content.Audio.Synthesis.Instruments;

namespace StolenBack.Game.Content.Audio.Synthesis.Recipes;

/// <summary>A man's death cry: a strained "aaargh" that jumps up, cracks and falls away into a groan.</summary>
internal static class CryRecipe
{
    public static float[] Render(double seconds)
    {
        var samples = new float[Mastering.SampleCount(seconds)];
        var voice = new VocalVoice(1101);
        var noise = new Noise(1102);
        var room = new Reverb(0.4f, 0.6f);
        // The voice finishes 80 ms before the buffer does. The mouth glide divides by end - 0.4,
        // so it needs a clip longer than 0.48 s to run forwards.
        double end = seconds - 0.08;
        double roughPhase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SoundSynthesizer.SampleRate;
            double rise = Envelope.Smooth(t, 0, 0.14, 300, 390);
            // Subtracted from the 390 Hz peak, the full fall of 210 leaves 180 Hz at the end,
            // before vibrato.
            double fall = Envelope.Smooth(t, 0.18, end, 0, 210);
            double vibrato = 1 + 0.025 * Math.Sin(2 * Math.PI * 5.5 * t) * Envelope.Ramp(t, 0.1, 0.3, 0, 1);
            double pitch = (rise - fall) * vibrato;

            // As the cry dies the voice gets rough: every other glottal pulse weakens, as in a strained throat.
            roughPhase += pitch / 2 / SoundSynthesizer.SampleRate;
            float roughness = Envelope.Ramp(t, 0.3, end, 0.1f, 0.6f);
            // With roughness at 0.6 this gain swings between 0.4 and 1, once for every two pitch
            // cycles.
            float rough = 1 - roughness * (float)(0.5 + 0.5 * Math.Sin(2 * Math.PI * roughPhase));

            var mouth = Formants.Ah.Towards(Formants.Aw, (t - 0.4) / (end - 0.4));
            float level = Envelope.Ramp(t, 0, 0.04, 0, 1) * Envelope.Smooth(t, 0.25, end, 1, 0.0);
            float breath = 0.15f + 0.25f * Envelope.Ramp(t, 0.5, end, 0, 1);
            float sample = voice.Next(pitch, mouth, level * rough, breath * level) + noise.NextWhite() * 0.005f * level;
            samples[i] = Mastering.SoftClip(sample * 1.5f);
        }
        for (int i = 0; i < samples.Length; i++) samples[i] += room.Process(samples[i]) * 0.25f;
        return Mastering.FinishOneShot(samples, fadeInSeconds: 0.01, fadeOutSeconds: 0.1);
    }
}
