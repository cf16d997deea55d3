using System.Numerics;
using StolenBack.Game.Content.Town;

namespace StolenBack.Game.Content.Levels;

/// <summary>Every level of the gameplay scene in one place: where the player and the car start, where the level leads, the countdown and the mission text.</summary>
public static class LevelTable
{
    /// <summary>
    /// One level: its number, the place it starts at (the player on its front path, the car at its kerb),
    /// the place it leads to, the countdown in seconds and the mission text.
    /// </summary>
    public sealed record Level(int Number, TownLayout.Place Start, TownLayout.Place Destination, int CountdownSeconds, string Mission)
    {
        public Vector3 SpawnPosition => Start.FrontDoor;

        /// <summary>Facing the street, in world Euler angles (degrees).</summary>
        public Vector3 SpawnRotation => new(0f, (Start.FacingYaw + 180f) % 360f, 0f);

        /// <summary>The car's origin rests this high above the road on its springs.</summary>
        public Vector3 CarPosition => Start.KerbParking + new Vector3(0f, 0.6f, 0f);

        public Vector3 CarRotation => new(0f, Start.KerbParkingYaw, 0f);
    }

    private static TownLayout.Place Thief(int level) => TownLayout.ThiefHomes[level - 3];

    public static readonly IReadOnlyList<Level> Levels =
    [
        new(1, TownLayout.Home, TownLayout.Agency, 300,
            "Your house has been robbed. Look around, then drive to the investigation agency to report it."),
        new(2, TownLayout.Agency, TownLayout.Home, 240,
            "The agency will help. Drive home and tell the police officer everything that was taken."),
        new(3, TownLayout.Home, Thief(3), 300,
            "A thief keeps your money in a rented house across town. Park out of sight, sneak in and take it back."),
        new(4, TownLayout.Home, Thief(4), 300,
            "Your mobile phones lie behind an alarmed gate. Open only the doors you must and keep clear of the cameras."),
        new(5, TownLayout.Home, Thief(5), 330,
            "Your necklace is in a house crossed by laser beams. Step around every beam, grab it and get out."),
        new(6, TownLayout.Home, Thief(6), 330,
            "Your laptop is hidden in a house full of rattling junk. Find it without knocking anything over."),
        new(7, TownLayout.Home, Thief(7), 360,
            "Your cars stand in a guarded yard at the edge of town. Reach the keys before time runs out and leave unseen."),
        new(8, TownLayout.Home, Thief(8), 360,
            "Your kitchen things are spread through a house watched by cameras. Move between the sweeps and collect every piece."),
        new(9, TownLayout.Home, Thief(9), 390,
            "Take back your belongings from the ninth house, then follow the fresh footprints outside to the next hideout."),
        new(10, TownLayout.Home, Thief(10), 420,
            "The gang leader has the last of your things. Get past the cameras, lasers and alarmed doors and take it all back."),
    ];

    /// <summary>The free drive starts at home like most levels.</summary>
    public static readonly TownLayout.Place FreeDriveStart = TownLayout.Home;
}
