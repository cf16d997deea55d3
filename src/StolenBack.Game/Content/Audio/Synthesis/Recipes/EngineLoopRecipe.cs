using StolenBack.Game.Content.Audio.Synthesis.Instruments;

namespace StolenBack.Game.Content.Audio.Synthesis.Recipes;

/// <summary>The car's running engine at a steady idle, made to loop: the car raises its pitch with the revs while it is driven.</summary>
internal static class EngineLoopRecipe
{
    private const double IdleRpm = 900;
    private const double CrossfadeSeconds = 0.25;

    public static float[] Render(double seconds)
    {
        int length = Mastering.SampleCount(seconds);
        int fade = Mastering.SampleCount(CrossfadeSeconds);
        var raw = new float[length + fade];
        var engine = new EngineVoice(77);
        for (int i = 0; i < raw.Length; i++) raw[i] = engine.Next(IdleRpm, 0.25f);

        // The tail that runs past the loop is faded into its start, so the end flows straight back into the beginning.
        var loop = new float[length];
        for (int i = 0; i < length; i++)
        {
            if (i < fade)
            {
                float w = (float)i / fade;
                loop[i] = raw[i] * w + raw[length + i] * (1f - w);
            }
            else
            {
                loop[i] = raw[i];
            }
        }
        Mastering.Normalize(loop, 0.7f);
        return loop;
    }
}
