using System.Numerics;

namespace StolenBack.Game.Content.Town;

/// <summary>The small things on pavements and in the park: benches, bins, planters, a bus shelter; each is solid.</summary>
/// <remarks>Every piece faces local −Z of its frame (the street, for pavement furniture).</remarks>
public static class StreetFurniture
{
    public static void Bench(SceneryFrame at)
    {
        var kit = at.Kit;
        at.Box(new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.08f, 0.5f), kit.FenceWood);
        at.Box(new Vector3(0, 0.8f, 0.24f), new Vector3(1.8f, 0.4f, 0.06f), kit.FenceWood);
        at.Box(new Vector3(-0.75f, 0.22f, 0), new Vector3(0.08f, 0.45f, 0.45f), kit.LampPost);
        at.Box(new Vector3(0.75f, 0.22f, 0), new Vector3(0.08f, 0.45f, 0.45f), kit.LampPost);
        at.Solid(new Vector3(0, 0.5f, 0.05f), new Vector3(1.8f, 1f, 0.6f));
    }

    public static void Bin(SceneryFrame at)
    {
        var kit = at.Kit;
        at.Shape(kit.Post, new Vector3(0, 0.45f, 0), new Vector3(0.55f, 0.9f, 0.55f), kit.PaintGreen);
        at.Shape(kit.Post, new Vector3(0, 0.93f, 0), new Vector3(0.6f, 0.08f, 0.6f), kit.LampPost);
        at.Post(Vector3.Zero, 0.3f, 1f);
    }

    /// <summary>A square concrete planter with a clipped shrub, for paved squares.</summary>
    public static void Planter(SceneryFrame at, float size = 1.6f)
    {
        var kit = at.Kit;
        at.SolidBox(new Vector3(0, 0.3f, 0), new Vector3(size, 0.6f, size), kit.Concrete, metres: true);
        at.Shape(kit.Crown, new Vector3(0, 0.9f, 0), new Vector3(size * 0.9f, size * 0.7f, size * 0.9f), kit.LeavesDark);
    }

    /// <summary>A bus shelter open toward the street, with a seat inside and a stop sign.</summary>
    public static void BusShelter(SceneryFrame at)
    {
        var kit = at.Kit;
        at.SolidBox(new Vector3(0, 1.2f, 0.7f), new Vector3(3.6f, 2.2f, 0.06f), kit.Glass);
        at.SolidBox(new Vector3(-1.78f, 1.2f, 0.2f), new Vector3(0.06f, 2.2f, 1f), kit.Glass);
        at.Box(new Vector3(0, 2.35f, 0.25f), new Vector3(3.9f, 0.1f, 1.3f), kit.LampPost);
        at.Box(new Vector3(-1.8f, 1.2f, 0.72f), new Vector3(0.08f, 2.4f, 0.08f), kit.LampPost);
        at.Box(new Vector3(1.8f, 1.2f, 0.72f), new Vector3(0.08f, 2.4f, 0.08f), kit.LampPost);
        at.Box(new Vector3(0.4f, 0.45f, 0.45f), new Vector3(2.2f, 0.08f, 0.4f), kit.FenceWood);
        at.Box(new Vector3(1.75f, 2.7f, -0.2f), new Vector3(0.05f, 0.5f, 0.5f), kit.PaintYellow);
    }
}
