/*
 * Checks what a button press calls, in what order, and when it is refused. The constructor builds
 * a canvas carrying an `OperationTarget`, with a panel and a button below it, then steps once
 * before the test body runs. Authored bindings name an operation on the target, while listeners
 * are plain delegates; both write to the shared `_calls` list, so comparing that list checks
 * content and order together. Tests press the button directly, with no pointer involved.
 */
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tests.Fixtures;
using StolenBack.Engine.UI;

namespace StolenBack.Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    /// <summary>
    /// Shared by the target's operations and the tests' listeners; a separate list for each would
    /// lose the order between them.
    /// </summary>
    private readonly List<string> _calls = new();
    private readonly GameHost _host;
    private readonly GameObject _panel;
    private readonly Button _button;
    private readonly OperationTarget _target;

    public ButtonTests()
    {
        // Readonly fields can't be assigned inside a lambda, so the scene callback fills locals
        // that are copied to the fields afterwards.
        GameObject? panel = null;
        Button? button = null;
        OperationTarget? target = null;
        _host = TestGame.Run(scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>();
            target = canvas.AddComponent(new OperationTarget { Calls = _calls });
            panel = canvas.CreateChild("pnMenu");
            button = panel.CreateChild("btnPlay").AddComponent<Button>();
        });
        // The null-forgiving copies rely on `Run` having executed the callback before it returns.
        _panel = panel!;
        _button = button!;
        _target = target!;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void PressCallsTheAuthoredBindingsThenTheRunTimeListeners()
    {
        _button.OnClick.Bind(_target, "Fire");
        _button.OnClick.Bind(_target, "ChooseLevel", 3);
        _button.OnClick.Bind(_target, "Toggle", true);
        _button.OnClick.AddListener(() => _calls.Add("listener"));
        // Bound after the listener was added, yet expected before it: bindings run first as a
        // group, in the order they were bound, whatever the order of registration.
        _button.OnClick.Bind(_target, "Second");

        Assert.True(_button.Press());

        Assert.Equal(["Fire", "ChooseLevel:3", "Toggle:True", "Second", "listener"], _calls);
        // Index 1 is the second binding; its text form gives the component type, the operation and
        // the argument.
        Assert.Equal("OperationTarget.ChooseLevel(3)", _button.OnClick.Bindings[1].ToString());
    }

    [Fact]
    public void RemoveAllListenersKeepsTheAuthoredBindings()
    {
        _button.OnClick.Bind(_target, "Fire");
        _button.OnClick.AddListener(() => _calls.Add("one"));
        _button.OnClick.AddListener(() => _calls.Add("two"));

        // Clears only what was added at run time; the binding to "Fire" must survive and still be
        // called.
        _button.OnClick.RemoveAllListeners();
        Assert.Equal(0, _button.OnClick.ListenerCount);
        _button.Press();

        Assert.Equal(["Fire"], _calls);
        Assert.Single(_button.OnClick.Bindings);
    }

    [Fact]
    public void RemoveListenerRemovesThatOne()
    {
        // Held in a variable so that the same delegate is passed to both the add and the remove
        // call.
        Action one = () => _calls.Add("one");
        _button.OnClick.AddListener(one);
        _button.OnClick.AddListener(() => _calls.Add("two"));
        _button.OnClick.RemoveListener(one);
        _button.Press();
        Assert.Equal(["two"], _calls);
    }

    /// <summary>
    /// Each name must have a case in the switch below. A name without one would leave the button
    /// usable, and the test would fail on `CanPress`.
    /// </summary>
    public static TheoryData<string> WaysToRefuse() => new() { "disabled", "inactive", "parent inactive", "not interactable", "group not interactable", "destroyed" };

    [Theory]
    [MemberData(nameof(WaysToRefuse))]
    public void AButtonThatCannotBePressedIgnoresThePress(string way)
    {
        _button.OnClick.Bind(_target, "Fire");
        _button.OnClick.AddListener(() => _calls.Add("listener"));
        switch (way)
        {
            case "disabled": _button.Enabled = false; break;
            case "inactive": _button.GameObject.SetActive(false); break;
            case "parent inactive": _panel.SetActive(false); break;
            case "not interactable": _button.Interactable = false; break;
            // The group sits on the parent, so the button has to look up the tree to find it.
            case "group not interactable": _panel.AddComponent<CanvasGroup>().Interactable = false; break;
            // Destruction is followed by a step before the check; the other states are checked at
            // once.
            case "destroyed": _host.Runtime.Destroy(_button.GameObject); _host.Step(); break;
        }

        // `CanPress` and `Press` must agree, and a refused press reaches neither bindings nor
        // listeners.
        Assert.False(_button.CanPress);
        Assert.False(_button.Press());
        Assert.Empty(_calls);
    }

    [Fact]
    public void AnInteractableCanvasGroupLetsPressesThrough()
    {
        var group = _panel.AddComponent<CanvasGroup>();
        // Half transparency doesn't affect pressing; only the group's `Interactable`, left at its
        // default here, could refuse it.
        group.Alpha = 0.5f;
        _button.OnClick.Bind(_target, "Fire");
        Assert.True(_button.Press());
        Assert.Equal(["Fire"], _calls);
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("Hidden")]
    [InlineData("NeedsArgument")]
    public void ABindingToAMissingOperationFailsWhenAuthored(string name)
    {
        // The error comes from `Bind`, not from a later press, so a wrong name shows up when the
        // scene is built.
        var e = Assert.Throws<InvalidOperationException>(() => _button.OnClick.Bind(_target, name));
        // The empty parentheses show that an operation without arguments was looked for; the
        // message must name both it and the component type.
        Assert.Contains($"'{name}()", e.Message);
        Assert.Contains("OperationTarget", e.Message);
        // A failed bind leaves no half-made entry behind.
        Assert.Empty(_button.OnClick.Bindings);
    }

    [Fact]
    public void ABindingWithTheWrongArgumentTypeFailsWhenAuthored()
    {
        // "ChooseLevel" accepts an integer elsewhere in these tests; a boolean isn't converted,
        // and the message reports the type that was passed.
        var e = Assert.Throws<InvalidOperationException>(() => _button.OnClick.Bind(_target, "ChooseLevel", true));
        Assert.Contains("ChooseLevel(Boolean)", e.Message);
        Assert.Throws<InvalidOperationException>(() => _button.OnClick.Bind(_target, "Fire", 1));
    }

    [Fact]
    public void ABindingToADestroyedComponentIsSkipped()
    {
        // Writes to the same `_calls`, so a call that wrongly reached the destroyed component
        // would appear in the list.
        var other = _host.Runtime.Scenes.ActiveScene.Create("Other").AddComponent(new OperationTarget { Calls = _calls });
        _button.OnClick.Bind(other, "Fire");
        _button.OnClick.Bind(_target, "Second");
        _host.Runtime.Destroy(other.GameObject);
        _host.Step();

        // One dead binding neither makes the press fail nor stops the bindings after it.
        Assert.True(_button.Press());
        Assert.Equal(["Second"], _calls);
    }

    [Fact]
    public void AListenerThatRemovesListenersDoesNotCutThisPressShort()
    {
        // The first listener empties the list while it is being called. The second must still run
        // in this press, and the second press must find nobody, so each name appears exactly once.
        _button.OnClick.AddListener(() => { _calls.Add("first"); _button.OnClick.RemoveAllListeners(); });
        _button.OnClick.AddListener(() => _calls.Add("second"));
        _button.Press();
        _button.Press();
        Assert.Equal(["first", "second"], _calls);
    }
}
