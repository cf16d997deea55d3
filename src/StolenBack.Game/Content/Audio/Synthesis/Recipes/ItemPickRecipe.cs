/*
 * Mixes two pre-rendered bell notes into the buffer, the second 85 ms after the first, then adds a
 * brief burst of high-passed noise at the start and finishes through Mastering.
 */
using StolenBack.Game.Content.Audio.Synthesis.Instruments;

namespace StolenBack.Game.Content.Audio.Synthesis.Recipes;

/// <summary>Picking up a stolen item: a bright two-note chime rising a fifth, with a sparkle on the first strike.</summary>
internal static class ItemPickRecipe
{
    public static float[] Render(double seconds)
    {
        var samples = new float[Mastering.SampleCount(seconds)];
        var noise = new Noise(1301);
        Add(samples, 0, Bell.Render(Pitch.Hz(84), 0.22, 0.8f));
        Add(samples, 0.085, Bell.Render(Pitch.Hz(91), 0.3, 1f));
        var sparkle = BiquadFilter.HighPass(6000, 0.7);
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SoundSynthesizer.SampleRate;
            // Added with += because the bells are already in the buffer; plain assignment would
            // erase them.
            samples[i] += sparkle.Process(noise.NextWhite()) * Envelope.Percussive(t, 0.0005, 0.01) * 0.2f;
        }
        return Mastering.FinishOneShot(samples, fadeInSeconds: 0.0005, fadeOutSeconds: 0.06);
    }

    /// <summary>
    /// Mixes a note in at its offset, dropping whatever runs past the buffer's end; a note starting
    /// beyond the end adds nothing.
    /// </summary>
    private static void Add(float[] samples, double atSeconds, float[] note)
    {
        int start = (int)(atSeconds * SoundSynthesizer.SampleRate);
        for (int i = 0; i < note.Length && start + i < samples.Length; i++) samples[start + i] += note[i];
    }
}
