/*
 * Holds vowel resonances as immutable values, with presets and a linear blend from one to another.
 */
namespace StolenBack.Game.Content.Audio.Synthesis.Instruments;

/// <summary>The three resonances of the mouth that make a vowel, in hertz.</summary>
internal readonly record struct Formants(double F1, double F2, double F3)
{
    public static Formants Ah => new(780, 1250, 2600);
    public static Formants Eh => new(560, 1800, 2550);
    public static Formants Ee => new(320, 2250, 2950);
    public static Formants Oh => new(560, 900, 2500);
    public static Formants Aw => new(650, 1000, 2550);

    public Formants Towards(Formants target, double amount)
    {
        // Clamping keeps the blend between the two vowels: Ah towards Ee at 0.5 gives 550, 1750
        // and 2775 Hz.
        double t = Math.Clamp(amount, 0, 1);
        return new(F1 + (target.F1 - F1) * t, F2 + (target.F2 - F2) * t, F3 + (target.F3 - F3) * t);
    }
}
