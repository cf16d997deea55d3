using System.Numerics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Core;

/// <summary>Puts an object (the player's car, a prop) where the level wants it when the level's root becomes active.</summary>
public sealed class LevelPlacement : Component
{
    public GameObject Target = null!;
    public Vector3 Position;
    /// <summary>World Euler angles in degrees.</summary>
    public Vector3 EulerAngles;

    protected override void Awake()
    {
        Target.Transform.Position = Position;
        Target.Transform.EulerAngles = EulerAngles;
    }
}
