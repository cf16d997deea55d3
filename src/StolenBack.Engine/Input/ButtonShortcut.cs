using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;

namespace StolenBack.Engine.Input;

/// <summary>Presses the on-screen button on the same object when a named virtual button goes down, so a key or a gamepad button works it too.</summary>
/// <remarks>It acts only while its object is active and the button would take a click at its centre: never through a panel over it.</remarks>
public sealed class ButtonShortcut : Component
{
    private Button? _button;

    /// <summary>The virtual button that presses it, such as "Use".</summary>
    public string ButtonName { get; set; } = "";

    protected internal override void Awake() => _button = GetComponent<Button>();

    protected internal override void Update()
    {
        if (_button is not null && Runtime.VirtualInput.GetButtonDown(ButtonName)) Runtime.UiEvents.PressByKey(_button);
    }
}
