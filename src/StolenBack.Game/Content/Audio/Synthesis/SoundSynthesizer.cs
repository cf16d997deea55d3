using StolenBack.Game.Content.Audio.Synthesis.Recipes;

namespace StolenBack.Game.Content.Audio.Synthesis;

/// <summary>Makes every sound of the game in code: maps a clip name to its recipe, rendered only when a device asks for the samples.</summary>
public static class SoundSynthesizer
{
    public const int SampleRate = 44100;

    /// <summary>Where the recorded shouts ship, beside the game's assemblies.</summary>
    public static string DefaultVoicesDirectory => Path.Combine(AppContext.BaseDirectory, "Content", "Audio", "Voices");

    /// <summary>The recipe of a clip of the sound bank, as a deferred render; null for a name the game has no sound for.</summary>
    public static Func<float[]>? Create(string clipName, float seconds) => Create(clipName, seconds, DefaultVoicesDirectory);

    /// <summary>As <see cref="Create(string, float)"/>, reading the recorded shouts from <paramref name="voicesDirectory"/>.</summary>
    public static Func<float[]>? Create(string clipName, float seconds, string voicesDirectory)
    {
        Func<double, float[]>? recipe = clipName switch
        {
            "click" => ClickRecipe.Render,
            "type" => TypeRecipe.Render,
            "car_engine_start" => EngineStartRecipe.Render,
            "car_engine_loop" => EngineLoopRecipe.Render,
            "door_open" => DoorOpenRecipe.Render,
            "door_close" => DoorCloseRecipe.Render,
            "car_come" => CarComeRecipe.Render,
            "car_go_away" => CarGoAwayRecipe.Render,
            "shout_stop" => s => StopShoutRecipe.Render(s, voicesDirectory),
            "shout_hey" => s => HeyShoutRecipe.Render(s, voicesDirectory),
            "shot" => ShotRecipe.Render,
            "cry" => CryRecipe.Render,
            "footsteps" => FootstepsRecipe.Render,
            "gate_open" => GateOpenRecipe.Render,
            "gate_close" => GateCloseRecipe.Render,
            "item_pick" => ItemPickRecipe.Render,
            "siren" => SirenRecipe.Render,
            "music_background" => BackgroundMusicRecipe.Render,
            "music_suspense" => SuspenseMusicRecipe.Render,
            _ => null,
        };
        return recipe is null ? null : () => recipe(seconds);
    }
}
