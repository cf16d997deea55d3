using StolenBack.Engine.Application;
using StolenBack.Engine.Audio;
using StolenBack.Engine.Diagnostics;
using StolenBack.Engine.Input;
using StolenBack.Engine.Kits.Vehicle;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Storage;
using StolenBack.Engine.Timing;
using StolenBack.Engine.Tweening;
using StolenBack.Engine.UI;

namespace StolenBack.Engine;

/// <summary>One run of the engine: its clocks, scenes, scheduling, input, audio, store and log, and the order of a frame.</summary>
public sealed class GameRuntime
{
    private readonly List<IFixedStepSimulation> _simulations = new();

    public GameRuntime(Log log, KeyValueStore store, IAudioDevice audioDevice, IUrlLauncher urlLauncher)
    {
        Log = log;
        Store = store;
        Time = new GameTime();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Scheduler = new DelayedCallScheduler(this);
        Tweens = new TweenRunner(this);
        Scenes = new SceneManager(this);
        Prefabs = new PrefabRegistry(this);
        Input = new InputState(Time);
        VirtualInput = new VirtualInput(log);
        Audio = new AudioSystem(audioDevice);
        App = new ApplicationSettings(log, urlLauncher);
        Vehicles = new VehicleKitSettings();
        Screen = new ScreenInfo();
        UiEvents = new UiEventSystem(this);
        Physics = new PhysicsWorld(this);
        AddSimulation(Physics);
    }

    public Log Log { get; }
    public KeyValueStore Store { get; }
    public GameTime Time { get; }
    public RoutineRunner Routines { get; }
    public DelayedCallScheduler Scheduler { get; }
    public TweenRunner Tweens { get; }
    public SceneManager Scenes { get; }
    public PrefabRegistry Prefabs { get; }
    public InputState Input { get; }
    public VirtualInput VirtualInput { get; }
    public AudioSystem Audio { get; }
    public ApplicationSettings App { get; }
    public VehicleKitSettings Vehicles { get; }
    public ScreenInfo Screen { get; }
    public UiEventSystem UiEvents { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>The live mesh renderers, cameras, lights and environments, for the renderer.</summary>
    public RenderLists Rendering { get; } = new();

    /// <summary>The live canvases, for the interface's drawing and pointer.</summary>
    public LiveList<Canvas> Canvases { get; } = new();
    internal Lifecycle Lifecycle { get; }

    /// <summary>Physics and other work that runs once per fixed step, after the components' fixed update.</summary>
    public void AddSimulation(IFixedStepSimulation simulation) => _simulations.Add(simulation);

    /// <summary>Marks an object to be destroyed at the end of this frame.</summary>
    public void Destroy(GameObject go) => Lifecycle.QueueDestroy(go);

    public void Destroy(Component component) => Lifecycle.QueueDestroy(component);

    /// <summary>Runs one frame. The order is fixed here and nowhere else.</summary>
    public void Frame(float unscaledSeconds)
    {
        Time.BeginFrame(unscaledSeconds);
        App.DeliverOpenFailures();
        Lifecycle.RunStarts();
        UiEvents.Process();

        while (Time.TryBeginFixedStep())
        {
            Time.InFixedStep = true;
            Lifecycle.FixedUpdate();
            foreach (var simulation in _simulations) simulation.Step(GameTime.FixedStepSeconds);
            foreach (var simulation in _simulations) simulation.DispatchContacts();
            Input.EndFixedStep();
            Time.InFixedStep = false;
        }

        Lifecycle.Update();
        Routines.Step();
        Scheduler.Step();
        Tweens.Step();
        Lifecycle.LateUpdate();

        Lifecycle.FlushDestroys();
        Scenes.ApplyPendingLoad();
        Input.EndFrame();
        VirtualInput.EndFrame();
        Audio.Device.Update();
    }

    internal void OnSceneUnloaded()
    {
        Lifecycle.Compact();
        VirtualInput.Clear();
        foreach (var simulation in _simulations) simulation.OnSceneUnloaded();
    }
}
