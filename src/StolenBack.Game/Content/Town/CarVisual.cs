using System.Numerics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Vehicles;

namespace StolenBack.Game.Content.Town;

/// <summary>The drawn parts of a car under an object standing on the road: "Body", a pivot per door at its hinge ("DoorFL" …), and the wheels.</summary>
/// <remarks>
/// Every part shows a mesh shared by all cars of its model and paint, so a street of traffic is a few instanced draws.
/// A door's pivot is closed at rotation zero; <see cref="CarDoor.OpenYaw"/> gives the yaw that swings it outward.
/// </remarks>
public static class CarVisual
{
    public const string BodyName = "Body";

    /// <summary>Builds the parts under <paramref name="root"/>, whose origin is on the road under the car's middle.</summary>
    /// <param name="leaveOutDoor">A door the caller builds itself (the player's driver door, which the getting-in scene swings).</param>
    /// <param name="wheels">False when the caller mounts its own wheels (traffic, whose wheels spin).</param>
    /// <param name="seeThroughGlass">Draws the body's glass apart as "Cabin", for a caller that gives it a see-through material.</param>
    public static void Build(TownKit kit, GameObject root, CarModel model, Material paint, bool isStatic = false, string? leaveOutDoor = null, bool wheels = true,
        bool seeThroughGlass = false)
    {
        var cars = kit.Cars;
        Renderer(kit, root.CreateChild(BodyName), cars.Body(model, paint, withGlass: !seeThroughGlass), isStatic);
        if (seeThroughGlass)
        {
            var cabin = root.CreateChild("Cabin").AddComponent<MeshRenderer>();
            cabin.Mesh = cars.Glass(model);
            cabin.Material = kit.Glass;
            cabin.IsStatic = isStatic;
        }
        var doors = cars.Doors(model);
        for (int i = 0; i < doors.Count; i++)
        {
            if (doors[i].Label == leaveOutDoor) continue;
            Door(kit, root, "Door" + doors[i].Label, model, i, paint, doors[i].Hinge, isStatic);
        }
        if (!wheels) return;
        string[] labels = ["FL", "FR", "RL", "RR"];
        for (int i = 0; i < labels.Length; i++)
        {
            var wheel = root.CreateChild("Wheel" + labels[i]);
            wheel.Transform.LocalPosition = CarMeshes.WheelCentres[i];
            Renderer(kit, wheel, cars.Wheel, isStatic);
        }
    }

    /// <summary>Lit head and tail lamps over the lenses ("HeadLamps", "TailLamps"), for cars that drive about with their lights on.</summary>
    public static void Lamps(TownKit kit, GameObject root, CarModel model)
    {
        foreach (var (name, front, material) in new[] { ("HeadLamps", true, kit.HeadLamp), ("TailLamps", false, kit.TailLamp) })
        {
            var renderer = root.CreateChild(name).AddComponent<MeshRenderer>();
            renderer.Mesh = kit.Cars.LampGlow(model, front);
            renderer.Material = material;
            renderer.CastShadows = false;
        }
    }

    /// <summary>A door's pivot placed at its hinge (<paramref name="hinge"/> in the parent's frame), its panel drawn about it.</summary>
    /// <param name="seeThrough">A material for the door's window, drawn apart as "DoorWindow"; null keeps it in the door's own mesh.</param>
    public static GameObject Door(TownKit kit, GameObject parent, string name, CarModel model, int door, Material paint, Vector3 hinge, bool isStatic = false,
        Material? seeThrough = null)
    {
        var pivot = parent.CreateChild(name);
        pivot.Transform.LocalPosition = hinge;
        Renderer(kit, pivot, kit.Cars.Door(model, door, paint, withGlass: seeThrough is null), isStatic);
        if (seeThrough is not null)
        {
            var window = pivot.CreateChild("DoorWindow").AddComponent<MeshRenderer>();
            window.Mesh = kit.Cars.Glass(model, door);
            window.Material = seeThrough;
            window.CastShadows = false;
        }
        return pivot;
    }

    /// <summary>The model a car of this seed is, and the paint it wears: taxis are always yellow.</summary>
    public static (CarModel Model, Material Paint) StreetCar(TownKit kit, int seed, Material paint)
    {
        CarModel[] models = [CarModel.Hatchback, CarModel.Saloon, CarModel.Estate, CarModel.Hatchback, CarModel.Saloon, CarModel.Taxi];
        var model = models[(int)((uint)seed % (uint)models.Length)];
        return (model, model == CarModel.Taxi ? kit.PaintYellow : paint);
    }

    // Every car mesh is coloured from the town's atlas, so one material serves them all.
    private static void Renderer(TownKit kit, GameObject go, Mesh mesh, bool isStatic)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = kit.Atlas.Material;
        renderer.IsStatic = isStatic;
    }
}
