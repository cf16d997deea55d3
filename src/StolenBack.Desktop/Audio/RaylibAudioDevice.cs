using Raylib_cs;
using StolenBack.Engine.Audio;

namespace StolenBack.Desktop.Audio;

/// <summary>
/// Plays the game's sounds through the speakers with raylib: one-shots on pooled voices so they overlap, each
/// source's own clip on a stream that loops without a gap. Without a sound device the game runs silent.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>How many copies of one clip can sound at once (a burst of typed letters, clicks in one frame).</summary>
    public const int VoicesPerClip = 8;

    // Each half of a stream's double buffer holds this many frames (about 0.19 s): long enough to ride out a slow
    // frame such as a scene load, since streams are only fed once per frame.
    private const int StreamBufferFrames = 8192;

    private readonly Dictionary<AudioClip, VoicePool?> _pools = new();
    private readonly Dictionary<(AudioClip Clip, bool Loop), PinnedWav?> _files = new();
    private readonly Dictionary<AudioSource, SourceStream> _streams = new();
    private readonly List<AudioSource> _gone = new();
    private bool _paused;
    private bool _held;
    private bool _disposed;

    /// <param name="log">Where the one line about a missing sound device goes.</param>
    public RaylibAudioDevice(Action<string> log)
    {
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            log("No sound device: the game runs silent.");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
    }

    /// <summary>False when no sound device opened; every request is then ignored.</summary>
    public bool IsReady { get; }

    public void Play(AudioSource source)
    {
        if (!IsReady || _disposed) return;
        StopStream(source);
        if (source.Clip is not { } clip || File(clip, source.Loop) is not { } file) return;
        var stream = SourceStream.Open(file, source.Loop);
        if (stream is null) return;
        _streams[source] = stream;
        stream.Start(source.EffectiveVolume, source.Pitch, _paused);
    }

    public void Stop(AudioSource source)
    {
        if (!IsReady || _disposed) return;
        StopStream(source);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (!IsReady || _disposed) return;
        Pool(clip)?.Play(Math.Clamp(volume, 0f, 1f), _paused);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (!IsReady || _disposed) return;
        if (_streams.TryGetValue(source, out var stream)) stream.SetVolume(volume);
    }

    public void SetListener(bool paused, float volume)
    {
        if (!IsReady || _disposed) return;
        Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
        if (paused == _paused) return;
        _paused = paused;
        foreach (var pool in _pools.Values)
        {
            if (paused) pool?.Pause();
            else pool?.Resume();
        }
        foreach (var stream in _streams.Values)
        {
            if (paused) stream.Pause();
            else stream.Resume();
        }
    }

    public void HoldPlaying()
    {
        if (!IsReady || _disposed || _held) return;
        _held = true;
        foreach (var pool in _pools.Values) pool?.Hold();
        foreach (var stream in _streams.Values) stream.Hold();
    }

    public void ReleaseHeld()
    {
        if (!IsReady || _disposed || !_held) return;
        _held = false;
        foreach (var pool in _pools.Values) pool?.Release();
        foreach (var stream in _streams.Values) stream.Release();
    }

    public void Update()
    {
        if (!IsReady || _disposed) return;
        foreach (var (source, stream) in _streams)
        {
            // A source destroyed with its scene without being stopped would otherwise play on for ever.
            if (source.IsDestroyed) _gone.Add(source);
            else stream.Update(source.EffectiveVolume, source.Pitch);
        }
        foreach (var source in _gone) StopStream(source);
        _gone.Clear();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsReady) return;
        foreach (var stream in _streams.Values) stream.Dispose();
        foreach (var pool in _pools.Values) pool?.Dispose();
        _streams.Clear();
        _pools.Clear();
        _files.Clear();
        Raylib.CloseAudioDevice();
    }

    private void StopStream(AudioSource source)
    {
        if (!_streams.Remove(source, out var stream)) return;
        stream.Dispose();
    }

    // Clips are shared by every scene of a run, so each is loaded once; a clip without samples is remembered as silent.
    private VoicePool? Pool(AudioClip clip)
    {
        if (!_pools.TryGetValue(clip, out var pool))
        {
            pool = VoicePool.Load(clip, VoicesPerClip);
            _pools[clip] = pool;
        }
        return pool;
    }

    private PinnedWav? File(AudioClip clip, bool loop)
    {
        if (!_files.TryGetValue((clip, loop), out var file))
        {
            file = PinnedWav.Encode(clip, loop, StreamBufferFrames * 4);
            _files[(clip, loop)] = file;
        }
        return file;
    }
}
