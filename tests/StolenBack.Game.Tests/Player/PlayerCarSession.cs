using StolenBack.Engine.Kits.Vehicle;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Core;
using StolenBack.Game.Player;
using StolenBack.Game.Tests.Core;
using StolenBack.Game.Tests.Fixtures;

namespace StolenBack.Game.Tests.Player;

/// <summary>The authored gameplay scene as a free drive (the car ready at home, no briefing) with handles on the player's car and a counter of physics steps.</summary>
internal sealed class PlayerCarSession : IDisposable
{
    public const float Frame = GamePlaySession.Frame;

    private PlayerCarSession(GameTestHost host)
    {
        Host = host;
        Car = host.Object("PlayerCar");
        Switcher = Car.RequireComponent<ControlSwitcher>();
        Controller = Car.RequireComponent<CarController>();
        Body = Car.RequireComponent<Rigidbody>();
        Lights = Car.RequireComponent<CarLights>();
        Steps = host.Runtime.Scenes.ActiveScene.Create("StepProbe").AddComponent<StepCounter>();
    }

    public GameTestHost Host { get; }
    public GameObject Car { get; }
    public ControlSwitcher Switcher { get; }
    public CarController Controller { get; }
    public Rigidbody Body { get; }
    public CarLights Lights { get; }
    public StepCounter Steps { get; }
    public GameObject EntryTrigger => Car.Transform.GetChild(0).GameObject;
    public double Now => Host.Runtime.Time.Now;

    public static PlayerCarSession Open(Action<Engine.Storage.KeyValueStore>? seed = null)
    {
        var host = GamePlaySession.Open(seed: store =>
        {
            store.SetInt(FreeDrive.RequestKey, 1);
            seed?.Invoke(store);
        });
        var session = new PlayerCarSession(host);
        host.Step();
        return session;
    }

    /// <summary>Steps frames until <paramref name="count"/> more physics steps have run.</summary>
    public void PhysicsSteps(int count = 1)
    {
        long end = Steps.Count + count;
        while (Steps.Count < end) Host.Step();
    }

    /// <summary>Presses Enter as the player would: the button shown, then clicked.</summary>
    public double PressEnter()
    {
        Host.Object("EnterBtn").SetActive(true);
        double pressed = Now;
        Host.Click("EnterBtn");
        return pressed;
    }

    public double PressExit()
    {
        Host.Object("ExitBtn").SetActive(true);
        double pressed = Now;
        Host.Click("ExitBtn");
        return pressed;
    }

    /// <summary>Game time after <paramref name="since"/> of each one-shot of that clip.</summary>
    public List<double> OneShots(string clip, double since)
    {
        var times = new List<double>();
        foreach (var e in Host.Audio.Events)
            if (e.Kind == Engine.Audio.AudioEventKind.OneShot && e.Clip == clip && e.Time >= since) times.Add(e.Time - since);
        return times;
    }

    /// <summary>Holds the virtual "Vertical" axis at <paramref name="value"/> for that much game time.</summary>
    public void Drive(float value, float seconds)
    {
        Host.Runtime.VirtualInput.RegisterAxis("Vertical");
        double end = Now + seconds;
        while (Now < end)
        {
            Host.Runtime.VirtualInput.SetAxis("Vertical", value);
            Host.Step();
        }
    }

    /// <summary>Brakes until the car all but stands, then lets go of the pedals.</summary>
    public void BrakeToStop()
    {
        for (int frame = 0; frame < 600 && Controller.Speed > 0.2f; frame++) Drive(-1f, Frame);
        Drive(0f, 0.5f);
    }

    public void Dispose() => Host.Dispose();
}
