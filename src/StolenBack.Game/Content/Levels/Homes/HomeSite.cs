using System.Numerics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.GamePlay;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Missions;
using EngineColor = StolenBack.Engine.UI.Color;

namespace StolenBack.Game.Content.Levels.Homes;

/// <summary>
/// One thief's home being furnished: a frame on the house's floor (origin at its centre, the front wall toward −Z, x across),
/// the level's stolen items under their tally, the front door as a gate, and named marks a script can walk to.
/// </summary>
/// <remarks>The house shell is 14 m by 12 m inside its 0.3 m walls; the doorway is 1.4 m wide in the middle of the front.</remarks>
public sealed class HomeSite
{
    public const float HalfWidth = 7f - PlaceHouse.WallThickness;
    public const float HalfDepth = 6f - PlaceHouse.WallThickness;
    public const float CeilingHeight = 3f;

    private readonly List<ItemsPickup> _items = new();

    public HomeSite(TownKit kit, HomeMaterials materials, SpriteBank sprites, GameObject levelRoot, GameObject canvas, TownLayout.Place place, GameObject pickables)
    {
        Kit = kit;
        Sprites = sprites;
        Place = place;
        Canvas = canvas;
        Root = levelRoot.CreateChild("Home");
        Root.Transform.Position = place.House with { Y = TownBlocks.LawnTop };
        Root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, place.FacingYaw * MathF.PI / 180f);
        Items = pickables;
        Items.Transform.Position = Root.Transform.Position;
        Items.Transform.Rotation = Root.Transform.Rotation;
        Materials = materials;
        FrontDoor = FindFrontDoor(levelRoot.Scene, place);
        // Where the footprints begin, up the driveway beside the parked car.
        Mark("TrailStart", Vector3.Zero).Transform.Position = place.Driveway - place.Outward * 2f;
        // Up the driveway on the driver's side, ahead of the parked car's nose, for the way back to its door.
        var towardHouse = -place.Outward;
        var left = -new Vector3(towardHouse.Z, 0f, -towardHouse.X);
        Mark("DriverSide", Vector3.Zero).Transform.Position = place.Driveway + left * 2f + place.Outward;
        Mark("Outside", new Vector3(0f, 0f, -7.6f));
        // Past the swing of the front door, which opens into the house on the right.
        Mark("Inside", new Vector3(0f, 0f, -3.7f));
        Mark("FrontDoorAim", new Vector3(-0.3f, 1.3f, -6f));
    }

    public TownKit Kit { get; }
    public SpriteBank Sprites { get; }
    public TownLayout.Place Place { get; }
    public GameObject Canvas { get; }
    public GameObject Root { get; }
    public GameObject Items { get; }
    public HomeMaterials Materials { get; }
    public GateController FrontDoor { get; }
    public IReadOnlyList<ItemsPickup> StolenItems => _items;

    /// <summary>A named empty at a floor point of the home, for scripts and the camera to aim at.</summary>
    public GameObject Mark(string name, Vector3 local)
    {
        var go = Root.CreateChild(name);
        go.Transform.LocalPosition = local;
        return go;
    }

    /// <summary>A solid box standing in the home, drawn with the material (a wall, a cupboard, a table top).</summary>
    public GameObject Solid(string name, Vector3 centre, Vector3 size, Material material, GameObject? parent = null, float yaw = 0f)
    {
        var go = TownProps.Block(Kit, parent ?? Root, name, centre, size, material, yaw, isStatic: true, textureInMetres: material.Texture is not null);
        go.AddComponent(new BoxCollider { Size = material.Texture is not null ? size : Vector3.One });
        return go;
    }

    /// <summary>A box that is only drawn: trim, a rug, a picture on the wall.</summary>
    public GameObject Visual(string name, Vector3 centre, Vector3 size, Material material, GameObject? parent = null, bool isStatic = true) =>
        TownProps.Block(Kit, parent ?? Root, name, centre, size, material, 0f, isStatic, textureInMetres: material.Texture is not null && isStatic);

    public GameObject Shape(string name, Mesh mesh, Vector3 position, Vector3 scale, Material material, GameObject? parent = null, bool isStatic = true) =>
        TownProps.Shape(Kit, parent ?? Root, name, mesh, position, scale, material, isStatic);

    /// <summary>An inside wall along x or z between two floor points, with an optional doorway of 1.3 m centred at <paramref name="doorAt"/>.</summary>
    public void Partition(string name, Vector2 from, Vector2 to, float? doorAt = null)
    {
        bool alongX = MathF.Abs(to.Y - from.Y) < 0.01f;
        float a = alongX ? MathF.Min(from.X, to.X) : MathF.Min(from.Y, to.Y);
        float b = alongX ? MathF.Max(from.X, to.X) : MathF.Max(from.Y, to.Y);
        float fixedAt = alongX ? from.Y : from.X;
        var pieces = doorAt is float d ? new[] { (a, d - 0.65f), (d + 0.65f, b) } : new[] { (a, b) };
        int i = 0;
        foreach (var (p, q) in pieces)
        {
            if (q - p < 0.05f) continue;
            float mid = (p + q) / 2f, len = q - p;
            var centre = alongX ? new Vector3(mid, CeilingHeight / 2f, fixedAt) : new Vector3(fixedAt, CeilingHeight / 2f, mid);
            var size = alongX ? new Vector3(len, CeilingHeight, 0.15f) : new Vector3(0.15f, CeilingHeight, len);
            Solid($"{name}{i++}", centre, size, Materials.InnerWall);
        }
        if (doorAt is float door)
        {
            var lintel = alongX ? new Vector3(door, 2.6f, fixedAt) : new Vector3(fixedAt, 2.6f, door);
            var lintelSize = alongX ? new Vector3(1.3f, 0.8f, 0.15f) : new Vector3(0.15f, 0.8f, 1.3f);
            Solid(name + "Lintel", lintel with { Y = 2.2f + 0.4f }, lintelSize, Materials.InnerWall);
        }
    }

    /// <summary>A stolen item: its id in the items panel, its model, its floating name and its icon, lying at a point of the home.</summary>
    public ItemsPickup Item(string iconName, string label, int id, Vector3 local, float yaw = 0f)
    {
        var go = Items.CreateChild(iconName + (id + 1));
        go.Tag = "Usable";
        go.Transform.LocalPosition = local;
        go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var box = HomeItems.Build(Kit, Materials, go, iconName);
        go.AddComponent(new BoxCollider { Size = box, Center = new Vector3(0f, box.Y / 2f, 0f) });
        var outline = go.AddComponent(new OutlineEffect { OutlineColor = new EngineColor(1f, 0.8f, 0.15f), OutlineWidth = 0.012f });
        outline.Enabled = false;

        var pickup = go.AddComponent<ItemsPickup>();
        pickup.id = id;
        pickup.MySprite = Sprites.Item(iconName);
        pickup.NameCanva = NameLabel(go, label, box.Y);
        _items.Add(pickup);
        return pickup;
    }

    /// <summary>The HUD label that floats over a pointed item: a dark plate with its name, facing the viewer as screen text does.</summary>
    private GameObject NameLabel(GameObject item, string label, float height)
    {
        var layer = UseButtons.NameLabels(Canvas);
        float width = UiFactory.EstimateWidth(label, Theme.BodySize, bold: true) + 48f;
        var plate = UiFactory.Panel(layer, item.Name + "Label", Anchor.BottomLeft, Vector2.Zero, new Vector2(width, 64f), Theme.Panel.WithAlpha(0.85f), 20f);
        plate.RaycastTarget = false;
        plate.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        UiFactory.Label(plate.GameObject, "Text", label, Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.BodySize, Theme.Accent, bold: true);
        var anchor = plate.GameObject.AddComponent<Engine.UI.WorldAnchor>();
        anchor.Target = item.Transform;
        anchor.Offset = new Vector3(0f, height + 0.35f, 0f);
        anchor.Camera = Canvas.Scene.Roots.First(r => r.Name == "PlayerCam").GetComponentInChildren<Camera>(includeInactive: true);
        plate.GameObject.SetActive(false);
        return plate.GameObject;
    }

    /// <summary>Makes the tally of the items built so far: the items panel's slots, greyed until found.</summary>
    public ObjectsCounter Tally(Image[] slots, GameObject? nextTask = null)
    {
        var counter = Items.AddComponent<ObjectsCounter>();
        int count = _items.Count;
        counter.ObjectToWin = count;
        counter.objectImages = slots;
        counter.DisableobjectSprite = [.. Enumerable.Range(0, slots.Length).Select(i => i < count ? _items.First(it => it.id == i).MySprite : null)];
        counter.NextTaskOnComplete = nextTask is not null;
        counter.NextTaskGenerator = nextTask;
        return counter;
    }

    private static GateController FindFrontDoor(Scene scene, TownLayout.Place place)
    {
        GameObject? home = null;
        foreach (var root in scene.Roots)
            if ((home = FindNamed(root, place.Name)) is not null) break;
        var door = (home is null ? null : FindNamed(home, PlaceHouse.FrontDoorName))
            ?? throw new InvalidOperationException($"{place.Name} has no {PlaceHouse.FrontDoorName}.");
        return door.GetComponent<GateController>() ?? door.AddComponent<GateController>();
    }

    private static GameObject? FindNamed(GameObject go, string name)
    {
        if (go.Name == name) return go;
        foreach (var child in go.Transform.Children)
            if (FindNamed(child.GameObject, name) is { } found) return found;
        return null;
    }
}
