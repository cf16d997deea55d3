namespace StolenBack.Engine.Application.Settings;

/// <summary>Puts the player's settings that the engine itself owns (sound levels, invert Y) into effect, at start and after every change.</summary>
public static class SettingsApplier
{
    public static void Bind(GameRuntime runtime)
    {
        Apply(runtime);
        runtime.Settings.Changed += () => Apply(runtime);
    }

    public static void Apply(GameRuntime runtime)
    {
        var settings = runtime.Settings;
        runtime.Audio.Volume = settings.MasterVolume;
        runtime.Audio.MusicVolume = settings.MusicVolume;
        runtime.Audio.EffectsVolume = settings.EffectsVolume;
        runtime.LookCapture.InvertY = settings.InvertY;
    }
}
