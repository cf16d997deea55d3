namespace StolenBack.Engine.Audio;

/// <summary>Kinds of request a sound device receives.</summary>
public enum AudioEventKind
{
    Play,
    Stop,
    OneShot,
    Volume,
    ListenerPause,
    ListenerVolume,
    HoldPlaying,
    ReleaseHeld,
}
