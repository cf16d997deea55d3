/*
 * Plays pointer input into running scenes and checks which button, slider or touch pad receives
 * it. Each test builds its canvases inside `TestGame.Run`, placing elements by centre and size so
 * that overlaps can be worked out by hand. `Pointer` then supplies a position and a held state,
 * and the tests read the outcome straight afterwards. Buttons made by `AddButton` write their
 * names to `_clicks`, while hover, press and drag state is read from the host's `UiEvents`. A
 * press needs two calls, held and then released, which `Click` wraps.
 */
using System.Numerics;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Input;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tests.Fixtures;
using static StolenBack.Engine.Tests.Fixtures.UiFixture;
using StolenBack.Engine.UI;

namespace StolenBack.Engine.Tests.UI;

public sealed class UiEventSystemTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this starts empty for every row of a
    /// theory.
    /// </summary>
    private readonly List<string> _clicks = new();

    [Theory]
    [InlineData(0, 1, "SecondBtn")]
    [InlineData(1, 0, "FirstBtn")]
    [InlineData(3, -2, "FirstBtn")]
    // Equal orders: the canvas that comes later in the scene is on top.
    [InlineData(0, 0, "SecondBtn")]
    public void TheCanvasWithTheHigherSortOrderTakesTheClick(int firstOrder, int secondOrder, string expected)
    {
        using var host = TestGame.Run(scene =>
        {
            AddButton(Canvas(scene, "First", firstOrder), "FirstBtn", new(500, 500), new(200, 200));
            AddButton(Canvas(scene, "Second", secondOrder), "SecondBtn", new(500, 500), new(200, 200));
        });

        // Both buttons cover 400 to 600 in x and y, so the point is inside both and only the order
        // of the canvases can decide.
        Click(host, new(520, 480));

        Assert.Equal([expected], _clicks);
    }

    [Theory]
    [InlineData(520f, 500f, "Over")]
    [InlineData(420f, 500f, "Under")]
    // Only the caption, which reaches out past its button's left edge, is under this point; the hit belongs to its button.
    [InlineData(330f, 500f, "Under")]
    [InlineData(900f, 900f, null)]
    public void InOneTreeLaterElementsAreOnTopAndAChildHitBelongsToItsButton(float x, float y, string? expected)
    {
        using var host = TestGame.Run(scene =>
        {
            var canvas = Canvas(scene, "Canvas", 0);
            // Under spans x 350 to 550 and Over 500 to 700, so 520 is inside both and the later
            // sibling wins.
            var under = AddButton(canvas, "Under", new(450, 500), new(200, 200));
            // The position is measured from the button's lower left corner, which puts the caption
            // at x 320 to 380. At 330 the point is outside the button itself, which begins at 350.
            Box(under.GameObject, "Caption", new(0, 100), new(60, 60));
            AddButton(canvas, "Over", new(600, 500), new(200, 200));
        });

        // Asks for the hit directly as well, so that a wrong target can be told apart from a wrong
        // click.
        var hit = host.Runtime.UiEvents.Hit(new(x, y));
        Click(host, new(x, y));

        Assert.Equal(expected, hit.Button?.Name);
        Assert.Equal(expected is null ? [] : [expected], _clicks);
    }

    [Theory]
    [InlineData(false, "A")]
    // A tap reported while the pointer is still held is the press already under way, not a second click.
    [InlineData(true, null)]
    public void ATapBetweenTwoFramesClicksTheButtonUnderThePointer(bool heldBefore, string? expected)
    {
        var at = new Vector2(300, 300);
        using var host = TestGame.Run(scene => AddButton(Canvas(scene, "Canvas", 0), "A", at, new(200, 200)));
        // Puts the pointer over the button first, either hovering or already pressed, so the next
        // frame brings no change of position.
        Pointer(host, at, held: heldBefore);

        // The held state is the same as in the frame before. Comparing two frames would show no
        // press at all, so the click can only come from the reported tap.
        host.Runtime.Input.SetPointer(at, held: heldBefore);
        host.Runtime.Input.ReportTapBetweenFrames();
        host.Step();

        Assert.Equal(expected is null ? [] : [expected], _clicks);
        // In the held case the first press is still open, so the button stays pressed and no click
        // has been made yet.
        Assert.Equal(heldBefore ? "A" : null, host.Runtime.UiEvents.PressedButton?.Name);
    }

    [Theory]
    [InlineData("A", "A", "A")]
    [InlineData("A", "B", null)]
    [InlineData("A", "Empty", null)]
    [InlineData("Empty", "A", null)]
    // Leaving the button and coming back before the release still clicks it.
    [InlineData("A", "B,A", "A")]
    public void AClickNeedsTheReleaseOverTheButtonThatWasPressed(string downOn, string path, string? expected)
    {
        // A covers x 200 to 400 and B 600 to 800; Empty is outside both.
        var points = new Dictionary<string, Vector2> { ["A"] = new(300, 300), ["B"] = new(700, 300), ["Empty"] = new(1500, 900) };
        using var host = TestGame.Run(scene =>
        {
            var canvas = Canvas(scene, "Canvas", 0);
            AddButton(canvas, "A", points["A"], new(200, 200));
            AddButton(canvas, "B", points["B"], new(200, 200));
        });
        var events = host.Runtime.UiEvents;

        Pointer(host, points[downOn], held: true);
        // The press belongs to the button from the first held frame, before any release.
        Assert.Equal(downOn == "Empty" ? null : downOn, events.PressedButton?.Name);
        // Each stop is a frame with the pointer still held, so leaving the button and coming back
        // is really seen by the event system.
        foreach (var stop in path.Split(',')) Pointer(host, points[stop], held: true);
        // Released at the last stop of the path, without moving, so the release position is the
        // one already reported.
        Pointer(host, points[path.Split(',')[^1]], held: false);

        Assert.Equal(expected is null ? [] : [expected], _clicks);
        // The press is forgotten on release even when it led to no click; otherwise it could pair
        // with a later one.
        Assert.Null(events.PressedButton);
    }

    [Theory]
    [InlineData("component disabled")]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    public void AnUnusableButtonIsNeverPressedAndStillBlocksWhatIsUnderIt(string how)
    {
        Button top = null!;
        using var host = TestGame.Run(scene =>
        {
            var canvas = Canvas(scene, "Canvas", 0);
            AddButton(canvas, "Behind", new(500, 500), new(400, 400));
            var group = Box(canvas, "Group", new(500, 500), new(300, 300));
            // The group's own graphic is taken out of hit testing, so it is Top that has to do the
            // blocking.
            group.GetComponent<Image>()!.RaycastTarget = false;
            var canvasGroup = group.AddComponent<CanvasGroup>();
            // (150, 150) is the middle of the 300 x 300 group, so Top fills it and is centred on
            // (500, 500), over Behind.
            top = AddButton(group, "Top", new(150, 150), new(300, 300));
            switch (how)
            {
                case "component disabled": top.Enabled = false; break;
                case "not interactable": top.Interactable = false; break;
                case "group not interactable": canvasGroup.Interactable = false; break;
            }
        });
        var events = host.Runtime.UiEvents;

        Pointer(host, new(500, 500), held: true);
        Assert.Null(events.PressedButton);
        Assert.Null(events.HoveredButton);
        // The hit still names Top although it is neither hovered nor pressed. That is what keeps
        // the pointer from falling through to Behind.
        Assert.Same(top, events.Current.Button);
        Pointer(host, new(500, 500), held: false);

        Assert.Empty(_clicks);
    }

    [Fact]
    public void AButtonOnAnInactiveObjectIsNotHitSoTheOneBelowIsClicked()
    {
        using var host = TestGame.Run(scene =>
        {
            var canvas = Canvas(scene, "Canvas", 0);
            AddButton(canvas, "Behind", new(500, 500), new(400, 400));
            // An inactive object leaves hit testing altogether, unlike the disabled button in the
            // test above, which still blocks.
            AddButton(canvas, "Hidden", new(500, 500), new(300, 300)).GameObject.SetActive(false);
        });

        Click(host, new(500, 500));

        Assert.Equal(["Behind"], _clicks);
    }

    [Theory]
    [InlineData("plain overlay", false)]
    [InlineData("group lets the pointer through", true)]
    [InlineData("graphic is not a target", true)]
    [InlineData("graphic disabled", true)]
    [InlineData("group lets the pointer through, child target", true)]
    public void AnOverlayBlocksTheButtonBelowUnlessItLetsThePointerThrough(string overlay, bool reachesButton)
    {
        using var host = TestGame.Run(scene =>
        {
            AddButton(Canvas(scene, "Game", 0), "Below", new(500, 500), new(200, 200));
            // Covers the whole screen on a canvas with sort order 10, so it is met before the
            // button on the canvas with order 0.
            var shade = Box(Canvas(scene, "Overlay", 10), "Shade", new(960, 540), new(1920, 1080));
            var image = shade.GetComponent<Image>()!;
            switch (overlay)
            {
                case "group lets the pointer through": shade.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
                case "graphic is not a target": image.RaycastTarget = false; break;
                case "graphic disabled": image.Enabled = false; break;
                case "group lets the pointer through, child target":
                    image.RaycastTarget = false;
                    shade.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                    // Card covers (500, 500) and is itself still a raycast target. Shade's own
                    // graphic is switched off, so the click gets through only if the group's
                    // setting also holds for its children.
                    Box(shade, "Card", new(500, 500), new(300, 300));
                    break;
            }
        });

        Click(host, new(500, 500));

        Assert.Equal(reachesButton ? ["Below"] : [], _clicks);
    }

    [Fact]
    public void DraggingASliderSetsItsValueFromThePointerUntilRelease()
    {
        Slider slider = null!;
        using var host = TestGame.Run(scene => slider = AddSlider(Canvas(scene, "Canvas", 0), 10f, 20f));
        // Registered after the slider was built, so the value set during construction isn't among
        // those counted below.
        var values = new List<float>();
        slider.AddValueChangedListener(values.Add);

        // The slider spans x 500 to 900.
        Pointer(host, new(600, 500), held: true);
        // 600 is 100 of the 400 units along, a quarter of the way from 10 to 20.
        Approx.Equal(12.5f, slider.Value);
        Assert.Same(slider, host.Runtime.UiEvents.DraggedSlider);

        // Once the drag has begun, the pointer may leave the slider's height and pass its ends.
        Pointer(host, new(800, 200), held: true);
        Approx.Equal(17.5f, slider.Value);
        // Past the right end the value is held at the maximum 20, and left of the track at the
        // minimum 10.
        Pointer(host, new(1400, 200), held: true);
        Approx.Equal(20f, slider.Value);
        Pointer(host, new(100, 500), held: true);
        Approx.Equal(10f, slider.Value);

        // The release comes over the middle of the track but must not set 15; the frame after it,
        // with nothing held, must not either.
        Pointer(host, new(700, 500), held: false);
        Pointer(host, new(850, 500), held: false);
        Approx.Equal(10f, slider.Value);
        // One report for each of the four held frames: 12.5, 17.5, 20 and 10.
        Assert.Equal(4, values.Count);
    }

    [Fact]
    public void ASliderThatIsNotInteractableIgnoresTheDragButBlocks()
    {
        Slider slider = null!;
        using var host = TestGame.Run(scene =>
        {
            var canvas = Canvas(scene, "Canvas", 0);
            // Lies below the slider and reaches past it on every side, so a click that got through
            // would be recorded.
            AddButton(canvas, "Behind", new(700, 500), new(600, 200));
            slider = AddSlider(canvas, 0f, 1f);
            slider.Interactable = false;
        });

        Click(host, new(800, 500));

        // At x 800 a usable slider would have moved to 0.75.
        Assert.Equal(0f, slider.Value);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void TheFillAndHandleFollowAValueSetInCode()
    {
        Slider slider = null!;
        using var host = TestGame.Run(scene => slider = AddSlider(Canvas(scene, "Canvas", 0), 0f, 4f));

        slider.Value = 1f;
        // The graphics are compared after a frame has run, not straight after the assignment.
        host.Step();

        Approx.Equal(0.25f, slider.Fill!.FillAmount);
        // A quarter of 400 units from 500 is 600. The handle's centre has to be there, so its left
        // edge is at 568, even though it is built with its pivot on the left edge.
        Approx.Equal(new Vector2(600, 500), slider.Handle!.GetCanvasRect().Center);
    }

    [Fact]
    public void DraggingOnTheLookPadTurnsTheLookAxesByItsSensitivityAndStopsOnRelease()
    {
        using var host = TestGame.Run(scene =>
        {
            // The pad covers the right half of the screen, x 960 to 1920.
            var pad = Box(Canvas(scene, "Canvas", 0), "TouchPad", new(1440, 540), new(960, 1080)).AddComponent<TouchPad>();
            // Only X is given a sensitivity; the expected Y turn below has no factor, which keeps
            // the two axes apart.
            pad.Xsensitivity = 2f;
        });
        var input = host.Runtime.VirtualInput;

        // A touch lands far from where the pointer last was; landing is not a turn.
        Pointer(host, new(1200, 500), held: true);
        Assert.Equal(0f, input.GetAxis("Mouse X"));
        Pointer(host, new(1230, 490), held: true);
        // From 1200 to 1230 is 30 canvas units, scaled by the shared constant and then by the
        // pad's sensitivity of 2.
        Approx.Equal(30f * UiEventSystem.LookAxisPerCanvasUnit * 2f, input.GetAxis("Mouse X"));
        Approx.Equal(-10f * UiEventSystem.LookAxisPerCanvasUnit, input.GetAxis("Mouse Y"));

        // The pointer moves 10 units more in the frame of the release, yet both axes must read
        // zero.
        Pointer(host, new(1240, 490), held: false);
        Assert.Equal(0f, input.GetAxis("Mouse X"));
        Assert.Equal(0f, input.GetAxis("Mouse Y"));

        // A pointer that went down elsewhere does not turn the view when it crosses the pad.
        Pointer(host, new(100, 500), held: true);
        Pointer(host, new(1300, 500), held: true);
        // This move lies wholly inside the pad, so it is the place where the pointer went down
        // that rules it out, not the crossing of the edge.
        Pointer(host, new(1350, 500), held: true);
        Assert.Equal(0f, input.GetAxis("Mouse X"));
    }

    private static void Click(GameHost host, Vector2 at)
    {
        // Two separate frames at the same point, because the press must be seen before the release
        // can complete it.
        Pointer(host, at, held: true);
        Pointer(host, at, held: false);
    }

    private Button AddButton(GameObject parent, string name, Vector2 center, Vector2 size)
    {
        var button = Box(parent, name, center, size).AddComponent<Button>();
        // The listener captures the name, so an entry in `_clicks` tells which button was clicked.
        button.OnClick.AddListener(() => _clicks.Add(name));
        return button;
    }

    /// <summary>A slider from x 500 to 900 at y 500, built as the game builds its sliders: track, fill and handle.</summary>
    private static Slider AddSlider(GameObject parent, float min, float max)
    {
        var go = parent.CreateChild("Slider");
        var rect = go.AddComponent<RectTransform>();
        // Both anchors are on the canvas's lower left corner, so the local position below can be
        // read as canvas coordinates: the centre at (700, 500) and 400 units of width.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(400, 40);
        go.Transform.LocalPosition = new Vector3(700, 500, 0);

        // Keeps its raycast target, unlike the fill and the handle, so this track is the graphic
        // that catches the pointer for the slider.
        Stretched(go, "Background");
        var fill = Stretched(go, "Fill");
        fill.Type = ImageType.Filled;
        fill.RaycastTarget = false;
        var handle = go.CreateChild("Handle");
        var handleRect = handle.AddComponent<RectTransform>();
        handleRect.AnchorMin = handleRect.AnchorMax = handleRect.Pivot = new Vector2(0f, 0.5f);
        handleRect.SizeDelta = new Vector2(64, 64);
        handle.AddComponent<Image>().RaycastTarget = false;

        var slider = go.AddComponent<Slider>();
        // The range comes before the value: assigned first, a value such as 10 would be clamped to
        // the default maximum of 1.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = min;
        slider.Fill = fill;
        slider.Handle = handleRect;
        return slider;
    }

    private static Image Stretched(GameObject parent, string name)
    {
        var go = parent.CreateChild(name);
        var rect = go.AddComponent<RectTransform>();
        // Full anchors with no size delta make the image cover its parent exactly, whatever the
        // parent's size.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return go.AddComponent<Image>();
    }
}
