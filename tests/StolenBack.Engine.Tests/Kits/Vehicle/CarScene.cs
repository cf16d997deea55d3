using System.Numerics;
using StolenBack.Engine.Audio;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Input;
using StolenBack.Engine.Kits.Vehicle;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tests.Fixtures;

namespace StolenBack.Engine.Tests.Kits.Vehicle;

/// <summary>A ground slab 200 m wide and 1 km long (top at y = 0) and a 1200 kg car near the slab's back edge (z = -60) facing +Z, so that it has room to drive and coast to a stop, dropped from 1 m onto four ray-cast wheels.</summary>
public sealed class CarScene : IDisposable
{
    public const float StepSeconds = 0.02f;
    public const float StartZ = -60f;

    private CarScene(GameHost host, CarController car, Rigidbody body, AudioSource engine, CarCamera camera)
    {
        Host = host;
        Car = car;
        Body = body;
        Engine = engine;
        Camera = camera;
    }

    public GameHost Host { get; }
    public CarController Car { get; }
    public Rigidbody Body { get; }
    public AudioSource Engine { get; }
    public CarCamera Camera { get; }
    public VirtualInput Input => Host.Runtime.VirtualInput;

    /// <summary>The car's heading in degrees about +Y: positive turned towards +X.</summary>
    public float Heading
    {
        get
        {
            var f = Car.Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        }
    }

    public static CarScene Start(Action<CarController, Rigidbody>? configure = null)
    {
        CarController? car = null;
        Rigidbody? body = null;
        AudioSource? engine = null;
        CarCamera? camera = null;
        var host = TestGame.Run(scene =>
        {
            var ground = scene.Create("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 400f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 1000f) });

            var root = scene.Create("Car");
            root.Transform.Position = new Vector3(0f, 1f, StartZ);
            root.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 0.6f, 4f), Center = new Vector3(0f, 0.4f, 0f) });
            body = root.AddComponent(new Rigidbody { Mass = 1200f });
            engine = root.AddComponent(new AudioSource { Clip = new AudioClip("Engine", 1f) });
            car = new CarController { EngineSound = engine };
            foreach (var (x, z) in new[] { (-0.8f, 1.3f), (0.8f, 1.3f), (-0.8f, -1.3f), (0.8f, -1.3f) })
            {
                var visual = root.CreateChild(z > 0f ? "Front Wheel" : "Rear Wheel").Transform;
                car.Wheels.Add(new WheelMount
                {
                    LocalPosition = new Vector3(x, 0f, z),
                    Radius = 0.35f,
                    Steered = z > 0f,
                    Driven = z < 0f,
                    Visual = visual,
                });
            }
            configure?.Invoke(car, body);
            root.AddComponent(car);

            camera = scene.Create("Car Camera").AddComponent(new CarCamera { Target = root.Transform });
        });
        return new CarScene(host, car!, body!, engine!, camera!);
    }

    /// <summary>Steps whole physics steps for the given time, calling <paramref name="each"/> after every one.</summary>
    public void Run(float seconds, Action? each = null)
    {
        int steps = (int)MathF.Round(seconds / StepSeconds);
        for (int i = 0; i < steps; i++)
        {
            Host.Step(StepSeconds);
            each?.Invoke();
        }
    }

    /// <summary>Lets the car drop onto its springs and settle.</summary>
    public CarScene Settled()
    {
        Run(2f);
        return this;
    }

    public void Dispose() => Host.Dispose();
}
