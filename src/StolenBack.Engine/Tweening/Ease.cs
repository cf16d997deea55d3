namespace StolenBack.Engine.Tweening;

/// <summary>Ease curves for tweens; the default is <see cref="OutQuad"/>.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InOutSine,
    OutBack,
}
