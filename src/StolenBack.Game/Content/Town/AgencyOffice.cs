using System.Numerics;

namespace StolenBack.Game.Content.Town;

/// <summary>The investigation agency: a three-storey office with glass doors, an "AGENCY" sign over the entrance and a larger one on the roof, and a car park.</summary>
/// <remarks>Built in the place root's frame; the car park is the place's driveway and stays clear.</remarks>
public static class AgencyOffice
{
    public const int Storeys = 3;

    public static void Build(SceneryFrame root, Vector3 centre, Vector3 footprint, GroundRect carPark)
    {
        var kit = root.Kit;
        float height = Storeys * FacadeTextures.StoreyHeight;
        var size = footprint with { Y = height };
        var house = root.At(centre);
        PlaceHouse.Build(house, size, kit.Offices[0], roof: null, door: kit.Glass);
        float front = -size.Z / 2f;

        // Signs face the street: a lit board over the canopy and a big one on the roof, seen from a block away.
        house.Box(new Vector3(0, 2.85f, front - 1f), new Vector3(4.2f, 0.18f, 2f), kit.Concrete, metres: true);
        house.Box(new Vector3(0, 3.95f, front - 0.12f), new Vector3(6f, 1.5f, 0.16f), kit.AgencySign);
        var roofSign = house.At(new Vector3(0, height + 0.1f, front + 2f));
        roofSign.Box(new Vector3(-3.5f, 1.2f, 0.1f), new Vector3(0.2f, 2.4f, 0.2f), kit.LampPost);
        roofSign.Box(new Vector3(3.5f, 1.2f, 0.1f), new Vector3(0.2f, 2.4f, 0.2f), kit.LampPost);
        roofSign.Box(new Vector3(0, 2.9f, 0), new Vector3(10f, 2.5f, 0.2f), kit.AgencySign);

        // A flagpole, planters and a bench by the entrance.
        float ground = TownBlocks.LawnTop;
        var entrance = new Vector3(centre.X, ground, centre.Z + front);
        root.Shape(kit.Post, entrance + new Vector3(6.5f, 4f, -3f), new Vector3(0.12f, 8f, 0.12f), kit.Chrome);
        root.Post(entrance + new Vector3(6.5f, 0, -3f), 0.1f, 8f);
        root.Box(entrance + new Vector3(7.3f, 7.3f, -3f), new Vector3(1.5f, 0.9f, 0.03f), kit.PaintBlue);
        StreetFurniture.Planter(root.At(entrance + new Vector3(-3f, 0, -2.5f)), 1.3f);
        StreetFurniture.Planter(root.At(entrance + new Vector3(3f, 0, -2.5f)), 1.3f);
        StreetFurniture.Bench(root.At(entrance + new Vector3(5f, 0, -5.5f), 180f));

        // White lines mark out the visitor bay.
        float y = 0.02f, mid = (carPark.MinZ + carPark.MaxZ) / 2f + 1f;
        root.Shape(kit.Plane, new Vector3(carPark.MinX + 0.2f, y, mid), new Vector3(0.12f, 1f, carPark.Depth - 2f), kit.RoadLine);
        root.Shape(kit.Plane, new Vector3(carPark.MaxX - 0.2f, y, mid), new Vector3(0.12f, 1f, carPark.Depth - 2f), kit.RoadLine);
        root.Shape(kit.Plane, new Vector3((carPark.MinX + carPark.MaxX) / 2f, y, carPark.MaxZ - 0.2f), new Vector3(carPark.Width - 0.4f, 1f, 0.12f), kit.RoadLine);

        // A hedge round the grounds, open at the entrance and the car park.
        float x0 = TownBlocks.PlaceLotStart, x1 = TownBlocks.StripEnd, line = TownBlocks.BackOfPavement + 0.4f;
        Fences.Line(root, FenceKind.Hedge, new Vector3(x0, ground, line), new Vector3(x1, ground, line),
            (centre.X - x0, 5f), ((carPark.MinX + carPark.MaxX) / 2f - x0, carPark.Width + 0.4f));
        Fences.Line(root, FenceKind.Hedge, new Vector3(x0, ground, line), new Vector3(x0, ground, TownBlocks.StripBack));
        Fences.Line(root, FenceKind.Hedge, new Vector3(x1, ground, line), new Vector3(x1, ground, TownBlocks.StripBack));
    }
}
