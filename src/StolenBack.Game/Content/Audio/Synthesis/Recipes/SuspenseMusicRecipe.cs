using System.Collections.Immutable;
using StolenBack.Game.Content.Audio.Synthesis.Instruments;

namespace StolenBack.Game.Content.Audio.Synthesis.Recipes;

/// <summary>
/// The sneaking loop in D minor: a dark drone, a low bass pulsing in eighths (D, then B flat, then A for the tension),
/// a heartbeat kick, a ticking hi-hat like a clock, and a sparse bell motif that hangs in the air.
/// </summary>
internal static class SuspenseMusicRecipe
{
    private const double Beat = 0.5;
    private const int BeatsPerBar = 4;

    // The pulse's note for each of the eight bars.
    private static ReadOnlySpan<int> PulseNotes => [38, 38, 38, 38, 34, 34, 33, 33];

    // The motif: bar, beat in the bar and note; long gaps between the notes are what makes it uneasy.
    private static readonly ImmutableArray<(int Bar, double Beat, int Note)> Motif =
        [(0, 0, 74), (0, 1.5, 77), (1, 1, 76), (2, 0, 69), (4, 0, 70), (4, 1.5, 74), (5, 1, 73), (6, 0, 76), (6, 2, 69)];

    public static float[] Render(double seconds)
    {
        var loop = new LoopBuffer(seconds);
        var space = new LoopBuffer(seconds);
        var noise = new Noise(1701);
        int bars = Math.Max(1, (int)Math.Round(loop.Seconds / (Beat * BeatsPerBar)));

        AddDrone(loop);
        for (int bar = 0; bar < bars; bar++)
        {
            double barAt = bar * BeatsPerBar * Beat;
            int pulseNote = PulseNotes[bar % PulseNotes.Length];
            for (int eighth = 0; eighth < BeatsPerBar * 2; eighth++)
            {
                float accent = eighth % 2 == 0 ? 1f : 0.6f;
                loop.Mix(barAt + eighth * Beat / 2, Pulse(pulseNote, accent), 0.75f);
            }
            // A heartbeat: a strong beat and a weaker one just after it.
            loop.Mix(barAt, Kick.Render(0.9f, noise, 42, 0.2), 0.5f);
            loop.Mix(barAt + 0.22, Kick.Render(0.55f, noise, 42, 0.16), 0.5f);

            bool tense = bar % PulseNotes.Length >= 6;
            int ticks = BeatsPerBar * (tense ? 4 : 2);
            for (int tick = 0; tick < ticks; tick++)
            {
                bool onBeat = tick % (ticks / BeatsPerBar) == 0;
                float velocity = (onBeat ? 0.6f : 0.35f) * noise.Range(0.9f, 1.05f);
                var hat = HiHat.Render(velocity, noise, 0.012, 8000);
                loop.Mix(barAt + tick * Beat * BeatsPerBar / ticks, hat, 0.14f);
                space.Mix(barAt + tick * Beat * BeatsPerBar / ticks, hat, 0.05f);
            }
        }
        for (int repeat = 0; repeat * PulseNotes.Length < bars; repeat++)
        {
            foreach (var (bar, beat, note) in Motif)
            {
                double at = ((repeat * PulseNotes.Length) + bar) * BeatsPerBar * Beat + beat * Beat;
                var bell = Bell.Render(Pitch.Hz(note), 0.9, 0.9f);
                var under = Bell.Render(Pitch.Hz(note - 12), 0.6, 0.4f);
                loop.Mix(at, bell, 0.12f);
                loop.Mix(at, under, 0.1f);
                space.Mix(at, bell, 0.3f);
            }
        }

        var reverb = new Reverb(0.92f, 0.35f);
        space.ApplyCircular(reverb.Process);
        loop.Mix(space, 0.6f);
        return loop.Finish();
    }

    // One pulse of the bass: a saw whose filter snaps open and closes again, so each note throbs.
    private static float[] Pulse(int note, float accent)
    {
        var samples = new float[Mastering.SampleCount(0.24)];
        var saw = new Oscillator(Waveform.Saw);
        var sub = new Oscillator(Waveform.Sine);
        var filter = BiquadFilter.LowPass(200, 2);
        double hz = Pitch.Hz(note);
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SoundSynthesizer.SampleRate;
            if (i % 32 == 0) filter.SetLowPass(160 + 700 * accent * Math.Exp(-t / 0.05), 2);
            float level = Envelope.Adsr(t, 0.004, 0.08, 0.5, 0.03, 0.15);
            samples[i] = (filter.Process(saw.Next(hz)) + 0.6f * sub.Next(hz)) * level * accent;
        }
        return samples;
    }

    // Low D and A held under everything, swelling twice per loop; the tones fit the loop exactly, so the drone has no seam.
    private static void AddDrone(LoopBuffer loop)
    {
        double[] notes = [Pitch.Hz(26), Pitch.Hz(33), Pitch.Hz(38) * Pitch.Cents(6)];
        var voices = new Oscillator[notes.Length];
        for (int v = 0; v < notes.Length; v++)
        {
            notes[v] = loop.Periodic(notes[v]);
            voices[v] = new Oscillator(Waveform.Triangle, v * 0.31);
        }
        double swellHz = 2 / loop.Seconds;
        var dark = BiquadFilter.LowPass(380, 0.8);
        var drone = new LoopBuffer(loop.Seconds);
        for (int i = 0; i < drone.Length; i++)
        {
            double t = (double)i / SoundSynthesizer.SampleRate;
            float sum = 0;
            for (int v = 0; v < voices.Length; v++) sum += voices[v].Next(notes[v]);
            float swell = (float)(0.65 + 0.35 * Math.Sin(2 * Math.PI * swellHz * t));
            drone.Add(i, sum / notes.Length * swell);
        }
        drone.ApplyCircular(dark.Process);
        loop.Mix(drone, 0.4f);
    }
}
