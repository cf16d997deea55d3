using StolenBack.Engine.Application.Settings;
using StolenBack.Engine.Input;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;

namespace StolenBack.Game.Core;

/// <summary>Shows the on-screen stick, buttons and car controls to a touch player and hides them while keyboard, mouse or gamepad drive.</summary>
/// <remarks>
/// The sets keep their places and their slides; only the canvas groups of their <see cref="TouchControls"/> holders fade those out and stop them
/// taking the pointer (their keys still press them), so the level flow that moves the sets works the same whether they are seen or not. The speed
/// readout and the map tile ride in the car set outside its holder and stay. Before any device is used everything shows, as it always did.
/// </remarks>
public sealed class OnScreenControls : Component
{
    private readonly List<CanvasGroup> _groups = new();

    protected override void Start()
    {
        foreach (var holder in Runtime.Scenes.FindComponents<TouchControls>(includeInactive: true))
            _groups.Add(holder.GetComponent<CanvasGroup>() ?? holder.GameObject.AddComponent<CanvasGroup>());
    }

    /// <summary>Whether the sets show for this setting and the device last used.</summary>
    public static bool Shown(OnScreenControlsMode mode, InputDevice last) => mode switch
    {
        OnScreenControlsMode.Always => true,
        OnScreenControlsMode.Never => false,
        _ => last is InputDevice.None or InputDevice.Touch,
    };

    protected override void LateUpdate()
    {
        bool shown = Shown(Runtime.Settings.OnScreenControls, Runtime.Devices.Last);
        foreach (var group in _groups)
        {
            // Hidden, the set stops taking the pointer but stays usable, so the keys that press its buttons (E on the gate button) still work.
            group.Alpha = shown ? 1f : 0f;
            group.BlocksRaycasts = shown;
        }
    }
}
