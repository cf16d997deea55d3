using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Core;

namespace StolenBack.Game.Presentation;

/// <summary>Keeps a piece of the HUD out of sight and out of reach while an opening film plays; it shows again when play is handed over.</summary>
/// <remarks>Only the group's opacity changes, so whatever the HUD has opened stays open and appears with the first frame of play.</remarks>
public sealed class HiddenDuringFilm : Component
{
    private CanvasGroup _group = null!;

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        Apply();
    }

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        bool film = GameManager.Instance is { InCutscene: true };
        _group.Alpha = film ? 0f : 1f;
        _group.Interactable = !film;
        _group.BlocksRaycasts = !film;
    }
}
