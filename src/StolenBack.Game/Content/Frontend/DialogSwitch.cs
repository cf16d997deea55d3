using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Content.Frontend;

/// <summary>Lets a button open or close a dialog that no menu operation shows.</summary>
public sealed class DialogSwitch : Component
{
    public GameObject target = null!;

    public void Show() => target.SetActive(true);

    public void Hide() => target.SetActive(false);
}
