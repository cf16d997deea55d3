using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;

namespace StolenBack.Game.Presentation;

/// <summary>Keeps a piece of the HUD out of sight and out of reach while the object it opens is not in play, so a button
/// never shows that would open nothing; the Items tile waits this way for the items panel.</summary>
/// <remarks>It holds a canvas group of its own, so it sits on a holder of the button rather than beside other rules on the button itself.</remarks>
public sealed class ShownWhileActive : FollowsActive
{
    private CanvasGroup _group = null!;

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        base.Awake();
    }

    protected override void Changed(bool targetActive) => _group.SetShown(targetActive);
}
