using System.Numerics;
using StolenBack.Engine.Rendering;
using static StolenBack.Game.Content.Town.TownLayout;

namespace StolenBack.Game.Content.Town;

/// <summary>Around a named house: the boundary of its lot with openings for the path and the driveway, the path, a garage and the garden.</summary>
/// <remarks>Everything stays off the driveway, which must be clear for the car and free of colliders. Coordinates are in the place root's frame.</remarks>
public static class PlaceGardens
{
    public static void Build(SceneryFrame garden, Place place, PlaceStyle style, Vector3 house, GroundRect driveway)
    {
        var kit = garden.Kit;
        float ground = TownBlocks.LawnTop;
        float x0 = TownBlocks.PlaceLotStart, x1 = TownBlocks.StripEnd;
        float line = TownBlocks.BackOfPavement + 0.4f;
        float houseFront = house.Z - Place.HouseSize.Y / 2f;
        float driveCentre = (driveway.MinX + driveway.MaxX) / 2f;

        Fences.Line(garden, style.Fence, new Vector3(x0, ground, line), new Vector3(x1, ground, line),
            (house.X - x0, 1.6f), (driveCentre - x0, driveway.Width + 0.4f));
        Fences.Line(garden, style.Fence, new Vector3(x0, ground, line), new Vector3(x0, ground, TownBlocks.StripBack));
        Fences.Line(garden, style.Fence, new Vector3(x1, ground, line), new Vector3(x1, ground, TownBlocks.StripBack));
        Fences.Line(garden, style.Fence, new Vector3(x0, ground, TownBlocks.StripBack), new Vector3(x1, ground, TownBlocks.StripBack));
        garden.Box(new Vector3(house.X, ground + 0.01f, (TownBlocks.BackOfPavement + houseFront) / 2f),
            new Vector3(1.4f, 0.02f, houseFront - TownBlocks.BackOfPavement), kit.Kerb, metres: true);

        if (style.GarageWalls is { } garageWalls)
            Buildings.Garage(garden.At(new Vector3(driveCentre, ground, driveway.MaxZ + 0.2f)), garageWalls(kit), width: 4.6f, depth: 7f);

        switch (style.Garden)
        {
            case PlaceGarden.Flowers:
                Beds(garden.At(new Vector3(house.X - 4.5f, ground, line + 1.2f)), 5f);
                Beds(garden.At(new Vector3(house.X + 4.5f, ground, line + 1.2f)), 5f);
                ScenicProps.Tree(garden.At(new Vector3(x1 - 3f, ground, TownBlocks.StripBack - 3.5f)), 6.5f, kit.Leaves);
                StreetFurniture.Bench(garden.At(new Vector3(house.X - 3f, ground, TownBlocks.StripBack - 2.5f), 180f));
                break;
            case PlaceGarden.Conifers:
                for (int i = 0; i < 5; i++)
                    ScenicProps.Conifer(garden.At(new Vector3(x1 - 1.5f, ground, line + 2f + i * 4.8f)), 6f + i % 2);
                break;
            case PlaceGarden.Shed:
                Buildings.Shed(garden.At(new Vector3(x1 - 2.5f, ground, TownBlocks.StripBack - 2f), 180f));
                for (int i = 0; i < 3; i++)
                {
                    garden.Shape(kit.Post, new Vector3(x1 - 5.5f, ground + 0.2f + (i == 2 ? 0.35f : 0f), TownBlocks.StripBack - 1.5f + (i == 2 ? 0f : i * 0.4f - 0.2f)),
                        new Vector3(0.35f, 1.6f, 0.35f), kit.Trunk, new Vector3(0, 0, 90f));
                }
                ScenicProps.Tree(garden.At(new Vector3(house.X + 2f, ground, TownBlocks.StripBack - 3f)), 5.5f, kit.LeavesAutumn);
                break;
            case PlaceGarden.Overgrown:
                var random = new Random(place.Name.Length * 17 + place.BlockX);
                for (int i = 0; i < 7; i++)
                {
                    float x = x1 - 2f - (float)random.NextDouble() * 4f;
                    // In the front garden or behind the house, never against its walls.
                    float z = i % 2 == 0 ? line + 1.5f + (float)random.NextDouble() * 3f : house.Z + Place.HouseSize.Y / 2f + 2f + (float)random.NextDouble() * 5f;
                    float s = 1f + (float)random.NextDouble() * 1.4f;
                    garden.Shape(kit.Crown, new Vector3(x, ground + s * 0.35f, z), new Vector3(s * 1.3f, s, s * 1.2f), i % 3 == 0 ? kit.LeavesAutumn : kit.LeavesDark);
                }
                for (int i = 0; i < 3; i++)
                    garden.Shape(kit.Post, new Vector3(house.X + 8.5f - i * 0.7f, ground + 0.45f, TownBlocks.StripBack - 1.5f - (i % 2) * 0.6f), new Vector3(0.6f, 0.9f, 0.6f), i == 1 ? kit.PaintRed : kit.LampPost);
                break;
            default:
                for (int i = 0; i < 4; i++)
                {
                    float side = i % 2 == 0 ? -1.6f : 1.6f;
                    garden.Shape(kit.Crown, new Vector3(house.X + side, ground + 0.45f, line + 1.5f + (i / 2) * 2.2f), new Vector3(0.9f, 0.9f, 0.9f), kit.Hedge);
                }
                break;
        }

        if (place == TownLayout.Home) HomeTouches(garden, house, houseFront, line);
    }

    // A flower bed: dark soil with rows of red, yellow and white blooms.
    private static void Beds(SceneryFrame bed, float length)
    {
        var kit = bed.Kit;
        bed.Box(new Vector3(0, 0.03f, 0), new Vector3(length, 0.06f, 1f), kit.Trunk);
        Material[] blooms = [kit.PaintRed, kit.PaintYellow, kit.PaintWhite];
        for (int i = 0; i < 7; i++)
        {
            float x = -length / 2f + 0.4f + i * (length - 0.8f) / 6f;
            bed.Shape(kit.Crown, new Vector3(x, 0.25f, (i % 2) * 0.3f - 0.15f), new Vector3(0.45f, 0.35f, 0.45f), blooms[i % 3]);
        }
    }

    // Half the porch's span between its posts: they stand at the corners of the 3 m roof, so the follow camera, which
    // starts play under the porch a little right of the player, has room between them and no post fills the screen's edge.
    private const float PorchPostX = 1.43f;

    // The player's home has a porch over the door and a letterbox at the gate.
    private static void HomeTouches(SceneryFrame garden, Vector3 house, float houseFront, float line)
    {
        var kit = garden.Kit;
        var porch = garden.At(new Vector3(house.X, TownBlocks.LawnTop, houseFront));
        porch.SolidBox(new Vector3(-PorchPostX, 1.3f, -1.3f), new Vector3(0.14f, 2.6f, 0.14f), kit.PaintWhite);
        porch.SolidBox(new Vector3(PorchPostX, 1.3f, -1.3f), new Vector3(0.14f, 2.6f, 0.14f), kit.PaintWhite);
        porch.Box(new Vector3(0, 2.75f, -0.7f), new Vector3(3f, 0.12f, 1.7f), kit.Roofs[0], metres: true, euler: new Vector3(-14f, 0, 0));
        var box = garden.At(new Vector3(house.X + 1.3f, TownBlocks.LawnTop, line - 0.3f));
        box.SolidBox(new Vector3(0, 0.55f, 0), new Vector3(0.1f, 1.1f, 0.1f), kit.FenceWood);
        box.Box(new Vector3(0, 1.15f, 0), new Vector3(0.3f, 0.25f, 0.45f), kit.PaintRed);
    }
}
