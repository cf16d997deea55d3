/*
 * Pins the curves of `EaseCurves.Evaluate` by sampling them at known progress values. `AllEases`
 * feeds the end-point theory from the enum itself, while the shape theory and the overshoot fact
 * use fixed samples.
 */
using StolenBack.Engine.Tweening;

namespace StolenBack.Engine.Tests.Tweening;

public sealed class EaseCurvesTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reading the enum means a newly added ease is tested without editing this list.
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
        // Progress outside [0, 1] is held at the ends.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, -1f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 2f), 5);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    public void EasesHaveTheirUsualShape(Ease ease, float t, float expected)
    {
        // InOutQuad at 0.25 gives 2 * 0.25 * 0.25 = 0.125; OutCubic at 0.5 gives 1 - 0.5^3 =
        // 0.875.
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 5);
    }

    [Fact]
    public void OutBackOvershootsBeforeSettling()
    {
        Assert.True(EaseCurves.Evaluate(Ease.OutBack, 0.7f) > 1f);
    }
}
