using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;

namespace StolenBack.Engine.Tweening;

/// <summary>Starts tweens and advances them once per frame; on one target, the tween started later sets the value last.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();
    private readonly GameRuntime _runtime;

    internal TweenRunner(GameRuntime runtime) => _runtime = runtime;

    public int Count => _tweens.Count;

    public Tween MoveLocal(GameObject target, Vector3 to, float seconds) =>
        Add(new MoveLocalTween(target.Transform, to, MoveLocalTween.Axes.All, seconds));

    public Tween MoveLocalX(GameObject target, float x, float seconds) =>
        Add(new MoveLocalTween(target.Transform, new Vector3(x, 0, 0), MoveLocalTween.Axes.X, seconds));

    public Tween MoveLocalY(GameObject target, float y, float seconds) =>
        Add(new MoveLocalTween(target.Transform, new Vector3(0, y, 0), MoveLocalTween.Axes.Y, seconds));

    /// <summary>Turns to the given local Euler angles by moving each angle from its current reading.</summary>
    public Tween RotateLocal(GameObject target, Vector3 eulerDegrees, float seconds) =>
        Add(new RotateLocalTween(target.Transform, eulerDegrees, shortest: false, seconds));

    /// <summary>Turns to the given local Euler angles the shortest way.</summary>
    public Tween RotateLocalFast(GameObject target, Vector3 eulerDegrees, float seconds) =>
        Add(new RotateLocalTween(target.Transform, eulerDegrees, shortest: true, seconds));

    public Tween Scale(GameObject target, Vector3 to, float seconds) =>
        Add(new ScaleTween(target.Transform, to, seconds));

    public Tween Alpha(Image image, float to, float seconds) =>
        Add(new ValueTween(image.Color.A, to, seconds, a => image.Color = image.Color.WithAlpha(a), () => image.IsDestroyed));

    public Tween Alpha(CanvasGroup group, float to, float seconds) =>
        Add(new ValueTween(group.Alpha, to, seconds, a => group.Alpha = a, () => group.IsDestroyed));

    public Tween Fill(Image image, float to, float seconds) =>
        Add(new ValueTween(image.FillAmount, to, seconds, f => image.FillAmount = f, () => image.IsDestroyed));

    /// <summary>A plain number from one value to another, handed to a setter every frame.</summary>
    public Tween Value(float from, float to, float seconds, Action<float> set) =>
        Add(new ValueTween(from, to, seconds, set, static () => false));

    /// <summary>Cancels every tween that acts on this object's transform.</summary>
    public void CancelAll(GameObject target)
    {
        foreach (var t in _tweens)
            if (t is TransformTween tt && tt.Target == target.Transform) t.Cancel();
    }

    internal void Step()
    {
        var time = _runtime.Time;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsRunning || t.StartFrame >= time.FrameCount) continue;
            t.Advance(t.Unscaled ? time.UnscaledDeltaTime : time.DeltaTime);
        }
        _tweens.RemoveAll(static t => !t.IsRunning);
    }

    private Tween Add(Tween tween)
    {
        // A tween counts its time from the next frame, so a 2 s tween ends 2 s after the call.
        tween.StartFrame = _runtime.Time.FrameCount;
        _tweens.Add(tween);
        return tween;
    }
}
