namespace StolenBack.Game.Content.Audio.Synthesis.Instruments;

/// <summary>The iron garden gate: the ringing of its bars when struck and the groan of its hinges, shared by opening and closing.</summary>
internal static class GateMetal
{
    /// <summary>The modes of a steel bar (ratios of a free bar, slightly detuned as a welded frame would be).</summary>
    public static ModalBody Bars(double fundamentalHz, uint seed) => new(fundamentalHz,
        [(1.0, 0.45, 1.0), (2.71, 0.3, 0.7), (5.33, 0.18, 0.45), (8.9, 0.1, 0.3), (13.1, 0.06, 0.15)], seed);

    /// <summary>A rusty hinge: a slow groan with sharper, metallic resonances than a car door's.</summary>
    public static CreakVoice Hinge(uint seed) => new(
        [(480, 22, 1f), (1150, 28, 0.7f), (2050, 30, 0.45f), (3300, 25, 0.2f)], seed);
}
