using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Audio;

/// <summary>A sound source on an object: its own clip (music, engine loop) and one-shots played through it.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool IsPlaying { get; private set; }

    /// <summary>Plays at the music volume setting rather than the effects one.</summary>
    public bool IsMusic { get; set; }

    /// <summary>The volume sent to the speakers: the source's own times its group's setting.</summary>
    public float EffectiveVolume => _volume * GroupVolume;

    private float GroupVolume => !IsAwake ? 1f : IsMusic ? Runtime.Audio.MusicVolume : Runtime.Audio.EffectsVolume;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (IsAwake) Runtime.Audio.Device.SetVolume(this, EffectiveVolume);
        }
    }

    /// <summary>Playback rate of the source's own clip (the car engine rises with its revs).</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, 0.1f, 4f);
    }

    public void Play()
    {
        if (Clip is null) return;
        IsPlaying = true;
        Runtime.Audio.Device.Play(this);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Runtime.Audio.Device.Stop(this);
    }

    /// <summary>Plays a clip once at the source's volume times the scale, overlapping whatever is already playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        Runtime.Audio.Device.PlayOneShot(this, clip, _volume * volumeScale * GroupVolume);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && !IsPlaying) Play();
    }

    protected internal override void OnDisable() => Stop();
}
