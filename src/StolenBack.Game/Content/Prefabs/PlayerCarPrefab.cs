using System.Numerics;
using StolenBack.Engine.Animation;
using StolenBack.Engine.Audio;
using StolenBack.Engine.Kits.Vehicle;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Characters;
using StolenBack.Game.Content.GamePlay;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Content.Vehicles;
using StolenBack.Game.Core;
using StolenBack.Game.Player;
using StolenBack.Game.Presentation;

namespace StolenBack.Game.Content.Prefabs;

/// <summary>The player's car: driven body, lamps, entry trigger, driver door, the get-in figure with its camera, the car camera and the Enter/Exit buttons.</summary>
/// <remarks>
/// Built after the gameplay HUD, because the switcher needs the on-foot player's objects, the cross-hair and the gameplay canvas.
/// The car's origin rests <see cref="RestHeight"/> above the road; its visual body is built with the ground at its own origin.
/// </remarks>
public static class PlayerCarPrefab
{
    public const string CanvasName = "GamePlayCanvas";

    /// <summary>Height of the car's origin above the road when it rests on its springs.</summary>
    public const float RestHeight = 0.6f;

    /// <summary>The body's speed never goes above this, in m/s: a little over the engine's top speed, slow enough not to pass into a wall in a step.</summary>
    public const float MaxSpeed = 28f;

    /// <summary>The player's model; its front left door is the driver's, built on the car itself so the getting-in scene can swing it.</summary>
    public const CarModel Model = CarModel.Hatchback;
    private const string DriverDoor = "FL";

    // The model's front left hinge, in the car's frame.
    private static readonly Vector3 DriverDoorHinge = new(-0.92f, 0.2f, 0.75f);

    /// <summary>Where the driver figure's root (its feet when standing) rests in the seat: left of the middle, behind the wheel, on the road's level.</summary>
    /// <remarks>Seated, the figure's hips are then at seat height inside the body and its head just under the roof.</remarks>
    public static readonly Vector3 DriverSeat = new(-0.4f, -RestHeight, -0.1f);

    /// <summary>The driver door's opening along the car, in the car's frame: from its rear edge to the hinge.</summary>
    public static (float RearZ, float FrontZ, float SideX) DriverDoorway => (DriverDoorHinge.Z - 1.2f, DriverDoorHinge.Z, DriverDoorHinge.X);

    public static ControlSwitcher Create(Scene scene, GameAssets assets, Vector3 position, float yawDegrees)
    {
        var kit = assets.Town;
        var root = scene.Create("PlayerCar");
        // Traffic halts for it and destinations accept it by this tag, like the player on foot.
        root.Tag = "Player";
        root.Transform.LocalPosition = position;
        root.Transform.LocalEulerAngles = new Vector3(0, yawDegrees, 0);

        // The switcher finds the entry trigger as the car's first child, so it is made before anything else.
        var trigger = BuildEntryTrigger(root);

        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1200f;
        // A capped speed rather than swept contacts keeps it out of walls: swept contacts lose the bounce off a car it hits.
        body.MaxSpeed = MaxSpeed;
        // Parked until the player gets in; the switcher frees it.
        body.Constraints = RigidbodyConstraints.FreezeAll;
        var hull = root.AddComponent<BoxCollider>();
        hull.Size = new Vector3(1.8f, 0.95f, 4.2f);
        hull.Center = new Vector3(0f, 0.25f, 0f);

        var visual = root.CreateChild("Visual");
        visual.Transform.LocalPosition = new Vector3(0f, -RestHeight, 0f);
        var shell = TownProps.Car(kit, visual, "Shell", Vector3.Zero, 0f, kit.CarPaints[0], model: Model, leaveOutDoor: DriverDoor, seeThroughGlass: true);

        var engine = root.CreateChild("EngineSound").AddComponent<AudioSource>();
        engine.Clip = assets.Sounds.CarEngineLoop;
        var controller = root.AddComponent<CarController>();
        foreach (var (x, z, front) in new[] { (-0.86f, 1.35f, true), (0.86f, 1.35f, true), (-0.86f, -1.35f, false), (0.86f, -1.35f, false) })
            controller.Wheels.Add(new WheelMount { LocalPosition = new Vector3(x, 0f, z), Radius = 0.36f, Steered = front, Driven = !front });
        controller.EngineSound = engine;
        controller.canControl = false;
        controller.maxEngineSoundVolume = 0f;

        BuildLights(kit, root, shell);
        var glass = SeeThroughGlass(kit, root, shell);
        var door = BuildDoor(kit, root, glass);
        // The driver seen through the windows while the player drives: the same figure, held in the sitting pose.
        var people = new CharacterKit();
        var sitting = people.Build(kit, root, "SittingPlayer", people.Looks.Player);
        sitting.Transform.LocalPosition = DriverSeat;
        var seated = sitting.GetComponent<Animator>()!;
        seated.Controller = FigureControllers.GetInOut();
        seated.Play(FigureControllers.SitState);
        sitting.SetActive(false);

        // Getting in ends in the seat, so the figure starts where the clip's walk and slide lead back from it.
        var restPlace = DriverSeat - FigurePoses.EnterTravel;
        // The figure that plays getting in ("Enter": to the door, duck, slide into the seat) and out ("Exit").
        var figure = people.Build(kit, root, "AnimCharacter", people.Looks.Player);
        figure.Transform.LocalPosition = restPlace;
        var animator = figure.GetComponent<Animator>()!;
        animator.Controller = FigureControllers.GetInOut();
        animator.ApplyRootMotion = true;
        figure.SetActive(false);
        var figureRest = root.CreateChild("AnimCharacterTrans");
        figureRest.Transform.LocalPosition = restPlace;

        var animCam = root.CreateChild("AnimCam");
        animCam.Transform.LocalPosition = new Vector3(-5.2f, 1.2f, 3.2f);
        animCam.Transform.LocalEulerAngles = new Vector3(10f, 125f, 0f);
        var animLens = animCam.AddComponent<Camera>();
        animLens.FieldOfView = 50f;
        animLens.FarClip = TownWorld.ViewDistance;
        animLens.CullingMask = Layers.Everything & ~Layers.Mask(Layers.MapSymbols);
        animCam.SetActive(false);

        var carCam = scene.Create("CarCam");
        var carLens = carCam.AddComponent<Camera>();
        carLens.FieldOfView = 60f;
        carLens.FarClip = TownWorld.ViewDistance;
        carLens.CullingMask = Layers.Everything & ~Layers.Mask(Layers.MapSymbols);
        carCam.AddComponent<CarCamera>();
        carCam.SetActive(false);

        var switcher = root.AddComponent<ControlSwitcher>();
        var gm = FindRoot(scene, "GameManager").RequireComponent<GameManager>();
        switcher.Player = gm.Player!;
        switcher.PlayerModel = gm.PlayerModel!;
        switcher.PlayerCam = gm.PlayerCam!;
        switcher.CrossHair = gm.CrossHair!;
        switcher.CarCam = carCam;
        switcher.Car = root;
        switcher.AnimCharacter = figure;
        switcher.AnimCam = animCam;
        switcher.AnimDoor = door;
        switcher.AnimCharacterTrans = figureRest.Transform;
        switcher.SittingPlayer = sitting;

        BuildButtons(FindRoot(scene, CanvasName), switcher);
        if (gm.CarControls?.GetComponentInChildren<Speedometer>(includeInactive: true) is { } speedometer) speedometer.Car = controller;
        trigger.EnterBtn = switcher.EnterBtn;
        return switcher;
    }

    private static CarTrigger BuildEntryTrigger(GameObject root)
    {
        var go = root.CreateChild("EntryTrigger");
        go.Transform.LocalPosition = new Vector3(-1.9f, 0.4f, 0.2f);
        var volume = go.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1.8f, 2f, 2.4f);
        // It answers only to the player, so the street it is driven along is never tested.
        volume.TriggerTags = ["Player"];
        return go.AddComponent<CarTrigger>();
    }

    private static void BuildLights(TownKit kit, GameObject root, GameObject shell)
    {
        var lit = new Material("car_lamp_on", new Color(1f, 0.95f, 0.8f)) { Emission = new Color(1f, 0.9f, 0.7f) };
        var unlit = new Material("car_lamp_off", new Color(0.35f, 0.33f, 0.3f));
        var head1 = shell.Transform.Find("HeadLampL")!.GameObject;
        var head2 = shell.Transform.Find("HeadLampR")!.GameObject;
        // A high-mounted bar above the rear window, so the brake lamp reads from the chase camera.
        var rear = TownProps.Block(kit, root, "BrakeLamp", new Vector3(0f, 0.81f, -1.67f), new Vector3(0.5f, 0.05f, 0.05f), unlit, isStatic: false);
        var beamLook = new Material("headlight_beam", new Color(1f, 0.96f, 0.8f, 0.18f)) { Unlit = true, Transparent = true };
        var beam = TownProps.Block(kit, root, "HeadLightRay", new Vector3(0f, 0f, 5.2f), new Vector3(1.9f, 0.45f, 6f), beamLook, isStatic: false);
        beam.RequireComponent<MeshRenderer>().CastShadows = false;
        beam.SetActive(false);
        head1.RequireComponent<MeshRenderer>().Material = unlit;
        head2.RequireComponent<MeshRenderer>().Material = unlit;

        var lights = root.AddComponent<CarLights>();
        lights.CarLight = rear;
        lights.HeadLight1 = head1;
        lights.HeadLight2 = head2;
        lights.BackOnMat = lit;
        lights.BackOFFMat = unlit;
        lights.HeadLightRay = beam;
    }

    /// <summary>
    /// The player's own car has windows one can see the driver through, and a floor pan between the wheels that hides the
    /// driver's feet: the body of a town car stops short of the road.
    /// </summary>
    private static Material SeeThroughGlass(TownKit kit, GameObject root, GameObject shell)
    {
        var glass = new Material("car_window", new Color(0.55f, 0.68f, 0.78f, 0.35f)) { Transparent = true };
        var cabin = shell.Transform.Find("Cabin")!.GameObject.RequireComponent<MeshRenderer>();
        cabin.Material = glass;
        cabin.CastShadows = false;
        TownProps.Block(kit, root, "FloorPan", new Vector3(0f, 0.2f - RestHeight, 0f), new Vector3(1.44f, 0.22f, 1.96f), kit.Tyre, isStatic: false);
        return glass;
    }

    /// <summary>The driver door on a pivot at its hinge, its front edge; closed at local rotation (0, 0, 0); its window see-through like the others.</summary>
    private static GameObject BuildDoor(TownKit kit, GameObject root, Material glass)
    {
        var doors = kit.Cars.Doors(Model);
        int index = doors.ToList().FindIndex(d => d.Label == DriverDoor);
        var pivot = root.CreateChild("AnimDoor");
        pivot.Transform.LocalPosition = DriverDoorHinge;
        CarVisual.Door(kit, pivot, "DoorPanel", Model, index, kit.CarPaints[0], Vector3.Zero, seeThrough: glass);
        return pivot;
    }

    private static void BuildButtons(GameObject canvas, ControlSwitcher switcher)
    {
        var size = new Vector2(220, 110);
        // Anchored at its lower right corner beside the minimap's foot, so it keeps that place on every shape of window.
        var place = GamePlayHud.BesideMinimapFoot(size);
        var enter = UiFactory.Button(canvas, "EnterBtn", "Enter", Anchor.Right, place, size, Theme.Accent, Theme.TextDark);
        enter.OnClick.Bind(switcher, nameof(ControlSwitcher.EnterCar));
        enter.GameObject.SetActive(false);

        var exit = UiFactory.Button(canvas, "ExitBtn", "Exit", Anchor.Right, place, size, Theme.Accent, Theme.TextDark);
        exit.OnClick.Bind(switcher, nameof(ControlSwitcher.ExitCar));
        // Lets the player get back in after walking away from the parked car.
        exit.OnClick.Bind(switcher, nameof(ControlSwitcher.EnableTrigger));
        exit.GameObject.SetActive(false);

        switcher.EnterBtn = enter.GameObject;
        switcher.ExitBtn = exit.GameObject;
    }

    private static GameObject FindRoot(Scene scene, string name)
    {
        foreach (var go in scene.Roots)
            if (go.Name == name) return go;
        throw new InvalidOperationException($"The player's car needs '{name}' in {scene}.");
    }
}
