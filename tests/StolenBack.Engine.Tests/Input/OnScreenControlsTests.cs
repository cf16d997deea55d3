/*
 * Checks that on-screen controls turn pointer presses and drags into virtual buttons and axes.
 * Each test builds a small canvas, sends pointer states through the Pointer helper and then reads
 * VirtualInput from the host. The pointer has to be pressed inside a control before its moves
 * count for that control, so the stick tests cover a drag that begins on the stick and one that
 * begins elsewhere.
 */
using System.Numerics;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Input;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tests.Fixtures;
using static StolenBack.Engine.Tests.Fixtures.UiFixture;
using StolenBack.Engine.UI;

namespace StolenBack.Engine.Tests.Input;

/// <summary>On-screen controls feed the same virtual inputs as the keyboard: a held button, and a dragged stick.</summary>
public sealed class OnScreenControlsTests
{
    [Fact]
    public void AHeldOnScreenButtonHoldsItsVirtualButtonUntilReleased()
    {
        using var host = TestGame.Run(scene =>
        {
            var button = Box(Canvas(scene), "JumpBtn", new(300, 300), new(160, 160));
            button.AddComponent<Button>();
            button.AddComponent<OnScreenButton>().ButtonName = "Jump";
        });
        var input = host.Runtime.VirtualInput;

        Pointer(host, new(300, 300), held: true);
        Assert.True(input.GetButton("Jump"));
        // A small move while held must not let go of the button.
        Pointer(host, new(310, 305), held: true);
        Assert.True(input.GetButton("Jump"));
        Pointer(host, new(310, 305), held: false);
        Assert.False(input.GetButton("Jump"));

        // A press elsewhere does not touch it.
        Pointer(host, new(900, 900), held: true);
        Assert.False(input.GetButton("Jump"));
    }

    [Theory]
    [InlineData(60f, 0f, 0.5f, 0f)]
    [InlineData(0f, -120f, 0f, -1f)]
    // Past the rim the stick is at full tilt in the drag's direction.
    [InlineData(300f, 0f, 1f, 0f)]
    public void DraggingTheStickSetsTheAxesFromTheKnobOffsetAndReleasingCentresThem(float dx, float dy, float horizontal, float vertical)
    {
        // Assigned inside the scene callback, so that the test can inspect the stick afterwards.
        OnScreenStick? stick = null;
        using var host = TestGame.Run(scene =>
        {
            var area = Box(Canvas(scene), "MoveStick", new(400, 400), new(320, 320));
            var knob = Box(area, "Knob", new(160, 160), new(120, 120));
            stick = area.AddComponent<OnScreenStick>();
            stick.Knob = knob.GetComponent<RectTransform>();
            stick.Radius = 120f;
        });
        var input = host.Runtime.VirtualInput;

        // The drag starts at the centre of the stick, so dx and dy are the whole knob offset.
        Pointer(host, new(400, 400), held: true);
        Pointer(host, new(400 + dx, 400 + dy), held: true);
        // The axis is the offset divided by the radius of 120: 60 gives 0.5, -120 gives -1, and
        // 300 would give 2.5 but is limited to 1.
        Assert.Equal(horizontal, input.GetAxis("Horizontal"), 1e-3f);
        Assert.Equal(vertical, input.GetAxis("Vertical"), 1e-3f);
        Assert.True(stick!.IsDragging);

        Pointer(host, new(400 + dx, 400 + dy), held: false);
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        Assert.Equal(0f, input.GetAxis("Vertical"));
        // The knob returns to the local position it was built with.
        Assert.Equal(new Vector3(160, 160, 0), stick.Knob!.Transform.LocalPosition);
    }

    [Fact]
    public void TheStickLeavesTheAxesToTheKeyboardWhenItIsNotDragged()
    {
        using var host = TestGame.Run(scene => Box(Canvas(scene), "MoveStick", new(400, 400), new(320, 320)).AddComponent<OnScreenStick>());
        var input = host.Runtime.VirtualInput;

        // Sets the axis directly, as another input source would.
        input.SetAxis("Vertical", 1f);
        // Both points lie outside the stick's area, so this drag does not belong to it. A stick
        // that wrote zero while idle would wipe out the value.
        Pointer(host, new(1500, 900), held: true);
        Pointer(host, new(1400, 900), held: true);

        Assert.Equal(1f, input.GetAxis("Vertical"));
    }
}
