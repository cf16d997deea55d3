using System.Numerics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Vehicles;

namespace StolenBack.Game.Content.Town;

/// <summary>Pieces of the town as objects of their own, for scenes that place a few: boxes and shapes, houses, street lamps, trees, cars.</summary>
/// <remarks>The gameplay town is authored as <see cref="Scenery"/> instead, which makes a few merged objects out of many thousand pieces.</remarks>
public static class TownProps
{
    /// <summary>A static box of scenery: one mesh renderer on a child, scaled to the size.</summary>
    /// <remarks>With <paramref name="textureInMetres"/> the box gets a mesh of its own size, so a texture keeps its real scale on it.</remarks>
    public static GameObject Block(TownKit kit, GameObject parent, string name, Vector3 centre, Vector3 size, Material material,
        float yawDegrees = 0f, bool isStatic = true, bool textureInMetres = false)
    {
        var go = parent.CreateChild(name);
        go.Transform.LocalPosition = centre;
        go.Transform.LocalEulerAngles = new Vector3(0, yawDegrees, 0);
        go.Transform.LocalScale = textureInMetres ? Vector3.One : size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = textureInMetres ? kit.SizedBox(size) : kit.Box;
        renderer.Material = material;
        renderer.IsStatic = isStatic;
        return go;
    }

    /// <summary>A static object showing any mesh of the kit, scaled.</summary>
    public static GameObject Shape(TownKit kit, GameObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Material material, bool isStatic = true)
    {
        var go = parent.CreateChild(name);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = isStatic;
        return go;
    }

    /// <summary>A house of some storeys with a pitched roof; its door is on its local −Z side, turned by the yaw.</summary>
    public static GameObject House(TownKit kit, GameObject parent, string name, Vector3 position, Vector3 size, int style, float yawDegrees = 0f) =>
        House(kit, parent, name, position, size, kit.Facades[style % kit.Facades.Length], kit.Roofs[style % kit.Roofs.Length],
            kit.CarPaints[style % kit.CarPaints.Length], yawDegrees, chimney: style % 2 == 0);

    /// <summary>A house with the given walls, roof and door paint, as one object with a merged renderer per material and solid walls.</summary>
    public static GameObject House(TownKit kit, GameObject parent, string name, Vector3 position, Vector3 size,
        Material facade, Material roof, Material door, float yawDegrees = 0f, bool chimney = false) =>
        Authored(kit, parent, name, position, yawDegrees, at => ScenicProps.House(at, size, facade, roof, door, chimney));

    /// <summary>A street lamp with a glowing head and, when asked, a warm point light; the post is solid.</summary>
    public static GameObject StreetLamp(TownKit kit, GameObject parent, string name, Vector3 position, bool withLight = true) =>
        Authored(kit, parent, name, position, 0f, at => ScenicProps.StreetLamp(at, withLight));

    /// <summary>A broad-leaved tree of about that height; its trunk is solid.</summary>
    public static GameObject Tree(TownKit kit, GameObject parent, string name, Vector3 position, float height = 5f) =>
        Authored(kit, parent, name, position, 0f, at => ScenicProps.Tree(at, height, kit.Leaves));

    // One object holding a prop authored as scenery: its pieces merged per material, its colliders and its lights below it.
    private static GameObject Authored(TownKit kit, GameObject parent, string name, Vector3 position, float yawDegrees, Action<SceneryFrame> author)
    {
        var root = parent.CreateChild(name);
        root.Transform.LocalPosition = position;
        root.Transform.LocalEulerAngles = new Vector3(0, yawDegrees, 0);
        var scenery = new Scenery(kit);
        author(scenery.Root);
        scenery.Emit(root);
        return root;
    }

    /// <summary>A car of the given model, its length along +Z: body, doors on their hinges ("DoorFL" …), wheels, and lamp glasses "HeadLampL"/"HeadLampR" that can be lit.</summary>
    public static GameObject Car(TownKit kit, GameObject parent, string name, Vector3 position, float yawDegrees, Material paint, bool isStatic = false,
        CarModel model = CarModel.Saloon, string? leaveOutDoor = null, bool seeThroughGlass = false)
    {
        var root = parent.CreateChild(name);
        root.Transform.LocalPosition = position;
        root.Transform.LocalEulerAngles = new Vector3(0, yawDegrees, 0);
        CarVisual.Build(kit, root, model, paint, isStatic, leaveOutDoor, seeThroughGlass: seeThroughGlass);
        // Glasses over the lenses, for whoever switches the lamps on (the player's car).
        Block(kit, root, "HeadLampL", new Vector3(-0.6f, 0.605f, 2.1f), new Vector3(0.3f, 0.13f, 0.03f), kit.HeadLamp, isStatic: isStatic);
        Block(kit, root, "HeadLampR", new Vector3(0.6f, 0.605f, 2.1f), new Vector3(0.3f, 0.13f, 0.03f), kit.HeadLamp, isStatic: isStatic);
        return root;
    }
}
