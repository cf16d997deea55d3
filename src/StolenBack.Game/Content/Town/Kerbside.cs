using System.Numerics;
using static StolenBack.Game.Content.Town.TownLayout;

namespace StolenBack.Game.Content.Town;

/// <summary>What stands along one side of a block at the kerb: street lamps (some lit, a few flickering), trees, benches, bins, a bus stop, parked cars.</summary>
/// <remarks>Built in the side's frame (kerb along x at z = −44, street toward −z); the lane by this kerb runs toward −x.</remarks>
public static class Kerbside
{
    /// <summary>Lamps stand this far from the kerb, trees a little further in.</summary>
    public const float LampInset = 0.6f;
    public const float TreeInset = 1.5f;

    /// <summary>Where the lamps stand along every side; none of them is on a named place's driveway.</summary>
    public static readonly float[] LampSpots = [-34f, -4f, 26f];

    public static void Build(SceneryFrame side, Random random, int bx, int bz, Side facing, TownDistrict district, Place? place)
    {
        var kit = side.Kit;
        float pavement = TownBlocks.KerbHeight;
        for (int i = 0; i < LampSpots.Length; i++)
        {
            int n = bx * 7 + bz * 3 + (int)facing + i;
            bool lit = n % 3 == 0;
            bool flickers = lit && (bx * 13 + bz * 5 + (int)facing * 3 + i) % 11 == 0;
            // The head hangs out over the road.
            ScenicProps.StreetLamp(side.At(new Vector3(LampSpots[i], pavement, TownBlocks.Kerb + LampInset), 180f), lit, flickers ? n : null);
        }

        float treeZ = TownBlocks.Kerb + TreeInset;
        if (district != TownDistrict.Centre)
        {
            float[] trees = place is null ? [-19f, 11f, 39f] : [-27f, 13f, 39f];
            for (int i = 0; i < trees.Length; i++)
            {
                // The corner tree would hide the view across the junction from the next street; only quiet suburbs keep it.
                if (i == 2 && district != TownDistrict.Suburb) continue;
                ScenicProps.Tree(side.At(new Vector3(trees[i], pavement, treeZ)), 5f + random.Next(0, 3), (bx + bz + i) % 5 == 0 ? kit.LeavesAutumn : kit.Leaves);
            }
        }
        else
        {
            StreetFurniture.Planter(side.At(new Vector3(-19f, pavement, treeZ + 0.3f)));
            StreetFurniture.Planter(side.At(new Vector3(11f, pavement, treeZ + 0.3f)));
        }

        if (district != TownDistrict.Suburb && place is null)
        {
            StreetFurniture.Bench(side.At(new Vector3(-12f, pavement, TownBlocks.BackOfPavement - 0.6f)));
            StreetFurniture.Bin(side.At(new Vector3(-9.5f, pavement, TownBlocks.BackOfPavement - 0.6f)));
            if ((bx + bz * 2 + (int)facing) % 4 == 0)
                StreetFurniture.BusShelter(side.At(new Vector3(18f, pavement, TownBlocks.BackOfPavement - 1.1f)));
        }
        else if (place is null && random.Next(3) == 0)
        {
            StreetFurniture.Bin(side.At(new Vector3(-6f, pavement, TownBlocks.Kerb + 0.8f)));
        }

        if (place is null && district != TownDistrict.Centre && !IsAfterPlace(bx, bz, facing)) ParkedCars(side, random);
    }

    // Cars left at the kerb, near the end of the side where the lane leaves it, so a car pulling away from a junction has room.
    private static void ParkedCars(SceneryFrame side, Random random)
    {
        float z = TownBlocks.Kerb - TownBlocks.ParkedFromKerb;
        foreach (float x in new[] { -30f, -23f, -8f })
        {
            if (random.Next(4) > 0) continue;
            // Nose toward −x, the way the lane runs, so the kerb is on the car's right.
            ScenicProps.ParkedCar(side.At(new Vector3(x, 0f, z), 270f), side.Kit.CarPaints[random.Next(side.Kit.CarPaints.Length)]);
        }
    }

    /// <summary>Whether this side is a named place's, or the lane along it carries on from one, where the player's car pulls away.</summary>
    public static bool IsAfterPlace(int bx, int bz, Side side)
    {
        // The lane by the kerb runs toward −x of the side's frame: west along the south side, east along the north, and so on.
        var (fx, fz) = side switch { Side.South => (1, 0), Side.North => (-1, 0), Side.East => (0, 1), _ => (0, -1) };
        return PlaceAt(bx + fx, bz + fz, side) is not null || PlaceAt(bx, bz, side) is not null;
    }
}
