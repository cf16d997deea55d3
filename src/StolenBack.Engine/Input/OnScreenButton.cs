using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;

namespace StolenBack.Engine.Input;

/// <summary>Holds a named virtual button down while the on-screen button on the same object is held by the pointer.</summary>
public sealed class OnScreenButton : Component
{
    private Button? _button;
    private bool _held;

    /// <summary>The virtual button it feeds, such as "Jump" or "Use".</summary>
    public string ButtonName { get; set; } = "";

    protected internal override void Awake() => _button = GetComponent<Button>();

    protected internal override void Update()
    {
        bool held = _button is not null && _button.CanPress && Runtime.UiEvents.IsHeld(_button);
        if (held == _held) return;
        _held = held;
        if (held) Runtime.VirtualInput.SetButtonDown(ButtonName);
        else Runtime.VirtualInput.SetButtonUp(ButtonName);
    }

    protected internal override void OnDisable()
    {
        // A control that goes away must not leave its button held.
        if (!_held) return;
        _held = false;
        Runtime.VirtualInput.SetButtonUp(ButtonName);
    }
}
