using System.Collections.Immutable;
using StolenBack.Game.Content.Audio.Synthesis.Instruments;

namespace StolenBack.Game.Content.Audio.Synthesis.Recipes;

/// <summary>
/// The calm background loop: four warm seventh chords, two bars each (C major 7, A minor 7, F major 7, G 6), on a
/// pad and an electric piano, with a round bass and soft brushed drums in a relaxed half-time groove.
/// </summary>
internal static class BackgroundMusicRecipe
{
    private const double Beat = 0.5;
    private const int BeatsPerChord = 8;

    private static ReadOnlySpan<int> BassRoots => [36, 33, 41, 43];

    // Close voicings that share most of their notes, so the chords flow into each other.
    private static ReadOnlySpan<int> Voicings => [55, 59, 60, 64, 55, 57, 60, 64, 53, 57, 60, 64, 55, 59, 62, 64];

    // The electric piano's broken chord over two bars: eighth note, chord tone (3 is the top), and how hard.
    private static readonly ImmutableArray<(int Eighth, int Tone, float Velocity)> Arpeggio =
        [(0, 3, 0.8f), (3, 2, 0.55f), (4, 1, 0.6f), (6, 2, 0.5f), (8, 3, 0.7f), (11, 1, 0.5f), (12, 2, 0.6f), (14, 0, 0.45f)];

    // Kick drum over two bars: beat and how hard; a half-time feel with a push before each new chord.
    private static readonly ImmutableArray<(double Beat, float Velocity)> Kicks = [(0, 0.9f), (2.5, 0.6f), (4, 0.85f), (7.5, 0.5f)];

    private static ReadOnlySpan<double> BrushBeats => [2, 6];

    public static float[] Render(double seconds)
    {
        var loop = new LoopBuffer(seconds);
        var space = new LoopBuffer(seconds);
        var noise = new Noise(1601);
        int beats = (int)Math.Round(loop.Seconds / Beat);
        int chords = Math.Max(1, beats / BeatsPerChord);
        double chordSeconds = BeatsPerChord * Beat;

        for (int c = 0; c < chords; c++)
        {
            int chord = c % BassRoots.Length;
            double at = c * chordSeconds;
            var voicing = Voicings.Slice(chord * 4, 4);
            var pad = PadChord.Render(voicing, chordSeconds - 0.3, 0.22f, noise);
            loop.Mix(at, pad);
            space.Mix(at, pad, 0.6f);
            foreach (var (eighth, tone, velocity) in Arpeggio)
            {
                var key = ElectricPiano.Render(voicing[tone] + 12, Beat * 0.9, velocity * noise.Range(0.9f, 1.05f));
                loop.Mix(at + eighth * Beat / 2, key, 0.22f);
                space.Mix(at + eighth * Beat / 2, key, 0.18f);
            }
            AddBass(loop, at, BassRoots[chord], BassRoots[(chord + 1) % BassRoots.Length]);
        }
        AddDrums(loop, space, beats, noise);

        var reverb = new Reverb(0.8f, 0.45f);
        space.ApplyCircular(reverb.Process);
        loop.Mix(space, 0.45f);
        var mellow = new OnePoleFilter(9000);
        loop.ApplyCircular(mellow.LowPass);
        return loop.Finish();
    }

    // Root, a push on the root, the fifth, the root again, the octave, then a step towards the next chord.
    private static void AddBass(LoopBuffer loop, double at, int root, int nextRoot)
    {
        int approach = nextRoot + (nextRoot > root ? -1 : 1);
        (double Beat, double Length, int Note, float Velocity)[] line =
            [(0, 1.4, root, 1f), (1.5, 0.4, root, 0.7f), (2.5, 1.2, root + 7, 0.8f), (4, 1.4, root, 0.95f), (6, 0.9, root + 12, 0.7f), (7, 0.8, approach, 0.75f)];
        foreach (var (beat, length, note, velocity) in line)
        {
            loop.Mix(at + beat * Beat, BassNote.Render(note, length * Beat, velocity), 0.45f);
        }
    }

    private static void AddDrums(LoopBuffer loop, LoopBuffer space, int beats, Noise noise)
    {
        for (int phrase = 0; phrase * BeatsPerChord < beats; phrase++)
        {
            double at = phrase * BeatsPerChord * Beat;
            foreach (var (beat, velocity) in Kicks) loop.Mix(at + beat * Beat, Kick.Render(velocity, noise), 0.55f);
            foreach (double beat in BrushBeats)
            {
                var brush = Snare.Render(0.8f, noise);
                loop.Mix(at + beat * Beat, brush, 0.2f);
                space.Mix(at + beat * Beat, brush, 0.25f);
            }
            for (int eighth = 0; eighth < BeatsPerChord * 2; eighth++)
            {
                float velocity = (eighth % 2 == 0 ? 0.45f : 0.3f) * noise.Range(0.85f, 1.1f);
                // The last off-beat of each bar is left a little open, which lifts the groove into the next bar.
                double decay = eighth % 8 == 7 ? 0.09 : 0.03;
                loop.Mix(at + eighth * Beat / 2, HiHat.Render(velocity, noise, decay), 0.09f);
            }
        }
    }
}
