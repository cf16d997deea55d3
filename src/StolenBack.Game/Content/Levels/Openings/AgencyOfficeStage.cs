using System.Numerics;
using StolenBack.Engine.Animation;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Characters;
using StolenBack.Game.Content.Levels.Homes;
using StolenBack.Game.Content.Town;
using EngineColor = StolenBack.Engine.UI.Color;

namespace StolenBack.Game.Content.Levels.Openings;

/// <summary>
/// The office inside the investigation agency where level 2 opens: the officer talking behind his desk, the player seated across it,
/// a counter by the door, a second desk, filing cabinets and a barred cell in the back corner with the prisoner in it.
/// </summary>
/// <remarks>
/// Built in the agency house's frame (origin at the centre of its floor, the glass front door toward −Z, x across), inside the
/// shell's walls, under a ceiling of its own. Nothing here is solid: the whole stage is put away before the player moves.
/// The cameras' places are chosen so that the moves between them never pass through a wall or a person.
/// </remarks>
public sealed class AgencyOfficeStage
{
    public const float FloorY = 0.12f;
    public const float CeilingY = 3f;
    private const float HalfWidth = 7f - PlaceHouse.WallThickness;
    private const float HalfDepth = 6f - PlaceHouse.WallThickness;

    /// <summary>The officer's desk; the officer stands behind it, the player sits in front of it.</summary>
    private static readonly Vector3 Desk = new(1f, FloorY, 1.2f);

    /// <summary>The cell fills the back-left corner, its bars along these lines.</summary>
    private const float CellFrontZ = 1.8f, CellSideX = -2.8f;

    private readonly TownKit _kit;
    private readonly HomeMaterials _m;
    private readonly Material _uniformGrey = new("office_filing", new EngineColor(0.46f, 0.5f, 0.54f));
    private readonly Material _counterTop = new("office_counter", new EngineColor(0.74f, 0.7f, 0.62f));
    private readonly Material _bars = new("office_bars", new EngineColor(0.25f, 0.27f, 0.3f));
    private readonly Material _paper = new("office_paper", new EngineColor(0.95f, 0.95f, 0.92f));
    private readonly Material _board = new("office_board", new EngineColor(0.55f, 0.4f, 0.26f));
    private readonly Material _lampPanel = new("office_lamp", new EngineColor(1f, 0.98f, 0.9f)) { Emission = new EngineColor(0.95f, 0.92f, 0.82f) };
    private readonly Material _plant = new("office_plant", new EngineColor(0.2f, 0.45f, 0.22f));

    public AgencyOfficeStage(TownKit kit, HomeMaterials materials, GameObject parent, TownLayout.Place agency)
    {
        _kit = kit;
        _m = materials;
        Root = parent.CreateChild("Office");
        Root.Transform.Position = agency.House with { Y = TownBlocks.LawnTop };
        Root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, agency.FacingYaw * MathF.PI / 180f);
        Room();
        Furniture();
        Cell();
        Lamps();

        var people = new CharacterKit();
        PoliceMan = Person(people, "PoliceMan", people.Looks.PoliceOfficer, Desk + new Vector3(0f, 0f, 0.8f), 180f);
        Player = Person(people, "OfficePlayer", people.Looks.Player, Desk + new Vector3(0f, 0f, -0.9f), 0f);
        // At the bars, turned toward the desk where he mocks the officer and the player; his animator waits switched off until he starts to laugh.
        Prisoner = Person(people, "Prisoner", people.Looks.Prisoner, new Vector3(CellSideX - 0.55f, FloorY, CellFrontZ + 0.6f), 140f);
        var animator = Prisoner.GetComponent<Animator>()!;
        animator.SetBool("Talk", true);
        animator.Enabled = false;

        // The opening two-shot from the right of the desk, the push toward the cell, and back round to the officer.
        CameraObj = Root.CreateChild("CameraObj");
        Look(CameraObj.Transform, new Vector3(3.7f, 1.75f, 0.75f), Desk + new Vector3(0f, 1.4f, 0.0f));
        FilmCamera.Add(CameraObj, 52f).NearClip = 0.1f;
        pos1 = Look(Root.CreateChild("pos1").Transform, new Vector3(-0.8f, 1.7f, -1.8f), Prisoner.Transform.LocalPosition + new Vector3(0f, 1.3f, 0f));
        pos2 = Look(Root.CreateChild("pos2").Transform, new Vector3(2.9f, 1.7f, -0.5f), PoliceMan.Transform.LocalPosition + new Vector3(0f, 1.45f, 0f));
    }

    public GameObject Root { get; }
    public GameObject PoliceMan { get; }
    public GameObject Player { get; }
    public GameObject Prisoner { get; }
    public GameObject CameraObj { get; }
    public Transform pos1 { get; }
    public Transform pos2 { get; }

    // Puts a transform at a place of the stage looking at a point; pitch stays positive (down) so the plain tweens between poses never wrap.
    private static Transform Look(Transform t, Vector3 from, Vector3 at)
    {
        t.LocalPosition = from;
        t.LocalEulerAngles = FilmCamera.LookAngles(from, at);
        return t;
    }

    private GameObject Person(CharacterKit people, string name, CharacterLook look, Vector3 at, float yaw)
    {
        var person = people.BuildActor(_kit, Root, name, look);
        person.Transform.LocalPosition = at;
        person.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return person;
    }

    private GameObject Box(string name, Vector3 centre, Vector3 size, Material material, GameObject? parent = null) =>
        TownProps.Block(_kit, parent ?? Root, name, centre, size, material, isStatic: true, textureInMetres: material.Texture is not null);

    private void Room()
    {
        float w = HalfWidth * 2f, d = HalfDepth * 2f, h = CeilingY - FloorY;
        Box("Floor", new Vector3(0f, FloorY - 0.01f, 0f), new Vector3(w, 0.02f, d), _m.Carpet);
        Box("Ceiling", new Vector3(0f, CeilingY + 0.05f, 0f), new Vector3(w, 0.1f, d), _m.Ceiling);
        // Plaster over the inside of the shell, so the office reads as a room and the facade's texture never shows inside.
        float mid = FloorY + h / 2f;
        Box("BackWall", new Vector3(0f, mid, HalfDepth - 0.03f), new Vector3(w, h, 0.05f), _m.InnerWall);
        Box("LeftWall", new Vector3(-HalfWidth + 0.03f, mid, 0f), new Vector3(0.05f, h, d), _m.InnerWall);
        Box("RightWall", new Vector3(HalfWidth - 0.03f, mid, 0f), new Vector3(0.05f, h, d), _m.InnerWall);
        float side = (w - PlaceHouse.DoorWidth) / 2f;
        foreach (float s in new[] { -1f, 1f })
            Box("FrontWall" + (s < 0 ? "L" : "R"), new Vector3(s * (PlaceHouse.DoorWidth / 2f + side / 2f), mid, -HalfDepth + 0.03f), new Vector3(side, h, 0.05f), _m.InnerWall);
        Box("OverDoor", new Vector3(0f, (PlaceHouse.DoorHeight + CeilingY) / 2f + FloorY / 2f, -HalfDepth + 0.03f), new Vector3(PlaceHouse.DoorWidth, CeilingY - PlaceHouse.DoorHeight, 0.05f), _m.InnerWall);
        // Windows of the front and the right side, a skirting all round.
        foreach (float x in new[] { -4.5f, 4.5f })
            Box("FrontWindow" + x, new Vector3(x, 1.6f, -HalfDepth + 0.07f), new Vector3(1.6f, 1.2f, 0.03f), _m.Sky);
        foreach (float z in new[] { -3f, 0.5f })
            Box("SideWindow" + z, new Vector3(HalfWidth - 0.07f, 1.6f, z), new Vector3(0.03f, 1.2f, 1.6f), _m.Sky);
        Box("SkirtingBack", new Vector3(0f, FloorY + 0.05f, HalfDepth - 0.07f), new Vector3(w, 0.1f, 0.03f), _m.DarkWood);
        Box("SkirtingRight", new Vector3(HalfWidth - 0.07f, FloorY + 0.05f, 0f), new Vector3(0.03f, 0.1f, d), _m.DarkWood);
        // The agency's board of cases behind the officer, a clock above the door.
        Box("CaseBoard", new Vector3(2.2f, 1.65f, HalfDepth - 0.07f), new Vector3(2.4f, 1.2f, 0.04f), _board);
        for (int i = 0; i < 6; i++)
            Box("Notice" + i, new Vector3(1.35f + (i % 3) * 0.8f, 1.95f - (i / 3) * 0.6f, HalfDepth - 0.1f), new Vector3(0.45f, 0.35f, 0.02f), _paper);
        TownProps.Shape(_kit, Root, "Clock", _kit.Cylinder, new Vector3(0f, 2.72f, -HalfDepth + 0.08f), new Vector3(0.4f, 0.04f, 0.4f), _paper)
            .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
    }

    private void Furniture()
    {
        Table("OfficerDesk", Desk, new Vector2(1.7f, 0.85f), _m.DarkWood);
        Box("Monitor", Desk + new Vector3(0.5f, 1.02f, 0.22f), new Vector3(0.5f, 0.32f, 0.03f), _m.Screen);
        Box("MonitorStand", Desk + new Vector3(0.5f, 0.82f, 0.26f), new Vector3(0.06f, 0.1f, 0.06f), _m.Black);
        Box("Keyboard", Desk + new Vector3(0.35f, 0.77f, -0.05f), new Vector3(0.42f, 0.02f, 0.14f), _m.Black);
        Box("ComplaintForm", Desk + new Vector3(-0.3f, 0.765f, -0.1f), new Vector3(0.22f, 0.01f, 0.3f), _paper);
        Box("FormStack", Desk + new Vector3(-0.65f, 0.8f, 0.2f), new Vector3(0.24f, 0.08f, 0.32f), _paper);
        TownProps.Shape(_kit, Root, "PenCup", _kit.Cylinder, Desk + new Vector3(-0.05f, 0.82f, 0.25f), new Vector3(0.07f, 0.12f, 0.07f), _m.Metal);
        Chair("OfficerChair", Desk + new Vector3(0f, 0f, 1.25f), 180f);
        Chair("VisitorChair", Desk + new Vector3(0f, 0f, -0.9f), 0f);

        // The front counter by the door, where visitors are received.
        var counter = new Vector3(-4.2f, FloorY, -2.6f);
        Box("Counter", counter + new Vector3(0f, 0.52f, 0f), new Vector3(4.4f, 1.04f, 0.6f), _m.Wood);
        Box("CounterTop", counter + new Vector3(0f, 1.06f, 0f), new Vector3(4.6f, 0.05f, 0.75f), _counterTop);
        Box("CounterBell", counter + new Vector3(0.9f, 1.12f, -0.15f), new Vector3(0.1f, 0.06f, 0.1f), _m.Gold);
        Box("CounterPapers", counter + new Vector3(-0.8f, 1.09f, 0f), new Vector3(0.4f, 0.02f, 0.3f), _paper);

        // A second desk by the side windows, its chair pushed in.
        var second = new Vector3(4.8f, FloorY, -3.4f);
        Table("SecondDesk", second, new Vector2(1.5f, 0.8f), _m.Wood);
        Box("SecondMonitor", second + new Vector3(0f, 1.02f, 0.22f), new Vector3(0.5f, 0.32f, 0.03f), _m.Screen);
        Chair("SecondChair", second + new Vector3(0f, 0f, -0.7f), 0f);

        // Filing cabinets along the right wall, a water cooler and a plant.
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3(HalfWidth - 0.35f, FloorY, 2.6f + i * 0.6f);
            Box("Cabinet" + i, at + new Vector3(0f, 0.65f, 0f), new Vector3(0.6f, 1.3f, 0.55f), _uniformGrey);
            for (int k = 0; k < 3; k++)
                Box("Handle" + i + k, at + new Vector3(-0.31f, 0.3f + k * 0.42f, 0f), new Vector3(0.02f, 0.03f, 0.18f), _m.Metal);
        }
        var cooler = new Vector3(HalfWidth - 0.4f, FloorY, 0.9f);
        Box("CoolerBase", cooler + new Vector3(0f, 0.5f, 0f), new Vector3(0.35f, 1f, 0.35f), _paper);
        TownProps.Shape(_kit, Root, "CoolerBottle", _kit.Cylinder, cooler + new Vector3(0f, 1.2f, 0f), new Vector3(0.28f, 0.4f, 0.28f), _m.Sapphire);
        var plant = new Vector3(-1.4f, FloorY, -HalfDepth + 0.5f);
        TownProps.Shape(_kit, Root, "PlantPot", _kit.Cylinder, plant + new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.4f, 0.4f), _m.Canvas);
        TownProps.Shape(_kit, Root, "PlantLeaves", _kit.Sphere, plant + new Vector3(0f, 0.75f, 0f), new Vector3(0.7f, 0.8f, 0.7f), _plant);
    }

    // The barred cell in the back-left corner: bars along its front and side, a bench and a bucket inside.
    private void Cell()
    {
        var cell = Root.CreateChild("Cell");
        float height = CeilingY - FloorY;
        Box("CellTopRailFront", new Vector3((CellSideX - HalfWidth) / 2f, CeilingY - 0.1f, CellFrontZ), new Vector3(HalfWidth + CellSideX, 0.08f, 0.08f), _bars, cell);
        Box("CellTopRailSide", new Vector3(CellSideX, CeilingY - 0.1f, (CellFrontZ + HalfDepth) / 2f), new Vector3(0.08f, 0.08f, HalfDepth - CellFrontZ), _bars, cell);
        Box("CellBottomRailFront", new Vector3((CellSideX - HalfWidth) / 2f, FloorY + 0.05f, CellFrontZ), new Vector3(HalfWidth + CellSideX, 0.08f, 0.08f), _bars, cell);
        Box("CellBottomRailSide", new Vector3(CellSideX, FloorY + 0.05f, (CellFrontZ + HalfDepth) / 2f), new Vector3(0.08f, 0.08f, HalfDepth - CellFrontZ), _bars, cell);
        int n = 0;
        for (float x = -HalfWidth + 0.15f; x <= CellSideX + 0.01f; x += 0.22f)
            TownProps.Shape(_kit, cell, "Bar" + n++, _kit.Post, new Vector3(x, FloorY + height / 2f, CellFrontZ), new Vector3(0.035f, height, 0.035f), _bars);
        for (float z = CellFrontZ + 0.22f; z <= HalfDepth - 0.1f; z += 0.22f)
            TownProps.Shape(_kit, cell, "Bar" + n++, _kit.Post, new Vector3(CellSideX, FloorY + height / 2f, z), new Vector3(0.035f, height, 0.035f), _bars);
        Box("CellLock", new Vector3(CellSideX, 1.1f, CellFrontZ + 0.9f), new Vector3(0.1f, 0.2f, 0.14f), _m.Metal, cell);
        Box("CellBench", new Vector3(-HalfWidth + 0.35f, FloorY + 0.45f, 3.9f), new Vector3(0.6f, 0.08f, 2.2f), _m.Wood, cell);
        Box("CellBenchLegs", new Vector3(-HalfWidth + 0.35f, FloorY + 0.2f, 3.9f), new Vector3(0.5f, 0.4f, 2f), _m.DarkWood, cell);
        Box("CellBlanket", new Vector3(-HalfWidth + 0.35f, FloorY + 0.51f, 4.4f), new Vector3(0.55f, 0.04f, 0.9f), _m.Fabric, cell);
    }

    private void Lamps()
    {
        Lamp("LampDesk", new Vector3(1.5f, 0f, 0.6f), 1.4f);
        Lamp("LampCell", new Vector3(-4.6f, 0f, 3.6f), 1.1f);
        Lamp("LampFront", new Vector3(-2.5f, 0f, -3f), 1.1f);
        Lamp("LampSide", new Vector3(4.5f, 0f, -2.5f), 1f);
    }

    // A ceiling panel that glows and a cool-white point light under it.
    private void Lamp(string name, Vector3 floorPoint, float intensity)
    {
        Box(name, floorPoint with { Y = CeilingY - 0.02f }, new Vector3(1.2f, 0.04f, 0.5f), _lampPanel);
        var glow = Root.CreateChild(name + "Light");
        glow.Transform.LocalPosition = floorPoint with { Y = CeilingY - 0.3f };
        var light = glow.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = new EngineColor(1f, 0.95f, 0.86f);
        light.Intensity = intensity;
        light.Range = 7.5f;
        light.Shadows = false;
    }

    private void Table(string name, Vector3 floorPoint, Vector2 top, Material wood, float height = 0.76f)
    {
        var table = Root.CreateChild(name);
        table.Transform.LocalPosition = floorPoint;
        Box("Top", new Vector3(0f, height - 0.025f, 0f), new Vector3(top.X, 0.05f, top.Y), wood, table);
        // A modesty panel at the front and two end panels, as office desks have.
        Box("Front", new Vector3(0f, (height - 0.05f) / 2f + 0.1f, top.Y / 2f - 0.1f), new Vector3(top.X - 0.1f, height - 0.25f, 0.03f), wood, table);
        foreach (float s in new[] { -1f, 1f })
            Box("End" + (s < 0 ? "L" : "R"), new Vector3(s * (top.X / 2f - 0.04f), (height - 0.05f) / 2f, 0f), new Vector3(0.04f, height - 0.05f, top.Y - 0.04f), wood, table);
    }

    private void Chair(string name, Vector3 floorPoint, float yaw)
    {
        var chair = Root.CreateChild(name);
        chair.Transform.LocalPosition = floorPoint;
        chair.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        Box("Seat", new Vector3(0f, 0.44f, 0.05f), new Vector3(0.48f, 0.07f, 0.46f), _m.Leather, chair);
        Box("Back", new Vector3(0f, 0.78f, -0.2f), new Vector3(0.46f, 0.55f, 0.06f), _m.Leather, chair);
        TownProps.Shape(_kit, chair, "Column", _kit.Cylinder, new Vector3(0f, 0.22f, 0.05f), new Vector3(0.06f, 0.4f, 0.06f), _m.Metal);
        Box("Foot", new Vector3(0f, 0.03f, 0.05f), new Vector3(0.5f, 0.04f, 0.5f), _m.Black, chair);
    }
}
