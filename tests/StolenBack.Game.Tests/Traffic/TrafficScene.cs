using System.Numerics;
using StolenBack.Engine;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Kits.Vehicle;
using StolenBack.Engine.Kits.PathFollow;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Prefabs;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Presentation;
using StolenBack.Game.Tests.Presentation;
using StolenBack.Game.Traffic;

namespace StolenBack.Game.Tests.Traffic;

/// <summary>
/// One traffic group of real traffic cars on a looped lane 20 m wide and 200 m long (waypoints every 5 m, 88 in all, the first at the
/// origin heading +Z), with its zone round the whole loop; stepped one physics step a frame.
/// </summary>
public sealed class TrafficScene : IDisposable
{
    public const float StepSeconds = 0.02f;
    public const float WheelRate = 1500f;
    public static readonly Vector3 FarAway = new(-500f, 0f, -500f);

    /// <summary>Inside the zone, in the middle of the loop, in front of no car.</summary>
    public static readonly Vector3 Park = new(10f, 0f, 100f);

    private TrafficScene(GameHost host, TrafficManager manager, GameObject[] cars, PathFollowPath path, TrafficZone zone)
    {
        Host = host;
        Manager = manager;
        Cars = cars;
        Path = path;
        Zone = zone;
    }

    public GameHost Host { get; }
    public TrafficManager Manager { get; }
    public GameObject[] Cars { get; }
    public PathFollowPath Path { get; }
    public TrafficZone Zone { get; }
    private Scene Scene => Host.Runtime.Scenes.ActiveScene;

    /// <param name="startPoints">Where each car is authored to start; the group may hand out others.</param>
    /// <param name="author">Changes the authored group before it is created, as a scene would.</param>
    public static TrafficScene Open(int[] startPoints, float speed = 10f, int totalWP = 0, int wpDiff = 0,
        Action<TrafficManager, GameObject[]>? author = null)
    {
        TrafficManager? manager = null;
        GameObject[]? cars = null;
        PathFollowPath? path = null;
        TrafficZone? zone = null;
        var host = PresentationScene.Run(scene =>
        {
            var kit = new TownKit();
            var group = scene.Create("Group");
            path = group.CreateChild("Path").AddComponent(new PathFollowPath { Loop = true, CornerRadius = 3f });
            path.SetWaypoints(Lane());
            cars = startPoints.Select((start, i) =>
                TrafficCarPrefab.Create(kit, group, "Car" + i, kit.CarPaints[i % kit.CarPaints.Length], path, start, WheelRate)).ToArray();
            manager = group.AddComponent(new TrafficManager { Cars = cars, StartSpeed = speed, TotalWP = totalWP, WPDiff = wpDiff });
            var volume = group.CreateChild("Zone");
            volume.Transform.Position = new Vector3(10f, 5f, 100f);
            volume.AddComponent(new BoxCollider { Size = new Vector3(60f, 8f, 260f), IsTrigger = true });
            zone = volume.AddComponent(new TrafficZone { MyManager = manager });
            author?.Invoke(manager, cars);
        });
        return new TrafficScene(host, manager!, cars!, path!, zone!);
    }

    /// <summary>Up +Z at x = 0, across, back down at x = 20, across again.</summary>
    public static List<Vector3> Lane()
    {
        var points = new List<Vector3>();
        for (int z = 0; z < 200; z += 5) points.Add(new Vector3(0, 0, z));
        for (int x = 0; x < 20; x += 5) points.Add(new Vector3(x, 0, 200));
        for (int z = 200; z > 0; z -= 5) points.Add(new Vector3(20, 0, z));
        for (int x = 20; x > 0; x -= 5) points.Add(new Vector3(x, 0, 0));
        return points;
    }

    public SplineMove Mover(int car) => Cars[car].GetComponent<SplineMove>()!;
    public WheelRotationManager Wheels(int car) => Cars[car].GetComponent<WheelRotationManager>()!;
    public VehicleSensor Sensor(int car) => Cars[car].Transform.Find("VehicleSensor")!.GameObject.GetComponent<VehicleSensor>()!;
    public IEnumerable<float> WheelRates(int car) => Wheels(car).Wheels.Select(w => w.GetComponent<HeliRotorController>()!._rotarSpeed);
    public IEnumerable<float> Speeds => Cars.Select(c => c.GetComponent<SplineMove>()!.Speed);

    /// <summary>A walker-sized static box with that tag, far away unless placed, that a test moves about as the player on foot is moved.</summary>
    public GameObject Probe(string name, string tag, Vector3? at = null)
    {
        var go = Scene.Create(name);
        go.Tag = tag;
        go.Transform.Position = at ?? FarAway;
        go.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.6f), Center = new Vector3(0f, 0.9f, 0f) });
        return go;
    }

    public GameRuntime Runtime => Host.Runtime;

    /// <summary>A road surface under the whole loop (top at y = 0), for cars that run on wheels.</summary>
    public void Ground()
    {
        var ground = Scene.Create("Ground");
        ground.Transform.Position = new Vector3(10f, -0.5f, 100f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(400f, 1f, 400f) });
    }

    /// <summary>A 1200 kg car on four ray-cast wheels tagged "Player", resting on its springs and already going at <paramref name="speed"/> the way it faces.</summary>
    public GameObject DrivenCar(string name, Vector3 at, float yawDegrees, float speed)
    {
        var root = Scene.Create(name);
        root.Tag = "Player";
        root.Transform.Position = at + new Vector3(0f, 0.6f, 0f);
        root.Transform.EulerAngles = new Vector3(0f, yawDegrees, 0f);
        root.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 0.95f, 4.2f), Center = new Vector3(0f, 0.25f, 0f) });
        var body = root.AddComponent(new Rigidbody { Mass = 1200f, MaxSpeed = 28f });
        var car = new CarController();
        foreach (var (x, z) in new[] { (-0.86f, 1.35f), (0.86f, 1.35f), (-0.86f, -1.35f), (0.86f, -1.35f) })
            car.Wheels.Add(new WheelMount { LocalPosition = new Vector3(x, 0f, z), Radius = 0.36f, Steered = z > 0f, Driven = z < 0f });
        root.AddComponent(car);
        body.Velocity = root.Transform.Forward * speed;
        Runtime.VirtualInput.RegisterAxis("Vertical");
        return root;
    }

    /// <summary>Puts the object in the middle of the car's car-ahead volume, on the road.</summary>
    public void PutInFrontOf(int car, GameObject probe)
    {
        var sensor = Cars[car].Transform.Find("VehicleSensor")!;
        probe.Transform.Position = new Vector3(sensor.Position.X, 0f, sensor.Position.Z);
    }

    public void Steps(int count = 1)
    {
        for (int i = 0; i < count; i++) Host.Step(StepSeconds);
    }

    public void RunFor(float seconds) => Steps((int)MathF.Round(seconds / StepSeconds));

    public void Dispose() => Host.Dispose();
}
