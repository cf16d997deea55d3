using System.Numerics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Presentation;

/// <summary>Spins its object at a constant rate about one local axis on every physics step: rotors, and the wheels of traffic cars.</summary>
public sealed class HeliRotorController : Component
{
    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    public Axis RotateAxis = Axis.X;

    /// <summary>Degrees per second; other components may change it at any time.</summary>
    public float _rotarSpeed;

    /// <summary>Applies the spin angle negated; the angle itself still counts with the rate.</summary>
    public bool reverse;

    /// <summary>The current spin angle in degrees, kept in (−360, 360).</summary>
    public float rotateDegree;

    /// <summary>Local Euler angles in degrees on the first frame; the axes that do not spin keep them.</summary>
    public Vector3 OriginalRotate;

    protected override void Start() => OriginalRotate = Transform.LocalEulerAngles;

    protected override void FixedUpdate()
    {
        // C#'s remainder keeps the dividend's sign, so a negative rate wraps from just above −360 to 0.
        rotateDegree = (rotateDegree + _rotarSpeed * Time.DeltaTime) % 360f;
        float a = reverse ? -rotateDegree : rotateDegree;

        Transform.LocalEulerAngles = RotateAxis switch
        {
            Axis.Y => new Vector3(OriginalRotate.X, a, OriginalRotate.Z),
            Axis.Z => new Vector3(OriginalRotate.X, OriginalRotate.Y, a),
            _ => new Vector3(a, OriginalRotate.Y, OriginalRotate.Z),
        };
    }
}
