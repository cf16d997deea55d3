namespace StolenBack.Engine.Audio;

/// <summary>A silent device that records every request, so tests can assert on what would have been heard.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private readonly List<AudioEvent> _events = new();
    private bool _paused;
    private float _listenerVolume = 1f;

    /// <summary>Stamps each event; the host points it at the game clock.</summary>
    public Func<double> Clock { get; set; } = static () => 0;

    public IReadOnlyList<AudioEvent> Events => _events;

    public int CountOneShots(string clipName)
    {
        int n = 0;
        foreach (var e in _events)
            if (e.Kind == AudioEventKind.OneShot && e.Clip == clipName) n++;
        return n;
    }

    public void Clear() => _events.Clear();

    public void Play(AudioSource source) => Record(AudioEventKind.Play, source.Name, source.Clip?.Name, source.Volume);
    public void Stop(AudioSource source) => Record(AudioEventKind.Stop, source.Name, source.Clip?.Name, 0);
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => Record(AudioEventKind.OneShot, source.Name, clip.Name, volume);
    public void SetVolume(AudioSource source, float volume) => Record(AudioEventKind.Volume, source.Name, source.Clip?.Name, volume);

    public void SetListener(bool paused, float volume)
    {
        if (paused != _paused) Record(AudioEventKind.ListenerPause, "listener", null, paused ? 1 : 0);
        if (volume != _listenerVolume) Record(AudioEventKind.ListenerVolume, "listener", null, volume);
        _paused = paused;
        _listenerVolume = volume;
    }

    public void HoldPlaying() => Record(AudioEventKind.HoldPlaying, "listener", null, 1);
    public void ReleaseHeld() => Record(AudioEventKind.ReleaseHeld, "listener", null, 0);

    public void Update() { }

    private void Record(AudioEventKind kind, string source, string? clip, float value) =>
        _events.Add(new AudioEvent(kind, source, clip, value, Clock()));
}
