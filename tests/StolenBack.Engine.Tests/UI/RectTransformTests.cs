/*
 * Checks how anchors, pivot, size delta, local position and scale combine into a rectangle in
 * canvas units. The constructor stretches a canvas over the whole reference screen of 1920 x 1080,
 * with the origin at the lower left and y up. `Element` adds a child with a single anchor point
 * and `Layout` sets any anchors; each test then compares `GetCanvasRect` with numbers worked out
 * by hand. In these cases the pivot lands at the anchor plus the local position, and the size
 * extends around it.
 */
using System.Numerics;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tests.Fixtures;
using StolenBack.Engine.UI;

namespace StolenBack.Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly GameHost _host = TestGame.Empty();
    private readonly GameObject _canvas;

    public RectTransformTests()
    {
        _canvas = _host.Runtime.Scenes.ActiveScene.Create("Canvas");
        _canvas.AddComponent<Canvas>();
        // Anchors from zero to one with no size delta make the canvas rectangle equal to the
        // screen, the base for the numbers in the tests.
        Layout(_canvas, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
    }

    public void Dispose() => _host.Dispose();

    private static RectTransform Layout(GameObject go, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position)
    {
        // Reuses a rectangle the object already has, so the method serves the canvas as well as
        // fresh children.
        var rect = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        // The local position is the pivot's offset from its anchor, not the position of a corner.
        go.Transform.LocalPosition = new Vector3(position, 0);
        return rect;
    }

    /// <summary>
    /// Both anchors are the same point, so the parent's size adds nothing and `size` is the
    /// element's full size.
    /// </summary>
    private RectTransform Element(GameObject parent, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 position) =>
        Layout(parent.CreateChild("element"), anchor, anchor, pivot, size, position);

    private static void AssertRect(Vector2 min, Vector2 size, UiRect rect)
    {
        Approx.Equal(min, rect.Min);
        Approx.Equal(size, rect.Size);
    }

    [Fact]
    public void AStretchedCanvasCoversTheReferenceScreen()
    {
        AssertRect(Vector2.Zero, new Vector2(1920, 1080), _canvas.GetComponent<RectTransform>()!.GetCanvasRect());
    }

    [Fact]
    public void ACentredElementSitsOnItsPivotPlusItsLocalPosition()
    {
        var half = new Vector2(0.5f, 0.5f);
        // The centre of the screen is (960, 540); taking off half the size, (100, 50), gives the
        // corner (860, 490).
        AssertRect(new Vector2(860, 490), new Vector2(200, 100), Element(_canvas, half, half, new Vector2(200, 100), Vector2.Zero).GetCanvasRect());
        AssertRect(new Vector2(960, 540), new Vector2(200, 100), Element(_canvas, half, half, new Vector2(200, 100), new Vector2(100, 50)).GetCanvasRect());
        // y is up: a control at y 1112 from the centre is above the top edge.
        var hidden = Element(_canvas, half, half, new Vector2(400, 200), new Vector2(0, 1112)).GetCanvasRect();
        // The lower edge is at 540 + 1112 - 100 = 1552, well above 1080.
        Assert.True(hidden.Min.Y > 1080);
    }

    [Fact]
    public void ThePivotIsThePointPlacedOnTheAnchor()
    {
        var half = new Vector2(0.5f, 0.5f);
        // Pivot zero puts the lower left corner on the anchor at (960, 540). Pivot one puts the
        // upper right corner there, so the minimum is 960 - 200 = 760 and 540 - 100 = 440.
        AssertRect(new Vector2(960, 540), new Vector2(200, 100), Element(_canvas, half, Vector2.Zero, new Vector2(200, 100), Vector2.Zero).GetCanvasRect());
        AssertRect(new Vector2(760, 440), new Vector2(200, 100), Element(_canvas, half, Vector2.One, new Vector2(200, 100), Vector2.Zero).GetCanvasRect());
    }

    [Fact]
    public void ACornerAnchorMeasuresFromThatCorner()
    {
        var topLeft = new Vector2(0, 1);
        // The anchor is (0, 1080) and the pivot is the top left corner, so the top edge is at 1060
        // and the bottom at 960.
        AssertRect(new Vector2(10, 960), new Vector2(200, 100), Element(_canvas, topLeft, topLeft, new Vector2(200, 100), new Vector2(10, -20)).GetCanvasRect());
        var bottomRight = new Vector2(1, 0);
        // From the anchor (1920, 0) the right edge is at 1900, which puts the left one at 1700.
        AssertRect(new Vector2(1700, 20), new Vector2(200, 100), Element(_canvas, bottomRight, bottomRight, new Vector2(200, 100), new Vector2(-20, 20)).GetCanvasRect());
    }

    [Fact]
    public void StretchedAnchorsFollowTheParentAndSizeDeltaAddsToIt()
    {
        var panel = Element(_canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(400, 200), Vector2.Zero);
        // A negative size delta shrinks the stretched element: 400 - 20 = 380 and 200 - 40 = 160,
        // still centred on (960, 540).
        var fill = Layout(panel.GameObject.CreateChild("fill"), Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-20, -40), Vector2.Zero);
        AssertRect(new Vector2(770, 460), new Vector2(380, 160), fill.GetCanvasRect());

        // The anchors span half the panel's width and all its height, so it is 200 x 200 with no
        // size delta and shares the panel's lower left corner (760, 440).
        var leftHalf = Layout(panel.GameObject.CreateChild("left"), Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        AssertRect(new Vector2(760, 440), new Vector2(200, 200), leftHalf.GetCanvasRect());
    }

    [Fact]
    public void AParentsScaleScalesTheChildsSizeAndOffset()
    {
        var half = new Vector2(0.5f, 0.5f);
        var panel = Element(_canvas, half, half, new Vector2(100, 100), Vector2.Zero);
        // Scaling works around the pivot, here the centre: 100 units become 200 and reach from 860
        // to 1060 in x.
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        AssertRect(new Vector2(860, 440), new Vector2(200, 200), panel.GetCanvasRect());

        // The parent's scale doubles the offset of 10 as well as the size, so the centre is at x
        // 980 and the left edge at 980 - 50 = 930.
        var child = Element(panel.GameObject, half, half, new Vector2(50, 20), new Vector2(10, 0));
        AssertRect(new Vector2(930, 520), new Vector2(100, 40), child.GetCanvasRect());
        Assert.Equal(new Vector2(2, 2), child.CanvasScale);

        // The child's own scale shrinks it around its pivot but leaves its offset alone: the
        // centre stays at (980, 540). The two scales multiply, 2 * 0.5 = 1.
        child.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        AssertRect(new Vector2(955, 530), new Vector2(50, 20), child.GetCanvasRect());
        Assert.Equal(new Vector2(1, 1), child.CanvasScale);
    }

    [Fact]
    public void UiRectContainsItsEdges()
    {
        // Built from the minimum corner and the size, so the maximum is (110, 70) and the centre
        // (60, 45). Both edges belong to the rectangle.
        var rect = new UiRect(new Vector2(10, 20), new Vector2(100, 50));
        Assert.True(rect.Contains(new Vector2(10, 20)));
        Assert.True(rect.Contains(new Vector2(110, 70)));
        Assert.False(rect.Contains(new Vector2(110.5f, 70)));
        Assert.Equal(new Vector2(60, 45), rect.Center);
        Assert.Equal(new Vector2(110, 70), rect.Max);
    }
}
