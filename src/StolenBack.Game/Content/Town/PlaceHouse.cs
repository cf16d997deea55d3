using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Content.Town;

/// <summary>
/// The house of a named place: a hollow shell of walls with a doorway in the front, an empty floor inside for the rooms a level
/// brings, and a front door on its hinge, named <see cref="FrontDoorName"/>, that a gate can swing open.
/// </summary>
/// <remarks>
/// The door object stands on the doorway's right-hand post with local rotation zero when shut; its panel reaches toward −x, so
/// turning it by +85° about y swings it into the house. Its collider is on the door object itself, over the panel.
/// </remarks>
public static class PlaceHouse
{
    public const string FrontDoorName = "FrontDoor";
    public const float WallThickness = 0.3f;
    public const float DoorWidth = 1.4f;
    public const float DoorHeight = 2.4f;

    /// <summary>Builds the shell standing on the origin of <paramref name="at"/> with its front on local −Z.</summary>
    public static void Build(SceneryFrame at, Vector3 size, Material walls, Material? roof, Material door)
    {
        var kit = at.Kit;
        float hx = size.X / 2f, hz = size.Z / 2f, t = WallThickness, h = size.Y;
        float front = -hz + t / 2f;
        // Texture offsets put the doorway on a pier between windows (piers fall on whole bays from the origin).
        float u0 = MathF.Round(hx / FacadeTextures.BayWidth) * FacadeTextures.BayWidth;
        void Wall(Vector3 centre, Vector3 extent, Vector3 uvOrigin)
        {
            at.Shape(kit.AlignedBox(extent, uvOrigin), centre, Vector3.One, walls);
            at.Solid(centre, extent);
        }

        float side = (size.X - DoorWidth) / 2f;
        Wall(new Vector3(-hx + side / 2f, h / 2f, front), new Vector3(side, h, t), new Vector3(-hx + side / 2f + u0, h / 2f, 0));
        Wall(new Vector3(hx - side / 2f, h / 2f, front), new Vector3(side, h, t), new Vector3(hx - side / 2f + u0, h / 2f, 0));
        Wall(new Vector3(0, (h + DoorHeight) / 2f, front), new Vector3(DoorWidth, h - DoorHeight, t), new Vector3(u0, (h + DoorHeight) / 2f, 0));
        Wall(new Vector3(0, h / 2f, hz - t / 2f), new Vector3(size.X, h, t), new Vector3(u0, h / 2f, 0));
        Wall(new Vector3(-hx + t / 2f, h / 2f, 0), new Vector3(t, h, size.Z - 2f * t), new Vector3(0, h / 2f, hz));
        Wall(new Vector3(hx - t / 2f, h / 2f, 0), new Vector3(t, h, size.Z - 2f * t), new Vector3(0, h / 2f, hz));

        // Pale corner stones finish the walls where the window pattern would be cut.
        foreach (var (cx, cz) in new[] { (-hx, -hz), (hx, -hz), (-hx, hz), (hx, hz) })
            at.Box(new Vector3(cx, h / 2f, cz), new Vector3(0.5f, h, 0.5f), kit.Kerb, metres: true);
        at.Box(new Vector3(0, 0.05f, 0), new Vector3(size.X - 2f * t, 0.1f, size.Z - 2f * t), kit.FenceWood, metres: true);
        at.Box(new Vector3(0, h - 0.05f, 0), new Vector3(size.X - 2f * t, 0.1f, size.Z - 2f * t), kit.Kerb, metres: true);
        if (roof is null) Buildings.FlatRoof(at, size);
        else ScenicProps.Roof(at, size, walls, roof);

        // The doorway's frame and step, then the door itself.
        at.Box(new Vector3(-DoorWidth / 2f - 0.08f, DoorHeight / 2f, -hz - 0.02f), new Vector3(0.16f, DoorHeight + 0.1f, t + 0.08f), kit.PaintWhite);
        at.Box(new Vector3(DoorWidth / 2f + 0.08f, DoorHeight / 2f, -hz - 0.02f), new Vector3(0.16f, DoorHeight + 0.1f, t + 0.08f), kit.PaintWhite);
        at.Box(new Vector3(0, DoorHeight + 0.1f, -hz - 0.02f), new Vector3(DoorWidth + 0.48f, 0.2f, t + 0.08f), kit.PaintWhite);
        at.Box(new Vector3(0, 0.06f, -hz - 0.45f), new Vector3(DoorWidth + 0.8f, 0.12f, 0.7f), kit.Kerb, metres: true);
        at.Object(FrontDoorName, new Vector3(DoorWidth / 2f, 0, front), 0f, go => FrontDoor(kit, go, door));
    }

    private static void FrontDoor(TownKit kit, GameObject door, Material paint)
    {
        var panelCentre = new Vector3(-DoorWidth / 2f, DoorHeight / 2f, 0);
        // The door moves when opened, so it is drawn on its own rather than merged with the house.
        TownProps.Block(kit, door, "Panel", panelCentre, new Vector3(DoorWidth - 0.04f, DoorHeight - 0.02f, 0.08f), paint, isStatic: false);
        TownProps.Block(kit, door, "Handle", panelCentre + new Vector3(-DoorWidth / 2f + 0.15f, -0.15f, -0.07f), new Vector3(0.05f, 0.05f, 0.12f), kit.Chrome, isStatic: false);
        var collider = door.AddComponent<BoxCollider>();
        collider.Size = new Vector3(DoorWidth, DoorHeight, 0.1f);
        collider.Center = panelCentre;
    }
}
