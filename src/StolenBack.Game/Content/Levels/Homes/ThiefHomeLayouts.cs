/*
 * Furnishes one house per call: Build raises the common shell, wires up the front door, then picks
 * the one private method that places the walls, furniture, security, items and marks of that
 * level. LevelContent calls it with a new HomeSite and runs site.Tally afterwards, so the items
 * have to be placed by the time Build returns. The layout methods return nothing and put what they
 * make into the HomeSite they are handed. Positions are literals that depend on one another: when
 * a wall, door or beam moves, the marks, aims and items around it have to move too.
 */
using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Missions;

namespace StolenBack.Game.Content.Levels.Homes;

/// <summary>
/// The eight thieves' homes, each its own puzzle, in house coordinates (x across the front, −Z toward the street, the front
/// doorway at x 0). Every home names the floor marks its level script walks by; the items go in the order of the briefing.
/// </summary>
public static class ThiefHomeLayouts
{
    public static void Build(HomeSite s, int level, Button gateBtn)
    {
        // The shell comes before the level's own layout, and before the lines below that reach
        // into s.FrontDoor.
        HomeFurniture.Shell(s);
        s.FrontDoor.GateBtn = gateBtn;
        s.FrontDoor.GameObject.Tag = "Usable";
        switch (level)
        {
            case 3: FirstHouse(s); break;
            case 4: AlarmedGate(s, gateBtn); break;
            case 5: Lasers(s); break;
            case 6: Clutter(s); break;
            case 7: AgainstTheClock(s, gateBtn); break;
            case 8: SweepingCameras(s); break;
            case 9: ThreeThings(s); break;
            // Level 10 lands here, and so does any number without a case of its own. A new home
            // level that is not added above would be built as this house, with no error.
            default: Everything(s, gateBtn); break;
        }
    }

    // Level 3: a living room at the front and a bedroom behind, the money on the bedside table.
    private static void FirstHouse(HomeSite s)
    {
        // doorAt is a house coordinate along the wall, not a distance from its first end. On this
        // wall from x −6.7 to 6.7, −3 puts the doorway at x −3, and the Hall and Bedroom marks
        // share that x so the walk between them goes straight through.
        s.Partition("BackWall", new Vector2(-6.7f, 1f), new Vector2(6.7f, 1f), doorAt: -3f);
        s.Partition("BedroomWall", new Vector2(1f, 1f), new Vector2(1f, 5.7f));
        HomeFurniture.CeilingLamp(s, "HallLamp", new Vector3(0f, 0f, -2.5f));
        HomeFurniture.CeilingLamp(s, "BedroomLamp", new Vector3(-3f, 0f, 3.5f));
        HomeFurniture.CeilingLamp(s, "KitchenLamp", new Vector3(4f, 0f, 3.5f));
        HomeFurniture.Sofa(s, "Sofa", new Vector3(4f, 0f, -1.2f), 180f);
        HomeFurniture.Rug(s, "Rug", new Vector3(3.5f, 0f, -3f), new Vector2(3f, 2f));
        HomeFurniture.Table(s, "CoffeeTable", new Vector3(4f, 0f, -3.2f), new Vector2(1.2f, 0.6f), 0.45f);
        HomeFurniture.Shelf(s, "Shelf", new Vector3(-5.5f, 0f, -5.4f), 180f);
        HomeFurniture.Bed(s, "Bed", new Vector3(-3.5f, 0f, 4.4f), 0f);
        // The value Table hands back is used as the Y of whatever stands on it, so the item line
        // below does not repeat a height.
        float bedside = HomeFurniture.Table(s, "Bedside", new Vector3(-5.6f, 0f, 4.8f), new Vector2(0.5f, 0.5f), 0.6f);
        HomeFurniture.Table(s, "KitchenTable", new Vector3(4f, 0f, 3.5f), new Vector2(1.6f, 0.9f));
        // The number after the caption is the item's place in the level's item order, counted from
        // 0. A home with several items numbers them 0, 1, 2 without gaps.
        s.Item("Money", "Money", 0, new Vector3(-5.6f, bedside, 4.8f), 20f);
        s.Mark("Hall", new Vector3(-3f, 0f, -0.8f));
        s.Mark("Bedroom", new Vector3(-3f, 0f, 2.3f));
        s.Mark("ByTheBed", new Vector3(-5.3f, 0f, 2.8f));
    }

    // Level 4: the front garden's gate is alarmed; the footprints cross its side fence where a board is missing.
    // Inside, a camera watches the middle of the living room, where the phones are not.
    private static void AlarmedGate(HomeSite s, Button gateBtn)
    {
        var m = s.Materials;
        const float fenceZ = -9.5f, side = 3f, h = 1.1f;
        // Each front half is side − 0.7 = 2.3 wide and centred at (side + 0.7) / 2 = 1.85 from the
        // middle. It therefore runs from 3 in to 0.7, and the two leave a 1.4 wide opening around
        // x 0 for the gate.
        s.Solid("FenceFrontL", new Vector3(-(side + 0.7f) / 2f, h / 2f, fenceZ), new Vector3(side - 0.7f, h, 0.08f), m.DarkWood);
        s.Solid("FenceFrontR", new Vector3((side + 0.7f) / 2f, h / 2f, fenceZ), new Vector3(side - 0.7f, h, 0.08f), m.DarkWood);
        s.Solid("FenceEast", new Vector3(side, h / 2f, (fenceZ - 6f) / 2f), new Vector3(0.08f, h, 3.5f), m.DarkWood);
        // The west fence has its gap where the footprints run.
        s.Solid("FenceWestFront", new Vector3(-side, h / 2f, (fenceZ - 8.3f) / 2f), new Vector3(0.08f, h, 1.2f), m.DarkWood);
        // The west pieces cover z −9.5 to −8.3 and −6.6 to −6, which leaves a gap of 1.7.
        // PastTheFence and InTheYard both lie at z −7.4, so the way between them passes through
        // it. The lengths 3.5 and 1.2 of the side fences are literals worked out for fenceZ −9.5;
        // if that changes, they must change as well.
        s.Solid("FenceWestBack", new Vector3(-side, h / 2f, (-6.6f - 6f) / 2f), new Vector3(0.08f, h, 0.6f), m.DarkWood);
        // The hinge stands at the east edge of the opening and the gate hangs on it without an
        // offset. That is why the gate's parts are shifted by −0.7: their middle falls at x 0
        // while the pivot stays at x 0.7.
        var gateHinge = s.Root.CreateChild("FrontGateHinge");
        gateHinge.Transform.LocalPosition = new Vector3(0.7f, 0f, fenceZ);
        var gate = gateHinge.CreateChild("FrontGate");
        gate.Tag = "Usable";
        Town.TownProps.Block(s.Kit, gate, "Boards", new Vector3(-0.7f, h / 2f, 0f), new Vector3(1.36f, h, 0.06f), m.Wood, isStatic: false);
        Town.TownProps.Block(s.Kit, gate, "Siren", new Vector3(-0.7f, h + 0.08f, 0f), new Vector3(0.12f, 0.12f, 0.12f), m.CameraLed, isStatic: false);
        // This box spans the full opening, x −0.7 to 0.7, while the boards are 1.36 wide and leave
        // 0.02 free at either post.
        gate.AddComponent(new BoxCollider { Size = new Vector3(1.4f, h, 0.1f), Center = new Vector3(-0.7f, h / 2f, 0f) });
        var frontGate = gate.AddComponent<GateController>();
        frontGate.GateBtn = gateBtn;
        var alarm = s.Root.CreateChild("GateAlarm");
        // This alarm object is left active, so the gate is guarded from the start. Level 10 uses
        // the same component on an object that is switched off until the study is entered.
        alarm.AddComponent<GateDetectionManager>().Gate = [gate];

        s.Partition("BackWall", new Vector2(-6.7f, 1.5f), new Vector2(6.7f, 1.5f), doorAt: 4f);
        HomeFurniture.CeilingLamp(s, "LivingLamp", new Vector3(0f, 0f, -2f));
        HomeFurniture.CeilingLamp(s, "BackLamp", new Vector3(3f, 0f, 3.5f));
        // The second position is the spot on the floor that the camera watches, and LivingMiddle
        // marks the same point. The route by EastSide and EastDoor keeps to x 4 and beyond, well
        // away from it.
        HomeSecurity.Camera(s, "LivingCamera", new Vector3(0f, 2.6f, 1.3f), new Vector3(0f, 0f, -1.4f), new Vector2(3f, 2.6f));
        HomeFurniture.Sofa(s, "Sofa", new Vector3(-4.5f, 0f, 0.6f), 0f);
        float sideboard = HomeFurniture.Table(s, "Sideboard", new Vector3(5.8f, 0f, -3.5f), new Vector2(0.6f, 1.6f), 0.85f, m.DarkWood);
        HomeFurniture.Bed(s, "Bed", new Vector3(-4f, 0f, 4.4f));
        float desk = HomeFurniture.Table(s, "Desk", new Vector3(5.5f, 0f, 4.8f), new Vector2(1.4f, 0.7f));
        s.Item("Phone", "Phone", 0, new Vector3(5.8f, sideboard, -3.8f), 30f);
        // Both phones carry the same name, so only the index tells them apart.
        s.Item("Phone", "Phone", 1, new Vector3(5.5f, desk, 4.8f), -15f);
        s.Mark("PastTheFence", new Vector3(-4.5f, 0f, -7.4f));
        s.Mark("BeforeTheGarden", new Vector3(-5f, 0f, -10.6f));
        s.Mark("AtTheGate", new Vector3(0f, 0f, -10.5f));
        // An aim mark is a point to look at, not to stand on, so it has a height. At y 0.7 it lies
        // on the 1.1 high gate, towards the end away from the hinge.
        s.Mark("FrontGateAim", new Vector3(-0.5f, 0.7f, -9.5f));
        s.Mark("LivingMiddle", new Vector3(0f, 0f, -1.4f));
        s.Mark("InTheYard", new Vector3(-1.5f, 0f, -7.4f));
        s.Mark("EastSide", new Vector3(4.8f, 0f, -4.5f));
        s.Mark("EastDoor", new Vector3(4f, 0f, 0.2f));
        s.Mark("BackRoom", new Vector3(4f, 0f, 3.2f));
    }

    // Level 5: beams across the rooms, two of them switching in a rhythm; the way round them runs along the walls.
    private static void Lasers(HomeSite s)
    {
        s.Partition("BackWall", new Vector2(-6.7f, 0.5f), new Vector2(6.7f, 0.5f), doorAt: 5.2f);
        HomeFurniture.CeilingLamp(s, "FrontLamp", new Vector3(-2f, 0f, -2.5f));
        HomeFurniture.CeilingLamp(s, "BackLamp", new Vector3(2f, 0f, 3f));
        // The beam stops at x 3.8, which leaves the strip along the east wall open. EastOfTheBeam,
        // Doorway and BackCorner all lie at x 5.2, in line with the door in the back wall.
        HomeSecurity.Laser(s, "LaserHall", new Vector3(-6.6f, 0f, -2.5f), new Vector3(3.8f, 0f, -2.5f), 0.6f);
        // On for 2 seconds and off for 1.5, this beam repeats every 3.5 seconds; LaserBlinkB
        // repeats every 3, so the two do not keep step.
        HomeSecurity.Laser(s, "LaserBlinkA", new Vector3(-6.6f, 0f, -0.8f), new Vector3(-1f, 0f, -0.8f), 0.9f, new BeamRhythm { OnSeconds = 2f, OffSeconds = 1.5f });
        HomeSecurity.Laser(s, "LaserBack", new Vector3(-1.5f, 0f, 0.6f), new Vector3(-1.5f, 0f, 5.6f), 0.5f);
        HomeSecurity.Laser(s, "LaserBlinkB", new Vector3(1f, 0f, 3f), new Vector3(3.8f, 0f, 3f), 0.8f, new BeamRhythm { OnSeconds = 1.5f, OffSeconds = 1.5f, Phase = 1f });
        float dresser = HomeFurniture.Table(s, "Dresser", new Vector3(6f, 0f, 4.6f), new Vector2(0.6f, 1.2f), 0.9f, s.Materials.DarkWood);
        HomeFurniture.Bed(s, "Bed", new Vector3(-4.2f, 0f, 4.4f));
        float vanity = HomeFurniture.Table(s, "Vanity", new Vector3(5.9f, 0f, 1.6f), new Vector2(0.6f, 0.8f), 0.8f);
        HomeFurniture.Shelf(s, "Shelf", new Vector3(-4f, 0f, -5.4f), 180f);
        s.Item("Necklace", "Necklace", 0, new Vector3(5.9f, vanity, 1.5f));
        s.Item("Jewels", "Jewels", 1, new Vector3(6f, dresser, 4.7f), -90f);
        s.Mark("EastOfTheBeam", new Vector3(5.2f, 0f, -3.5f));
        // This mark is on the far side of LaserHall. A straight walk from EastOfTheBeam reaches z
        // −2.5 at x 1.6, inside the beam's stretch from −6.6 to 3.8.
        s.Mark("AcrossTheBeam", new Vector3(-2f, 0f, -1.5f));
        s.Mark("Doorway", new Vector3(5.2f, 0f, 0f));
        s.Mark("BackCorner", new Vector3(5.2f, 0f, 1.6f));
        s.Mark("ByTheDresser", new Vector3(5f, 0f, 4.3f));
    }

    // Level 6: junk everywhere that rattles when touched, and a lamp in the way that goes dark if knocked.
    private static void Clutter(HomeSite s)
    {
        HomeFurniture.CeilingLamp(s, "Lamp", new Vector3(0f, 0f, 0f));
        HomeFurniture.Junk(s, "JunkA", new Vector3(-1.6f, 0f, -3.6f), new Vector3(1f, 0.7f, 0.8f));
        HomeFurniture.Junk(s, "JunkB", new Vector3(1.5f, 0f, -2.2f), new Vector3(1.2f, 0.6f, 0.9f));
        HomeFurniture.Junk(s, "JunkC", new Vector3(-1.2f, 0f, -0.4f), new Vector3(1f, 0.8f, 1f));
        HomeFurniture.Junk(s, "JunkD", new Vector3(1.4f, 0f, 1.2f), new Vector3(1.1f, 0.7f, 0.8f));
        HomeFurniture.Junk(s, "JunkE", new Vector3(-2.8f, 0f, 2.6f), new Vector3(1.2f, 0.6f, 1f));
        // The lamp stands almost in line with Gap2 and Gap3, so whoever carries on straight
        // towards the back meets it. The way to the desk has to turn west after Gap3.
        HomeFurniture.FloorLamp(s, "FloorLamp", new Vector3(-0.1f, 0f, 2.8f));
        HomeFurniture.Shelf(s, "ShelfA", new Vector3(-5.5f, 0f, -5.4f), 180f);
        HomeFurniture.Shelf(s, "ShelfB", new Vector3(5.5f, 0f, 5.4f));
        HomeFurniture.Sofa(s, "Sofa", new Vector3(4.5f, 0f, -3.5f), 180f);
        float desk = HomeFurniture.Table(s, "Desk", new Vector3(-4.5f, 0f, 4.8f), new Vector2(1.4f, 0.7f));
        s.Item("Laptop", "Laptop", 0, new Vector3(-4.5f, desk, 4.7f), 180f);
        s.Mark("Gap1", new Vector3(0f, 0f, -3f));
        // Same point as the centre of JunkA, so walking here means bumping into it. Move the two
        // together.
        s.Mark("IntoTheJunk", new Vector3(-1.6f, 0f, -3.6f));
        s.Mark("Gap2", new Vector3(0.1f, 0f, -1.3f));
        s.Mark("Gap3", new Vector3(-0.2f, 0f, 1.5f));
        s.Mark("ByTheDesk", new Vector3(-2.6f, 0f, 4.4f));
    }

    // Level 7: the keys are on a chest of drawers in the study, behind a door to open; the countdown is short.
    private static void AgainstTheClock(HomeSite s, Button gateBtn)
    {
        s.Partition("StudyWall", new Vector2(-6.7f, 1f), new Vector2(6.7f, 1f), doorAt: 2f);
        // The door is placed at its edge, 0.65 beyond the doorway's centre at x 2. StudyDoorAim
        // lies 0.6 back from there, at x 2.05, so it falls on the door itself.
        HomeFurniture.Door(s, "StudyDoor", new Vector3(2.65f, 0f, 1f), 0f, gateBtn);
        HomeFurniture.CeilingLamp(s, "HallLamp", new Vector3(0f, 0f, -2.5f));
        HomeFurniture.CeilingLamp(s, "StudyLamp", new Vector3(2f, 0f, 3.5f));
        HomeFurniture.Sofa(s, "Sofa", new Vector3(-4f, 0f, -1f), 180f);
        HomeFurniture.Drawers(s, "Chest", new Vector3(4.5f, 0f, 5.2f), 0f, gateBtn);
        HomeFurniture.Shelf(s, "Shelf", new Vector3(-1f, 0f, 5.4f));
        // Drawers gives no height to use here, so the Y of 0.8 is written by hand. A change to the
        // chest's position has to be repeated in this line.
        s.Item("CarKeys", "Car keys", 0, new Vector3(4.2f, 0.8f, 5.25f), 40f);
        s.Mark("ByTheDoor", new Vector3(2f, 0f, -0.6f));
        s.Mark("StudyDoorAim", new Vector3(2.05f, 1.2f, 1f));
        s.Mark("StudyDoorway", new Vector3(2f, 0f, 1f));
        s.Mark("Study", new Vector3(3.4f, 0f, 3.6f));
    }

    // Level 8: two cameras sweep the hall and the kitchen; a strip along the walls stays out of their reach.
    private static void SweepingCameras(HomeSite s)
    {
        // The doorway is at the far west so that the way in follows the wall: WestWall,
        // KitchenDoor and KitchenWest all have x −5.6.
        s.Partition("KitchenWall", new Vector2(-6.7f, 1.5f), new Vector2(6.7f, 1.5f), doorAt: -5.6f);
        HomeFurniture.CeilingLamp(s, "HallLamp", new Vector3(0f, 0f, -2f));
        HomeFurniture.CeilingLamp(s, "KitchenLamp", new Vector3(0f, 0f, 3.6f));
        HomeSecurity.Camera(s, "HallCamera", new Vector3(3f, 2.6f, 1.3f), new Vector3(2f, 0f, -1f), new Vector2(2f, 1.8f),
            new CameraSweep { Amplitude = 30f, PeriodSeconds = 6f });
        // The camera hangs at the back wall and looks towards the street. KitchenWest and
        // KitchenBack lie at z 5.1, behind the watched spot at z 2.6.
        HomeSecurity.Camera(s, "KitchenCamera", new Vector3(1f, 2.6f, 5.6f), new Vector3(1f, 0f, 2.6f), new Vector2(2f, 2f),
            new CameraSweep { Amplitude = 35f, PeriodSeconds = 5f, Phase = 1.5f });
        float counter = HomeFurniture.Table(s, "Counter", new Vector3(5.6f, 0f, 3.6f), new Vector2(0.8f, 3f), 0.9f, s.Materials.Porcelain);
        float dresser = HomeFurniture.Table(s, "HallTable", new Vector3(-6.1f, 0f, -4.5f), new Vector2(0.6f, 1f), 0.8f);
        s.Item("Utensils", "Kitchen things", 0, new Vector3(5.6f, counter, 4.4f));
        s.Item("Vase", "Vase", 1, new Vector3(-6.1f, dresser, -4.6f));
        s.Mark("WestWall", new Vector3(-5.6f, 0f, -3.8f));
        s.Mark("KitchenDoor", new Vector3(-5.6f, 0f, 1.5f));
        s.Mark("KitchenWest", new Vector3(-5.6f, 0f, 5.1f));
        s.Mark("KitchenBack", new Vector3(4.6f, 0f, 5.1f));
    }

    // Level 9: a camera, a watch and a painting; with all three the footprints lead on to the hideout.
    private static void ThreeThings(HomeSite s)
    {
        s.Partition("BackWall", new Vector2(-6.7f, 1f), new Vector2(6.7f, 1f), doorAt: 0f);
        HomeFurniture.CeilingLamp(s, "FrontLamp", new Vector3(0f, 0f, -2.5f));
        HomeFurniture.CeilingLamp(s, "BackLamp", new Vector3(0f, 0f, 3.5f));
        float left = HomeFurniture.Table(s, "WestTable", new Vector3(-3f, 0f, -3f), new Vector2(1.2f, 0.7f));
        float right = HomeFurniture.Table(s, "EastTable", new Vector3(3f, 0f, -3f), new Vector2(1.2f, 0.7f));
        HomeFurniture.Bed(s, "Bed", new Vector3(-4f, 0f, 4.4f));
        // The beam starts 1 east of the doorway's centre line and guards only the east side.
        // BackRoom and ByTheChest stay at x 0 and below, clear of it.
        HomeSecurity.Laser(s, "Laser", new Vector3(1f, 0f, 2.2f), new Vector3(6.6f, 0f, 2.2f), 0.5f);
        float chest = HomeFurniture.Table(s, "Chest", new Vector3(-1.2f, 0f, 5.2f), new Vector2(1f, 0.5f), 0.8f, s.Materials.DarkWood);
        // LevelContent makes the inactive NextTaskGenerator before this layout is built and hands
        // it to site.Tally together with the panel slots once the items are placed.
        s.Item("Camera", "Camera", 0, new Vector3(-3f, left, -3f), 200f);
        s.Item("Watch", "Watch", 1, new Vector3(3f, right, -3f), 70f);
        s.Item("Painting", "Painting", 2, new Vector3(-1.2f, chest, 5.25f), 180f);
        s.Mark("WestTableSide", new Vector3(-3f, 0f, -1.6f));
        s.Mark("EastTableSide", new Vector3(3f, 0f, -1.6f));
        s.Mark("Middle", new Vector3(0f, 0f, -0.5f));
        s.Mark("BackRoom", new Vector3(0f, 0f, 3f));
        s.Mark("ByTheChest", new Vector3(-1.2f, 0f, 3.8f));
    }

    // Level 10: a camera, beams, junk and alarms. Walking into the study disarms the bedroom door and arms the front door behind you.
    private static void Everything(HomeSite s, Button gateBtn)
    {
        var m = s.Materials;
        s.Partition("BackWall", new Vector2(-6.7f, 1f), new Vector2(6.7f, 1f), doorAt: 4.5f);
        // This wall runs along Z, so doorAt is read as a z here: the doorway is centred at z 3.
        s.Partition("BedroomWall", new Vector2(0f, 1f), new Vector2(0f, 5.7f), doorAt: 3f);
        HomeFurniture.CeilingLamp(s, "LivingLamp", new Vector3(0f, 0f, -2.5f));
        HomeFurniture.CeilingLamp(s, "StudyLamp", new Vector3(3.5f, 0f, 3.5f));
        HomeFurniture.CeilingLamp(s, "BedroomLamp", new Vector3(-3.5f, 0f, 3.5f));
        HomeSecurity.Camera(s, "LivingCamera", new Vector3(-6.4f, 2.6f, -5.4f), new Vector3(-3.5f, 0f, -2.5f), new Vector2(3f, 3f));
        HomeSecurity.Laser(s, "LaserLiving", new Vector3(-0.5f, 0f, -1.2f), new Vector3(-0.5f, 0f, 0.9f), 0.6f);
        HomeFurniture.Junk(s, "Junk", new Vector3(2.2f, 0f, -5.1f), new Vector3(1f, 0.7f, 0.8f));
        // The turn of 270 degrees lays the door along the Z wall, and z 3.65 is again the
        // doorway's centre plus 0.65. The door is kept in a variable because the disarm object
        // below needs its GameObject.
        var bedroomDoor = HomeFurniture.Door(s, "BedroomDoor", new Vector3(0f, 0f, 3.65f), 270f, gateBtn, isAlarmed: true);
        float tvTable = HomeFurniture.Table(s, "TvTable", new Vector3(6.1f, 0f, -2.5f), new Vector2(0.6f, 1.6f), 0.5f, m.DarkWood);
        HomeFurniture.Sofa(s, "Sofa", new Vector3(2.5f, 0f, -0.2f), 0f);
        float desk = HomeFurniture.Table(s, "Desk", new Vector3(5.5f, 0f, 4.9f), new Vector2(1.4f, 0.7f));
        HomeFurniture.Bed(s, "Bed", new Vector3(-4f, 0f, 4.4f));
        float bedside = HomeFurniture.Table(s, "Bedside", new Vector3(-1.2f, 0f, 5.2f), new Vector2(0.5f, 0.5f), 0.6f);
        s.Item("Tv", "TV", 0, new Vector3(6.1f, tvTable, -2.5f), -90f);
        s.Item("Guitar", "Guitar", 1, new Vector3(5.5f, desk, 4.9f), 80f);
        s.Item("Jewels", "Jewels", 2, new Vector3(-1.2f, bedside, 5.2f), 160f);

        var disarm = s.Root.CreateChild("DisarmBedroom");
        // Switched off before its component is added, as is the arm object below, so that neither
        // takes effect while the level is being built. Both wait for the study's RoomTrigger.
        disarm.SetActive(false);
        disarm.AddComponent<GateEnableManager>().GateToEnable = [bedroomDoor.GameObject];
        var arm = s.Root.CreateChild("ArmFrontDoor");
        arm.SetActive(false);
        arm.AddComponent<GateDetectionManager>().Gate = [s.FrontDoor.GameObject];
        var study = s.Root.CreateChild("StudyEntry");
        // The box covers x 3.4 to 5.6 and z 1.6 to 2.8, starting 0.6 behind the wall at z 1.
        // Standing in the doorway is not enough; the walk from StudyDoorway to Study passes
        // through it. As a trigger it does not block the way.
        study.Transform.LocalPosition = new Vector3(4.5f, 1f, 2.2f);
        study.AddComponent(new BoxCollider { Size = new Vector3(2.2f, 2f, 1.2f), IsTrigger = true });
        // Both objects go on together, so the bedroom door is disarmed at the same moment as the
        // way out becomes alarmed.
        study.AddComponent<RoomTrigger>().Activate = [disarm, arm];

        s.Mark("EastSide", new Vector3(4.8f, 0f, -4.2f));
        s.Mark("ByTheTv", new Vector3(4.8f, 0f, -2.5f));
        s.Mark("StudyDoorway", new Vector3(4.5f, 0f, 0.2f));
        s.Mark("Study", new Vector3(4.2f, 0f, 3.4f));
        s.Mark("ByTheBedroomDoor", new Vector3(1.5f, 0f, 3f));
        // In the plane of the wall at x 0 and 0.6 back from the door's edge, the same offset as
        // StudyDoorAim in level 7.
        s.Mark("BedroomDoorAim", new Vector3(0f, 1.2f, 3.05f));
        s.Mark("Bedroom", new Vector3(-1.4f, 0f, 3f));
        s.Mark("BySideTable", new Vector3(-2.2f, 0f, 4.3f));
    }
}
