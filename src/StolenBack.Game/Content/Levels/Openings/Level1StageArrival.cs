using System.Numerics;
using StolenBack.Engine.Kits.PathFollow;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Vehicles;
using StolenBack.Game.Story;

namespace StolenBack.Game.Content.Levels.Openings;

/// <summary>
/// The first shots: the thieves' car pulls up outside the house, four thieves get out; three run up the garden stairs to the
/// side deck, jump its broken boards and shoot the two guards who come running in from the street; one kneels by the car.
/// </summary>
public static class Level1StageArrival
{
    /// <summary>Where the thieves' car stops, in the lot's frame (x, z), heading down the near lane.</summary>
    public static readonly Vector2 CarStop = new(-8.5f, Level1Stage.NearLane);

    /// <summary>Height of the side deck above the lawn, and its broken stretch (z from, to) that the thieves jump.</summary>
    public const float DeckHeight = 3.1f;
    public const float GapFrom = -26.9f;
    public const float GapTo = -25.5f;

    public static void Build(Level1Stage stage, StartCutscene film)
    {
        var scene = stage.Group("Scene1", active: true);
        film.Scene1 = scene;
        var kit = stage.Kit;
        var looks = stage.People.Looks;

        // Comes in down the lane from beyond the next house and brakes to a stop at the driveway.
        var car = stage.Car(scene, "Car", CarModel.Estate, kit.CarPaints[3], new Vector2(14f, Level1Stage.NearLane), Level1Stage.NearLaneYaw);
        var carPath = stage.Path(scene, "CarPath", 0f, new(18f, 0f, Level1Stage.NearLane), new(CarStop.X, 0f, CarStop.Y));
        stage.Mover(car, carPath, 9f, enabled: true);
        car.AddComponent<PathDrive>().Cruise = 9f;
        car.SetActive(false);
        film.Car = car;
        // Doors 1 and 2 are the street side's, which open to +55°; 3 and 4 the kerb side's, which open to −70°.
        film.CarDoor1 = car.Transform.Find("DoorFL")!.GameObject;
        film.CarDoor2 = car.Transform.Find("DoorRL")!.GameObject;
        film.CarDoor3 = car.Transform.Find("DoorFR")!.GameObject;
        film.CarDoor4 = car.Transform.Find("DoorRR")!.GameObject;

        Steps(stage, scene);
        float y = Level1Stage.Lawn;
        // Round the car's tail, through the open driveway entrance, up the stairs, over the broken boards, along the deck to its end, then round the back.
        Vector3[] route =
        [
            new(-6.0f, 0f, -48.6f), new(-5.6f, Level1Stage.Pavement, -43.6f), new(-6.9f, y, -40.4f), new(-5.0f, y, -38.8f),
            new(-3.7f, y, -38.2f), new(-3.7f, y + DeckHeight, -28.6f), new(-3.7f, y + DeckHeight, -27.2f),
            new(-3.7f, y + DeckHeight + 0.6f, (GapFrom + GapTo) / 2f), new(-3.7f, y + DeckHeight, -24.6f), new(-3.7f, y + DeckHeight, -22.9f),
            new(-4.3f, y + DeckHeight, -22.5f), new(-3.7f, y + DeckHeight, -21.3f), new(3f, y + DeckHeight, -21.3f),
        ];
        film.Thief1 = Thief(stage, scene, "Thief1", looks.Thief1, -1.65f, -0.3f, film.CarDoor1, route, 0f);
        film.Thief2 = Thief(stage, scene, "Thief2", looks.Thief2, -1.65f, -1.05f, film.CarDoor2, route, 0.35f);
        film.Thief3 = Thief(stage, scene, "Thief3", looks.Thief3, 1.65f, -0.3f, film.CarDoor3, null, 0f);
        // The fourth keeps watch from the driveway.
        film.Thief4 = Thief(stage, scene, "Thief4", looks.Thief4, 1.65f, -1.05f, film.CarDoor4,
            [new(-8.6f, Level1Stage.Pavement, -43.2f), new(-9.6f, y, -38.5f), new(-10.6f, y, -36.4f)], 0f);
        film.Thief4.AddComponent<PathEndCue>().StopBool = "Run";

        film.Guard1 = Guard(stage, scene, "Guard1", looks.Guard1, 0f);
        film.Guard2 = Guard(stage, scene, "Guard2", looks.Guard2, 1.1f);
    }

    // A thief waiting, unseen, outside a door of the car; with a route, a mover (off) that takes it there.
    private static GameObject Thief(Level1Stage stage, GameObject scene, string name, Characters.CharacterLook look, float side, float back,
        GameObject door, Vector3[]? route, float offset)
    {
        var spot = Level1Stage.BesideCar(CarStop, Level1Stage.NearLaneYaw, side, back);
        // Root motion is on until the script hands the thieves to their paths.
        var thief = stage.Actor(scene, name, look, new Vector3(spot.X, Level1Stage.Road, spot.Y), 0f, animatorOn: false, rootMotion: true);
        thief.AddComponent<HiddenUntilDoorOpens>().Door = door.Transform;
        if (route is null) return thief;
        var points = new List<Vector3> { new(spot.X, Level1Stage.Road, spot.Y) };
        // The second thief keeps a little to the side of the first, so the two do not run through each other.
        points.AddRange(route.Select(p => p with { X = p.X - offset }));
        var path = stage.Path(scene, name + "Path", 0.6f, [.. points]);
        stage.Mover(thief, path, 5f, enabled: false);
        return thief;
    }

    // A guard on the pavement by the next gate, who runs in up the driveway the moment he appears.
    private static GameObject Guard(Level1Stage stage, GameObject scene, string name, Characters.CharacterLook look, float offset)
    {
        float y = Level1Stage.Lawn;
        var path = stage.Path(scene, name + "Path", 1f,
            new(-17f - offset, Level1Stage.Pavement, -42.3f + offset * 0.4f), new(-11f - offset * 0.3f, y, -40.5f),
            new(-8.6f - offset, y, -36f), new(-7.4f - offset, y, -32.5f + offset));
        var guard = stage.Actor(scene, name, look, new Vector3(-17f, Level1Stage.Pavement, -42.3f), 90f, animatorOn: true);
        stage.Mover(guard, path, 3.3f, enabled: true);
        guard.GetComponent<Engine.Animation.Animator>()!.SetBool("Run", true);
        guard.AddComponent<PathEndCue>().StopBool = "Run";
        guard.SetActive(false);
        return guard;
    }

    // The garden stairs up the side of the house and the deck along it, drawn only: nothing walks on them but the film's thieves.
    private static void Steps(Level1Stage stage, GameObject scene)
    {
        var kit = stage.Kit;
        var set = scene.CreateChild("SideDeck");
        float y = Level1Stage.Lawn;
        const int count = 14;
        const float foot = -38.2f, top = -28.6f, x = -3.7f, width = 1.3f;
        float rise = DeckHeight / count, run = (top - foot) / count;
        for (int i = 0; i < count; i++)
        {
            float z = foot + (i + 0.5f) * run;
            float h = (i + 1) * rise;
            Block(stage, set, "Step" + i, new Vector3(x, y + h - 0.05f, z), new Vector3(width, 0.1f, run + 0.05f), kit.FenceWood);
        }
        // Stringers under the treads, posts and a handrail on the open side.
        float length = MathF.Sqrt((top - foot) * (top - foot) + DeckHeight * DeckHeight);
        float slope = MathF.Atan2(DeckHeight, top - foot) * 180f / MathF.PI;
        foreach (float sx in new[] { x - width / 2f, x + width / 2f })
            Block(stage, set, "Stringer", new Vector3(sx, y + DeckHeight / 2f - 0.1f, (foot + top) / 2f), new Vector3(0.08f, 0.25f, length), kit.Trunk, -slope);
        Block(stage, set, "Handrail", new Vector3(x - width / 2f, y + DeckHeight / 2f + 0.9f, (foot + top) / 2f), new Vector3(0.06f, 0.06f, length), kit.PaintWhite, -slope);

        // The deck: sound boards, a broken stretch, sound boards to the back corner and along the back wall.
        Block(stage, set, "DeckFront", new Vector3(x, y + DeckHeight - 0.06f, (top + GapFrom) / 2f), new Vector3(width, 0.12f, GapFrom - top), kit.FenceWood);
        Block(stage, set, "DeckRear", new Vector3(x, y + DeckHeight - 0.06f, (GapTo - 21f) / 2f), new Vector3(width, 0.12f, -21f - GapTo), kit.FenceWood);
        Block(stage, set, "DeckBack", new Vector3(0f, y + DeckHeight - 0.06f, -21.35f), new Vector3(8.7f, 0.12f, 1.1f), kit.FenceWood);
        Block(stage, set, "Broken", new Vector3(x + 0.35f, y + DeckHeight - 0.35f, (GapFrom + GapTo) / 2f), new Vector3(0.5f, 0.08f, 1.2f), kit.Trunk, 0f, 25f);
        Block(stage, set, "Rail", new Vector3(x - width / 2f, y + DeckHeight + 0.5f, -24.8f), new Vector3(0.06f, 1f, 7.6f), kit.PaintWhite);
        foreach (float z in new[] { -38f, -33f, -28.6f, -24f, -21.3f })
            Block(stage, set, "Post", new Vector3(x - width / 2f, y + (z > -28.7f ? DeckHeight : DeckHeight * (z - foot) / (top - foot)) / 2f, z),
                new Vector3(0.14f, z > -28.7f ? DeckHeight : DeckHeight * (z - foot) / (top - foot) + 0.02f, 0.14f), kit.Trunk);
    }

    private static void Block(Level1Stage stage, GameObject parent, string name, Vector3 lot, Vector3 size, Engine.Rendering.Material material,
        float pitch = 0f, float roll = 0f)
    {
        var go = Town.TownProps.Block(stage.Kit, parent, name, stage.At(lot.X, lot.Y, lot.Z), size, material, isStatic: false);
        go.Transform.EulerAngles = new Vector3(pitch, stage.Yaw(0f), roll);
    }
}
