/*
 * Defines the ten levels as fixed data, built once during type initialisation from places in the
 * town layout. Starting poses are not stored: a level works them out from its start place on each
 * read, through static helpers that accept any place, so a start without a level can follow the
 * same rules. Level numbers count from 1 and tie together the order of the list, the thief home
 * that is looked up and the test for an on-foot ending. Inserting or renumbering a level means
 * keeping all three in step.
 */
using System.Numerics;
using StolenBack.Game.Content.Prefabs;
using StolenBack.Game.Content.Town;

namespace StolenBack.Game.Content.Levels;

/// <summary>Every level of the gameplay scene in one place: where it starts and leads, the countdown, and every text and item picture it shows.</summary>
public static class LevelTable
{
    /// <summary>
    /// One level. The player starts on the front path of <see cref="Start"/> with the car at its kerb, and drives to the driveway of
    /// <see cref="Destination"/>. <see cref="Briefing"/> is typed in the level-start conversation, <see cref="StartMessage"/> into the
    /// instruction box when play begins, <see cref="Instruction"/> when the on-foot task at the thief's home starts.
    /// </summary>
    public sealed record Level(int Number)
    {
        /// <summary>
        /// Both starting poses, the player's and the car's, derive from this place, so changing it
        /// moves the two together.
        /// </summary>
        public required TownLayout.Place Start { get; init; }
        /// <summary>
        /// Not always a thief's home: level 1 leads to the agency and level 2 back home, so test
        /// EndsAtThiefHome before relying on one.
        /// </summary>
        public required TownLayout.Place Destination { get; init; }
        /// <summary>
        /// Whole seconds for the level, so 330 means five and a half minutes. Nothing here checks
        /// that the value is positive.
        /// </summary>
        public required int CountdownSeconds { get; init; }
        /// <summary>
        /// States the goal in one or two sentences. It tells the same story as the briefing in
        /// other words, so a change to the plot has to be made in both.
        /// </summary>
        public required string Mission { get; init; }
        /// <summary>
        /// Long texts are joined from constant strings with +, so each piece but the last needs its
        /// trailing space or two words run together on screen.
        /// </summary>
        public required string Briefing { get; init; }
        /// <summary>
        /// From level 5 on it names the part of town or a landmark there, which holds only while
        /// the destination stays where it is.
        /// </summary>
        public required string StartMessage { get; init; }
        /// <summary>Names of the item pictures, in the order they pop up in the briefing.</summary>
        public string[] Items { get; init; } = [];
        /// <summary>
        /// Levels 1 and 2 leave this empty because they have no on-foot task; an entry with a
        /// thief's home as its destination should set it, since the compiler does not ask for it.
        /// </summary>
        public string Instruction { get; init; } = "";

        /// <summary>
        /// Taken as it stands, with no height added, unlike the car's position; the door point
        /// itself must lie at the height where the player should stand.
        /// </summary>
        public Vector3 SpawnPosition => Start.FrontDoor;

        /// <summary>
        /// Follows from the place alone, so levels that share a start also share the player's first
        /// view.
        /// </summary>
        public Vector3 SpawnRotation => SpawnRotationAt(Start);

        /// <summary>
        /// Includes the lift for the springs already; adding the rest height again would leave the
        /// car hanging above the road.
        /// </summary>
        public Vector3 CarPosition => CarPositionAt(Start);

        /// <summary>
        /// Comes from the kerb's own yaw and not from the player's, so the two headings can differ.
        /// </summary>
        public Vector3 CarRotation => CarRotationAt(Start);

        /// <summary>True for the levels that end on foot inside a thief's home.</summary>
        public bool EndsAtThiefHome => Number >= 3;
    }

    /// <summary>A player starting at a place faces its street, in world Euler angles (degrees).</summary>
    public static Vector3 SpawnRotationAt(TownLayout.Place place) => new(0f, (place.FacingYaw + 180f) % 360f, 0f);

    /// <summary>The car waiting at a place's kerb, its origin resting on its springs above the road.</summary>
    public static Vector3 CarPositionAt(TownLayout.Place place) => place.KerbParking + new Vector3(0f, PlayerCarPrefab.RestHeight, 0f);

    /// <summary>
    /// Euler angles in degrees with no pitch or roll. The yaw is passed on as the layout gives it,
    /// without the wrap to 360 that the player's yaw gets.
    /// </summary>
    public static Vector3 CarRotationAt(TownLayout.Place place) => new(0f, place.KerbParkingYaw, 0f);

    /// <summary>
    /// Thief homes are listed from level 3 on, so level 3 reads index 0 and level 10 reads index 7.
    /// A level below 3, or a list with fewer than eight homes, throws while the table is being
    /// initialised and makes the whole class unusable. Reordering the homes moves the destinations
    /// but not the texts that describe where they lie.
    /// </summary>
    private static TownLayout.Place Thief(int level) => TownLayout.ThiefHomes[level - 3];

    /// <summary>
    /// Shared by levels 3 and 9, so a new wording changes both.
    /// </summary>
    private const string SneakIn = "Follow the footprints to the door and sneak inside. Stay out of sight.";

    /// <summary>
    /// Entries stand in order of their number, so level n is at index n - 1; level 4, for example,
    /// is Levels[3]. Nothing enforces this, so keep the order when editing. An item name may
    /// repeat: level 4 lists "Phone" twice for two pictures. The list is read-only, but the Items
    /// arrays inside it are not, and writing to one would change that level for the rest of the
    /// run.
    /// </summary>
    public static readonly IReadOnlyList<Level> Levels =
    [
        new(1)
        {
            Start = TownLayout.Home, Destination = TownLayout.Agency, CountdownSeconds = 300,
            Mission = "Your house has been robbed. Look around, then drive to the investigation agency to report it.",
            Briefing = "Burglars stripped your house bare. Report it at the agency.",
            StartMessage = "Get in your car and drive to the investigation agency. Follow the marker on the map.",
        },
        new(2)
        {
            Start = TownLayout.Agency, Destination = TownLayout.Home, CountdownSeconds = 240,
            Mission = "The agency will help. Drive home and tell the police officer everything that was taken.",
            Briefing = "An officer waits at your house. Tell him what was taken.",
            StartMessage = "Drive home and park in your driveway, where the officer is waiting.",
        },
        new(3)
        {
            Start = TownLayout.Home, Destination = Thief(3), CountdownSeconds = 300,
            Mission = "A thief keeps your money in a rented house across town. Park out of sight, sneak in and take it back.",
            Briefing = "First lead: a man paid cash for a house on the east side after the break-in. Your money is there.",
            StartMessage = "Drive to the thief's house. The marker shows his driveway.",
            Items = ["Money"], Instruction = SneakIn,
        },
        new(4)
        {
            Start = TownLayout.Home, Destination = Thief(4), CountdownSeconds = 300,
            Mission = "Your mobile phones lie behind an alarmed gate. Open only the doors you must and keep clear of the cameras.",
            Briefing = "Your phones turned up on a signal map in the north-west. The house has an alarmed gate and cameras. " +
                       "Open only the doors you must.",
            StartMessage = "Drive to the house where your phones were traced.",
            Items = ["Phone", "Phone"], Instruction = "The gate is alarmed. Follow the footprints and find another way in.",
        },
        new(5)
        {
            Start = TownLayout.Home, Destination = Thief(5), CountdownSeconds = 330,
            Mission = "Your necklace is in a house crossed by laser beams. Step around every beam, grab it and get out.",
            Briefing = "A jeweller was offered your necklace. The seller's house in the south-east is crossed by laser beams: " +
                       "one careless step sets off the alarm.",
            StartMessage = "Drive to the seller's house in the south-east of town.",
            Items = ["Necklace", "Jewels"], Instruction = "Lasers guard the rooms. Step around every beam.",
        },
        new(6)
        {
            Start = TownLayout.Home, Destination = Thief(6), CountdownSeconds = 330,
            Mission = "Your laptop is hidden in a house full of rattling junk. Find it without knocking anything over.",
            Briefing = "Your laptop went online from a cluttered house up north. The thief sleeps there: touch nothing.",
            StartMessage = "Drive to the house in the north where your laptop went online.",
            Items = ["Laptop"], Instruction = "Move slowly. Do not touch the junk that rattles.",
        },
        new(7)
        {
            Start = TownLayout.Home, Destination = Thief(7), CountdownSeconds = 360,
            Mission = "Your cars stand in a guarded yard at the edge of town. Reach the keys before time runs out and leave unseen.",
            Briefing = "Your cars sit in a guarded yard out west. Take the keys from the house before the shift changes.",
            StartMessage = "Drive to the yard on the west edge of town.",
            Items = ["CarKeys"], Instruction = "Find the car keys inside. The clock is running.",
        },
        new(8)
        {
            Start = TownLayout.Home, Destination = Thief(8), CountdownSeconds = 360,
            Mission = "Your kitchen things are spread through a house watched by cameras. Move between the sweeps and collect every piece.",
            Briefing = "Your kitchen things were sold to a dealer in the north-east. His house is watched by sweeping cameras. " +
                       "Move between the sweeps.",
            StartMessage = "Drive to the dealer's house in the north-east.",
            Items = ["Utensils", "Vase"], Instruction = "Cameras sweep every room. Time your moves.",
        },
        new(9)
        {
            Start = TownLayout.Home, Destination = Thief(9), CountdownSeconds = 390,
            Mission = "Take back your belongings from the ninth house, then follow the fresh footprints outside to the next hideout.",
            Briefing = "A gang member keeps your camera, watch and painting in a house in the north. " +
                       "Take them back; we think he will lead us to the others.",
            StartMessage = "Drive to the gang member's house in the north.",
            Items = ["Camera", "Watch", "Painting"], Instruction = SneakIn,
        },
        new(10)
        {
            Start = TownLayout.Home, Destination = Thief(10), CountdownSeconds = 420,
            Mission = "The gang leader has the last of your things. Get past the cameras, lasers and alarmed doors and take it all back.",
            Briefing = "This is it: the gang leader's house on the east side. The last of your things are there, " +
                       "behind cameras, lasers and alarmed doors. Take it all back.",
            StartMessage = "Drive to the gang leader's house on the east side.",
            Items = ["Tv", "Guitar", "Jewels"], Instruction = "Cameras, lasers and alarms. Take it all back.",
        },
    ];

    /// <summary>The free drive starts at home like most levels.</summary>
    public static readonly TownLayout.Place FreeDriveStart = TownLayout.Home;
}
