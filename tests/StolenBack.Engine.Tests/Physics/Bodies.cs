using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Tests.Physics;

/// <summary>Small builders for physics fixture scenes: a ground slab, boxes and balls, with or without a rigid body.</summary>
public static class Bodies
{
    /// <summary>A static slab 40 m square whose top face is at y = 0.</summary>
    public static GameObject Ground(Scene scene)
    {
        var ground = scene.Create("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
        return ground;
    }

    public static GameObject Box(Scene scene, string name, Vector3 position, Vector3 size, bool trigger = false, Rigidbody? body = null)
    {
        var go = scene.Create(name);
        go.Transform.Position = position;
        go.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        if (body is not null) go.AddComponent(body);
        return go;
    }

    public static GameObject Ball(Scene scene, string name, Vector3 position, float radius, Rigidbody? body = null)
    {
        var go = scene.Create(name);
        go.Transform.Position = position;
        go.AddComponent(new SphereCollider { Radius = radius });
        if (body is not null) go.AddComponent(body);
        return go;
    }
}
