/*
 * Checks the named axes and buttons that controls write and game code reads. Most tests use a bare
 * VirtualInput and call EndFrame themselves where a frame has to pass. Two run a host instead, to
 * show that its frames end button presses and that a scene load resets the whole state. An axis
 * can also be unregistered, which is a separate state from being zero.
 */
using StolenBack.Engine.Input;
using StolenBack.Engine.Tests.Fixtures;

namespace StolenBack.Engine.Tests.Input;

public sealed class VirtualInputTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no names or values carry over.
    /// </summary>
    private readonly VirtualInput _input = new();

    [Fact]
    public void AxesReadWhatWasSetAndZeroWhenUnknown()
    {
        _input.SetAxis("Horizontal", 0.5f);
        _input.SetAxis("Vertical", -1f);
        Assert.Equal(0.5f, _input.GetAxis("Horizontal"));
        Assert.Equal(-1f, _input.GetAxis("Vertical"));
        Assert.Equal(0f, _input.GetAxis("Mouse X"));
        // Names are exact.
        Assert.Equal(0f, _input.GetAxis("horizontal"));
    }

    [Fact]
    public void SetZeroReleasesAxesAndButtons()
    {
        _input.SetAxis("Horizontal", 0.7f);
        _input.SetButtonDown("Jump");
        // SetZero takes axis and button names alike, and an unknown name must pass without an
        // exception.
        _input.SetZero("Horizontal");
        _input.SetZero("Jump");
        _input.SetZero("Unknown");

        Assert.Equal(0f, _input.GetAxis("Horizontal"));
        Assert.False(_input.GetButton("Jump"));
        Assert.False(_input.GetButtonDown("Jump"));
    }

    [Fact]
    public void AnUnregisteredAxisReadsZeroAndIgnoresSetsUntilRegisteredAgain()
    {
        _input.SetAxis("Mouse X", 3f);
        _input.UnregisterAxis("Mouse X");
        Assert.False(_input.IsRegistered("Mouse X"));
        Assert.Equal(0f, _input.GetAxis("Mouse X"));

        // This value is dropped, not stored for later: after registration the axis reads 0,
        // neither 2 nor the earlier 3.
        _input.SetAxis("Mouse X", 2f);
        Assert.Equal(0f, _input.GetAxis("Mouse X"));

        _input.RegisterAxis("Mouse X");
        Assert.True(_input.IsRegistered("Mouse X"));
        Assert.Equal(0f, _input.GetAxis("Mouse X"));
        _input.SetAxis("Mouse X", 2f);
        Assert.Equal(2f, _input.GetAxis("Mouse X"));
    }

    [Fact]
    public void AButtonIsDownInTheFrameOfItsPressAndHeldUntilReleased()
    {
        _input.SetButtonDown("Jump");
        Assert.True(_input.GetButtonDown("Jump"));
        Assert.True(_input.GetButton("Jump"));

        // Ending the frame clears the press edge while the button stays held.
        _input.EndFrame();
        Assert.False(_input.GetButtonDown("Jump"));
        Assert.True(_input.GetButton("Jump"));

        // Pressing a held button again is not a new press.
        _input.SetButtonDown("Jump");
        Assert.False(_input.GetButtonDown("Jump"));

        _input.SetButtonUp("Jump");
        Assert.False(_input.GetButton("Jump"));
        // The release in between makes this a new press, even though no frame has ended.
        _input.SetButtonDown("Jump");
        Assert.True(_input.GetButtonDown("Jump"));
    }

    [Fact]
    public void AButtonPressedBeforeAFrameIsDownInThatFramesUpdateOnly()
    {
        var seen = new List<bool>();
        using var host = TestGame.Run(scene =>
            scene.Create("Reader").AddComponent(new Recorder { WhenUpdate = r => seen.Add(r.Runtime.VirtualInput.GetButtonDown("Use")) }));
        host.Step();
        // Set between steps, the press shows in the second of the three updates; the button itself
        // stays held, since nothing releases it.
        host.Runtime.VirtualInput.SetButtonDown("Use");
        host.Step();
        host.Step();
        Assert.Equal([false, true, false], seen);
        Assert.True(host.Runtime.VirtualInput.GetButton("Use"));
    }

    [Fact]
    public void ASceneLoadClearsEveryAxisButtonAndRegistration()
    {
        using var host = new TestGame().WithScene("A", _ => { }).WithScene("B", _ => { }).Start("A");
        var input = host.Runtime.VirtualInput;
        input.SetAxis("Horizontal", 1f);
        input.SetButtonDown("Jump");
        input.UnregisterAxis("Mouse X");

        host.Runtime.Scenes.LoadScene("B");
        // The step lets the requested load take place; the checks on the old values come after it.
        host.Step();

        Assert.Equal(0f, input.GetAxis("Horizontal"));
        Assert.False(input.GetButton("Jump"));
        // The load also undoes UnregisterAxis, without a call to RegisterAxis.
        Assert.True(input.IsRegistered("Mouse X"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void ANonFiniteAxisValueReadsAsZeroAndIsLoggedOncePerAxis(float value)
    {
        // The writer discards the text, but the log keeps its lines for the assertion below.
        var log = new StolenBack.Engine.Diagnostics.Log(TextWriter.Null);
        var input = new VirtualInput(log);
        // Starting from 0.5 shows that a bad value resets the axis to zero and does not leave the
        // last good one in place.
        input.SetAxis("Mouse X", 0.5f);

        input.SetAxis("Mouse X", value);
        // The repeat on the same axis must not add a second line to the log.
        input.SetAxis("Mouse X", value);

        Assert.Equal(0f, input.GetAxis("Mouse X"));
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("Axis 'Mouse X' was given ", line, StringComparison.Ordinal);
    }
}
