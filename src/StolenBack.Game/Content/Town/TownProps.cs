using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Content.Town;

/// <summary>Pieces of the town built from the kit's primitives: houses, street lamps, trees, parked cars, road strips.</summary>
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
    public static GameObject House(TownKit kit, GameObject parent, string name, Vector3 position, Vector3 size, int style, float yawDegrees = 0f)
    {
        var root = parent.CreateChild(name);
        root.Transform.LocalPosition = position;
        root.Transform.LocalEulerAngles = new Vector3(0, yawDegrees, 0);
        var facade = kit.Facades[style % kit.Facades.Length];
        var roof = kit.Roofs[style % kit.Roofs.Length];
        // The walls are solid, so neither the player nor a car passes through a house.
        Block(kit, root, "Walls", new Vector3(0, size.Y / 2f, 0), size, facade, textureInMetres: true)
            .AddComponent<BoxCollider>().Size = size;
        // Two sloping roof halves meeting at a ridge along the house's width.
        float pitch = 32f;
        float halfDepth = size.Z / 2f;
        float slope = halfDepth / MathF.Cos(pitch * MathF.PI / 180f);
        float rise = halfDepth * MathF.Tan(pitch * MathF.PI / 180f);
        var front = Block(kit, root, "RoofFront", new Vector3(0, size.Y + rise / 2f, -halfDepth / 2f), new Vector3(size.X + 0.6f, 0.25f, slope + 0.3f), roof, textureInMetres: true);
        front.Transform.LocalEulerAngles = new Vector3(-pitch, 0, 0);
        var back = Block(kit, root, "RoofBack", new Vector3(0, size.Y + rise / 2f, halfDepth / 2f), new Vector3(size.X + 0.6f, 0.25f, slope + 0.3f), roof, textureInMetres: true);
        back.Transform.LocalEulerAngles = new Vector3(pitch, 0, 0);
        Block(kit, root, "Door", new Vector3(0, 1.1f, -halfDepth - 0.05f), new Vector3(1.2f, 2.2f, 0.12f), kit.Trunk);
        return root;
    }

    /// <summary>A street lamp with a glowing head and a warm point light.</summary>
    public static GameObject StreetLamp(TownKit kit, GameObject parent, string name, Vector3 position, bool withLight = true)
    {
        var root = parent.CreateChild(name);
        root.Transform.LocalPosition = position;
        Shape(kit, root, "Post", kit.Cylinder, new Vector3(0, 2.5f, 0), new Vector3(0.16f, 5f, 0.16f), kit.LampPost);
        Block(kit, root, "Arm", new Vector3(0, 4.95f, 0.5f), new Vector3(0.12f, 0.12f, 1.1f), kit.LampPost);
        var head = Block(kit, root, "Head", new Vector3(0, 4.8f, 1f), new Vector3(0.45f, 0.22f, 0.6f), kit.LampGlow);
        if (withLight)
        {
            var glow = head.CreateChild("Light");
            glow.Transform.LocalPosition = new Vector3(0, -1f, 0);
            var light = glow.AddComponent<Light>();
            light.Kind = LightKind.Point;
            light.Color = new Engine.UI.Color(1f, 0.82f, 0.55f);
            light.Intensity = 1.4f;
            light.Range = 12f;
            light.Shadows = false;
        }
        return root;
    }

    public static GameObject Tree(TownKit kit, GameObject parent, string name, Vector3 position, float height = 5f)
    {
        var root = parent.CreateChild(name);
        root.Transform.LocalPosition = position;
        Shape(kit, root, "Trunk", kit.Cylinder, new Vector3(0, height * 0.3f, 0), new Vector3(0.3f, height * 0.6f, 0.3f), kit.Trunk);
        Shape(kit, root, "Crown", kit.Sphere, new Vector3(0, height * 0.72f, 0), new Vector3(height * 0.55f, height * 0.5f, height * 0.55f), kit.Leaves);
        Shape(kit, root, "CrownTop", kit.Sphere, new Vector3(0.2f, height * 0.92f, -0.1f), new Vector3(height * 0.36f, height * 0.34f, height * 0.36f), kit.Leaves);
        return root;
    }

    /// <summary>A car body with cabin, wheels and lamps; length along +Z.</summary>
    public static GameObject Car(TownKit kit, GameObject parent, string name, Vector3 position, float yawDegrees, Material paint, bool isStatic = false)
    {
        var root = parent.CreateChild(name);
        root.Transform.LocalPosition = position;
        root.Transform.LocalEulerAngles = new Vector3(0, yawDegrees, 0);
        Block(kit, root, "Body", new Vector3(0, 0.62f, 0), new Vector3(1.8f, 0.62f, 4.2f), paint, isStatic: isStatic);
        Block(kit, root, "Cabin", new Vector3(0, 1.18f, -0.2f), new Vector3(1.6f, 0.55f, 2.1f), kit.Glass, isStatic: isStatic);
        Block(kit, root, "Roof", new Vector3(0, 1.47f, -0.25f), new Vector3(1.55f, 0.06f, 1.9f), paint, isStatic: isStatic);
        foreach (var (wx, wz, label) in new[] { (-0.86f, 1.35f, "FL"), (0.86f, 1.35f, "FR"), (-0.86f, -1.35f, "RL"), (0.86f, -1.35f, "RR") })
        {
            var wheel = Shape(kit, root, "Wheel" + label, kit.Cylinder, new Vector3(wx, 0.36f, wz), new Vector3(0.72f, 0.26f, 0.72f), kit.Tyre, isStatic);
            wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        }
        Block(kit, root, "HeadLampL", new Vector3(-0.6f, 0.7f, 2.11f), new Vector3(0.4f, 0.14f, 0.04f), kit.HeadLamp, isStatic: isStatic);
        Block(kit, root, "HeadLampR", new Vector3(0.6f, 0.7f, 2.11f), new Vector3(0.4f, 0.14f, 0.04f), kit.HeadLamp, isStatic: isStatic);
        Block(kit, root, "TailLampL", new Vector3(-0.65f, 0.75f, -2.11f), new Vector3(0.35f, 0.12f, 0.04f), kit.TailLamp, isStatic: isStatic);
        Block(kit, root, "TailLampR", new Vector3(0.65f, 0.75f, -2.11f), new Vector3(0.35f, 0.12f, 0.04f), kit.TailLamp, isStatic: isStatic);
        return root;
    }
}
