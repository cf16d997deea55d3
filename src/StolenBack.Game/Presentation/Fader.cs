using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;

namespace StolenBack.Game.Presentation;

/// <summary>A full-screen cover that fades in, holds and fades out, so that cuts behind it are never seen.</summary>
public sealed class Fader : Component
{
    public Image FadeImg = null!;
    public float FadeOutsec;
    public static Fader? Instance;

    protected override void Awake() => Instance = this;

    protected override void Start() => FadeImg = GameObject.RequireComponent<Image>();

    /// <summary>One full cycle, all times in seconds: opaque after the fade-in, clear again after the hold and the fade-out.</summary>
    public void Fade(float fadeintime, float waitTime, float FadeoutTime)
    {
        FadeOutsec = FadeoutTime;
        FadeImg.Enabled = true;
        Runtime.Tweens.Alpha(FadeImg, 1f, fadeintime).OnComplete(() => Invoke("FadeOut", waitTime));
    }

    public void FadeOut() =>
        Runtime.Tweens.Alpha(FadeImg, 0f, FadeOutsec).OnComplete(() => FadeImg.Enabled = false);
}
