using System.Numerics;
using StolenBack.Engine.Kits.PathFollow;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Presentation;
using StolenBack.Game.Traffic;

namespace StolenBack.Game.Content.Prefabs;

/// <summary>A traffic car: a body of a car's mass steered along a path, its "PublicVehicle" hull, spinning wheels, and the volumes that halt it and wake its wheels.</summary>
/// <remarks>The car's origin is on the road; its length runs along +Z, the way it drives.</remarks>
public static class TrafficCarPrefab
{
    public const string VehicleTag = "PublicVehicle";
    private const string PlayerTag = "Player";
    public const float WheelRadius = 0.36f;

    /// <summary>Half the car's length, from its origin to its front bumper.</summary>
    public const float HalfLength = 2.1f;

    /// <summary>How far ahead of the front bumper the car looks for something in its way, in metres.</summary>
    public const float SensorReach = 5.5f;

    /// <summary>Size of the volume round the car in which the player wakes its wheels (across, up, along), in metres.</summary>
    /// <remarks>It reaches along the street more than across it: what stands in the blocks beside the road would only cost queries.</remarks>
    public static readonly Vector3 WheelSensorSize = new(9f, 3.4f, 20f);

    private static readonly (string Label, Vector3 Position)[] WheelPlaces =
    [
        ("FL", new Vector3(-0.86f, WheelRadius, 1.35f)),
        ("FR", new Vector3(0.86f, WheelRadius, 1.35f)),
        ("RL", new Vector3(-0.86f, WheelRadius, -1.35f)),
        ("RR", new Vector3(0.86f, WheelRadius, -1.35f)),
    ];

    /// <summary>Builds a car under <paramref name="parent"/> that starts at <paramref name="startPoint"/> of the path, standing until its group sets it going.</summary>
    /// <param name="wheelDegreesPerSecond">Spin of the wheels while the car moves; the group's speed over the wheel radius looks right.</param>
    public static GameObject Create(TownKit kit, GameObject parent, string name, Material paint, PathFollowPath path,
        int startPoint, float wheelDegreesPerSecond)
    {
        var root = parent.CreateChild(name);
        // Built where and as its mover will first put it, so the body does not swing round on its first step.
        if (path.WaypointCount > 0)
        {
            float along = path.DistanceOfWaypoint(startPoint);
            root.Transform.Position = path.PositionAt(along);
            var heading = path.DirectionAt(along);
            if (heading != Vector3.Zero) root.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI, 0f);
        }

        var mover = root.AddComponent<SplineMove>();
        mover.Path = path;
        mover.StartPoint = startPoint;
        mover.LockRotationX = true;

        // The mover steers a body with a car's mass after its path: a knock from the player's car shoves it and bounces off,
        // and it drives back into its lane. It rides level above the road, turning only about the vertical.
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 1200f;
        body.Bounciness = 0.3f;
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;

        // The hull sits on a child, so whatever meets the tagged collider finds the car as its parent.
        var hull = root.CreateChild("Hull");
        hull.Tag = VehicleTag;
        // Its underside stays clear of the road and the kerbs, which the body would otherwise touch every step.
        hull.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.2f, 2f * HalfLength), Center = new Vector3(0f, 0.9f, 0f) });

        BuildShell(kit, root, paint, StableSeed(name));
        var wheels = new GameObject[WheelPlaces.Length];
        for (int i = 0; i < WheelPlaces.Length; i++) wheels[i] = BuildWheel(kit, root, WheelPlaces[i].Label, WheelPlaces[i].Position);

        var spinner = root.AddComponent<WheelRotationManager>();
        spinner.Wheels = wheels;
        spinner.speed = wheelDegreesPerSecond;
        spinner.stopWheelOnStart = true;

        var sensor = root.CreateChild("VehicleSensor");
        sensor.Transform.LocalPosition = new Vector3(0f, 0.9f, HalfLength + 0.3f + SensorReach / 2f);
        // Its reactions look only at traffic and the player, so the road it sweeps over is never tested.
        sensor.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 1.2f, SensorReach), IsTrigger = true, TriggerTags = [VehicleTag, PlayerTag] });
        // Seeded by the car's name, so a scripted run meets the same traffic every time it is replayed.
        sensor.AddComponent<VehicleSensor>().Random = new Random(StableSeed(name));

        var wheelSensor = root.CreateChild("WheelSensor");
        wheelSensor.Transform.LocalPosition = new Vector3(0f, 0.2f + WheelSensorSize.Y / 2f, 0f);
        wheelSensor.AddComponent(new BoxCollider { Size = WheelSensorSize, IsTrigger = true, TriggerTags = [PlayerTag] });
        wheelSensor.AddComponent<WheelSensor>();
        return root;
    }

    // The same models as the town's parked cars, so traffic and parked cars read as one town's cars.
    private static void BuildShell(TownKit kit, GameObject root, Material paint, int seed)
    {
        var shell = root.CreateChild("Shell");
        var (model, look) = CarVisual.StreetCar(kit, seed, paint);
        CarVisual.Build(kit, shell, model, look, wheels: false);
        CarVisual.Lamps(kit, shell, model);
    }

    /// <summary>A wheel on an unturned pivot, so spinning the pivot about X rolls it; its hub's spokes show it turning.</summary>
    private static GameObject BuildWheel(TownKit kit, GameObject root, string label, Vector3 position)
    {
        var pivot = root.CreateChild("Wheel" + label);
        pivot.Transform.LocalPosition = position;
        pivot.AddComponent(new HeliRotorController { RotateAxis = HeliRotorController.Axis.X });
        var tyre = pivot.CreateChild("Tyre").AddComponent<MeshRenderer>();
        tyre.Mesh = kit.Cars.Wheel;
        tyre.Material = kit.Atlas.Material;
        return pivot;
    }

    private static int StableSeed(string text)
    {
        int seed = 17;
        foreach (char c in text) seed = unchecked(seed * 31 + c);
        return seed;
    }
}
