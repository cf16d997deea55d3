using System.Numerics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Tests.Physics;

/// <summary>Moves its object by code at a steady velocity once a delay of game time has passed, as gameplay code or a tween would.</summary>
public sealed class Mover : Component
{
    public Vector3 Velocity { get; set; }
    public float DelaySeconds { get; set; }

    protected internal override void Update()
    {
        if (Time.Now < DelaySeconds) return;
        Transform.Position += Velocity * Time.DeltaTime;
    }
}
