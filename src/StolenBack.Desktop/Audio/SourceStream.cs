using Raylib_cs;

namespace StolenBack.Desktop.Audio;

/// <summary>
/// A source's own clip (music, an engine loop) as a raylib music stream: it loops without a gap, and its volume
/// and pitch can change while it plays.
/// </summary>
internal sealed class SourceStream : IDisposable
{
    private readonly Music _music;
    private float _volume = -1;
    private float _pitch = -1;
    private bool _paused;
    private bool _held;

    private SourceStream(PinnedWav file, Music music)
    {
        Wav = file;
        _music = music;
    }

    /// <summary>A stream over the clip's file, or null when raylib cannot open it.</summary>
    public static SourceStream? Open(PinnedWav file, bool loop)
    {
        var music = Raylib.LoadMusicStreamFromMemory(".wav", file.Bytes);
        if (!Raylib.IsMusicValid(music)) return null;
        music.Looping = loop;
        return new SourceStream(file, music);
    }

    /// <summary>Holds the file for as long as raylib reads from it.</summary>
    public PinnedWav Wav { get; }

    public void Start(float volume, float pitch, bool paused)
    {
        Apply(volume, pitch);
        Raylib.PlayMusicStream(_music);
        // Fill both halves of the buffer now rather than at the end of the frame, so the first moment is not lost.
        Raylib.UpdateMusicStream(_music);
        if (paused) Pause();
    }

    /// <summary>Feeds the stream for this frame and follows the source's volume and pitch.</summary>
    public void Update(float volume, float pitch)
    {
        Apply(volume, pitch);
        Raylib.UpdateMusicStream(_music);
    }

    public void SetVolume(float volume) => Apply(volume, _pitch < 0 ? 1f : _pitch);

    /// <summary>The listener's pause.</summary>
    public void Pause() => Set(ref _paused, true);

    public void Resume() => Set(ref _paused, false);

    /// <summary>A hold of what is playing now (a paused film); independent of the listener's pause.</summary>
    public void Hold() => Set(ref _held, true);

    public void Release() => Set(ref _held, false);

    // The stream stands while either reason holds it; a stream that has ended has nothing to hold.
    private void Set(ref bool reason, bool on)
    {
        bool before = _paused || _held;
        if (on && !before && !Raylib.IsMusicStreamPlaying(_music)) return;
        reason = on;
        bool after = _paused || _held;
        if (after == before) return;
        if (after) Raylib.PauseMusicStream(_music);
        else Raylib.ResumeMusicStream(_music);
    }

    public void Dispose()
    {
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
    }

    private void Apply(float volume, float pitch)
    {
        if (volume != _volume)
        {
            Raylib.SetMusicVolume(_music, volume);
            _volume = volume;
        }
        if (pitch != _pitch)
        {
            Raylib.SetMusicPitch(_music, pitch);
            _pitch = pitch;
        }
    }
}
