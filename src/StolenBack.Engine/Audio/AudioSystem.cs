namespace StolenBack.Engine.Audio;

/// <summary>The engine's audio: the device and the global listener's pause and volume.</summary>
public sealed class AudioSystem
{
    private bool _paused;
    private bool _held;
    private float _volume = 1f;

    internal AudioSystem(IAudioDevice device) => Device = device;

    public IAudioDevice Device { get; }

    /// <summary>Pauses every sound, music included.</summary>
    public bool Paused
    {
        get => _paused;
        set { _paused = value; Device.SetListener(_paused, _volume); }
    }

    /// <summary>Holds the sounds playing when it is set, music and one-shots alike, until it is cleared; sounds started meanwhile
    /// (a menu's clicks) play as usual. A paused film uses it, so its shots and voices wait with its pictures.</summary>
    public bool Held
    {
        get => _held;
        set
        {
            if (value == _held) return;
            _held = value;
            if (value) Device.HoldPlaying();
            else Device.ReleaseHeld();
        }
    }

    /// <summary>Scales the sources marked as music, 0 to 1.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>Scales every other source, 0 to 1.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Master volume for every sound, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); Device.SetListener(_paused, _volume); }
    }
}
