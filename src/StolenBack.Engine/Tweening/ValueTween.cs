namespace StolenBack.Engine.Tweening;

/// <summary>A number from one value to another, handed to a setter (image alpha, fill amount, group opacity).</summary>
public sealed class ValueTween(float from, float to, float seconds, Action<float> set, Func<bool> targetGone) : Tween(seconds)
{
    protected override bool TargetGone => targetGone();

    protected override void Apply(float eased) => set(eased >= 1f ? to : from + (to - from) * eased);
}
