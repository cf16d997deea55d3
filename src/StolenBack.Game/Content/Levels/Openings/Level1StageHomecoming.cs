using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Prefabs;
using StolenBack.Game.Presentation;
using StolenBack.Game.Story;

namespace StolenBack.Game.Content.Levels.Openings;

/// <summary>
/// The end of the film: the player drives home, gets out, walks up the garden path, stops, and sits down on the bench by the door
/// to think; a camera follows on foot.
/// </summary>
public static class Level1StageHomecoming
{
    /// <summary>Where the player's car stops (lot x, z), in the near lane just past the garden gate.</summary>
    public static readonly Vector2 CarStops = new(2.6f, Level1Stage.NearLane);

    /// <summary>Seconds the script lets the player walk; the path is as long as the walk, so the player arrives as the script stops him.</summary>
    public const float WalkSeconds = 9f;

    public static void Build(Level1Stage stage, StartCutscene film)
    {
        var scene = stage.Group("Scene3", active: false);
        film.Scene3 = scene;
        var kit = stage.Kit;
        float lawn = Level1Stage.Lawn, pave = Level1Stage.Pavement;

        var car = stage.Car(scene, "ScenePlayerCar", PlayerCarPrefab.Model, kit.PaintRed, new Vector2(30f, Level1Stage.NearLane), Level1Stage.NearLaneYaw);
        var carPath = stage.Path(scene, "ScenePlayerCarPath", 0f, new(30f, 0f, Level1Stage.NearLane), new(CarStops.X, 0f, CarStops.Y));
        stage.Mover(car, carPath, 11f, enabled: false);
        var drive = car.AddComponent<PathDrive>();
        drive.Cruise = 11f;
        drive.Braking = 4.5f;
        car.SetActive(false);
        film.ScenePlayerCar = car;
        film.PlayerCarDoor = car.Transform.Find("DoorFL")!.GameObject;

        // Out of the driver's door, round the tail of the car, over the pavement, in at the gate and up the path to the door.
        var door = Level1Stage.BesideCar(CarStops, Level1Stage.NearLaneYaw, -1.65f, -0.3f);
        var player = stage.Actor(scene, "ScenePlayer", stage.People.Looks.Player, new Vector3(door.X, Level1Stage.Road, door.Y), 90f, animatorOn: false, rootMotion: true);
        player.AddComponent<HiddenUntilDoorOpens>().Door = film.PlayerCarDoor.Transform;
        var walk = stage.Path(scene, "ScenePlayerPath", 0.8f,
            new(door.X, 0f, door.Y), new(5.6f, 0f, -48.8f), new(5.4f, pave, -44.2f), new(4.1f, lawn, -41f), new(4.1f, lawn, -37.3f));
        stage.Mover(player, walk, walk.Length / WalkSeconds, enabled: false);
        film.ScenePlayer = player;

        var bench = Bench(stage, scene, new Vector3(6.4f, lawn, -36.4f));
        film.PlayeSitPosition = bench;

        var follow = stage.Root.CreateChild("FolowCam");
        follow.Transform.Position = stage.At(door.X, 2.3f, door.Y - 4.5f);
        FilmCamera.Add(follow, 55f).NearClip = 0.1f;
        var chase = follow.AddComponent<CamerFollowObject>();
        chase.TargetObject = player.Transform;
        chase.followDistance = 4.2f;
        chase.followHeight = 1.9f;
        chase.smoothedFollow = true;
        chase.smoothSpeed = 3f;
        follow.SetActive(false);
        film.FolowCam = follow;
    }

    // A garden bench beside the path, facing the street; returns where a person sits on it, facing the same way.
    private static Transform Bench(Level1Stage stage, GameObject scene, Vector3 lot)
    {
        var kit = stage.Kit;
        var bench = scene.CreateChild("Bench");
        bench.Transform.Position = stage.At(lot.X, lot.Y, lot.Z);
        // Facing the street: the lot's −z.
        bench.Transform.EulerAngles = new Vector3(0f, stage.Yaw(180f), 0f);
        void Part(string name, Vector3 centre, Vector3 size, Engine.Rendering.Material material) =>
            Town.TownProps.Block(kit, bench, name, centre, size, material, isStatic: false);
        Part("Seat", new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.06f, 0.45f), kit.FenceWood);
        Part("Back", new Vector3(0f, 0.75f, -0.22f), new Vector3(1.6f, 0.45f, 0.05f), kit.FenceWood);
        foreach (float x in new[] { -0.7f, 0.7f })
            Part("Leg", new Vector3(x, 0.22f, 0f), new Vector3(0.06f, 0.44f, 0.4f), kit.LampPost);
        var sit = bench.CreateChild("PlayeSitPosition");
        sit.Transform.LocalPosition = new Vector3(-0.35f, 0f, -0.02f);
        return sit.Transform;
    }
}
