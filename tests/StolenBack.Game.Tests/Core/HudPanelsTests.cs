/*
 * Checks the parts of the heads-up display that fade, slide or stop the game: the minimap, the big
 * map, the car controls, the items panel, the alarm symbol, the mission briefing and its tile.
 * Most tests open a free drive, so no briefing moves the controls meanwhile, and call the
 * GameManager or click its buttons. The minimap fades on game time, while the big map and its
 * close button run on unscaled time. RunGameTime therefore fits only while the game runs, and
 * RunFor is used once it is stopped.
 */
using System.Numerics;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Levels;
using StolenBack.Game.Core;
using StolenBack.Game.Tests.Fixtures;
using LevelTimer = StolenBack.Game.Core.Timer;

namespace StolenBack.Game.Tests.Core;

public class HudPanelsTests
{
    /// <summary>
    /// Resolved on each use, and throws if the scene has no GameManager, so a test needs an open
    /// host first.
    /// </summary>
    private static GameManager Gm => GamePlaySession.Manager;

    private static float MapAlpha(GameTestHost host) => host.Component<CanvasGroup>("MapBg").Alpha;

    [Fact]
    public void Entering_the_car_raises_the_minimap_over_a_second_two_seconds_later()
    {
        using var host = GamePlaySession.OpenFreeDrive();
        // Set to full beforehand, so that the zero right after ShowMap proves that the call itself
        // resets the opacity.
        host.Component<CanvasGroup>("MapBg").Alpha = 1f;

        Gm.ShowMap();
        Assert.Equal(0f, MapAlpha(host));
        host.RunGameTime(1.95f);
        Assert.Equal(0f, MapAlpha(host));
        // 1.95 s plus 0.55 s is 2.5 s: two seconds of waiting and half of the one-second rise,
        // hence about 0.5. At 3.1 s the rise is over.
        host.RunGameTime(0.55f);
        Assert.InRange(MapAlpha(host), 0.4f, 0.6f);
        host.RunGameTime(0.6f);
        Assert.Equal(1f, MapAlpha(host));
    }

    /// <summary>
    /// The mirror of raising: full at once, about half at 2.5 s and zero at 3.1 s.
    /// </summary>
    [Fact]
    public void Leaving_the_car_shows_the_minimap_at_once_and_lowers_it_two_seconds_later()
    {
        using var host = GamePlaySession.OpenFreeDrive();

        Gm.HideMap();
        Assert.Equal(1f, MapAlpha(host));
        host.RunGameTime(1.95f);
        Assert.Equal(1f, MapAlpha(host));
        host.RunGameTime(0.55f);
        Assert.InRange(MapAlpha(host), 0.4f, 0.6f);
        host.RunGameTime(0.6f);
        Assert.Equal(0f, MapAlpha(host));
    }

    [Fact]
    public void The_big_map_stops_the_game_and_closing_it_restarts_the_game_with_the_minimap_back_at_full()
    {
        using var host = GamePlaySession.OpenFreeDrive();
        var timer = LevelTimer.Instance!;
        timer.StartTimer();
        Gm.EnableCarControls();
        host.RunFor(2.1f);
        Gm.ShowMap();
        // Two seconds of waiting and one of rising must be over, so that the map opens on a full
        // minimap.
        host.RunGameTime(3.1f);
        Assert.Equal(1f, MapAlpha(host));

        host.Click("BigMapOpenBtn");
        float remaining = timer.totalTime;
        Assert.True(host.Active("BigMapCam"));
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        Assert.False(host.Active("BigMapOpenBtn"));
        Assert.Equal(1f, MapAlpha(host));
        host.RunFor(1.9f);
        // At 1.9 s the close button cannot be pressed yet; at 2.05 s it is there, and both sets of
        // controls are hidden.
        Assert.False(host.Component<Button>("BigMapCloseBtn").CanPress);
        host.RunFor(0.15f);
        Assert.True(host.Active("BigMapCloseBtn"));
        Assert.False(host.Active("SceneControls"));
        Assert.False(host.Active("CarControls"));
        host.RunFor(5f);
        Assert.Equal(1f, MapAlpha(host));

        host.Click("BigMapCloseBtn");
        Assert.False(host.Active("BigMapCam"));
        Assert.False(host.Active("BigMapCloseBtn"));
        Assert.True(host.Active("BigMapOpenBtn"));
        // Closing drops the minimap to zero at once; it rises again only after the game has
        // restarted.
        Assert.Equal(0f, MapAlpha(host));
        // Closing does not restart the game directly. Time stands still for about two more
        // unscaled seconds while the car controls return, and the countdown loses nothing.
        host.RunFor(1.9f);
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        Assert.Equal(remaining, timer.totalTime);
        host.RunFor(0.15f);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.Equal(0f, host.LocalY("CarControls"));

        // Both minimap routines wake in the same frame; the lowering one must leave the raise alone.
        host.RunGameTime(2f);
        host.RunGameTime(1.1f);
        Assert.Equal(1f, MapAlpha(host));
        // Three further seconds would expose a lowering routine that was still pulling the opacity
        // down.
        host.RunGameTime(3f);
        Assert.Equal(1f, MapAlpha(host));
    }

    // Presses on the open map, with the unscaled seconds waited between them; every order ends with the map open.
    public static TheoryData<string[]> PressesEndingOnTheOpenMap => new()
    {
        { ["wait 2.1", "pause", "wait 0.5", "resume"] },
        { ["wait 0.3", "pause", "resume"] },
        { ["wait 2.1", "close", "wait 1", "open"] },
        { ["wait 2.1", "close", "wait 0.2", "open", "wait 2.1", "pause", "wait 1", "resume"] },
        { ["wait 2.1", "pause", "resume", "close", "wait 1.5", "open", "pause", "wait 0.2", "resume"] },
    };

    /// <summary>
    /// Each row waits less than two seconds between "close" and the next "open", so the restart
    /// from the closing is still pending when the map opens again. That stale restart must not set
    /// the game going.
    /// </summary>
    [Theory]
    [MemberData(nameof(PressesEndingOnTheOpenMap))]
    public void The_open_map_keeps_the_game_stopped_whatever_the_order_of_presses(string[] presses)
    {
        using var host = GamePlaySession.OpenFreeDrive();
        var timer = LevelTimer.Instance!;
        var shown = host.Component<Text>("TimerText");
        timer.StartTimer();
        Gm.EnableCarControls();
        host.RunFor(2.1f);
        host.RunFor(1.3f);
        host.Click("BigMapOpenBtn");
        // Read right after the map opens and compared at the very end, so no press in between may
        // let the countdown run.
        float remaining = timer.totalTime;

        foreach (var press in presses) Press(host, press);
        Assert.True(host.Active("BigMapCam"));
        string before = shown.Value;
        // Longer than the two-second restart delay, so a restart left over from an earlier close
        // would show up here.
        host.RunFor(3f);

        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        Assert.Equal(remaining, timer.totalTime);
        Assert.Equal(before, shown.Value);
    }

    [Fact]
    public void A_pause_taken_while_the_map_closes_holds_the_game_until_resume()
    {
        using var host = GamePlaySession.OpenFreeDrive();
        Gm.EnableCarControls();
        host.RunFor(2.1f);
        host.Click("BigMapOpenBtn");
        host.RunFor(2.1f);

        host.Click("BigMapCloseBtn");
        host.RunFor(0.5f);
        host.Click("PauseButton");
        // 2.5 s have passed since the close, more than its two-second delay. The controls are back
        // in place, but the pause panel keeps time at zero.
        host.RunFor(2f);
        Assert.Equal(0f, host.LocalY("CarControls"));
        Assert.Equal(0f, host.Runtime.Time.TimeScale);

        host.Click("ResumeButton");
        // The map has finished closing by now, so resuming starts the game at once.
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }

    private static void Press(GameTestHost host, string press)
    {
        // "wait 2.1" splits into the word and a number, the other presses are single words. The
        // number is parsed with the invariant culture so that the point works on any machine, and
        // a misspelt press throws instead of being skipped.
        switch (press.Split(' '))
        {
            case ["wait", var seconds]: host.RunFor(float.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture)); break;
            case ["pause"]: host.Click("PauseButton"); break;
            case ["resume"]: host.Click("ResumeButton"); break;
            case ["open"]: host.Click("BigMapOpenBtn"); break;
            case ["close"]: host.Click("BigMapCloseBtn"); break;
            default: throw new ArgumentException($"unknown press '{press}'");
        }
    }

    [Fact]
    public void Opening_and_closing_the_map_as_the_car_is_entered_still_brings_the_minimap_up_and_settles()
    {
        using var host = GamePlaySession.OpenFreeDrive();

        // Three minimap routines wake in one frame: raise, lower, raise. The lowering one sees the opacity at 0,
        // whichever of them steps first, and ends; otherwise it would fight the raise for the rest of the level.
        Gm.ShowMap();
        Gm.ShowBigMap();
        Gm.HideBigMap();
        // The big map has stopped game time, so only RunFor can get past the two-second restart.
        host.RunFor(2.1f);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        host.RunGameTime(2f);
        host.RunGameTime(1.1f);

        Assert.Equal(1f, MapAlpha(host));
        // Opacity alone could look right while two routines still work against each other; an
        // empty routine list shows that all have ended.
        Assert.Equal(0, host.Runtime.Routines.Count);
    }

    [Fact]
    public void The_map_button_rides_with_the_car_controls()
    {
        using var host = GamePlaySession.OpenFreeDrive();
        var open = host.Component<Button>("BigMapOpenBtn");
        Assert.False(open.CanPress);

        Gm.EnableCarControls();
        // The button can be pressed as soon as the controls are called in, but after they are sent
        // away the check waits 2.1 s.
        Assert.True(open.CanPress);
        host.RunFor(2.1f);
        Gm.DisableCarControls();
        host.RunFor(2.1f);
        Assert.False(open.CanPress);
    }

    [Fact]
    public void The_items_panel_slides_in_and_out_while_the_game_is_paused()
    {
        using var host = GamePlaySession.OpenFreeDrive();
        var panel = host.Object("ItemsPanel");
        panel.SetActive(true);
        Assert.Equal(new Vector3(-383f, 0f, 0f), panel.Transform.LocalPosition);
        Gm.btn_pause();
        // Clears earlier sounds, so the two clicks counted below are those of opening and closing
        // the panel.
        host.Audio.Clear();

        Gm.OpenItemsPanel();
        // The slide has to finish within 0.55 s of unscaled time, since the game is paused and its
        // own clock stands still.
        host.RunFor(0.55f);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalPosition);
        host.Click("ItemsCloseBtn");
        host.RunFor(0.55f);
        Assert.Equal(new Vector3(-383f, 0f, 0f), panel.Transform.LocalPosition);
        Assert.Equal(2, host.Audio.CountOneShots(host.Game.Sounds.Click.Name));
    }

    [Fact]
    public void The_alarm_symbol_follows_the_gate_controller()
    {
        using var host = GamePlaySession.OpenFreeDrive();
        Assert.False(host.Active("AlarmedSymbol"));

        Gm.ShowAlarmedSymbol();
        Assert.True(host.Active("AlarmedSymbol"));
        Gm.HideAlarmedSymbol();
        Assert.False(host.Active("AlarmedSymbol"));
    }

    // Levels 1 and 2 keep the window behind their films: HiddenDuringFilmTests closes it there once play begins.
    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(10)]
    public void The_briefing_shows_the_mission_of_the_level_and_can_be_closed_and_reopened(int level)
    {
        using var host = GamePlaySession.Open(level, level);

        Assert.True(host.Active("MissionPanel"));
        // The table is indexed from zero, so level 3 reads entry 2.
        Assert.Equal(LevelTable.Levels[level - 1].Mission, host.Component<Text>("MissionText").Value);
        host.Click("MissionCloseBtn");
        Assert.False(host.Active("MissionPanel"));
        host.Click("MissionOpenBtn");
        Assert.True(host.Active("MissionPanel"));
    }

    // Levels 1 and 2 never bring the items panel into play, so their Items tile stays hidden: the Mission tile takes its
    // corner rather than leaving a gap there, and moves beside it once the items panel comes into play.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_mission_tile_takes_the_corner_while_the_items_tile_is_hidden_and_moves_beside_it_when_it_shows(int level)
    {
        using var host = GamePlaySession.Open(level, level);
        host.Step(2);
        var items = host.Component<RectTransform>("ItemsBtn").GetCanvasRect();
        // A function and not a stored value, because the tile moves between the two checks; the
        // items tile is measured once.
        UiRect Mission() => host.Component<RectTransform>("MissionOpenBtn").GetCanvasRect();

        // The panel is switched by hand, so both layouts are tested on each level, whichever one
        // it starts with. The step afterwards lets the tile move.
        Gm.ItemsPanel.SetActive(false);
        host.Step();
        Assert.Equal(items.Min.X, Mission().Min.X, 0.01f);

        Gm.ItemsPanel.SetActive(true);
        host.Step();
        Assert.True(Mission().Min.X > items.Max.X, $"the Mission tile at {Mission().Min.X} overlaps the Items tile ending at {items.Max.X}");
    }
}
