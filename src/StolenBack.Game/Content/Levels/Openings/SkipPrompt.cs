using StolenBack.Engine.Input;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Core;

namespace StolenBack.Game.Content.Levels.Openings;

/// <summary>Writes the key or gamepad button that skips the film in front of the skip button's caption, as the other prompts do.</summary>
public sealed class SkipPrompt : Component
{
    public const string Plain = "Skip";
    public const string Key = "Space";
    public const string PadButton = "Start";

    private InputDevice _shown = (InputDevice)(-1);

    /// <summary>The caption of the skip button.</summary>
    public Text? Caption { get; set; }

    protected override void OnEnable() => _shown = (InputDevice)(-1);

    protected override void LateUpdate()
    {
        var device = Runtime.Devices.Last;
        if (Caption is null || device == _shown) return;
        _shown = device;
        Caption.Value = ButtonPrompts.Caption(Plain, device, Key, PadButton);
    }
}
