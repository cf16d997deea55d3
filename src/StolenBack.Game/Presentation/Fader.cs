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

    private CanvasGroup? _cover;

    // Once the fade-out begins the cut behind is done and the scene shows through, so it takes the pointer and the keys again.
    private bool _revealing;

    protected override void Start()
    {
        FadeImg = GameObject.RequireComponent<Image>();
        _cover = GetComponent<CanvasGroup>();
    }

    // The fader draws above every panel, so a pause in the middle of a film's fade would put the pause screen under the black.
    // While the game is stopped the cover steps aside (its fade waits, frozen); it is back as soon as time runs again.
    protected override void LateUpdate()
    {
        if (_cover is null) return;
        bool stopped = Time.TimeScale <= 0f;
        _cover.Alpha = stopped ? 0f : 1f;
        _cover.BlocksRaycasts = !stopped && !_revealing;
    }

    /// <summary>One full cycle, all times in seconds: opaque after the fade-in, clear again after the hold and the fade-out.</summary>
    public void Fade(float fadeintime, float waitTime, float FadeoutTime)
    {
        FadeOutsec = FadeoutTime;
        _revealing = false;
        FadeImg.Enabled = true;
        Runtime.Tweens.Alpha(FadeImg, 1f, fadeintime).OnComplete(() => Invoke("FadeOut", waitTime));
    }

    public void FadeOut()
    {
        _revealing = true;
        Runtime.Tweens.Alpha(FadeImg, 0f, FadeOutsec).OnComplete(() => FadeImg.Enabled = false);
    }
}
