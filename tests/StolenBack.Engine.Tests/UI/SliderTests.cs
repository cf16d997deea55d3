/*
 * Checks the value rules of a slider that is set from code, with no pointer or drawing. The
 * constructor registers `_seen.Add` before a test touches the slider, so the list holds each
 * reported change in order and also shows which assignments were silent. The last test checks the
 * similar limits of image fill and group alpha.
 */
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Tests.Fixtures;
using StolenBack.Engine.UI;

namespace StolenBack.Engine.Tests.UI;

public sealed class SliderTests : IDisposable
{
    private readonly GameHost _host = TestGame.Empty();
    private readonly Slider _slider;
    private readonly List<float> _seen = new();

    public SliderTests()
    {
        _slider = _host.Runtime.Scenes.ActiveScene.Create("sldVolume").AddComponent<Slider>();
        _slider.AddValueChangedListener(_seen.Add);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ValueIsClampedToTheRangeAndEachChangeIsReported()
    {
        _slider.Value = 0.25f;
        _slider.Value = 3f;
        _slider.Value = -2f;
        Assert.Equal(0f, _slider.Value);
        // The reports carry the clamped values 1 and 0, not the 3 and -2 that were assigned.
        Assert.Equal([0.25f, 1f, 0f], _seen);
    }

    [Fact]
    public void SettingTheSameValueReportsNothing()
    {
        _slider.Value = 0.5f;
        _slider.Value = 0.5f;
        // Clamped to the value it already has.
        _slider.Value = 1f;
        // 7 is clamped to 1, which the slider already has. The comparison must come after
        // clamping, or this would be reported.
        _slider.Value = 7f;
        Assert.Equal([0.5f, 1f], _seen);
    }

    [Fact]
    public void NormalizedValueMapsTheRangeToZeroOne()
    {
        _slider.MinValue = 10f;
        _slider.MaxValue = 20f;
        // A quarter of the way from 10 to 20 is 10 + 0.25 * 10 = 12.5.
        _slider.NormalizedValue = 0.25f;
        Assert.Equal(12.5f, _slider.Value);
        Assert.Equal(0.25f, _slider.NormalizedValue);
        // Values above one are held at the maximum.
        _slider.NormalizedValue = 2f;
        Assert.Equal(20f, _slider.Value);
    }

    [Fact]
    public void ChangingTheRangeBringsTheValueIntoIt()
    {
        // Authored minimum first, while the maximum is still the default 1.
        _slider.MinValue = 10f;
        // For a moment the minimum 10 lies above the maximum 1; once both are set, the value must
        // be 10.
        _slider.MaxValue = 20f;
        Assert.Equal(10f, _slider.Value);

        _slider.Value = 18f;
        // Lowering the maximum below the value pulls it down from 18 to 15, and this counts as a
        // change to report.
        _slider.MaxValue = 15f;
        Assert.Equal(15f, _slider.Value);
        Assert.Equal([10f, 18f, 15f], _seen);
    }

    [Fact]
    public void ImageFillAndCanvasGroupAlphaStayInZeroOne()
    {
        var image = _slider.GameObject.AddComponent<Image>();
        image.FillAmount = 1.5f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -1f;
        Assert.Equal(0f, image.FillAmount);

        var group = _slider.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 2f;
        Assert.Equal(1f, group.Alpha);
    }
}
