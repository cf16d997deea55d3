using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using static StolenBack.Game.Content.Town.TownLayout;

namespace StolenBack.Game.Content.Town;

/// <summary>
/// The ground under and around the town: the solid floor, a pavement and a raised verge beyond the outer streets, a stone wall
/// with an invisible barrier the car cannot pass, and fields, hedgerows and barns fading into the fog.
/// </summary>
public static class TownOutskirts
{
    /// <summary>Distance from the town's centre lines to the middle of the boundary wall.</summary>
    public const float BoundaryLine = TownLayout.Half + RoadWidth / 2f + 6f;

    /// <summary>Height of the invisible barrier along the wall, well above any car.</summary>
    public const float BarrierHeight = 6f;

    /// <summary>How far the floor and the meadow reach from the centre.</summary>
    public const float GroundReach = 1100f;

    public const string FloorName = "Floor";
    public const string BarrierName = "Barrier";

    private const float FieldCell = 100f;

    /// <summary>Makes the floor and the barriers as objects of their own under <paramref name="town"/>, and the rest into the scenery.</summary>
    public static void Build(Scenery scenery, GameObject town)
    {
        var ground = town.CreateChild("Ground");
        // One flat solid floor at road level under everything; pavements and yards stand on it.
        var floor = ground.CreateChild(FloorName);
        floor.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(GroundReach * 2f, 1f, GroundReach * 2f);
        var barrier = ground.CreateChild(BarrierName);
        float length = (TownLayout.Half + RoadWidth / 2f + 12f) * 2f;
        for (int s = 0; s < 4; s++)
        {
            var wall = barrier.AddComponent<BoxCollider>();
            bool alongX = s % 2 == 0;
            float sign = s < 2 ? -1f : 1f;
            wall.Size = alongX ? new Vector3(length, BarrierHeight, 2f) : new Vector3(2f, BarrierHeight, length);
            wall.Center = alongX ? new Vector3(0, BarrierHeight / 2f, sign * BoundaryLine) : new Vector3(sign * BoundaryLine, BarrierHeight / 2f, 0);
        }

        var at = scenery.Root;
        at.Box(new Vector3(0, -0.07f, 0), new Vector3(GroundReach * 2f, 0.1f, GroundReach * 2f), scenery.Kit.Grass, metres: true);
        for (int s = 0; s < 4; s++) Edge(at.At(Vector3.Zero, s * 90f), length);
        Fields(at);
    }

    // Along one outer street, built as the south one and turned into place: a pavement, kerb stones, a grass verge a step
    // higher, lamps, and the wall on the barrier's line.
    private static void Edge(SceneryFrame side, float length)
    {
        var kit = side.Kit;
        float road = TownLayout.Half + RoadWidth / 2f;
        side.Box(new Vector3(0, TownBlocks.KerbHeight / 2f, -road - 1.5f), new Vector3(length, TownBlocks.KerbHeight, 3f), kit.Pavement, metres: true);
        side.Solid(new Vector3(0, TownBlocks.KerbHeight - 0.25f, -road - 1.5f), new Vector3(length, 0.5f, 3f));
        side.Box(new Vector3(0, TownBlocks.KerbHeight / 2f + 0.005f, -road - 0.15f), new Vector3(length, TownBlocks.KerbHeight + 0.01f, 0.3f), kit.Kerb, metres: true);
        side.Box(new Vector3(0, 0.15f, -road - 8f), new Vector3(length, 0.3f, 10f), kit.Grass, metres: true);
        side.Solid(new Vector3(0, -0.1f, -road - 8f), new Vector3(length, 0.8f, 10f));
        side.Box(new Vector3(0, 0.75f, -BoundaryLine), new Vector3(length, 0.9f, 0.6f), kit.Concrete, metres: true);
        side.Box(new Vector3(0, 1.24f, -BoundaryLine), new Vector3(length, 0.1f, 0.75f), kit.Kerb, metres: true);
        side.Box(new Vector3(0, 1f, -BoundaryLine - 3f), new Vector3(length + 6f, 2f, 1.4f), kit.Hedge, metres: true);
        for (int i = 0; i < StreetsPerSide - 1; i++)
        {
            float x = StreetCentre(i) + BlockPitch / 2f;
            // The head leans in over the street.
            ScenicProps.StreetLamp(side.At(new Vector3(x, TownBlocks.KerbHeight, -road - 0.6f)), lit: i % 3 == 1);
            // A line of trees behind the wall, so the edge of town is a green border rather than a cut.
            for (int t = 0; t < 4; t++)
            {
                var at = side.At(new Vector3(x + t * 25f - 37f, 0.3f, -BoundaryLine - 5.5f - (t % 2) * 1.5f));
                if ((i + t) % 3 == 0) ScenicProps.Conifer(at, 8f + t % 2 * 2f);
                else ScenicProps.Tree(at, 7f + (i + t) % 3, (i + t) % 4 == 0 ? kit.LeavesAutumn : kit.Leaves);
            }
        }
    }

    // A patchwork of fields in 100-m cells outside the wall, with hedgerows, trees and a few barns, until the fog closes in.
    private static void Fields(SceneryFrame at)
    {
        var kit = at.Kit;
        var random = new Random(77);
        var town = new GroundRect(-BoundaryLine - 6f, -BoundaryLine - 6f, BoundaryLine + 6f, BoundaryLine + 6f);
        int cells = (int)(GroundReach * 0.65f / FieldCell);
        for (int cx = -cells; cx < cells; cx++)
            for (int cz = -cells; cz < cells; cz++)
            {
                var cell = new GroundRect(cx * FieldCell, cz * FieldCell, (cx + 1) * FieldCell, (cz + 1) * FieldCell);
                // Cells reaching inside the wall are cut back to it; slivers are left as meadow.
                var pieces = cell.Without([town]).Where(p => p.Width > 20f && p.Depth > 20f).ToList();
                foreach (var piece in pieces)
                {
                    int kind = random.Next(5);
                    if (kind < 2) continue;
                    at.Box(piece.Centre(-0.015f), new Vector3(piece.Width - 2f, 0.03f, piece.Depth - 2f), kind == 2 ? kit.Wheat : kit.Crops, metres: true);
                }
                if (pieces.Count == 0) continue;
                var first = pieces[0];
                if (random.Next(3) == 0)
                    at.Box(new Vector3(first.MinX, 0.8f, (first.MinZ + first.MaxZ) / 2f), new Vector3(1.2f, 1.6f, first.Depth), kit.Hedge, metres: true);
                // Trees stand along the hedgerows, in twos and threes.
                for (int t = random.Next(0, 4); t > 0; t--)
                    ScenicProps.Tree(at.At(new Vector3(first.MinX + 1f, 0, first.MinZ + (float)random.NextDouble() * first.Depth)), 7f + random.Next(0, 5),
                        random.Next(3) == 0 ? kit.LeavesAutumn : kit.LeavesDark);
                if (random.Next(14) == 0) Barn(at.At(first.Centre(), random.Next(4) * 90f));
            }
    }

    private static void Barn(SceneryFrame barn)
    {
        var size = new Vector3(18f, 6f, 10f);
        barn.Box(new Vector3(0, size.Y / 2f, 0), size, barn.Kit.Brick, metres: true);
        ScenicProps.Roof(barn, size, barn.Kit.Brick, barn.Kit.Corrugated);
    }
}
