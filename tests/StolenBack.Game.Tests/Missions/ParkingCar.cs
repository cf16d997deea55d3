using System.Numerics;
using StolenBack.Engine.Audio;
using StolenBack.Engine.Kits.Vehicle;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Tests.Missions;

/// <summary>A 1200 kg car on four ray-cast wheels with two colliders, hull and cabin, both carrying the car's tag; it heads +Z.</summary>
internal sealed class ParkingCar
{
    private const string PrefabName = "ParkingCar";

    /// <summary>Height of the car's origin above the road when it rests on its springs.</summary>
    public const float RestHeight = 0.6f;

    /// <summary>From the car's origin to the front of its hull, in metres.</summary>
    public const float HalfLength = 2f;

    private readonly MissionScene _scene;

    private ParkingCar(MissionScene scene, GameObject root)
    {
        _scene = scene;
        Root = root;
        Body = root.RequireComponent<Rigidbody>();
        Controller = root.RequireComponent<CarController>();
        Engine = root.RequireComponent<AudioSource>();
    }

    public GameObject Root { get; }
    public Rigidbody Body { get; }
    public CarController Controller { get; }
    public AudioSource Engine { get; }
    public Vector3 Position => Root.Transform.Position;

    /// <summary>A car standing on the test road, that far along it, settled on its springs with the driver's input on.</summary>
    public static ParkingCar OnRoad(MissionScene scene, float along, string tag = "Player")
    {
        var at = MissionScene.Road + new Vector3(0f, RestHeight, along);
        // Built as one template, so the body and both colliders exist before any of them wakes.
        scene.Host.Runtime.Prefabs.Register(PrefabName, s => Build(s, at, tag));
        var car = new ParkingCar(scene, scene.Host.Runtime.Prefabs.Instantiate(PrefabName));
        scene.Host.Runtime.VirtualInput.RegisterAxis("Vertical");
        scene.Step(40);
        return car;
    }

    /// <summary>Speed in m/s and engine volume in the frame before the condition of the last drive held.</summary>
    public float SpeedBefore { get; private set; }
    public float EngineVolumeBefore { get; private set; }

    /// <summary>Sends the car down the road at top speed with the throttle held, frame by frame, until the condition holds or the time is up.</summary>
    public bool DriveFlatOut(Func<bool> until, float maxSeconds = 6f)
    {
        Body.Velocity = Root.Transform.Forward * Controller.TopSpeed;
        double end = _scene.Now + maxSeconds;
        while (_scene.Now < end)
        {
            SpeedBefore = Body.Velocity.Length();
            EngineVolumeBefore = Engine.Volume;
            HoldThrottle();
            _scene.Step();
            if (until()) return true;
        }
        return false;
    }

    /// <summary>Keeps the throttle down for that many seconds of game time.</summary>
    public void HoldThrottle(float seconds)
    {
        double end = _scene.Now + seconds - 1e-6;
        while (_scene.Now < end)
        {
            HoldThrottle();
            _scene.Step();
        }
    }

    private void HoldThrottle() => _scene.Host.Runtime.VirtualInput.SetAxis("Vertical", 1f);

    /// <summary>Puts the whole car at once at a point of the road (at rest height), so all its colliders arrive in the same physics step.</summary>
    public void PlaceAt(float along)
    {
        Body.Velocity = Vector3.Zero;
        Body.MovePosition(MissionScene.Road + new Vector3(0f, RestHeight, along));
    }

    private static GameObject Build(Scene scene, Vector3 at, string tag)
    {
        var root = scene.Create(PrefabName);
        root.Tag = tag;
        root.Transform.Position = at;
        root.AddComponent(new Rigidbody { Mass = 1200f, ContinuousDetection = true });
        root.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 0.6f, 2f * HalfLength), Center = new Vector3(0f, 0.2f, 0f) });
        var cabin = root.CreateChild("Cabin");
        cabin.Tag = tag;
        cabin.Transform.LocalPosition = new Vector3(0f, 0.75f, -0.3f);
        cabin.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 0.5f, 2f) });

        var engine = root.AddComponent(new AudioSource { Clip = new AudioClip("ParkingCarEngine", 1f) });
        var car = new CarController { EngineSound = engine };
        foreach (var (x, z) in new[] { (-0.8f, 1.3f), (0.8f, 1.3f), (-0.8f, -1.3f), (0.8f, -1.3f) })
            car.Wheels.Add(new WheelMount { LocalPosition = new Vector3(x, 0f, z), Radius = 0.35f, Steered = z > 0f, Driven = z < 0f });
        root.AddComponent(car);
        return root;
    }
}
