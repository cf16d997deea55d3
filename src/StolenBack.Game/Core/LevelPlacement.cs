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
    /// <summary>False: the object waits switched off until the level turns it on (the car during a briefing).</summary>
    public bool StartsActive = true;

    protected override void Awake()
    {
        Target.Transform.Position = Position;
        Target.Transform.EulerAngles = EulerAngles;
        if (!StartsActive) Target.SetActive(false);
    }
}
