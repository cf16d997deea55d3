using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Tweening;

/// <summary>A tween of one transform's local values.</summary>
public abstract class TransformTween(Transform target, float seconds) : Tween(seconds)
{
    public Transform Target { get; } = target;
    protected override bool TargetGone => Target.GameObject.IsDestroyed;
}
