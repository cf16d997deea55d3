using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Prefabs;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Core;
using StolenBack.Game.Missions;
using StolenBack.Game.Tests.Core;
using StolenBack.Game.Tests.Fixtures;

namespace StolenBack.Game.Tests.Missions;

/// <summary>
/// The gameplay scene with the played level's own root held back, so only the pieces a test adds run beside the level flow,
/// and a straight test road far outside the town, running along +Z from <see cref="Road"/>.
/// </summary>
internal sealed class MissionScene : IDisposable
{
    public const float Frame = GamePlaySession.Frame;

    /// <summary>Start of the test road, on its centre line at ground height.</summary>
    public static readonly Vector3 Road = new(3000f, 0f, 0f);

    /// <summary>Where the destinations of the tests stand on the road, and their driveway-sized volume.</summary>
    public static readonly Vector3 DestinationAt = Road + new Vector3(0f, 0f, 60f);

    private MissionScene(GameTestHost host) => Host = host;

    public GameTestHost Host { get; }
    public TownKit Kit { get; } = new();
    public Scene Scene => Host.Runtime.Scenes.ActiveScene;
    public double Now => Host.Runtime.Time.Now;
    public GameManager Manager => GamePlaySession.Manager;

    public static MissionScene Open(int level = 3)
    {
        var host = new GameTestHost(seedStore: store =>
        {
            store.SetInt("level", level);
            store.SetInt("levelUnlock", level);
        });
        host.Start("GamePlay");
        // Created but not yet at its first frame: switched off now, the level's own opening never runs.
        LevelManager.Instance!.Levels[level - 1].SetActive(false);
        host.Step();

        var scene = new MissionScene(host);
        var road = scene.Scene.Create("TestRoad");
        road.Transform.Position = Road + new Vector3(0f, -0.5f, 150f);
        road.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 400f) });
        return scene;
    }

    /// <summary>A destination made by the level prefab on the test road, already switched on as a level would.</summary>
    public T AddDestination<T>(Action<T>? configure = null) where T : MissionDestination, new()
    {
        var parent = Scene.Create("TestLevel");
        var destination = DestinationPrefab.Create<T>(parent, Kit, "Parking", DestinationAt, 0f, DestinationPrefab.DrivewayVolume);
        configure?.Invoke(destination);
        destination.GameObject.SetActive(true);
        return destination;
    }

    /// <summary>A destination of the named kind with every scene reference it needs; a thief's home completes the level on parking.</summary>
    public MissionDestination AddDestination(string kind) => kind switch
    {
        nameof(Level1FinishPoint) => AddDestination<Level1FinishPoint>(),
        nameof(Level2Parking) => AddLevel2Parking(),
        nameof(ThiefHomeParking) => AddThiefHome(completeOnPark: true),
        _ => throw new ArgumentException($"No destination kind '{kind}'.", nameof(kind)),
    };

    public Level2Parking AddLevel2Parking() => AddDestination<Level2Parking>(d =>
    {
        d.Scene = Prop("ClosingScene");
        d.PlayerCanva = Prop("PlayerCanva");
        d.PoliceCanva = Prop("PoliceCanva");
        d.PlayerText = d.PlayerCanva.CreateChild("PlayerText").AddComponent<Text>();
        d.PoliceText = d.PoliceCanva.CreateChild("PoliceText").AddComponent<Text>();
        d.ItemsPanel = Prop("ClosingItemsPanel");
    });

    /// <summary>A thief's home using the gameplay scene's own Exit button.</summary>
    public ThiefHomeParking AddThiefHome(bool completeOnPark, string instruction = "Sneak in") => AddDestination<ThiefHomeParking>(d =>
    {
        d.ExitBtn = Host.Object("ExitBtn");
        d.Footsteps = Prop("Footsteps");
        d.PickableObjects = Prop("PickableObjects");
        d.Instruction = instruction;
        d.isCompleteOnPark = completeOnPark;
    });

    /// <summary>Slides the car control set in and waits for it, as getting into the car does.</summary>
    public void ShowCarControls()
    {
        Manager.EnableCarControls();
        RunTo(Now, 2.1);
    }

    /// <summary>A plain object for a scene reference, inactive unless asked otherwise.</summary>
    public GameObject Prop(string name, bool active = false)
    {
        var go = Scene.Create(name);
        go.SetActive(active);
        return go;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps until that many seconds of game time have passed since the given moment.</summary>
    public void RunTo(double start, double seconds)
    {
        while (Now < start + seconds - 1e-6) Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
