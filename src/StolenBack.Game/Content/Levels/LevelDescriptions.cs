/*
 * Holds ten texts whose place in the array is their only tie to a level, so adding, dropping or
 * moving one shifts the texts of the levels after it.
 */
namespace StolenBack.Game.Content.Levels;

/// <summary>What the level selection types for each level, indexed by level number minus 1.</summary>
public static class LevelDescriptions
{
    /// <summary>
    /// Longer texts are joined from two strings with +, and a comma ends the entry; a comma in
    /// place of a + would split one text in two and push the later ones along. The first string
    /// ends in a space so the sentences do not run together. Level 6, for example, reads index 5,
    /// the rattling junk.
    /// </summary>
    public static readonly string[] All =
    [
        "A quiet night ends in gunfire. Thieves strip your house bare and vanish into the dark. " +
        "Come home, see what is left, and drive to the investigation agency.",

        "At the agency you report the robbery while a prisoner laughs that his friends did it. " +
        "The officer agrees to investigate: drive home and tell him everything that was taken.",

        "The first trail leads to a rented house across town. Park out of sight, slip inside " +
        "and take back your money before anyone notices.",

        "The second thief keeps your mobile phones behind a gate wired to an alarm. " +
        "Open only what you must, and stay away from the cameras.",

        "Your necklace glitters in a house crossed by laser beams. One careless step and the siren wakes the street.",

        "The fourth thief sleeps among rattling junk. Find your laptop without bumping into anything that makes a noise.",

        "Your cars sit in a guarded yard at the edge of town. Reach the keys, beat the clock, and drive out unseen.",

        "The kitchen things are scattered through a house full of cameras. Move between their sweeps and gather every piece.",

        "Sneak into the ninth house and recover what is yours. " +
        "Outside, fresh footprints lead on: follow them to the next hideout.",

        "The leader's house holds the last of what was taken. Cameras, lasers and alarmed doors stand in the way. " +
        "Take it all back.",
    ];
}
