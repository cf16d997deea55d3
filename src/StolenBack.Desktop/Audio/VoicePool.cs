using Raylib_cs;
using StolenBack.Engine.Audio;
using StolenBack.Game.Content.Audio.Synthesis;

namespace StolenBack.Desktop.Audio;

/// <summary>
/// One clip loaded once and played through several voices (raylib sound aliases sharing its samples), because
/// playing a raylib sound again restarts it and one-shots must overlap instead.
/// </summary>
internal sealed class VoicePool : IDisposable
{
    private readonly Sound[] _voices;
    private readonly long[] _startedAt;
    private readonly bool[] _heldByPause;
    private readonly bool[] _heldByHold;
    private long _plays;
    private int _next;

    private VoicePool(Sound[] voices)
    {
        _voices = voices;
        _startedAt = new long[voices.Length];
        _heldByPause = new bool[voices.Length];
        _heldByHold = new bool[voices.Length];
    }

    /// <summary>The clip's pool, or null when it has no samples or raylib could not load them.</summary>
    public static VoicePool? Load(AudioClip clip, int voices)
    {
        var samples = clip.Samples;
        if (samples.Length == 0) return null;
        var wave = Raylib.LoadWaveFromMemory(".wav", WavWriter.Write(samples, clip.SampleRate));
        if (!Raylib.IsWaveValid(wave)) return null;
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound)) return null;

        var all = new Sound[Math.Max(1, voices)];
        all[0] = sound;
        for (int i = 1; i < all.Length; i++) all[i] = Raylib.LoadSoundAlias(sound);
        return new VoicePool(all);
    }

    /// <summary>Plays the clip once on a free voice; when every voice is busy, the one nearest its end is cut.</summary>
    public void Play(float volume, bool paused)
    {
        int voice = PickVoice();
        Raylib.SetSoundVolume(_voices[voice], volume);
        Raylib.PlaySound(_voices[voice]);
        _startedAt[voice] = ++_plays;
        _heldByPause[voice] = false;
        _heldByHold[voice] = false;
        if (paused)
        {
            // A sound asked for while the listener is paused waits with everything else for the resume.
            Raylib.PauseSound(_voices[voice]);
            _heldByPause[voice] = true;
        }
    }

    public void Pause()
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_heldByHold[i]) { _heldByPause[i] = true; continue; }
            if (!Raylib.IsSoundPlaying(_voices[i])) continue;
            Raylib.PauseSound(_voices[i]);
            _heldByPause[i] = true;
        }
    }

    public void Resume()
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            if (!_heldByPause[i]) continue;
            _heldByPause[i] = false;
            if (!_heldByHold[i]) Raylib.ResumeSound(_voices[i]);
        }
    }

    /// <summary>Holds the voices sounding now (or waiting on the listener's pause); a voice started later plays.</summary>
    public void Hold()
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_heldByPause[i]) { _heldByHold[i] = true; continue; }
            if (!Raylib.IsSoundPlaying(_voices[i])) continue;
            Raylib.PauseSound(_voices[i]);
            _heldByHold[i] = true;
        }
    }

    public void Release()
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            if (!_heldByHold[i]) continue;
            _heldByHold[i] = false;
            if (!_heldByPause[i]) Raylib.ResumeSound(_voices[i]);
        }
    }

    public void Dispose()
    {
        // Aliases borrow the first sound's samples, so they go before it.
        for (int i = _voices.Length - 1; i > 0; i--) Raylib.UnloadSoundAlias(_voices[i]);
        Raylib.UnloadSound(_voices[0]);
    }

    private int PickVoice()
    {
        for (int n = 0; n < _voices.Length; n++)
        {
            int candidate = (_next + n) % _voices.Length;
            if (IsBusy(candidate)) continue;
            _next = (candidate + 1) % _voices.Length;
            return candidate;
        }
        // Every voice plays the same clip at the same speed, so the one started longest ago is the one nearest its end.
        int oldest = 0;
        for (int i = 1; i < _voices.Length; i++)
        {
            if (_startedAt[i] < _startedAt[oldest]) oldest = i;
        }
        _next = (oldest + 1) % _voices.Length;
        return oldest;
    }

    // Raylib reports a paused sound as not playing; one held by the listener's pause or a hold is still taken.
    private bool IsBusy(int voice) => _heldByPause[voice] || _heldByHold[voice] || Raylib.IsSoundPlaying(_voices[voice]);
}
