namespace StolenBack.Game.Content.Audio.Synthesis;

/// <summary>Note numbers (MIDI, middle C = 60) to frequencies, so the music is written as notes.</summary>
internal static class Pitch
{
    public static double Hz(double note) => 440.0 * Math.Pow(2.0, (note - 69.0) / 12.0);

    /// <summary>The frequency ratio of a detune in cents.</summary>
    public static double Cents(double cents) => Math.Pow(2.0, cents / 1200.0);
}
