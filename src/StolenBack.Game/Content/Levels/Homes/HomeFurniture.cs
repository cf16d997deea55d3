using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Missions;
using EngineColor = StolenBack.Engine.UI.Color;

namespace StolenBack.Game.Content.Levels.Homes;

/// <summary>The rooms and the furniture of a thief's home: floors, ceilings, night windows, lamps, tables, beds, cupboards with drawers and doors that swing.</summary>
public static class HomeFurniture
{
    /// <summary>Floor, ceiling and the dark window panes inside the shell's walls, where the facade shows windows outside.</summary>
    public static void Shell(HomeSite s)
    {
        var m = s.Materials;
        s.Visual("Floor", new Vector3(0f, 0.11f, 0f), new Vector3(HomeSite.HalfWidth * 2f, 0.02f, HomeSite.HalfDepth * 2f), m.Floorboards);
        // Solid, so the shoulder camera is pulled in under it when the player looks down and it would rise through it.
        s.Solid("Ceiling", new Vector3(0f, HomeSite.CeilingHeight + 0.05f, 0f), new Vector3(HomeSite.HalfWidth * 2f, 0.1f, HomeSite.HalfDepth * 2f), m.Ceiling);
        Linings(s);
        foreach (float x in new[] { -4.5f, 4.5f })
            Window(s, "FrontWindow" + x, new Vector3(x, 1.6f, -HomeSite.HalfDepth), alongX: true);
        foreach (float x in new[] { -4.5f, 0f, 4.5f })
            Window(s, "BackWindow" + x, new Vector3(x, 1.6f, HomeSite.HalfDepth), alongX: true);
        foreach (float side in new[] { -1f, 1f })
            Window(s, "SideWindow" + side, new Vector3(side * HomeSite.HalfWidth, 1.6f, 0f), alongX: false);
    }

    // Plaster over the inner faces of the shell, whose facade pattern (brick, the street's windows) would show indoors
    // and never line up with the rooms' own windows; open at the front doorway.
    private static void Linings(HomeSite s)
    {
        var plaster = s.Materials.InnerWall;
        float w = HomeSite.HalfWidth, d = HomeSite.HalfDepth, h = HomeSite.CeilingHeight, t = 0.02f;
        float door = Town.PlaceHouse.DoorWidth / 2f, doorTop = Town.PlaceHouse.DoorHeight;
        s.Visual("LiningBack", new Vector3(0f, h / 2f, d - t / 2f), new Vector3(w * 2f, h, t), plaster);
        s.Visual("LiningWest", new Vector3(-w + t / 2f, h / 2f, 0f), new Vector3(t, h, d * 2f), plaster);
        s.Visual("LiningEast", new Vector3(w - t / 2f, h / 2f, 0f), new Vector3(t, h, d * 2f), plaster);
        float piece = w - door;
        s.Visual("LiningFrontWest", new Vector3(-door - piece / 2f, h / 2f, -d + t / 2f), new Vector3(piece, h, t), plaster);
        s.Visual("LiningFrontEast", new Vector3(door + piece / 2f, h / 2f, -d + t / 2f), new Vector3(piece, h, t), plaster);
        s.Visual("LiningOverTheDoor", new Vector3(0f, (h + doorTop) / 2f, -d + t / 2f), new Vector3(door * 2f, h - doorTop, t), plaster);
    }

    // A dark pane of night in a white frame with a sill, on the lining of the wall at <paramref name="wall"/>.
    private static void Window(HomeSite s, string name, Vector3 wall, bool alongX)
    {
        var m = s.Materials;
        var inward = alongX ? new Vector3(0f, 0f, -MathF.Sign(wall.Z)) : new Vector3(-MathF.Sign(wall.X), 0f, 0f);
        Vector3 Size(float across, float high, float deep) => alongX ? new Vector3(across, high, deep) : new Vector3(deep, high, across);
        s.Visual(name + "Frame", wall + inward * 0.03f, Size(1.6f, 1.4f, 0.02f), s.Kit.PaintWhite);
        s.Visual(name, wall + inward * 0.045f, Size(1.4f, 1.2f, 0.02f), m.WindowNight);
        s.Visual(name + "Sill", wall + inward * 0.08f - new Vector3(0f, 0.72f, 0f), Size(1.7f, 0.05f, 0.12f), s.Kit.PaintWhite);
    }

    /// <summary>A ceiling lamp: a glowing shade under the ceiling and a warm point light below it.</summary>
    public static GameObject CeilingLamp(HomeSite s, string name, Vector3 floorPoint)
    {
        var lamp = s.Root.CreateChild(name);
        lamp.Transform.LocalPosition = floorPoint with { Y = HomeSite.CeilingHeight - 0.25f };
        TownProps(s, lamp, "Cord", new Vector3(0f, 0.15f, 0f), new Vector3(0.02f, 0.2f, 0.02f), s.Materials.Black);
        s.Shape("Shade", s.Kit.Cone, Vector3.Zero, new Vector3(0.45f, 0.3f, 0.45f), s.Materials.LampShade, lamp);
        var glow = lamp.CreateChild("Light");
        glow.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        var light = glow.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = new EngineColor(1f, 0.85f, 0.6f);
        light.Intensity = 1.3f;
        light.Range = 7f;
        light.Shadows = false;
        return lamp;
    }

    /// <summary>A standing lamp that goes dark when bumped (<see cref="LighCollision"/>): its first child is the light.</summary>
    public static GameObject FloorLamp(HomeSite s, string name, Vector3 floorPoint)
    {
        var lamp = s.Root.CreateChild(name);
        lamp.Transform.LocalPosition = floorPoint;
        var glow = lamp.CreateChild("Light");
        glow.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var light = glow.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = new EngineColor(1f, 0.8f, 0.55f);
        light.Intensity = 1.1f;
        light.Range = 5f;
        light.Shadows = false;
        s.Shape("Shade", s.Kit.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.4f, 0.3f, 0.4f), s.Materials.LampShade, glow, isStatic: false);
        s.Shape("Stem", s.Kit.Cylinder, new Vector3(0f, 0.75f, 0f), new Vector3(0.04f, 1.5f, 0.04f), s.Materials.Metal, lamp, isStatic: false);
        s.Shape("Foot", s.Kit.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.3f, 0.04f, 0.3f), s.Materials.Black, lamp, isStatic: false);
        lamp.AddComponent(new BoxCollider { Size = new Vector3(0.4f, 1.7f, 0.4f), Center = new Vector3(0f, 0.85f, 0f) });
        lamp.AddComponent<LighCollision>();
        return lamp;
    }

    /// <summary>A table; returns the height of its top, where things are put.</summary>
    public static float Table(HomeSite s, string name, Vector3 floorPoint, Vector2 top, float height = 0.78f, Material? wood = null)
    {
        var table = s.Root.CreateChild(name);
        table.Transform.LocalPosition = floorPoint;
        var m = wood ?? s.Materials.Wood;
        TownProps(s, table, "Top", new Vector3(0f, height - 0.025f, 0f), new Vector3(top.X, 0.05f, top.Y), m);
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            TownProps(s, table, "Leg", new Vector3(x * (top.X / 2f - 0.06f), (height - 0.05f) / 2f, z * (top.Y / 2f - 0.06f)), new Vector3(0.06f, height - 0.05f, 0.06f), m);
        table.AddComponent(new BoxCollider { Size = new Vector3(top.X, height, top.Y), Center = new Vector3(0f, height / 2f, 0f) });
        return height;
    }

    public static void Sofa(HomeSite s, string name, Vector3 floorPoint, float yaw = 0f)
    {
        var sofa = Piece(s, name, floorPoint, yaw);
        var m = s.Materials;
        TownProps(s, sofa, "Seat", new Vector3(0f, 0.25f, 0f), new Vector3(2f, 0.4f, 0.85f), m.Fabric);
        TownProps(s, sofa, "Back", new Vector3(0f, 0.65f, 0.35f), new Vector3(2f, 0.6f, 0.2f), m.Fabric);
        TownProps(s, sofa, "ArmL", new Vector3(-0.95f, 0.45f, 0f), new Vector3(0.15f, 0.4f, 0.85f), m.Fabric);
        TownProps(s, sofa, "ArmR", new Vector3(0.95f, 0.45f, 0f), new Vector3(0.15f, 0.4f, 0.85f), m.Fabric);
        sofa.AddComponent(new BoxCollider { Size = new Vector3(2f, 0.95f, 0.9f), Center = new Vector3(0f, 0.48f, 0f) });
    }

    public static void Bed(HomeSite s, string name, Vector3 floorPoint, float yaw = 0f)
    {
        var bed = Piece(s, name, floorPoint, yaw);
        var m = s.Materials;
        TownProps(s, bed, "Frame", new Vector3(0f, 0.2f, 0f), new Vector3(1.5f, 0.3f, 2.1f), m.DarkWood);
        TownProps(s, bed, "Mattress", new Vector3(0f, 0.45f, 0f), new Vector3(1.4f, 0.2f, 2f), m.Linen);
        TownProps(s, bed, "Cover", new Vector3(0f, 0.56f, -0.25f), new Vector3(1.42f, 0.04f, 1.4f), m.FabricRed);
        TownProps(s, bed, "Pillow", new Vector3(0f, 0.6f, 0.75f), new Vector3(1f, 0.12f, 0.35f), m.Linen);
        TownProps(s, bed, "Head", new Vector3(0f, 0.6f, 1.05f), new Vector3(1.5f, 1.1f, 0.08f), m.DarkWood);
        bed.AddComponent(new BoxCollider { Size = new Vector3(1.5f, 0.7f, 2.1f), Center = new Vector3(0f, 0.35f, 0f) });
    }

    public static void Shelf(HomeSite s, string name, Vector3 floorPoint, float yaw = 0f)
    {
        var shelf = Piece(s, name, floorPoint, yaw);
        var m = s.Materials;
        TownProps(s, shelf, "SideL", new Vector3(-0.6f, 0.9f, 0f), new Vector3(0.04f, 1.8f, 0.35f), m.Wood);
        TownProps(s, shelf, "SideR", new Vector3(0.6f, 0.9f, 0f), new Vector3(0.04f, 1.8f, 0.35f), m.Wood);
        for (int i = 0; i < 4; i++) TownProps(s, shelf, "Board" + i, new Vector3(0f, 0.1f + i * 0.55f, 0f), new Vector3(1.2f, 0.03f, 0.35f), m.Wood);
        for (int i = 0; i < 6; i++)
            TownProps(s, shelf, "Book" + i, new Vector3(-0.45f + i * 0.12f, 0.78f, 0f), new Vector3(0.07f, 0.28f, 0.25f), i % 2 == 0 ? m.FabricRed : m.Fabric);
        shelf.AddComponent(new BoxCollider { Size = new Vector3(1.24f, 1.8f, 0.35f), Center = new Vector3(0f, 0.9f, 0f) });
    }

    /// <summary>A chest of drawers whose top drawer opens as a gate; returns the drawer, which slides out along the chest's −Z.</summary>
    /// <remarks>The drawer's parent is scaled so that the gate's 3.8 units of travel come to 0.38 m, a drawer's length.</remarks>
    public static GateController Drawers(HomeSite s, string name, Vector3 floorPoint, float yaw, Button gateBtn, bool isAlarmed = false)
    {
        var chest = Piece(s, name, floorPoint, yaw);
        var m = s.Materials;
        TownProps(s, chest, "Carcass", new Vector3(0f, 0.4f, 0.05f), new Vector3(1f, 0.8f, 0.4f), m.DarkWood);
        TownProps(s, chest, "LowerFront", new Vector3(0f, 0.22f, -0.16f), new Vector3(0.9f, 0.3f, 0.02f), m.Wood);
        chest.AddComponent(new BoxCollider { Size = new Vector3(1f, 0.62f, 0.5f), Center = new Vector3(0f, 0.31f, 0f) });
        // The slide runs toward −Z of the chest: the runner is turned half round so the drawer's +Z travel comes out of the front.
        var runner = chest.CreateChild("Runner");
        runner.Transform.LocalPosition = new Vector3(0f, 0.62f, -0.05f);
        runner.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        runner.Transform.LocalScale = new Vector3(0.1f, 0.1f, 0.1f);
        var drawer = runner.CreateChild("Drawer");
        drawer.Tag = "Usable";
        var box = drawer.CreateChild("Box");
        box.Transform.LocalScale = new Vector3(10f, 10f, 10f);
        TownProps(s, box, "Front", new Vector3(0f, 0.08f, 0.2f), new Vector3(0.92f, 0.16f, 0.02f), m.Wood, isStatic: false);
        TownProps(s, box, "Bottom", new Vector3(0f, 0.01f, 0f), new Vector3(0.86f, 0.02f, 0.38f), m.Wood, isStatic: false);
        TownProps(s, box, "Knob", new Vector3(0f, 0.09f, 0.22f), new Vector3(0.08f, 0.03f, 0.03f), m.Gold, isStatic: false);
        drawer.AddComponent(new BoxCollider { Size = new Vector3(9.2f, 1.6f, 4f), Center = new Vector3(0f, 0.8f, 0f) });
        var gate = drawer.AddComponent<GateController>();
        gate.GateBtn = gateBtn;
        gate.isDrawer = true;
        gate.isAlarmed = isAlarmed;
        return gate;
    }

    /// <summary>An inside door on its hinge in a partition's doorway; it swings 85° about its hinge when opened.</summary>
    public static GateController Door(HomeSite s, string name, Vector3 hinge, float yaw, Button gateBtn, bool isAlarmed = false)
    {
        var frame = s.Root.CreateChild(name + "Hinge");
        frame.Transform.LocalPosition = hinge;
        frame.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var door = frame.CreateChild(name);
        door.Tag = "Usable";
        TownProps(s, door, "Panel", new Vector3(-0.62f, 1.05f, 0f), new Vector3(1.22f, 2.1f, 0.05f), s.Materials.Wood, isStatic: false);
        TownProps(s, door, "Handle", new Vector3(-1.1f, 1f, -0.05f), new Vector3(0.1f, 0.03f, 0.06f), s.Materials.Gold, isStatic: false);
        door.AddComponent(new BoxCollider { Size = new Vector3(1.22f, 2.1f, 0.08f), Center = new Vector3(-0.62f, 1.05f, 0f) });
        var gate = door.AddComponent<GateController>();
        gate.GateBtn = gateBtn;
        gate.isAlarmed = isAlarmed;
        return gate;
    }

    /// <summary>A pile of tins and boxes that rattles when bumped: <see cref="HitableOject"/> gives the player away.</summary>
    public static GameObject Junk(HomeSite s, string name, Vector3 floorPoint, Vector3 size)
    {
        var pile = s.Root.CreateChild(name);
        pile.Transform.LocalPosition = floorPoint;
        var m = s.Materials;
        TownProps(s, pile, "Crate", new Vector3(0f, size.Y * 0.3f, 0f), new Vector3(size.X, size.Y * 0.6f, size.Z), m.Junk);
        for (int i = 0; i < 3; i++)
            s.Shape("Tin" + i, s.Kit.Cylinder, new Vector3((i - 1) * size.X * 0.3f, size.Y * 0.6f + 0.12f, 0f), new Vector3(0.14f, 0.24f, 0.14f), m.Tin, pile);
        s.Shape("Bottle", s.Kit.Cylinder, new Vector3(size.X * 0.3f, size.Y * 0.6f + 0.4f, 0.05f), new Vector3(0.08f, 0.32f, 0.08f), m.Emerald, pile);
        pile.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y / 2f, 0f) });
        pile.AddComponent<HitableOject>();
        return pile;
    }

    /// <summary>A rug on the floor: only drawn.</summary>
    public static void Rug(HomeSite s, string name, Vector3 floorPoint, Vector2 size) =>
        s.Visual(name, floorPoint with { Y = 0.125f }, new Vector3(size.X, 0.01f, size.Y), s.Materials.Carpet);

    private static void TownProps(HomeSite s, GameObject parent, string name, Vector3 centre, Vector3 size, Material material, bool isStatic = true) =>
        Town.TownProps.Block(s.Kit, parent, name, centre, size, material, isStatic: isStatic);

    // A piece of furniture stands on the floor at its point, turned about the vertical only.
    private static GameObject Piece(HomeSite s, string name, Vector3 floorPoint, float yaw)
    {
        var piece = s.Root.CreateChild(name);
        piece.Transform.LocalPosition = floorPoint;
        piece.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return piece;
    }
}
