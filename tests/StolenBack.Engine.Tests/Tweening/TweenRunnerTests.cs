/*
 * Drives the tween runner of a headless game frame by frame and checks the values it writes to
 * transforms, UI components and setters. The constructor puts one object, `_box`, in the active
 * scene; a test starts tweens on it through `Tweens`, then calls `Frames` to advance the host in
 * steps of 1/8 s. Because the steps are exact, expected values follow from counting frames: four
 * are half of a one-second tween. Timing, chaining, cancelling and destruction are checked the
 * same way, and `Dispose` ends the host after each test.
 */
using System.Numerics;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Mathematics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tests.Fixtures;
using StolenBack.Engine.Tweening;
using StolenBack.Engine.UI;

namespace StolenBack.Engine.Tests.Tweening;

public sealed class TweenRunnerTests : IDisposable
{
    // Frames of 1/8 s add up exactly in binary, so a tween's end lands on a frame.
    private const float Frame = 0.125f;

    /// <summary>
    /// Field initializers run before the constructor body, so the host exists when the constructor
    /// asks it for a scene.
    /// </summary>
    private readonly GameHost _host = TestGame.Empty();
    private readonly GameObject _box;

    public TweenRunnerTests() => _box = _host.Runtime.Scenes.ActiveScene.Create("Box");

    public void Dispose() => _host.Dispose();

    private TweenRunner Tweens => _host.Runtime.Tweens;

    private void Frames(int count)
    {
        // Time passes for tweens only through these steps, so a test that never calls this sees no
        // movement.
        for (int i = 0; i < count; i++) _host.Step(Frame);
    }

    [Fact]
    public void MoveLocalEasesOutQuadByDefaultAndEndsExactlyOnTheTarget()
    {
        _box.Transform.LocalPosition = new Vector3(0, 0, 0);
        var tween = Tweens.MoveLocal(_box, new Vector3(10, 20, -4), 1f);
        // No ease was set, so this is the default, and the 7.5 expected below depends on it.
        Assert.Equal(Ease.OutQuad, tween.Ease);

        // Progress 0.5 under OutQuad gives 1 - 0.5 * 0.5 = 0.75, hence 7.5, 15 and -3.
        Frames(4);
        // Half the time, three quarters of the way.
        Approx.Equal(new Vector3(7.5f, 15f, -3f), _box.Transform.LocalPosition);
        Assert.True(tween.IsRunning);

        Frames(4);
        // Exact equality on purpose: the last frame must land on the target itself, with no
        // rounding left over from interpolation.
        Assert.Equal(new Vector3(10, 20, -4), _box.Transform.LocalPosition);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsRunning);
        // A finished tween leaves the runner, otherwise the count would grow with every tween
        // played.
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void ATweenStartsFromTheCurrentValue()
    {
        _box.Transform.LocalPosition = new Vector3(2, 0, 0);
        Tweens.MoveLocal(_box, new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear);
        // Halfway from 2 to 4 is 3; a tween that started from zero would give 2 here.
        Frames(4);
        Approx.Equal(new Vector3(3, 0, 0), _box.Transform.LocalPosition);
    }

    [Fact]
    public void MoveLocalYMovesOnlyYAndLeavesTheOtherAxesToOthers()
    {
        _box.Transform.LocalPosition = new Vector3(5, 0, 7);
        Tweens.MoveLocalY(_box, 1112f, 0.5f);
        Frames(2);
        // Another writer changes X in the middle of the tween. The final X of -3 shows that the
        // tween keeps the current X and Z on each write instead of restoring those it began with.
        _box.Transform.LocalPosition = _box.Transform.LocalPosition with { X = -3 };
        Frames(2);

        Assert.Equal(new Vector3(-3, 1112, 7), _box.Transform.LocalPosition);
    }

    [Fact]
    public void MoveLocalXMovesOnlyX()
    {
        _box.Transform.LocalPosition = new Vector3(5, 6, 7);
        Tweens.MoveLocalX(_box, -5f, 0.25f);
        // Two frames of 0.125 s make up the whole 0.25 s.
        Frames(2);
        Assert.Equal(new Vector3(-5, 6, 7), _box.Transform.LocalPosition);
    }

    [Fact]
    public void TheDurationCountsFromTheFrameAfterTheCall()
    {
        _box.AddComponent(new Recorder
        {
            WhenUpdate = r =>
            {
                // The tween is created inside a running frame, during the first Update only, so
                // later updates don't start it again.
                if (r.Updates == 1) r.Runtime.Tweens.MoveLocal(r.GameObject, new Vector3(1, 0, 0), 0.5f);
            },
        });
        Frames(1); // Start, and the first Update makes the tween; its own frame leaves it untouched.
        Assert.Equal(Vector3.Zero, _box.Transform.LocalPosition);
        Frames(1);
        Assert.NotEqual(Vector3.Zero, _box.Transform.LocalPosition);
        // Four frames have run in all, but the first doesn't count: 0.375 s of the 0.5 s have
        // passed.
        Frames(2);
        Assert.NotEqual(new Vector3(1, 0, 0), _box.Transform.LocalPosition);
        // Four frames of 1/8 s after the call's frame: 0.5 s.
        Frames(1);
        Assert.Equal(new Vector3(1, 0, 0), _box.Transform.LocalPosition);
    }

    [Fact]
    public void ATweenMadeBeforeAFrameCountsThatFrame()
    {
        // Called between frames, unlike the test above, so the very next step already counts and
        // four frames complete 0.5 s.
        Tweens.MoveLocal(_box, new Vector3(1, 0, 0), 0.5f);
        Frames(4);
        Assert.Equal(new Vector3(1, 0, 0), _box.Transform.LocalPosition);
    }

    [Fact]
    public void RotateLocalMovesEachEulerAngleFromItsReading()
    {
        _box.Transform.LocalEulerAngles = new Vector3(0, 0, 0);
        Tweens.RotateLocal(_box, new Vector3(0, 270, 0), 1f).SetEase(Ease.Linear);
        Frames(4);
        // The plain way goes the long way round: halfway is 135, not -45.
        Approx.Equal(new Vector3(0, 135, 0), _box.Transform.LocalEulerAngles, 1e-2f);
        Frames(4);
        // Compared as a rotation, since one orientation can be written as several sets of Euler
        // angles.
        Approx.SameRotation(Euler.ToQuaternion(new Vector3(0, 270, 0)), _box.Transform.LocalRotation, 1e-6f);
    }

    [Fact]
    public void RotateLocalFromAWrappedReadingTurnsThroughTheMiddle()
    {
        // The angles are interpolated as plain numbers: halfway from 350 to 10 is 180, although
        // the two are only 20 degrees apart.
        _box.Transform.LocalEulerAngles = new Vector3(0, 350, 0);
        Tweens.RotateLocal(_box, new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        Frames(4);
        Approx.Equal(new Vector3(0, 180, 0), _box.Transform.LocalEulerAngles, 1e-2f);
    }

    /// <summary>
    /// Rows are start yaw, end yaw and halfway yaw. From 0 to 270 the short way is -90, so halfway
    /// is -45, or 315; from 350 to 10 it is +20, which passes 0 in the middle.
    /// </summary>
    [Theory]
    [InlineData(0f, 270f, 315f)]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 90f, 45f)]
    public void RotateLocalFastTurnsTheShortestWay(float fromYaw, float toYaw, float halfwayYaw)
    {
        _box.Transform.LocalEulerAngles = new Vector3(0, fromYaw, 0);
        Tweens.RotateLocalFast(_box, new Vector3(0, toYaw, 0), 1f).SetEase(Ease.Linear);
        Frames(4);
        Approx.SameRotation(Euler.ToQuaternion(new Vector3(0, halfwayYaw, 0)), _box.Transform.LocalRotation, 1e-5f);
        Frames(4);
        Approx.SameRotation(Euler.ToQuaternion(new Vector3(0, toYaw, 0)), _box.Transform.LocalRotation, 1e-6f);
    }

    [Fact]
    public void ScaleEndsOnTheTarget()
    {
        // Scale starts at one on each axis, so halfway is (1 + 2) / 2 = 1.5, (1 + 3) / 2 = 2 and
        // (1 + 4) / 2 = 2.5.
        Tweens.Scale(_box, new Vector3(2, 3, 4), 0.5f).SetEase(Ease.Linear);
        Frames(2);
        Approx.Equal(new Vector3(1.5f, 2f, 2.5f), _box.Transform.LocalScale);
        Frames(2);
        Assert.Equal(new Vector3(2, 3, 4), _box.Transform.LocalScale);
    }

    [Fact]
    public void ImageAlphaFillAndCanvasGroupAlphaTween()
    {
        var image = _box.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 0f);
        image.FillAmount = 1f;
        var group = _box.AddComponent<CanvasGroup>();

        // The three tweens share the default OutQuad, so after half the time each has gone 0.75 of
        // its way: alpha rises from 0 to 0.75, while fill and group alpha fall from 1 to 0.25.
        Tweens.Alpha(image, 1f, 1f);
        Tweens.Fill(image, 0f, 1f);
        Tweens.Alpha(group, 0f, 1f);
        Frames(4);
        Approx.Equal(0.75f, image.Color.A);
        Approx.Equal(0.25f, image.FillAmount);
        Approx.Equal(0.25f, group.Alpha);
        // Only alpha changes on the colour.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, image.Color.A), image.Color);

        Frames(4);
        Assert.Equal(1f, image.Color.A);
        Assert.Equal(0f, image.FillAmount);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void ValueTweenHandsEachValueToTheSetter()
    {
        var seen = new List<float>();
        // Each frame adds a quarter of the range of 10. The setter first receives 12.5, so the
        // start value 10 is not handed over. The ease is set after the tween is made, yet it
        // already shapes the first value.
        Tweens.Value(10f, 20f, 0.5f, seen.Add).SetEase(Ease.Linear);
        Frames(4);
        Assert.Equal([12.5f, 15f, 17.5f, 20f], seen);
    }

    [Fact]
    public void AnUnscaledTweenKeepsRunningAtScaleZeroWhileScaledOnesStandStill()
    {
        var other = _host.Runtime.Scenes.ActiveScene.Create("Other");
        var unscaled = Tweens.MoveLocal(_box, new Vector3(1, 0, 0), 0.5f).SetUnscaled();
        Tweens.MoveLocal(other, new Vector3(1, 0, 0), 0.5f);
        Assert.True(unscaled.Unscaled);
        // Set after both tweens were made: the scale that counts is the one in force when a frame
        // runs.
        _host.Runtime.Time.TimeScale = 0f;

        Frames(4);

        Assert.Equal(new Vector3(1, 0, 0), _box.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, other.Transform.LocalPosition);
        // The scaled tween is held, not dropped, so it still counts.
        Assert.Equal(1, Tweens.Count);
    }

    [Fact]
    public void ScaledTweensFollowTheTimeScale()
    {
        Tweens.MoveLocal(_box, new Vector3(1, 0, 0), 0.5f);
        // At half scale four frames of real time are only 0.25 s of tween time; the 0.5 s tween
        // needs eight.
        _host.Runtime.Time.TimeScale = 0.5f;
        Frames(4);
        Assert.NotEqual(new Vector3(1, 0, 0), _box.Transform.LocalPosition);
        Frames(4);
        Assert.Equal(new Vector3(1, 0, 0), _box.Transform.LocalPosition);
    }

    [Fact]
    public void OnCompleteRunsOnceAfterTheFinalValue()
    {
        var seen = new List<Vector3>();
        // The callback records the position it finds, so the single expected entry proves two
        // things: the final value is written before the callback runs, and the eight frames after
        // the end don't call it again.
        Tweens.MoveLocal(_box, new Vector3(3, 0, 0), 0.25f).OnComplete(() => seen.Add(_box.Transform.LocalPosition));
        Frames(10);
        Assert.Equal([new Vector3(3, 0, 0)], seen);
    }

    [Fact]
    public void AChainedTweenFromOnCompleteStartsOnTheNextFrame()
    {
        // The second tween is made while the runner is finishing the first. Y must still be 0
        // after that frame, so the new tween isn't advanced in it, and the two frames that follow
        // are its full 0.25 s.
        Tweens.MoveLocal(_box, new Vector3(1, 0, 0), 0.25f)
            .OnComplete(() => Tweens.MoveLocal(_box, new Vector3(1, 1, 0), 0.25f));
        Frames(2);
        Assert.Equal(new Vector3(1, 0, 0), _box.Transform.LocalPosition);
        Frames(2);
        Assert.Equal(new Vector3(1, 1, 0), _box.Transform.LocalPosition);
    }

    [Fact]
    public void OfTwoTweensOnOneTargetTheLaterStartedSetsTheValue()
    {
        Tweens.MoveLocal(_box, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        Frames(2);
        // Its start is the 2.5 reached after a quarter of the first tween, not the 3.75 that the
        // first writes in the next frame: halfway from 2.5 to -10 is -3.75.
        Tweens.MoveLocal(_box, new Vector3(-10, 0, 0), 0.5f).SetEase(Ease.Linear);

        Frames(2);
        // The later one started from 2.5 and is half way to -10.
        Approx.Equal(new Vector3(-3.75f, 0, 0), _box.Transform.LocalPosition);
        Frames(2);
        Assert.Equal(new Vector3(-10, 0, 0), _box.Transform.LocalPosition);

        // Once the later one is done, the earlier one still runs to its own end.
        Frames(2);
        // Eight frames have passed since the first tween began. It kept counting while its writes
        // were being covered, so it ends on time at 10.
        Assert.Equal(new Vector3(10, 0, 0), _box.Transform.LocalPosition);
    }

    [Fact]
    public void ATweenOnADestroyedObjectEndsSilently()
    {
        bool completed = false;
        var tween = Tweens.MoveLocal(_box, new Vector3(1, 0, 0), 0.5f).OnComplete(() => completed = true);
        var image = _host.Runtime.Scenes.ActiveScene.Create("Picture").AddComponent<Image>();
        // This tween is aimed at a component instead of a game object, and must end as well when
        // the object that owns the component is destroyed.
        var fade = Tweens.Alpha(image, 0f, 0.5f);
        Frames(1);
        _host.Runtime.Destroy(_box);
        _host.Runtime.Destroy(image.GameObject);
        Frames(1);
        Frames(8);

        Assert.False(tween.IsRunning);
        // Not running and not complete together mean that the tween was dropped; its callback must
        // stay silent because the target value was never reached.
        Assert.False(tween.IsComplete);
        Assert.False(completed);
        Assert.False(fade.IsRunning);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void CancelStopsATweenWhereItIs()
    {
        var tween = Tweens.MoveLocal(_box, new Vector3(1, 0, 0), 1f);
        Frames(2);
        // Kept for comparison: cancelling neither jumps to the target nor goes back to the start.
        var at = _box.Transform.LocalPosition;
        tween.Cancel();
        Frames(8);
        Assert.Equal(at, _box.Transform.LocalPosition);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void CancelAllStopsEveryTweenOnThatObject()
    {
        Tweens.MoveLocal(_box, new Vector3(1, 0, 0), 1f);
        Tweens.Scale(_box, new Vector3(2, 2, 2), 1f);
        // Cancelled before any frame has run, so both properties must still hold their initial
        // values, whichever property a tween was driving.
        Tweens.CancelAll(_box);
        Frames(8);
        Assert.Equal(Vector3.Zero, _box.Transform.LocalPosition);
        Assert.Equal(Vector3.One, _box.Transform.LocalScale);
    }

    [Fact]
    public void AZeroLengthTweenJumpsToTheTargetOnTheNextFrame()
    {
        bool completed = false;
        Tweens.MoveLocal(_box, new Vector3(4, 0, 0), 0f).OnComplete(() => completed = true);
        // The call itself writes nothing, even at zero length; the value and the callback both
        // wait for the next step.
        Assert.Equal(Vector3.Zero, _box.Transform.LocalPosition);
        Frames(1);
        Assert.Equal(new Vector3(4, 0, 0), _box.Transform.LocalPosition);
        Assert.True(completed);
    }
}
