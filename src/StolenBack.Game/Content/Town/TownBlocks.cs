using System.Numerics;
using StolenBack.Engine.Scenes;
using static StolenBack.Game.Content.Town.TownLayout;

namespace StolenBack.Game.Content.Town;

/// <summary>
/// The blocks between the streets: each a raised pavement slab with kerbs, cut open where a named place's driveway meets the road,
/// and four frontages filled by the block's district, with lamps, trees, benches and parked cars along the kerbs.
/// </summary>
/// <remarks>
/// Each side of a block is built in its own frame, turned like <see cref="Place.FacingYaw"/>: the kerb runs along x at
/// z = −<see cref="BlockInner"/>/2 and the street lies toward −z. A side owns the strip x ∈ [−44, 14] of its frontage, 30 m deep,
/// so the four strips turn about the block like a pinwheel and leave a courtyard in the middle.
/// </remarks>
public static class TownBlocks
{
    /// <summary>Height of the pavement and yards above the road, low enough for the car to climb.</summary>
    public const float KerbHeight = 0.15f;
    public const float PavementWidth = 3.5f;
    public const float Kerb = -BlockInner / 2f;
    public const float BackOfPavement = Kerb + PavementWidth;

    /// <summary>Where a frontage strip ends (toward +x) and how deep it reaches into the block.</summary>
    public const float StripEnd = BlockInner / 2f - 30f;
    public const float StripBack = Kerb + 30f;

    /// <summary>The strip left for a named place: from here to <see cref="StripEnd"/>.</summary>
    public const float PlaceLotStart = -15f;

    /// <summary>Top of lawns and yards, a little above the pavement so the two never fight in the depth buffer.</summary>
    public const float LawnTop = KerbHeight + 0.03f;

    /// <summary>Distance of a parked car's centre from the kerb: its kerb-side tyres a few centimetres off the kerb stone.</summary>
    public const float ParkedFromKerb = 1f;

    /// <summary>Builds every block into the town's scenery; the named places get roots of their own under <paramref name="town"/>.</summary>
    public static void Build(Scenery scenery, GameObject town)
    {
        for (int bx = 0; bx < BlocksPerSide; bx++)
            for (int bz = 0; bz < BlocksPerSide; bz++)
                BuildBlock(scenery, town, bx, bz);
    }

    /// <summary>The frame of one side of a block: its kerb along x at z = <see cref="Kerb"/>, its street toward −z.</summary>
    public static SceneryFrame SideFrame(SceneryFrame town, int bx, int bz, Side side) =>
        town.At(BlockCentre(bx, bz), new Place("", bx, bz, side).FacingYaw);

    /// <summary>The driveway of a place as a rectangle in its block's frame (block centre at the origin, not turned).</summary>
    public static GroundRect DrivewayInBlock(Place place)
    {
        var centre = place.Driveway - BlockCentre(place.BlockX, place.BlockZ);
        bool across = place.Facing is Side.East or Side.West;
        var size = Place.DrivewaySize;
        return GroundRect.Around(centre, across ? size.Y : size.X, across ? size.X : size.Y);
    }

    private static void BuildBlock(Scenery scenery, GameObject town, int bx, int bz)
    {
        var block = scenery.Root.At(BlockCentre(bx, bz));
        var district = TownZoning.Of(bx, bz);
        var random = new Random(1000 + bx * 31 + bz * 7);
        var places = AllPlaces().Where(p => p.BlockX == bx && p.BlockZ == bz).ToList();
        var driveways = places.Select(DrivewayInBlock).ToList();

        Slab(block, driveways);
        if (district == TownDistrict.Park) ParkBlock.Build(block, random);
        else Lawn(block, district, places.Select(PlaceLotInBlock).ToList());
        for (int s = 0; s < 4; s++)
        {
            var side = (Side)s;
            var frame = SideFrame(scenery.Root, bx, bz, side);
            var place = PlaceAt(bx, bz, side);
            if (district != TownDistrict.Park)
            {
                float fillEnd = StripEnd;
                if (place is not null)
                {
                    TownPlaces.Build(scenery.Kit, town, place);
                    fillEnd = PlaceLotStart;
                }
                switch (district)
                {
                    case TownDistrict.Suburb: SuburbLots.Fill(frame, random, Kerb, fillEnd); break;
                    case TownDistrict.Town: TownLots.Fill(frame, random, Kerb, fillEnd); break;
                    default: CentreLots.Fill(frame, random, Kerb, fillEnd, (bx, bz, side) == CentreLots.HelipadTower); break;
                }
            }
            Kerbside.Build(frame, random, bx, bz, side, district, place);
        }
        if (district != TownDistrict.Park) Courtyard(block, district, random);
    }

    private static GroundRect PlaceLotInBlock(Place place)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, place.FacingYaw * MathF.PI / 180f);
        var a = Vector3.Transform(new Vector3(PlaceLotStart, 0, BackOfPavement), rotation);
        var b = Vector3.Transform(new Vector3(StripEnd, 0, StripBack), rotation);
        return new GroundRect(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z), MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z));
    }

    // The pavement slab: solid pieces around the driveway holes, with kerb stones along the edge except where a driveway crosses it.
    private static void Slab(SceneryFrame block, List<GroundRect> driveways)
    {
        var kit = block.Kit;
        float half = BlockInner / 2f;
        foreach (var piece in new GroundRect(-half, -half, half, half).Without(driveways))
        {
            block.Box(piece.Centre(KerbHeight / 2f), new Vector3(piece.Width, KerbHeight, piece.Depth), kit.Pavement, metres: true);
            // The solid reaches below the road so nothing slips under a thin slab.
            block.Solid(piece.Centre(KerbHeight - 0.25f), new Vector3(piece.Width, 0.5f, piece.Depth));
        }
        const float kerb = 0.3f;
        var edges = new[]
        {
            new GroundRect(-half, -half, half, -half + kerb), new GroundRect(-half, half - kerb, half, half),
            new GroundRect(-half, -half + kerb, -half + kerb, half - kerb), new GroundRect(half - kerb, -half + kerb, half, half - kerb),
        };
        foreach (var edge in edges)
            foreach (var piece in edge.Without(driveways))
                block.Box(piece.Centre(KerbHeight / 2f + 0.005f), new Vector3(piece.Width, KerbHeight + 0.01f, piece.Depth), kit.Kerb, metres: true);
    }

    // Grass over the yards: the whole block inside the pavement in the suburbs, the courtyard behind the rows in town, none in the centre.
    private static void Lawn(SceneryFrame block, TownDistrict district, List<GroundRect> placeLots)
    {
        if (district == TownDistrict.Centre) return;
        float half = district == TownDistrict.Suburb ? -BackOfPavement : -StripBack + 1f;
        foreach (var piece in new GroundRect(-half, -half, half, half).Without(placeLots))
            block.Box(piece.Centre((KerbHeight + LawnTop) / 2f), new Vector3(piece.Width, LawnTop - KerbHeight, piece.Depth), block.Kit.Grass, metres: true);
    }

    // The middle of the block: shared garden trees in the suburbs and in town, a car park in the centre.
    private static void Courtyard(SceneryFrame block, TownDistrict district, Random random)
    {
        var kit = block.Kit;
        if (district == TownDistrict.Centre)
        {
            float size = -StripBack * 2f - 2f;
            block.Box(new Vector3(0, KerbHeight + 0.01f, 0), new Vector3(size, 0.02f, size), kit.Asphalt, metres: true);
            for (int row = 0; row < 2; row++)
                for (int bay = 0; bay < 5; bay++)
                {
                    float x = -9f + bay * 4.5f, z = row == 0 ? -6f : 6f;
                    block.Shape(kit.Plane, new Vector3(x - 2.25f, KerbHeight + 0.025f, z), new Vector3(0.12f, 1f, 5f), kit.RoadLine);
                    if (random.Next(3) > 0) ScenicProps.ParkedCar(block.At(new Vector3(x, KerbHeight, z), row == 0 ? 0f : 180f), kit.CarPaints[random.Next(kit.CarPaints.Length)]);
                }
            return;
        }
        for (int i = 0; i < 4; i++)
        {
            var at = block.At(new Vector3(random.Next(-9, 10), LawnTop, random.Next(-9, 10)));
            if (random.Next(3) == 0) ScenicProps.Conifer(at, 6f + random.Next(0, 4));
            else ScenicProps.Tree(at, 5f + random.Next(0, 4), random.Next(4) == 0 ? kit.LeavesAutumn : kit.Leaves);
        }
        if (district == TownDistrict.Town) StreetFurniture.Bench(block.At(new Vector3(0, LawnTop, -12f), 180f));
    }
}
