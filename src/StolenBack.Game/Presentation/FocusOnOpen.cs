using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;

namespace StolenBack.Game.Presentation;

/// <summary>Puts the keyboard and gamepad focus on a panel's main choice each time the panel opens, so Enter takes that choice
/// rather than whichever button happens to lie nearest the middle of the screen.</summary>
public sealed class FocusOnOpen : Component
{
    public Button Choice = null!;

    protected override void OnEnable() => Runtime.MenuFocus.Focus(Choice);
}
