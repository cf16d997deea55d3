using StolenBack.Engine.Audio;
using StolenBack.Game.Content.Audio.Synthesis;

namespace StolenBack.Game.Content.Audio;

/// <summary>Every sound of the game by name, made once per run and shared by the scenes that use it.</summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public AudioClip Click => Get("click", 0.08f);
    public AudioClip Type => Get("type", 0.04f);
    public AudioClip CarEngineStart => Get("car_engine_start", 1.6f);

    /// <summary>The running engine, looped by the car while it is driven.</summary>
    public AudioClip CarEngineLoop => Get("car_engine_loop", 2f);
    public AudioClip DoorOpen => Get("door_open", 0.7f);
    public AudioClip DoorClose => Get("door_close", 0.45f);
    public AudioClip CarCome => Get("car_come", 3.0f);
    public AudioClip Stop => Get("shout_stop", 0.7f);
    public AudioClip Shoot => Get("shot", 0.6f);
    public AudioClip Death => Get("cry", 1.2f);
    public AudioClip Hey => Get("shout_hey", 0.6f);
    public AudioClip CarGoAway => Get("car_go_away", 3.0f);
    public AudioClip Footsteps => Get("footsteps", 2.0f);
    public AudioClip GateOpen => Get("gate_open", 1.4f);
    public AudioClip GateClose => Get("gate_close", 1.2f);
    public AudioClip ObjectPick => Get("item_pick", 0.5f);
    public AudioClip Siren => Get("siren", 3.0f);
    public AudioClip BackgroundMusic => Get("music_background", 16f);
    public AudioClip SuspenseMusic => Get("music_suspense", 16f);

    /// <summary>Makes each clip's samples; the render is deferred until a device asks for them, so headless runs never pay for it.</summary>
    public Func<string, float, Func<float[]>?> Synthesizer { get; set; } = SoundSynthesizer.Create;

    private AudioClip Get(string name, float seconds)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            clip = new AudioClip(name, seconds, 44100, Synthesizer(name, seconds));
            _clips[name] = clip;
        }
        return clip;
    }
}
