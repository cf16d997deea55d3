using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Content.Vehicles;
using StolenBack.Game.Story;

namespace StolenBack.Game.Content.Levels.Openings;

/// <summary>
/// The getaway: the house's front door and garden gate swing open, two thieves carry the loot down the path to their car at the
/// kerb where a third waits, the fourth runs after them, and the car drives off down the street.
/// </summary>
public static class Level1StageGetaway
{
    /// <summary>Where the getaway car waits (lot x, z), in the near lane by the garden gate.</summary>
    public static readonly Vector2 CarWaits = new(1.5f, Level1Stage.NearLane);

    private static readonly Engine.Rendering.Material Carton = new("film_carton", new Engine.UI.Color(0.66f, 0.5f, 0.32f));

    public static void Build(Level1Stage stage, StartCutscene film)
    {
        film.HouseGate1 = FrontDoor(stage);
        film.HouseGate2 = GardenGate(stage);

        var scene = stage.Group("Scene2", active: false);
        film.Scene2 = scene;
        var kit = stage.Kit;
        var looks = stage.People.Looks;
        float lawn = Level1Stage.Lawn, pave = Level1Stage.Pavement;

        var car = stage.Car(scene, "Scene2Car", CarModel.Estate, kit.CarPaints[3], CarWaits, Level1Stage.NearLaneYaw);
        // Pulls away down the lane, past the driveway and on out of sight.
        var path = stage.Path(scene, "Scene2CarPath", 0f, new(CarWaits.X, 0f, CarWaits.Y), new(-90f, 0f, CarWaits.Y));
        stage.Mover(car, path, 0f, enabled: false);
        var drive = car.AddComponent<PathDrive>();
        drive.Cruise = 12f;
        drive.Acceleration = 3.5f;
        drive.Braking = 0f;
        film.Scene2Car = car;

        // Down the path from the front door and out of the gate, each with a box of the family's things.
        film.thief1S2 = Carrier(stage, scene, "thief1S2", looks.Thief1, [new(4.3f, lawn, -34.6f), new(4.3f, lawn, -40f), new(3.6f, pave, -43.2f), new(3.2f, pave, -44.9f)]);
        film.thief2S2 = Carrier(stage, scene, "thief2S2", looks.Thief2, [new(3.7f, lawn, -33.9f), new(3.7f, lawn, -40f), new(2.2f, pave, -43.4f), new(1.6f, pave, -44.9f)]);
        var spot = Level1Stage.BesideCar(CarWaits, Level1Stage.NearLaneYaw, 0.2f, -2.7f);
        film.thief3S2 = stage.Actor(scene, "thief3S2", looks.Thief3, new Vector3(spot.X, Level1Stage.Road, spot.Y), 90f, animatorOn: true);
        film.thief3S2.GetComponent<Engine.Animation.Animator>()!.SetBool("Idle", true);
        var runner = stage.Actor(scene, "thief4S2", looks.Thief4, new Vector3(4f, lawn, -35.4f), 180f, animatorOn: true);
        var runPath = stage.Path(scene, "thief4S2Path", 0.6f, new(4f, lawn, -35.4f), new(4f, lawn, -40.2f), new(3.2f, pave, -43.6f), new(-0.6f, Level1Stage.Road, -45.6f));
        stage.Mover(runner, runPath, 4.5f, enabled: false);
        runner.AddComponent<PathEndCue>().StopBool = "Run";
        film.thief4S2 = runner;
    }

    // A thief walking with a carton held before him; he sets off the moment he appears and stands at the car.
    private static GameObject Carrier(Level1Stage stage, GameObject scene, string name, Characters.CharacterLook look, Vector3[] route)
    {
        var thief = stage.Actor(scene, name, look, route[0], 180f, animatorOn: true);
        var path = stage.Path(scene, name + "Path", 0.6f, route);
        stage.Mover(thief, path, 1.5f, enabled: true);
        thief.GetComponent<Engine.Animation.Animator>()!.SetBool("Walk", true);
        thief.AddComponent<PathEndCue>();
        Town.TownProps.Block(stage.Kit, thief, "Carton", new Vector3(0f, 1.1f, 0.38f), new Vector3(0.5f, 0.38f, 0.4f), Carton, isStatic: false);
        thief.SetActive(false);
        return thief;
    }

    // The house's own front door, which swings in at +90°.
    private static GameObject FrontDoor(Level1Stage stage)
    {
        foreach (var root in stage.Root.Scene.Roots)
            if (Find(root, stage.Place.Name) is { } home && Find(home, PlaceHouse.FrontDoorName) is { } door) return door;
        throw new InvalidOperationException($"{stage.Place.Name} has no {PlaceHouse.FrontDoorName}.");
    }

    /// <summary>The garden gate in the gap of the picket fence, hinged on its left post so that +90° swings it into the garden.</summary>
    /// <remarks>It is only drawn: a player who skips the film before it opens can still walk out to the street.</remarks>
    private static GameObject GardenGate(Level1Stage stage)
    {
        const float width = 1.6f;
        float line = TownBlocks.BackOfPavement + 0.4f;
        var gate = stage.Root.CreateChild("HouseGate2");
        // In the lot, the gate reaches toward −x from its hinge; the town turns the lot, so the hinge stands at x + width/2.
        gate.Transform.Position = stage.At(4f + width / 2f, Level1Stage.Lawn, line);
        gate.Transform.EulerAngles = new Vector3(0f, stage.Yaw(0f), 0f);
        var kit = stage.Kit;
        for (int i = 0; i < 6; i++)
            Town.TownProps.Block(kit, gate, "Picket" + i, new Vector3(-0.14f - i * 0.265f, 0.5f, 0f), new Vector3(0.09f, 0.95f, 0.04f), kit.PaintWhite, isStatic: false);
        foreach (float y in new[] { 0.25f, 0.75f })
            Town.TownProps.Block(kit, gate, "Rail" + y, new Vector3(-width / 2f, y, 0.04f), new Vector3(width - 0.1f, 0.08f, 0.04f), kit.PaintWhite, isStatic: false);
        return gate;
    }

    private static GameObject? Find(GameObject go, string name)
    {
        if (go.Name == name) return go;
        foreach (var child in go.Transform.Children)
            if (Find(child.GameObject, name) is { } found) return found;
        return null;
    }
}
