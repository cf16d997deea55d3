namespace StolenBack.Game.Content.Audio.Synthesis;

/// <summary>The basic shapes an <see cref="Oscillator"/> can make.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
