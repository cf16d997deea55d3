using System.Numerics;

namespace StolenBack.Game.Content.Town;

/// <summary>A suburban frontage: detached houses with front gardens behind hedges or walls, a path to the door, a drive, sometimes a garage or a car.</summary>
/// <remarks>Built in a block side's frame (see <see cref="TownBlocks"/>); lots are about 14.5 m wide and reach back 30 m from the kerb.</remarks>
public static class SuburbLots
{
    private const float LotWidth = 14.5f;
    private const float DriveWidth = 3f;

    public static void Fill(SceneryFrame side, Random random, float from, float to)
    {
        int lots = Math.Max(1, (int)MathF.Round((to - from) / LotWidth));
        float width = (to - from) / lots;
        for (int i = 0; i < lots; i++) Lot(side, random, from + i * width, from + (i + 1) * width, first: i == 0);
    }

    private static void Lot(SceneryFrame side, Random random, float x0, float x1, bool first)
    {
        var kit = side.Kit;
        float ground = TownBlocks.LawnTop;
        float front = TownBlocks.BackOfPavement;
        // The corner lot keeps its drive away from the junction.
        bool driveLeft = !first && random.Next(2) == 0;
        float driveX = driveLeft ? x0 + 0.6f + DriveWidth / 2f : x1 - 0.6f - DriveWidth / 2f;

        float room = x1 - x0 - DriveWidth - 2.2f;
        float houseWidth = Math.Clamp(MathF.Floor(room / FacadeTextures.BayWidth) * FacadeTextures.BayWidth, 6f, 12f);
        float depth = 8f + random.Next(0, 3);
        float height = random.Next(6) switch { 0 => FacadeTextures.StoreyHeight, 5 => FacadeTextures.StoreyHeight * 3f, _ => FacadeTextures.StoreyHeight * 2f };
        float houseX = driveLeft ? x1 - 1f - houseWidth / 2f : x0 + 1f + houseWidth / 2f;
        float houseFront = front + 4.5f + random.Next(0, 3);
        var facade = kit.Facades[random.Next(kit.Facades.Length)];
        ScenicProps.House(side.At(new Vector3(houseX, ground, houseFront + depth / 2f)), new Vector3(houseWidth, height, depth),
            facade, kit.Roofs[random.Next(kit.Roofs.Length)], kit.CarPaints[random.Next(kit.CarPaints.Length)], chimney: random.Next(3) == 0);
        float doorX = houseX + ScenicProps.PierNear(houseWidth, 0f);

        // Path to the door and the drive, both laid over the lawn.
        side.Box(new Vector3(doorX, ground + 0.01f, (front + houseFront) / 2f), new Vector3(1.2f, 0.02f, houseFront - front), kit.Kerb, metres: true);
        float driveBack = houseFront + depth;
        side.Box(new Vector3(driveX, ground + 0.012f, (front + driveBack) / 2f), new Vector3(DriveWidth, 0.024f, driveBack - front), kit.Driveway, metres: true);
        int extra = random.Next(5);
        if (extra == 0)
            Buildings.Garage(side.At(new Vector3(driveX, ground, houseFront + 1f)), random.Next(2) == 0 ? kit.Concrete : facade);
        else if (extra == 1)
            ScenicProps.ParkedCar(side.At(new Vector3(driveX, ground, front + 4.5f), random.Next(2) == 0 ? 0f : 180f), kit.CarPaints[random.Next(kit.CarPaints.Length)]);

        // A low front boundary with openings for the path and the drive, and a tall fence between back gardens.
        FenceKind? kind = random.Next(5) switch { 0 or 1 or 3 => FenceKind.Hedge, 2 => FenceKind.BrickWall, _ => null };
        if (kind is FenceKind k)
        {
            float line = front + 0.4f;
            Fences.Line(side, k, new Vector3(x0 + 0.4f, ground, line), new Vector3(x1 - 0.4f, ground, line),
                (doorX - x0 - 0.4f, 1.6f), (driveX - x0 - 0.4f, DriveWidth + 0.4f));
        }
        Fences.Line(side, FenceKind.WoodPanel, new Vector3(x1, ground, houseFront + 1f), new Vector3(x1, ground, TownBlocks.StripBack));
        if (random.Next(2) == 0)
        {
            var at = side.At(new Vector3(x0 + 2f + (float)random.NextDouble() * (x1 - x0 - 4f), ground, TownBlocks.StripBack - 3f));
            if (random.Next(3) == 0) ScenicProps.Conifer(at, 5f + random.Next(0, 3));
            else ScenicProps.Tree(at, 4.5f + random.Next(0, 3), random.Next(4) == 0 ? kit.LeavesAutumn : kit.Leaves);
        }
        else if (random.Next(3) == 0)
        {
            Buildings.Shed(side.At(new Vector3(driveLeft ? x1 - 2.5f : x0 + 2.5f, ground, TownBlocks.StripBack - 2.5f), 180f));
        }
    }
}
