using System.Numerics;

namespace StolenBack.Game.Content.Town;

/// <summary>The town park: a lawn inside a low hedge, crossing paths, a pond, trees, benches and bins, a playground and a kiosk.</summary>
/// <remarks>Built in the block's frame (centre at the origin); the pavement slab and kerbs are laid already.</remarks>
public static class ParkBlock
{
    public const float PondRadius = 9f;

    public static void Build(SceneryFrame park, Random random)
    {
        var kit = park.Kit;
        float ground = TownBlocks.LawnTop;
        float edge = -TownBlocks.BackOfPavement;
        park.Box(new Vector3(0, (TownBlocks.KerbHeight + ground) / 2f, 0), new Vector3(edge * 2f, ground - TownBlocks.KerbHeight, edge * 2f), kit.Grass, metres: true);

        // Hedges round the lawn with an entrance in the middle of every side.
        float line = edge - 0.5f;
        var corners = new[] { new Vector3(-line, ground, -line), new Vector3(line, ground, -line), new Vector3(line, ground, line), new Vector3(-line, ground, line) };
        for (int i = 0; i < 4; i++) Fences.Line(park, FenceKind.Hedge, corners[i], corners[(i + 1) % 4], (line, 4f));

        // Two paths cross at the pond.
        park.Box(new Vector3(0, ground + 0.01f, 0), new Vector3(3f, 0.02f, edge * 2f), kit.Sand, metres: true);
        park.Box(new Vector3(0, ground + 0.011f, 0), new Vector3(edge * 2f, 0.02f, 3f), kit.Sand, metres: true);
        park.Shape(kit.Cylinder, new Vector3(0, ground + 0.1f, 0), new Vector3(PondRadius * 2f + 1.6f, 0.2f, PondRadius * 2f + 1.6f), kit.Kerb);
        park.Shape(kit.Cylinder, new Vector3(0, ground + 0.12f, 0), new Vector3(PondRadius * 2f, 0.2f, PondRadius * 2f), kit.Water);
        park.Post(new Vector3(0, ground, 0), PondRadius + 0.8f, 0.6f);

        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f + MathF.PI / 8f;
            var at = new Vector3(MathF.Cos(angle) * (PondRadius + 3.5f), ground, MathF.Sin(angle) * (PondRadius + 3.5f));
            // Each bench looks across the water.
            StreetFurniture.Bench(park.At(at, 90f - angle * 180f / MathF.PI));
            if (i % 2 == 0) StreetFurniture.Bin(park.At(at + Vector3.Normalize(new Vector3(-at.Z, 0, at.X)) * 1.5f));
        }

        // Trees in the four quarters, clear of the paths, the pond and the playground.
        foreach (var (qx, qz) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
            for (int k = 0; k < 10; k++)
            {
                var at = new Vector3(qx * (8f + random.Next(0, 28)), ground, qz * (8f + random.Next(0, 28)));
                if (at.Length() < PondRadius + 7f) continue;
                if ((qx, qz) == (1, 1) && at.X > 12f && at.Z > 12f) continue;
                if ((qx, qz) == (-1, 1) && at.X < -18f && at.Z > 14f && at.Z < 27f) continue;
                if (random.Next(3) == 0) ScenicProps.Conifer(park.At(at), 7f + random.Next(0, 4));
                else ScenicProps.Tree(park.At(at), 6f + random.Next(0, 4), random.Next(3) == 0 ? kit.LeavesAutumn : kit.Leaves);
            }

        Playground(park.At(new Vector3(22f, ground, 22f)));
        Buildings.Shop(park.At(new Vector3(-24f, ground, 20f), 90f), new Vector3(6f, Buildings.ShopStorey, 4f), kit.ShopFront, kit.Awnings[1], kit.ShopSigns[0]);
    }

    // A sandpit with a swing frame, a slide tower and a see-saw in bright paint.
    private static void Playground(SceneryFrame play)
    {
        var kit = play.Kit;
        play.Box(new Vector3(0, 0.02f, 0), new Vector3(14f, 0.04f, 14f), kit.Sand, metres: true);
        foreach (float x in new[] { -2f, 2f })
            play.SolidBox(new Vector3(x - 3f, 1.3f, -3f), new Vector3(0.12f, 2.6f, 0.12f), kit.PaintBlue);
        play.Box(new Vector3(-3f, 2.6f, -3f), new Vector3(4.2f, 0.12f, 0.12f), kit.PaintBlue);
        play.Box(new Vector3(-3f, 0.6f, -3f), new Vector3(0.6f, 0.06f, 0.3f), kit.PaintYellow);
        play.SolidBox(new Vector3(3f, 1f, 2f), new Vector3(1.6f, 2f, 1.6f), kit.PaintRed);
        play.Box(new Vector3(3f, 1f, -0.4f), new Vector3(0.8f, 0.1f, 3.6f), kit.PaintYellow, euler: new Vector3(-30f, 0, 0));
        play.Box(new Vector3(-2f, 0.45f, 3f), new Vector3(0.3f, 0.1f, 3.4f), kit.PaintGreen);
        play.SolidBox(new Vector3(-2f, 0.2f, 3f), new Vector3(0.4f, 0.4f, 0.4f), kit.LampPost);
    }
}
