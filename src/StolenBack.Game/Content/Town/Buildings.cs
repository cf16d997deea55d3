using System.Numerics;
using StolenBack.Engine.Rendering;

namespace StolenBack.Game.Content.Town;

/// <summary>
/// The town's larger buildings: terraced rows, flat-roofed blocks of flats and offices, shops with flats above, garages and sheds.
/// Each stands on the origin of its frame at the middle of its front, facing local −Z, and is solid.
/// </summary>
public static class Buildings
{
    /// <summary>Height of a shop's ground storey, in metres.</summary>
    public const float ShopStorey = 3.6f;

    /// <summary>A row of narrow houses sharing one roof, each with its own wall colour and front door.</summary>
    /// <param name="unitWidth">Width of each house; a multiple of the 3-m bay keeps doors between windows.</param>
    public static void Terrace(SceneryFrame front, Material[] facades, float unitWidth, float height, float depth, Material roof, Random random)
    {
        var at = front.At(new Vector3(0, 0, depth / 2f));
        var kit = at.Kit;
        float width = facades.Length * unitWidth;
        for (int i = 0; i < facades.Length; i++)
        {
            float x = -width / 2f + (i + 0.5f) * unitWidth;
            at.Box(new Vector3(x, height / 2f, 0), new Vector3(unitWidth, height, depth), facades[i], metres: true);
            at.Box(new Vector3(x, 1.1f, -depth / 2f - 0.05f), new Vector3(1.1f, 2.2f, 0.12f), kit.CarPaints[random.Next(kit.CarPaints.Length)]);
            if (i % 2 == 1)
                at.Box(new Vector3(x - unitWidth / 2f, height + depth * 0.3f, 0.4f), new Vector3(0.9f, depth * 0.45f, 0.9f), kit.Brick, metres: true);
        }
        ScenicProps.Roof(at, new Vector3(width, height, depth), facades[0], roof);
        at.Solid(new Vector3(0, height / 2f, 0), new Vector3(width, height, depth));
    }

    /// <summary>A flat-roofed block (flats or offices) with a parapet and, when asked, a plant room on the roof.</summary>
    public static void FlatBlock(SceneryFrame front, Vector3 size, Material facade, bool plantRoom = true)
    {
        var at = front.At(new Vector3(0, 0, size.Z / 2f));
        var kit = at.Kit;
        at.Box(new Vector3(0, size.Y / 2f, 0), size, facade, metres: true);
        FlatRoof(at, size);
        if (plantRoom)
            at.Box(new Vector3(size.X * 0.2f, size.Y + 1.3f, size.Z * 0.15f), new Vector3(MathF.Min(6f, size.X * 0.35f), 2.6f, MathF.Min(5f, size.Z * 0.4f)), kit.Concrete, metres: true);
        at.Solid(new Vector3(0, size.Y / 2f, 0), size);
    }

    /// <summary>A shop on the ground storey with flats or offices above, a striped awning and a sign over the window.</summary>
    public static void Shop(SceneryFrame front, Vector3 size, Material upper, Material awning, Material sign)
    {
        var at = front.At(new Vector3(0, 0, size.Z / 2f));
        var kit = at.Kit;
        at.Box(new Vector3(0, ShopStorey / 2f, 0), new Vector3(size.X, ShopStorey, size.Z), kit.ShopFront, metres: true);
        float upperHeight = size.Y - ShopStorey;
        if (upperHeight > 0.5f)
            at.Box(new Vector3(0, ShopStorey + upperHeight / 2f, 0), new Vector3(size.X, upperHeight, size.Z), upper, metres: true);
        at.Box(new Vector3(0, 3.05f, -size.Z / 2f - 0.75f), new Vector3(size.X - 1f, 0.06f, 1.7f), awning, metres: true, euler: new Vector3(-18f, 0, 0));
        // Sign boards are painted four times as wide as they are tall.
        float signWidth = MathF.Min(size.X - 2f, 5f);
        at.Box(new Vector3(0, 4.02f, -size.Z / 2f - 0.08f), new Vector3(signWidth, signWidth / 4f, 0.12f), sign);
        FlatRoof(at, size);
        at.Solid(new Vector3(0, size.Y / 2f, 0), size);
    }

    /// <summary>A single garage with a sectional door toward local −Z.</summary>
    public static void Garage(SceneryFrame front, Material walls, float width = 3.4f, float depth = 6f)
    {
        var at = front.At(new Vector3(0, 0, depth / 2f));
        var kit = at.Kit;
        var size = new Vector3(width, 2.7f, depth);
        at.Box(new Vector3(0, size.Y / 2f, 0), size, walls, metres: true);
        at.Box(new Vector3(0, 1.1f, -depth / 2f - 0.03f), new Vector3(width - 0.6f, 2.2f, 0.06f), kit.GarageDoor);
        at.Box(new Vector3(0, size.Y + 0.08f, 0), new Vector3(width + 0.3f, 0.16f, depth + 0.3f), kit.FlatRoof, metres: true);
        at.Solid(new Vector3(0, size.Y / 2f, 0), size);
    }

    /// <summary>A small garden shed of boards under a sloping roof, its door toward local −Z.</summary>
    public static void Shed(SceneryFrame at)
    {
        var kit = at.Kit;
        var size = new Vector3(2.4f, 2.1f, 1.8f);
        at.SolidBox(new Vector3(0, size.Y / 2f, 0), size, kit.FenceWood);
        at.Box(new Vector3(0, size.Y + 0.15f, 0), new Vector3(2.7f, 0.08f, 2.2f), kit.LampPost, euler: new Vector3(8f, 0, 0));
        at.Box(new Vector3(0.5f, 0.95f, -0.92f), new Vector3(0.8f, 1.8f, 0.05f), kit.Trunk);
    }

    /// <summary>The flat roof of a block: a gravel deck with a low parapet all round.</summary>
    public static void FlatRoof(SceneryFrame at, Vector3 size)
    {
        var kit = at.Kit;
        at.Box(new Vector3(0, size.Y + 0.05f, 0), new Vector3(size.X, 0.1f, size.Z), kit.FlatRoof, metres: true);
        const float parapet = 0.6f, thick = 0.3f;
        float y = size.Y + parapet / 2f;
        at.Box(new Vector3(0, y, -size.Z / 2f + thick / 2f), new Vector3(size.X + 0.1f, parapet, thick), kit.Concrete, metres: true);
        at.Box(new Vector3(0, y, size.Z / 2f - thick / 2f), new Vector3(size.X + 0.1f, parapet, thick), kit.Concrete, metres: true);
        at.Box(new Vector3(-size.X / 2f + thick / 2f, y, 0), new Vector3(thick, parapet, size.Z - 2f * thick), kit.Concrete, metres: true);
        at.Box(new Vector3(size.X / 2f - thick / 2f, y, 0), new Vector3(thick, parapet, size.Z - 2f * thick), kit.Concrete, metres: true);
    }
}
