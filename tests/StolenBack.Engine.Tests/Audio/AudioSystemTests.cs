/*
 * Checks that the audio system passes listener changes to its device without repeats. Each test
 * sets a property several times and compares the recorded events with the real changes, so setting
 * the same value again must stay silent.
 */
using StolenBack.Engine.Audio;
using StolenBack.Engine.Tests.Fixtures;

namespace StolenBack.Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    [Fact]
    public void ListenerPauseAndVolumeAreRecordedOnlyWhenTheyChange()
    {
        using var host = TestGame.Empty();
        var audio = host.Runtime.Audio;

        audio.Paused = true;
        audio.Paused = true;
        audio.Volume = 0.5f;
        audio.Volume = 0.5f;
        audio.Paused = false;
        audio.Volume = 3f;

        // Pausing is recorded as 1 and resuming as 0. The volume of 3 is held to 1 before it is
        // sent, and the order of events follows the order of the setters.
        Assert.Equal(
            [
                (AudioEventKind.ListenerPause, 1f),
                (AudioEventKind.ListenerVolume, 0.5f),
                (AudioEventKind.ListenerPause, 0f),
                (AudioEventKind.ListenerVolume, 1f),
            ],
            host.RecordedAudio!.Events.Select(e => (e.Kind, e.Value)));
        Assert.All(host.RecordedAudio.Events, e => Assert.Equal("listener", e.Source));
        Assert.False(audio.Paused);
        Assert.Equal(1f, audio.Volume);
        Assert.Same(host.RecordedAudio, audio.Device);
    }

    [Fact]
    public void AHoldReachesTheDeviceOnceEachWayAndLeavesTheListenerAlone()
    {
        using var host = TestGame.Empty();
        var audio = host.Runtime.Audio;

        audio.Held = true;
        audio.Held = true;
        audio.Held = false;
        audio.Held = false;

        // Holding has its own pair of events and does not go through Paused, so releasing a hold
        // cannot undo a pause set by the game.
        Assert.Equal([AudioEventKind.HoldPlaying, AudioEventKind.ReleaseHeld], host.RecordedAudio!.Events.Select(e => e.Kind));
        Assert.False(audio.Paused);
    }
}
