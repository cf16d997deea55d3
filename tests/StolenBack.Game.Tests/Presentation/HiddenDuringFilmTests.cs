using StolenBack.Engine.UI;
using StolenBack.Game.Core;
using StolenBack.Game.Story;
using StolenBack.Game.Tests.Core;

namespace StolenBack.Game.Tests.Presentation;

/// <summary>The mission window opens with every level, but a level that opens with a film keeps it, the countdown and the items out of the
/// picture until the film hands over; Pause stays. The Items tile waits for the items panel, which a briefing brings into play.</summary>
public class HiddenDuringFilmTests
{
    private static float Opacity(Engine.Scenes.GameObject panel)
    {
        float alpha = 1f;
        for (var t = panel.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { } group) alpha *= group.Alpha;
        return alpha;
    }

    // Level 1 is skipped as soon as its skip button shows; level 2 hands over at 35 s; level 3 opens with the typed briefing.
    [Theory]
    [InlineData(1, 30f)]
    [InlineData(2, 40f)]
    [InlineData(3, 0.5f)]
    public void The_mission_window_shows_only_once_play_can_see_it(int level, float playAt)
    {
        using var host = GamePlaySession.Open(level, level);
        host.RunGameTime(0.5f);
        var mission = host.Runtime.Scenes.FindComponent<MissionUI>(includeInactive: true)!;
        var timer = host.Object("TimerBg");
        var items = host.Object("ItemsBtn");
        var pause = host.Object("PauseButton");
        Assert.True(mission.panelMission.ActiveInHierarchy);
        bool film = level <= 2;
        Assert.Equal(film ? 0f : 1f, Opacity(mission.panelMission));
        Assert.Equal(film ? 0f : 1f, Opacity(timer));
        // The items panel comes into play with play itself, after the film or the briefing.
        Assert.Equal(0f, Opacity(items));
        Assert.Equal(1f, Opacity(pause));

        if (level == 1)
        {
            host.RunGameTime(17f);
            Assert.False(host.Component<Button>("MissionCloseBtn").CanPress);
            var skip = host.Runtime.Scenes.FindComponent<StartCutscene>()!.SkipBtn;
            Assert.Equal(0f, Opacity(mission.panelMission));
            Assert.True(skip.GetComponent<Button>()!.Press());
        }
        host.RunGameTime(playAt);
        Assert.False(GameManager.Instance!.InCutscene);
        Assert.True(mission.panelMission.ActiveInHierarchy);
        Assert.Equal(1f, Opacity(mission.panelMission));
        Assert.Equal(1f, Opacity(timer));
        // The stolen items are known only once a briefing has listed them and brought the items panel into play: before that
        // the Items tile would open nothing, so it stays away.
        var itemsPanel = host.Object("ItemsPanel");
        Assert.Equal(itemsPanel.ActiveSelf ? 1f : 0f, Opacity(items));
        if (!film) Assert.True(host.RunUntil(() => itemsPanel.ActiveSelf, 60f));
        host.Step();
        Assert.Equal(film ? 0f : 1f, Opacity(items));
        Assert.Equal(Game.Content.Levels.LevelTable.Levels[level - 1].Mission, host.Component<Text>("MissionText").Value);
        host.Click("MissionCloseBtn");
        Assert.False(mission.panelMission.ActiveInHierarchy);
        host.Step();
        // The hidden Items tile takes no click; in the levels without items the Mission tile has its corner instead.
        var hit = host.Runtime.UiEvents.Hit(items.GetComponent<RectTransform>()!.GetCanvasRect().Center).Button;
        Assert.Equal(film ? "MissionOpenBtn" : "ItemsBtn", hit?.GameObject.Name);
    }
}
