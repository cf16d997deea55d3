/*
 * Checks when an AudioSource plays, stops or changes volume, by reading the events that the host's
 * silent audio device records. Most tests get a host with one music source from HostWithSource,
 * act on the source and compare the recorded kinds, names, values and times. Playing on awake is
 * tied to the source being enabled on an active object, so several tests switch one or the other.
 * The last test turns event keeping off and measures memory, since the device must then do its
 * work without allocating.
 */
using StolenBack.Engine.Audio;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tests.Fixtures;

namespace StolenBack.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private static readonly AudioClip Music = new("MenuMusic", 30f);
    private static readonly AudioClip Click = new("Click", 0.1f);

    /// <summary>
    /// The caller owns the returned host and must dispose it; the tests do so with a using
    /// declaration right after unpacking the pair.
    /// </summary>
    private static (GameHost Host, AudioSource Source) HostWithSource(bool playOnAwake, bool active = true)
    {
        AudioSource? source = null;
        var host = TestGame.Run(scene =>
        {
            var go = scene.Create("Music");
            // The source is configured before it is added, so PlayOnAwake and the clip are already
            // set when the component comes alive.
            source = go.AddComponent(new AudioSource { Clip = Music, Loop = true, PlayOnAwake = playOnAwake, Volume = 0.8f });
            // Runs while the scene is still being built, so an inactive source has had no chance
            // to play by the time the host is returned.
            go.SetActive(active);
        });
        return (host, source!);
    }

    private static NullAudioDevice Device(GameHost host) => host.RecordedAudio!;

    [Fact]
    public void PlayOnAwakePlaysTheClipWhenTheSourceIsEnabled()
    {
        var (host, source) = HostWithSource(playOnAwake: true);
        using var _ = host;

        Assert.True(source.IsPlaying);
        // No frame has been stepped, so the play event carries time 0. Its value is the source's
        // volume.
        Assert.Equal([new AudioEvent(AudioEventKind.Play, "Music", "MenuMusic", 0.8f, 0)], Device(host).Events);
    }

    [Fact]
    public void WithoutPlayOnAwakeNothingPlays()
    {
        var (host, source) = HostWithSource(playOnAwake: false);
        using var _ = host;
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Empty(Device(host).Events);
    }

    [Fact]
    public void APlayOnAwakeSourceOnAnInactiveObjectPlaysWhenItIsActivated()
    {
        var (host, source) = HostWithSource(playOnAwake: true, active: false);
        using var _ = host;
        Assert.Empty(Device(host).Events);

        // Moves the clock away from 0, so that the time check can tell the activation from the
        // scene's start.
        host.RunFor(0.5f);
        source.GameObject.SetActive(true);

        var play = Assert.Single(Device(host).Events);
        Assert.Equal(AudioEventKind.Play, play.Kind);
        // Events carry the game clock.
        Assert.Equal(host.Runtime.Time.Now, play.Time);
    }

    [Fact]
    public void DisablingStopsAndEnablingPlaysAgain()
    {
        var (host, source) = HostWithSource(playOnAwake: true);
        using var _ = host;
        // Drops the play event from the start, leaving only what the test causes.
        Device(host).Clear();

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Enabled = true;
        source.GameObject.SetActive(false);

        // Disabling stops, enabling plays again because PlayOnAwake is set, and deactivating the
        // object stops just as disabling the component does.
        Assert.Equal([AudioEventKind.Stop, AudioEventKind.Play, AudioEventKind.Stop], Device(host).Events.Select(e => e.Kind));
    }

    [Fact]
    public void DestroyingAPlayingSourceStopsIt()
    {
        var (host, source) = HostWithSource(playOnAwake: true);
        using var _ = host;
        Device(host).Clear();
        host.Runtime.Destroy(source.GameObject);
        // A frame passes so that the destruction is complete before the events are read. Exactly
        // one stop is expected, even though the object and its component both go away.
        host.Step();
        Assert.Equal(AudioEventKind.Stop, Assert.Single(Device(host).Events).Kind);
    }

    [Fact]
    public void OneShotsAreRecordedWithTheClipAndTheSourceVolumeTimesTheScale()
    {
        var (host, source) = HostWithSource(playOnAwake: false);
        using var _ = host;

        source.PlayOneShot(Click);
        source.PlayOneShot(Click, 0.5f);
        // A null clip is ignored: the count below stays at 2.
        source.PlayOneShot(null);

        var shots = Device(host).Events.Where(e => e.Kind == AudioEventKind.OneShot).ToList();
        Assert.Equal(2, shots.Count);
        Assert.All(shots, s => Assert.Equal(("Music", "Click"), (s.Source, s.Clip)));
        Assert.Equal(0.8f, shots[0].Value, 5);
        // The source volume 0.8 times the scale 0.5. The first shot has no scale given and so
        // keeps 0.8.
        Assert.Equal(0.4f, shots[1].Value, 5);
        Assert.Equal(2, Device(host).CountOneShots("Click"));
        Assert.Equal(0, Device(host).CountOneShots("MenuMusic"));
        // A one-shot does not start the source's own clip.
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void VolumeChangesAreRecordedAndClamped()
    {
        var (host, source) = HostWithSource(playOnAwake: false);
        using var _ = host;

        source.Volume = 0.3f;
        source.Volume = 4f;

        // Volume events are recorded even though the source is not playing. The request for 4 is
        // held to 1 before it reaches the device.
        Assert.Equal(
            [new AudioEvent(AudioEventKind.Volume, "Music", "MenuMusic", 0.3f, 0), new AudioEvent(AudioEventKind.Volume, "Music", "MenuMusic", 1f, 0)],
            Device(host).Events);
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void PlayWithoutAClipDoesNothing()
    {
        using var host = TestGame.Empty();
        var source = host.Runtime.Scenes.ActiveScene.Create("Silent").AddComponent<AudioSource>();
        source.Play();
        // Stopping a source that never started records nothing either.
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(host.RecordedAudio!.Events);
    }

    [Fact]
    public void PitchStaysInItsRange()
    {
        using var host = TestGame.Empty();
        var source = host.Runtime.Scenes.ActiveScene.Create("Engine").AddComponent<AudioSource>();
        source.Pitch = 10f;
        Assert.Equal(4f, source.Pitch);
        source.Pitch = 0f;
        // The range is 0.1 to 4, so a pitch of zero can't be set.
        Assert.Equal(0.1f, source.Pitch);
    }

    [Fact]
    public void ADeviceThatKeepsNoEventsStillCountsOneShotsAndAllocatesNothingPerRequest()
    {
        var (host, source) = HostWithSource(playOnAwake: true);
        using var _ = host;
        var device = Device(host);
        device.KeepsEvents = false;
        // One shot is played before measuring, so first-use costs stay outside the measured part.
        // It still counts towards the total.
        source.PlayOneShot(Click);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            // The value changes on each pass, from 0 to 0.99 and round again, so every pass is a
            // real volume change.
            source.Volume = (i % 100) / 100f;
            if (i % 250 == 0) source.PlayOneShot(Click);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The loop plays at i = 0, 250, 500 and 750, which with the shot before it makes 5.
        Assert.Equal(5, device.CountOneShots("Click"));
        Assert.Equal(0, device.CountOneShots("MenuMusic"));
        // The one event left is the play on awake, recorded before keeping was switched off. Clear
        // empties the counts as well as the events.
        Assert.Single(device.Events);
        device.Clear();
        Assert.Equal(0, device.CountOneShots("Click"));
    }
}
