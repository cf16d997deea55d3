namespace StolenBack.Engine.Audio;

/// <summary>One thing a sound device was asked to do, as recorded by <see cref="NullAudioDevice"/>.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, string Source, string? Clip, float Value, double Time);
