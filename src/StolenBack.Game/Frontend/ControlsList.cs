using System.Text;
using StolenBack.Engine.Application.Settings;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;

namespace StolenBack.Game.Frontend;

/// <summary>Keeps a text listing the controls as they are bound now, for the pause screen; a rebinding shows the next frame.</summary>
public sealed class ControlsList : Component
{
    private int _shownVersion = -1;

    public Text List = null!;

    /// <summary>One line per action, key first, then the mouse and the gamepad.</summary>
    public static string Describe(PlayerSettings settings)
    {
        var text = new StringBuilder();
        foreach (var action in GameActions.All) text.Append(KeyNames.Of(settings.KeyFor(action))).Append("  ").AppendLine(action.Label);
        text.AppendLine("Mouse  Look around");
        text.Append("Gamepad  Sticks move and look; A use, X jump, B crouch, Y car, L3 sprint, R3 view, Back map, RB handbrake");
        return text.ToString();
    }

    protected override void Update()
    {
        if (_shownVersion == Runtime.Settings.Version) return;
        _shownVersion = Runtime.Settings.Version;
        List.Value = Describe(Runtime.Settings);
    }
}
