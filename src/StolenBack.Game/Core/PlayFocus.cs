using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Core;

/// <summary>Decides, once a frame, whether play is live with nothing on top, so the window knows when to capture the mouse for looking.</summary>
/// <remarks>
/// Anything that wants the pointer (the pause screen, an end panel, the full-screen map, the briefing, a conversation,
/// an opening film with its skip button, the control chooser, a detection) makes play not live. Losing the window's focus during live play pauses the game.
/// </remarks>
public sealed class PlayFocus : Component
{
    private GameObject?[] _coverings = [];
    private bool _wasFocused = true;

    protected override void Start()
    {
        if (GameManager.Instance is not { } gm) return;
        _coverings =
        [
            gm.pnPause, gm.pnLevelComplete, gm.pnGameOver, gm.pnPleaseWait, gm.BigMapCam, gm.ControlSelectionPanel, gm.DetectPrompt,
            Runtime.Scenes.FindComponent<MissionUI>(includeInactive: true)?.panelMission,
            Runtime.Scenes.Find("ConversationBG", includeInactive: true),
            Runtime.Scenes.FindComponent<Frontend.SettingsScreen>(includeInactive: true)?.Root,
        ];
    }

    protected override void LateUpdate()
    {
        var capture = Runtime.LookCapture;
        capture.Sensitivity = Preferences.Instance.XSenstivity;
        bool live = IsPlayLive();
        // Focus went elsewhere while the player was playing: stop the clock and show the pause screen.
        // Only the moment of losing it counts, so a window that never had focus (a bare virtual display) still plays.
        bool lostFocus = _wasFocused && !capture.WindowFocused;
        _wasFocused = capture.WindowFocused;
        // A film stops too, so the story is not missed; it has no play to be live.
        bool filmRunning = GameManager.Instance is { InCutscene: true } && Time.TimeScale > 0f && GameManager.Instance.pnGamePlay.ActiveInHierarchy;
        if ((live || filmRunning) && lostFocus && GameManager.Instance is { } gm)
        {
            gm.btn_pause();
            live = false;
        }
        capture.PlayLive = live;
    }

    /// <summary>True while the player walks or drives and nothing on screen asks for the pointer.</summary>
    public bool IsPlayLive()
    {
        if (GameManager.Instance is not { } gm || gm.isOver || gm.isCompleted || gm.InCutscene) return false;
        if (!gm.pnGamePlay.ActiveInHierarchy || Time.TimeScale <= 0f) return false;
        foreach (var covering in _coverings)
            if (covering is not null && covering.ActiveInHierarchy) return false;
        return true;
    }
}
