/*
 * Slides a transform from the local position read at construction to a target, with Apply turning
 * eased progress into a position.
 */
using System.Numerics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Tweening;

/// <summary>Moves a local position, on all axes or only on one.</summary>
public sealed class MoveLocalTween : TransformTween
{
    private readonly Vector3 _from;
    private readonly Vector3 _to;
    private readonly Axes _axes;

    public enum Axes { All, X, Y }

    public MoveLocalTween(Transform target, Vector3 to, Axes axes, float seconds) : base(target, seconds)
    {
        _from = target.LocalPosition;
        _axes = axes;
        // Unselected axes keep their starting value: from (1, 2, 3) with X to 5, the target is (5,
        // 2, 3).
        _to = axes switch
        {
            Axes.X => _from with { X = to.X },
            Axes.Y => _from with { Y = to.Y },
            _ => to,
        };
    }

    protected override void Apply(float eased)
    {
        var value = Vector3.Lerp(_from, _to, eased);
        if (eased >= 1f) value = _to;
        // Read afresh so that a single-axis move keeps changes made meanwhile to the other axes.
        var current = Target.LocalPosition;
        Target.LocalPosition = _axes switch
        {
            Axes.X => current with { X = value.X },
            Axes.Y => current with { Y = value.Y },
            _ => value,
        };
    }
}
