using System.Numerics;

namespace StolenBack.Game.Content.Levels;

/// <summary>Every level of the gameplay scene in one place: where the player starts, how long the countdown runs and the mission briefing.</summary>
public static class LevelTable
{
    /// <summary>One level: its number, the on-foot spawn point (world position, Euler angles in degrees), the countdown in seconds and the briefing.</summary>
    public sealed record Level(int Number, Vector3 SpawnPosition, Vector3 SpawnRotation, int CountdownSeconds, string Mission);

    public static readonly IReadOnlyList<Level> Levels =
    [
        new(1, new Vector3(4f, 0f, 6f), new Vector3(0f, 90f, 0f), 300,
            "Your house has been robbed. Look around, then drive to the investigation agency to report it."),
        new(2, new Vector3(-42f, 0f, 118f), new Vector3(0f, 180f, 0f), 240,
            "The agency will help. Drive home and tell the police officer everything that was taken."),
        new(3, new Vector3(6f, 0f, 10f), new Vector3(0f, 90f, 0f), 300,
            "A thief keeps your money in a rented house across town. Park out of sight, sneak in and take it back."),
        new(4, new Vector3(6f, 0f, 10f), new Vector3(0f, 90f, 0f), 300,
            "Your mobile phones lie behind an alarmed gate. Open only the doors you must and keep clear of the cameras."),
        new(5, new Vector3(-64f, 0f, 40f), new Vector3(0f, 0f, 0f), 330,
            "Your necklace is in a house crossed by laser beams. Step around every beam, grab it and get out."),
        new(6, new Vector3(-64f, 0f, 40f), new Vector3(0f, 0f, 0f), 330,
            "Your laptop is hidden in a house full of rattling junk. Find it without knocking anything over."),
        new(7, new Vector3(88f, 0f, -30f), new Vector3(0f, 270f, 0f), 360,
            "Your cars stand in a guarded yard at the edge of town. Reach the keys before time runs out and leave unseen."),
        new(8, new Vector3(88f, 0f, -30f), new Vector3(0f, 270f, 0f), 360,
            "Your kitchen things are spread through a house watched by cameras. Move between the sweeps and collect every piece."),
        new(9, new Vector3(20f, 0f, -96f), new Vector3(0f, 45f, 0f), 390,
            "Take back your belongings from the ninth house, then follow the fresh footprints outside to the next hideout."),
        new(10, new Vector3(-110f, 0f, -60f), new Vector3(0f, 135f, 0f), 420,
            "The gang leader has the last of your things. Get past the cameras, lasers and alarmed doors and take it all back."),
    ];
}
