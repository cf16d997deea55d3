using StolenBack.Engine.Audio;
using StolenBack.Game.Content.Audio;
using StolenBack.Game.Content.Audio.Synthesis;

namespace StolenBack.Game.Tests.Content.Audio.Synthesis;

/// <summary>Renders each clip of the sound bank once for all the checks of a test class, since rendering is the slow part.</summary>
public sealed class RenderedClips
{
    private readonly Dictionary<string, float[]> _rendered = new(StringComparer.Ordinal);

    /// <summary>Every clip of the sound bank: its name and its length in seconds.</summary>
    public static TheoryData<string, float> All() => Table(_ => true);

    /// <summary>Clips that play looped: the music and the running engine.</summary>
    public static TheoryData<string, float> Music() => Table(IsLoop);

    public static TheoryData<string, float> OneShots() => Table(name => !IsLoop(name));

    private static bool IsLoop(string name) =>
        name.StartsWith("music_", StringComparison.Ordinal) || name.EndsWith("_loop", StringComparison.Ordinal);

    public float[] Get(string name, float seconds)
    {
        if (!_rendered.TryGetValue(name, out var samples))
        {
            var recipe = SoundSynthesizer.Create(name, seconds) ?? throw new InvalidOperationException($"no recipe for {name}");
            samples = recipe();
            _rendered[name] = samples;
        }
        return samples;
    }

    private static TheoryData<string, float> Table(Func<string, bool> include)
    {
        // The bank is only asked for names and lengths here, so it needs no synthesizer.
        var bank = new SoundBank { Synthesizer = static (_, _) => null };
        var table = new TheoryData<string, float>();
        foreach (var property in typeof(SoundBank).GetProperties())
        {
            if (property.PropertyType != typeof(AudioClip)) continue;
            var clip = (AudioClip)property.GetValue(bank)!;
            if (include(clip.Name)) table.Add(clip.Name, clip.LengthSeconds);
        }
        return table;
    }
}
