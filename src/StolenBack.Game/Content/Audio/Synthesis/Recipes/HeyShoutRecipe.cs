using StolenBack.Game.Content.Audio.Synthesis.Instruments;

namespace StolenBack.Game.Content.Audio.Synthesis.Recipes;

/// <summary>A man shouting "Hey!": the shipped recording, or a formant-synthesized "hey" when the recording is missing.</summary>
internal static class HeyShoutRecipe
{
    public const string FileName = "hey.wav";

    public static float[] Render(double seconds, string voicesDirectory) =>
        RecordedVoice.Load(Path.Combine(voicesDirectory, FileName), seconds) ?? Synthesize(seconds);

    private static float[] Synthesize(double seconds)
    {
        var samples = new float[Mastering.SampleCount(seconds)];
        var voice = new VocalVoice(801);
        double end = Math.Min(seconds - 0.05, 0.48);
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SoundSynthesizer.SampleRate;
            // "h" is breath through the shape of the coming vowel, then "e" glides to "ee" as the shout falls.
            var mouth = Formants.Eh.Towards(Formants.Ee, (t - 0.28) / (end - 0.28));
            float voicing = Envelope.Ramp(t, 0.05, 0.09, 0, 1) * Envelope.Ramp(t, end - 0.12, end, 1, 0);
            float breath = Envelope.Ramp(t, 0, 0.02, 0, 0.6f) * Envelope.Ramp(t, 0.06, 0.1, 1, 0.08f) * Envelope.Ramp(t, end - 0.1, end, 1, 0);
            double pitch = Envelope.Smooth(t, 0.08, end, 245, 170);
            samples[i] = voice.Next(pitch, mouth, voicing, breath);
        }
        return Mastering.FinishOneShot(samples, fadeInSeconds: 0.005, fadeOutSeconds: 0.04);
    }
}
