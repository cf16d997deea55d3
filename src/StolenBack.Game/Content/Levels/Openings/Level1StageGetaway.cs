using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Content.Vehicles;
using StolenBack.Game.Story;

namespace StolenBack.Game.Content.Levels.Openings;

/// <summary>
/// The getaway: the two leaves of the garden gate swing open, two thieves carry the loot down the path to their car at the
/// kerb where a third waits, the fourth runs after them, and the car drives off down the street.
/// </summary>
public static class Level1StageGetaway
{
    /// <summary>Where the getaway car waits (lot x, z), in the near lane by the garden gate.</summary>
    public static readonly Vector2 CarWaits = new(1.5f, Level1Stage.NearLane);

    private static readonly Engine.Rendering.Material Carton = new("film_carton", new Engine.UI.Color(0.66f, 0.5f, 0.32f));

    public static void Build(Level1Stage stage, StartCutscene film)
    {
        film.HouseGate1 = GateLeaf(stage, "HouseGate1", left: false);
        film.HouseGate2 = GateLeaf(stage, "HouseGate2", left: true);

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

    /// <summary>One leaf of the double garden gate in the gap of the picket fence; +90° swings either into the garden.</summary>
    /// <remarks>
    /// The right leaf hangs on the right post and reaches toward −x; the left leaf hangs on the left post and reaches toward +x from a
    /// hinge turned upside down, so the same turn of +90° swings it the other way round, into the garden too. The leaves are only
    /// drawn: a player who skips the film before they open can still walk out to the street.
    /// </remarks>
    private static GameObject GateLeaf(Level1Stage stage, string name, bool left)
    {
        const float gap = 1.6f, width = gap / 2f;
        float line = TownBlocks.BackOfPavement + 0.4f;
        var hinge = stage.Root.CreateChild(name + "Hinge");
        hinge.Transform.Position = stage.At(left ? 4f - width : 4f + width, Level1Stage.Lawn, line);
        hinge.Transform.EulerAngles = new Vector3(left ? 180f : 0f, stage.Yaw(0f), 0f);
        var leaf = hinge.CreateChild(name);
        // Upside down, the left leaf's pickets hang below its hinge's own up, which is the world's down.
        float up = left ? -1f : 1f, along = left ? 1f : -1f;
        var kit = stage.Kit;
        for (int i = 0; i < 3; i++)
            Town.TownProps.Block(kit, leaf, "Picket" + i, new Vector3(along * (0.13f + i * 0.26f), up * 0.5f, 0f), new Vector3(0.09f, 0.95f, 0.04f), kit.PaintWhite, isStatic: false);
        foreach (float y in new[] { 0.25f, 0.75f })
            Town.TownProps.Block(kit, leaf, "Rail" + y, new Vector3(along * width / 2f, up * y, 0.04f * up), new Vector3(width - 0.06f, 0.08f, 0.04f), kit.PaintWhite, isStatic: false);
        return leaf;
    }
}
