/*
 * Opens the briefing in Start with the text for the stored level; the two button handlers then
 * only hide or show the panel, leaving that text alone.
 */
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;

namespace StolenBack.Game.Core;

/// <summary>Shows the current level's mission briefing, with buttons to close and reopen it.</summary>
public sealed class MissionUI : Component
{
    public Text txtMission = null!;
    public GameObject panelMission = null!;
    public List<string> missions = new();

    protected override void Start()
    {
        panelMission.SetActive(true);
        int index = Preferences.Instance.Level - 1;
        // Levels count from 1, so level 3 reads missions[2]; a number outside the list gives an
        // empty text.
        txtMission.Value = index >= 0 && index < missions.Count ? missions[index] : "";
    }

    public void btnCloseBriefing() => panelMission.SetActive(false);

    public void btnOpenBriefing() => panelMission.SetActive(true);
}
