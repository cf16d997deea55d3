using System.Numerics;

namespace StolenBack.Game.Content.Town;

/// <summary>The plan of the town: the street grid and the named places the levels drive between, in world metres.</summary>
/// <remarks>
/// Streets run north–south (along Z) at x = <see cref="StreetCentre"/>(i) and east–west (along X) at z = StreetCentre(i).
/// Cars keep to the right: a car heading +Z drives at x = street + <see cref="LaneOffset"/>.
/// Block (bx, bz) lies between streets bx and bx + 1 across and bz and bz + 1 along.
/// </remarks>
public static class TownLayout
{
    /// <summary>Distance between the centres of two neighbouring parallel streets, in metres.</summary>
    public const float BlockPitch = 100f;
    /// <summary>Width of the carriageway, kerb to kerb, in metres.</summary>
    public const float RoadWidth = 12f;
    /// <summary>Distance from a street's centre line to the middle of either lane, in metres.</summary>
    /// <remarks>The lane keeps clear of the cars parked at the kerb: 3.5 m from the kerb, with some 0.7 m between a car there and a parked one.</remarks>
    public const float LaneOffset = 2.5f;
    public const int BlocksPerSide = 8;
    /// <summary>Number of parallel streets in each direction.</summary>
    public const int StreetsPerSide = BlocksPerSide + 1;
    /// <summary>Half the town's width, street centre to street centre, in metres.</summary>
    public const float Half = BlocksPerSide * BlockPitch / 2f;
    /// <summary>Width of the pavement and lawn square inside the kerbs of one block, in metres.</summary>
    public const float BlockInner = BlockPitch - RoadWidth;

    public static float StreetCentre(int index) => -Half + index * BlockPitch;

    public static Vector3 BlockCentre(int bx, int bz) =>
        new(-Half + (bx + 0.5f) * BlockPitch, 0f, -Half + (bz + 0.5f) * BlockPitch);

    /// <summary>Which street a place's house faces.</summary>
    public enum Side { South, East, North, West }

    /// <summary>
    /// A named house standing in the middle of one side of a block, with its driveway beside it.
    /// Everything is derived from the block and the side, so the town, the levels and the maps agree.
    /// </summary>
    public sealed record Place(string Name, int BlockX, int BlockZ, Side Facing)
    {
        /// <summary>Yaw, in degrees, that turns block-local south (−Z) toward the street this place faces.</summary>
        public float FacingYaw => Facing switch { Side.South => 0f, Side.East => 270f, Side.North => 180f, _ => 90f };

        /// <summary>The direction from the house toward its street.</summary>
        public Vector3 Outward => Vector3.Transform(-Vector3.UnitZ, Rotation);

        private Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, FacingYaw * MathF.PI / 180f);

        private Vector3 Local(float x, float z) => BlockCentre(BlockX, BlockZ) + Vector3.Transform(new Vector3(x, 0f, z), Rotation);

        /// <summary>Centre of the house's footprint on the ground.</summary>
        public Vector3 House => Local(4f, -BlockInner / 2f + 16f);

        /// <summary>Footprint of the house (width along the street, depth away from it), in metres.</summary>
        public static readonly Vector2 HouseSize = new(14f, 12f);

        /// <summary>Centre of the driveway beside the house, where the level's destination volume lies.</summary>
        public Vector3 Driveway => Local(-9f, -BlockInner / 2f + 7f);

        /// <summary>Size of the driveway (across, along toward the house), in metres.</summary>
        public static readonly Vector2 DrivewaySize = new(5f, 14f);

        /// <summary>Where the player's car waits at the kerb outside, in the lane on this side, heading so that the kerb is on its right.</summary>
        public Vector3 KerbParking => Local(-18f, -BlockInner / 2f - RoadWidth / 2f + 1.8f);

        public float KerbParkingYaw => (FacingYaw + 270f) % 360f;

        /// <summary>The front path of the house, where a player on foot starts, facing the street.</summary>
        public Vector3 FrontDoor => Local(4f, -BlockInner / 2f + 8.5f);

        /// <summary>Where the front path comes out through the garden's boundary: the middle of the pavement in front of it.</summary>
        public Vector3 PathAtPavement => Local(4f, TownBlocks.Kerb + TownBlocks.PavementWidth / 2f);
    }

    public static readonly Place Home = new("PlayerHome", 1, 1, Side.North);
    public static readonly Place Agency = new("AgencyOffice", 6, 3, Side.West);

    /// <summary>The thief homes of levels 3 to 10, in level order, each in another part of town.</summary>
    public static readonly IReadOnlyList<Place> ThiefHomes =
    [
        new("ThiefHome3", 6, 5, Side.South),
        new("ThiefHome4", 2, 6, Side.East),
        new("ThiefHome5", 7, 1, Side.North),
        new("ThiefHome6", 4, 7, Side.South),
        new("ThiefHome7", 0, 5, Side.East),
        new("ThiefHome8", 6, 7, Side.West),
        new("ThiefHome9", 3, 6, Side.North),
        new("ThiefHome10", 7, 6, Side.West),
    ];

    /// <summary>The hideout the footprints lead to once level 9's items are found.</summary>
    public static readonly Place Level9Hideout = new("Hideout9", 1, 7, Side.East);

    public static IEnumerable<Place> AllPlaces()
    {
        yield return Home;
        yield return Agency;
        foreach (var place in ThiefHomes) yield return place;
        yield return Level9Hideout;
    }

    /// <summary>True when the block holds one of the named places (the town leaves that lot for it).</summary>
    public static Place? PlaceAt(int bx, int bz, Side side) =>
        AllPlaces().FirstOrDefault(p => p.BlockX == bx && p.BlockZ == bz && p.Facing == side);
}
