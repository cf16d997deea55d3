using StolenBack.Engine.Application.Settings;
using StolenBack.Engine.Input;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Frontend;

namespace StolenBack.Game.Core;

/// <summary>Puts the key or gamepad button that presses a prompt in front of its caption ("F  Enter"), for the device used last.</summary>
/// <remarks>A touch player, or one who has not touched anything yet, sees the plain caption, as the buttons are pressed directly.</remarks>
public sealed class ButtonPrompts : Component
{
    /// <summary>The prompts that are buttons, the action whose key presses them, and the gamepad button that does.</summary>
    public static readonly (string ObjectName, GameAction Action, string PadButton)[] Prompts =
    [
        ("EnterBtn", GameActions.EnterExit, "Y"),
        ("ExitBtn", GameActions.EnterExit, "Y"),
        ("PickBtn", GameActions.Use, "A"),
        ("GateBtn", GameActions.Use, "A"),
    ];

    private readonly List<(Text Caption, string Plain, GameAction Action, string Pad)> _captions = new();
    private InputDevice _shownDevice = (InputDevice)(-1);
    private int _shownVersion = -1;

    protected override void Start()
    {
        foreach (var (name, action, pad) in Prompts)
        {
            var caption = Runtime.Scenes.Find(name, includeInactive: true)?.Transform.Find("Text")?.GameObject.GetComponent<Text>();
            if (caption is not null) _captions.Add((caption, caption.Value, action, pad));
        }
    }

    /// <summary>The caption as the device shows it.</summary>
    public static string Caption(string plain, InputDevice device, string key, string pad) => device switch
    {
        InputDevice.KeyboardMouse => key + "  " + plain,
        InputDevice.Gamepad => pad + "  " + plain,
        _ => plain,
    };

    protected override void LateUpdate()
    {
        var device = Runtime.Devices.Last;
        if (device == _shownDevice && Runtime.Settings.Version == _shownVersion) return;
        _shownDevice = device;
        _shownVersion = Runtime.Settings.Version;
        foreach (var (caption, plain, action, pad) in _captions)
            caption.Value = Caption(plain, device, KeyNames.Of(Runtime.Settings.KeyFor(action)), pad);
    }
}
