/*
 * Blends a transform's scale linearly from its value at construction to an end value, at the eased
 * progress Tween.Advance supplies.
 */
using System.Numerics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Tweening;

/// <summary>Scales a transform's local scale.</summary>
public sealed class ScaleTween(Transform target, Vector3 to, float seconds) : TransformTween(target, seconds)
{
    private readonly Vector3 _from = target.LocalScale;

    /// <summary>
    /// Finishes on exactly the end scale, free of Lerp rounding.
    /// </summary>
    protected override void Apply(float eased) =>
        Target.LocalScale = eased >= 1f ? to : Vector3.Lerp(_from, to, eased);
}
