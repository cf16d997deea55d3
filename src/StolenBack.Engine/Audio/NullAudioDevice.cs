namespace StolenBack.Engine.Audio;

/// <summary>A silent device that records every request, so tests can assert on what would have been heard.</summary>
/// <remarks>
/// A long headless run needs only how often each clip was played once: with <see cref="KeepsEvents"/> off the requests are
/// not kept, so an engine sound retuned every frame costs no memory however long the run.
/// </remarks>
public sealed class NullAudioDevice : IAudioDevice
{
    private readonly List<AudioEvent> _events = new();
    private readonly Dictionary<string, int> _oneShots = new();
    private bool _paused;
    private float _listenerVolume = 1f;

    /// <summary>Stamps each event; the host points it at the game clock.</summary>
    public Func<double> Clock { get; set; } = static () => 0;

    /// <summary>Whether each request is kept in <see cref="Events"/>; the one-shot counts are kept either way.</summary>
    public bool KeepsEvents { get; set; } = true;

    public IReadOnlyList<AudioEvent> Events => _events;

    public int CountOneShots(string clipName) => _oneShots.GetValueOrDefault(clipName);

    public void Clear()
    {
        _events.Clear();
        _oneShots.Clear();
    }

    public void Play(AudioSource source) => Record(AudioEventKind.Play, source.Name, source.Clip?.Name, source.Volume);
    public void Stop(AudioSource source) => Record(AudioEventKind.Stop, source.Name, source.Clip?.Name, 0);
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_oneShots, clip.Name, out _)++;
        Record(AudioEventKind.OneShot, source.Name, clip.Name, volume);
    }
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

    private void Record(AudioEventKind kind, string source, string? clip, float value)
    {
        if (KeepsEvents) _events.Add(new AudioEvent(kind, source, clip, value, Clock()));
    }
}
