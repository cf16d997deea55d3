/*
 * Turns a transform from the local rotation read at construction to a target, storing both ends as
 * Euler angles and as quaternions because the two modes blend different forms.
 */
using System.Numerics;
using StolenBack.Engine.Mathematics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Tweening;

/// <summary>Turns a local rotation: plain moves each Euler angle from its reading to the target; shortest slerps.</summary>
public sealed class RotateLocalTween : TransformTween
{
    private readonly Vector3 _fromEuler;
    private readonly Vector3 _toEuler;
    private readonly Quaternion _fromRotation;
    private readonly Quaternion _toRotation;
    private readonly bool _shortest;

    public RotateLocalTween(Transform target, Vector3 eulerDegrees, bool shortest, float seconds) : base(target, seconds)
    {
        _shortest = shortest;
        _fromEuler = target.LocalEulerAngles;
        _toEuler = eulerDegrees;
        _fromRotation = target.LocalRotation;
        _toRotation = Euler.ToQuaternion(eulerDegrees);
    }

    protected override void Apply(float eased)
    {
        // Both modes finish on the same stored quaternion, without blending.
        if (eased >= 1f) { Target.LocalRotation = _toRotation; return; }
        // From 350 to 10 degrees about one axis, slerp crosses 0 over 20 degrees, while the Euler
        // blend runs back through 180.
        Target.LocalRotation = _shortest
            ? Quaternion.Slerp(_fromRotation, _toRotation, eased)
            : Euler.ToQuaternion(Vector3.Lerp(_fromEuler, _toEuler, eased));
    }
}
