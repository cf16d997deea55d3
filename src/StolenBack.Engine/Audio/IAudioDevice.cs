namespace StolenBack.Engine.Audio;

/// <summary>What the engine asks of a sound device; the desktop build plays through its speakers, tests use <see cref="NullAudioDevice"/>.</summary>
public interface IAudioDevice
{
    /// <summary>Starts the source's own clip (looping if the source loops).</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>Plays a clip once through the source; overlapping one-shots never cut each other short.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);

    void SetVolume(AudioSource source, float volume);

    /// <summary>The global listener: pause and volume act on every sound.</summary>
    void SetListener(bool paused, float volume);

    /// <summary>Holds every sound playing now where it stands (a paused film); sounds started afterwards play as usual.</summary>
    void HoldPlaying();

    /// <summary>Lets the held sounds go on from where they stood.</summary>
    void ReleaseHeld();

    /// <summary>Called once per frame to keep streams fed.</summary>
    void Update();
}
