using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Core;

namespace StolenBack.Game.Presentation;

/// <summary>Keeps a piece of the HUD out of sight and out of reach while an opening film plays; it shows again when play is handed over.</summary>
/// <remarks>Only the group's opacity changes, so whatever the HUD has opened stays open and appears with the first frame of play.</remarks>
public sealed class HiddenDuringFilm : Component
{
    private CanvasGroup _group = null!;
    private GameManager? _manager;

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        Apply(GameManager.Instance is { InCutscene: true });
    }

    // By the first frame every object of the scene has woken, so the manager found here is this scene's, not the last one's.
    protected override void Start()
    {
        _manager = GameManager.Instance;
        Apply(_manager is { InCutscene: true });
        if (_manager is not null) _manager.CutsceneChanged += Apply;
    }

    protected override void OnDestroy()
    {
        if (_manager is not null) _manager.CutsceneChanged -= Apply;
    }

    private void Apply(bool film) => _group.SetShown(!film);
}
