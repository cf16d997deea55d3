/*
 * Plays short runs of the GamePlay scene and checks how a level ends: by completion, by a
 * detection's delayed game over, by the clock running out, or by a button that leaves the scene.
 * Each test opens a host, drives the current GameManager through calls, clicks or keys, steps
 * frames, and then reads panels, stored values, the log, audio and the recorded ad and analytics
 * requests. Waits often come in pairs that bracket a deadline, such as 4.9 s and then 0.2 s around
 * a five-second delay. RunGameTime only ends while game time moves, so waits across a pause use
 * RunFor.
 */
using StolenBack.Engine.Audio;
using StolenBack.Engine.Input;
using StolenBack.Game.Core;
using StolenBack.Game.Services;
using StolenBack.Game.Tests.Frontend;
using StolenBack.Game.Tests.Fixtures;
using LevelTimer = StolenBack.Game.Core.Timer;

namespace StolenBack.Game.Tests.Core;

public class GameManagerTests
{
    /// <summary>
    /// Looked up afresh on every use, because a scene restart puts another GameManager in Instance.
    /// A test that must keep hold of the earlier one stores it in a local first.
    /// </summary>
    private static GameManager Gm => GamePlaySession.Manager;

    /// <summary>
    /// The rows give the level played, the stored unlock and the unlock expected afterwards. With 4
    /// and 4 the played level is the highest unlocked one, so the unlock becomes 5.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(4, 4, 5)]
    [InlineData(2, 5, 5)]   // replaying an earlier level unlocks nothing
    [InlineData(10, 10, 10)] // the last level has nothing after it
    public void Completing_a_level_raises_the_unlock_only_from_the_highest_unlocked_level(int level, int unlock, int expectedUnlock)
    {
        using var host = GamePlaySession.Open(level, unlock);

        Gm.LevelComplete();
        host.Step();

        var saved = host.ReadSavedStore();
        Assert.Equal(expectedUnlock, saved.GetInt("levelUnlock"));
        // Completion leaves the stored level on the one just played; moving on to the next is the
        // work of btn_Next.
        Assert.Equal(level, saved.GetInt("level"));
        Assert.Equal(level, Preferences.Instance.Level);
        Assert.True(host.Active("pnLevelComplete"));
        Assert.False(host.Active("pnGamePlay"));
        Assert.Equal(level < 10, host.Active("NextButton"));
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(10, 10)]
    public void Next_advances_the_stored_level_within_range_and_restarts_the_scene_on_it(int level, int expectedLevel)
    {
        using var host = GamePlaySession.Open(level, level);
        // Held in a local because Gm would resolve to the new scene's manager after the restart,
        // and the check that the two differ would then compare an object with itself.
        var first = Gm;
        first.LevelComplete();
        host.Step();

        // The last level hides its next button; the operation itself still keeps the level in range.
        first.btn_Next();
        // The wait panel is up before another frame runs; the restarted scene is in place within
        // the two steps that follow.
        Assert.True(host.Active("pnPleaseWait"));
        host.Step(2);

        Assert.NotSame(first, GameManager.Instance);
        Assert.Equal("GamePlay", host.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(expectedLevel, host.ReadSavedStore().GetInt("level"));
        Assert.True(host.Active("Level" + expectedLevel));
        Assert.False(host.Active("pnPleaseWait"));
    }

    /// <summary>
    /// Exactly one instruction shows per row: levels 1 and 2 have their own, and level 3 stands for
    /// the levels that use the general one.
    /// </summary>
    [Theory]
    [InlineData(1, false, true, false)]
    [InlineData(2, false, false, true)]
    [InlineData(3, true, false, false)]
    public void The_level_complete_panel_shows_the_instruction_of_the_level(int level, bool general, bool lev1, bool lev2)
    {
        using var host = GamePlaySession.Open(level, level);

        Gm.LevelComplete();
        host.Step();

        Assert.Equal(general, host.Active("GeneralInst"));
        Assert.Equal(lev1, host.Active("Lev1Inst"));
        Assert.Equal(lev2, host.Active("Lev2Inst"));
    }

    [Fact]
    public void Level_complete_stops_the_countdown_releases_the_axes_and_pauses_the_audio_two_seconds_later()
    {
        using var host = GamePlaySession.Open(3, 3);
        // Started here so that the later check on startTimer proves a stop, not a countdown that
        // never ran.
        LevelTimer.Instance!.StartTimer();
        host.RunFor(1f);

        Gm.LevelComplete();
        // The repeated call must have no effect, which is why both log lines are counted and not
        // merely looked for.
        Gm.LevelComplete();
        float frozen = LevelTimer.Instance.totalTime;

        Assert.Equal(1, host.Runtime.Log.Count("Level Complete Fun"));
        Assert.Equal(1, host.Runtime.Log.Count("Level Complete"));
        Assert.False(LevelTimer.Instance.startTimer);
        Assert.False(host.Runtime.VirtualInput.IsRegistered("Vertical"));
        // 1.9 s leaves the audio running and 0.2 s more, 2.1 s in all, passes the two-second mark.
        // The frozen total must not move in between, although game time does.
        host.RunGameTime(1.9f);
        Assert.False(host.Runtime.Audio.Paused);
        Assert.Equal(frozen, LevelTimer.Instance.totalTime);
        host.RunGameTime(0.2f);
        Assert.True(host.Runtime.Audio.Paused);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);

        // The next scene life starts with its audio running again.
        Gm.btn_Replay();
        host.Step(2);
        Assert.False(host.Runtime.Audio.Paused);
        // Gm now resolves to the new scene's manager, whose completed flag starts out clear.
        Assert.False(Gm.isCompleted);
    }

    /// <summary>
    /// The game over still fires at five seconds: 2 s before the objective and 3.2 s after it make
    /// 5.2 s. It sets isOver and writes its log line, but must not replace the panel of the
    /// completed level.
    /// </summary>
    [Fact]
    public void A_detection_followed_by_the_objective_within_five_seconds_completes_the_level()
    {
        using var host = GamePlaySession.Open(3, 3);

        Gm.Detected(0);
        host.RunGameTime(2f);
        Gm.LevelComplete();
        host.RunGameTime(3.2f);

        Assert.True(Gm.isOver);
        Assert.True(host.Active("pnLevelComplete"));
        Assert.False(host.Active("pnGameOver"));
        Assert.Equal(1, host.Runtime.Log.Count("Game Over Fun"));
    }

    [Fact]
    public void Reaching_the_objective_after_the_game_is_over_changes_nothing()
    {
        using var host = GamePlaySession.Open(3, 3);
        Gm.GameOver();
        host.Step();

        Gm.LevelComplete();
        // Long enough to pass the two-second point at which a real completion pauses the audio, so
        // the last check means something.
        host.RunGameTime(2.5f);

        // isCompleted is set even when the game is already over, so on its own it does not tell
        // that a level was won.
        Assert.True(Gm.isCompleted);
        Assert.Contains("Level Complete Fun", host.Runtime.Log.Lines);
        // The match is on whole log lines. The first message is written on every accepted call,
        // this one only when the completion really takes place.
        Assert.DoesNotContain("Level Complete", host.Runtime.Log.Lines);
        Assert.False(host.Active("pnLevelComplete"));
        Assert.True(host.Active("pnGameOver"));
        Assert.Equal(3, host.ReadSavedStore().GetInt("levelUnlock"));
        // The count of completed levels and the unlock both stay put, because a lost level must
        // not earn progress.
        Assert.Equal(0, host.Runtime.Store.GetInt("gamePlayTime"));
        Assert.False(host.Runtime.Audio.Paused);
    }

    [Fact]
    public void A_detection_after_the_objective_still_alarms_but_its_game_over_shows_nothing()
    {
        using var host = GamePlaySession.Open(3, 3);
        // Switched off beforehand so that the check further down can tell whether hiding the car
        // controls brings it back.
        host.Object("BigMapCloseBtn").SetActive(false);

        Gm.LevelComplete();
        Gm.Detected(1);

        Assert.True(host.Active("DetectPrompt"));
        Assert.True(host.Active("DoorPrompt"));
        Assert.Equal(1, host.Audio.CountOneShots(host.Game.Sounds.Siren.Name));
        host.RunGameTime(2.1f);
        Assert.Equal(1112f, host.LocalY("PlayerControls"));
        Assert.False(host.Active("SceneControls"));
        Assert.False(host.Active("CarControls"));
        // No map is open, so hiding the car set leaves its close button away.
        Assert.False(host.Active("BigMapCloseBtn"));

        // Together with the 2.1 s above this makes 5.1 s since the detection, just past the delay
        // of its game over.
        host.RunGameTime(3f);
        Assert.True(Gm.isOver);
        Assert.False(host.Active("pnGameOver"));
        Assert.True(host.Active("pnLevelComplete"));
    }

    [Fact]
    public void Time_running_out_within_five_seconds_of_a_detection_ends_the_level_once()
    {
        using var host = GamePlaySession.Open(3, 3);
        // LevelTime is indexed from zero, so entry 2 belongs to level 3. It is shortened before
        // StartTimer so that the clock runs out after about one second, well inside the
        // detection's five.
        LevelManager.Instance!.LevelTime[2] = 1;
        LevelTimer.Instance!.StartTimer();

        Gm.Detected(2);
        Assert.True(host.RunUntil(() => host.Active("TimeOverText"), 1.5f));
        Assert.Equal("00:00", host.Component<Engine.UI.Text>("TimerText").Value);
        // The panel follows about two seconds after the clock runs out, roughly 3 s after the
        // detection, and its own time-over text takes the place of the one in play.
        host.RunGameTime(2.05f);

        Assert.True(host.Active("pnGameOver"));
        Assert.True(host.Active("LevOverTimeOverText"));
        Assert.False(host.Active("TimeOverText"));
        int interstitials = Interstitials();
        // Carries the run to about 6 s after the detection. The detection's own game over falls
        // due in this stretch and must neither log again nor request another interstitial.
        host.RunGameTime(3f);
        Assert.Equal(1, host.Runtime.Log.Count("Game Over Fun"));
        Assert.Equal(interstitials, Interstitials());

        static int Interstitials() => AdsManager.Instance!.AdRequests.Count(r => r.Operation == "ShowInterstitial");
    }

    /// <summary>
    /// Code 7 matches none of the four reasons. It still raises the general prompt and the siren
    /// and ends the level, only without a specific prompt.
    /// </summary>
    [Theory]
    [InlineData(0, "LaserPrompt")]
    [InlineData(1, "DoorPrompt")]
    [InlineData(2, "HitObjPrompt")]
    [InlineData(3, "CameraPrompt")]
    [InlineData(7, null)]
    public void A_detection_shows_its_reason_and_ends_the_level_five_seconds_later(int code, string? reason)
    {
        using var host = GamePlaySession.Open(4, 4);
        var timer = LevelTimer.Instance!;
        timer.StartTimer();

        Gm.Detected(code);

        Assert.True(host.Active("DetectPrompt"));
        // All four prompts are checked, so a wrong extra one fails too; with a null reason every
        // one of them must be hidden.
        foreach (var prompt in new[] { "LaserPrompt", "DoorPrompt", "HitObjPrompt", "CameraPrompt" })
            Assert.Equal(prompt == reason, host.Active(prompt));
        Assert.Equal(1, host.Audio.CountOneShots(host.Game.Sounds.Siren.Name));

        host.RunGameTime(4.9f);
        Assert.False(Gm.isOver);
        Assert.False(host.Active("pnGameOver"));
        Assert.True(timer.startTimer);
        // The countdown goes on during the alarm. About 4.9 s have passed, and comparing with 4.8
        // leaves a margin for frame rounding; entry 3 is the time of level 4.
        Assert.True(timer.totalTime < LevelManager.Instance!.LevelTime[3] - 4.8f);

        host.RunGameTime(0.2f);
        Assert.True(Gm.isOver);
        Assert.True(host.Active("pnGameOver"));
        Assert.False(host.Active("pnGamePlay"));
        Assert.False(host.Active("LevOverTimeOverText"));
        Assert.False(timer.startTimer);
    }

    [Fact]
    public void Pausing_freezes_the_countdown_and_a_pending_game_over_while_the_audio_plays_on()
    {
        using var host = GamePlaySession.Open(3, 3);
        var timer = LevelTimer.Instance!;
        timer.StartTimer();
        host.RunFor(1f);
        Gm.Detected(3);
        host.RunFor(1f);

        host.Click("PauseButton");
        Assert.True(host.Active("pnPause"));
        Assert.False(host.Active("pnGamePlay"));
        float remaining = timer.totalTime;
        string shown = host.Component<Engine.UI.Text>("TimerText").Value;
        // RunFor is needed here: the pause stops game time, so RunGameTime would loop without end.
        host.RunFor(10f);

        Assert.Equal(remaining, timer.totalTime);
        Assert.Equal(shown, host.Component<Engine.UI.Text>("TimerText").Value);
        Assert.False(Gm.isOver);
        // The event history shows that no listener pause happened along the way; the flag below it
        // covers only the present state.
        Assert.DoesNotContain(host.Audio.Events, e => e.Kind == AudioEventKind.ListenerPause);
        Assert.False(host.Runtime.Audio.Paused);

        host.Click("ResumeButton");
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        // One second of the detection's five had run before the pause.
        host.RunFor(3.9f);
        Assert.False(Gm.isOver);
        // One second before the pause plus 3.9 s and 0.2 s after it make 5.1 s, so the ten paused
        // seconds count for nothing.
        host.RunFor(0.2f);
        Assert.True(Gm.isOver);
        Assert.True(host.Active("pnGameOver"));
    }

    // What is on top when Escape goes down, and what it leaves: the pause panel, the time scale, the map, and the ad requests made.
    public static TheoryData<string, bool, float, bool, int> EscapeOnTop => new()
    {
        { "play", true, 0f, false, 3 },
        { "pause panel", false, 1f, false, 2 },
        { "pause panel over the map", false, 0f, true, 2 },
        { "map", false, 0f, false, 1 },
        { "map before its close button", false, 0f, true, 0 },
        { "level complete", false, 1f, false, 0 },
        { "game over", false, 1f, false, 0 },
    };

    /// <summary>
    /// The ad counts tell which action Escape took: three requests belong to pausing, two to
    /// resuming, one to closing the map. Zero means that the key did nothing, as on the end panels
    /// or on a map whose close button has not appeared yet.
    /// </summary>
    [Theory]
    [MemberData(nameof(EscapeOnTop))]
    public void Escape_acts_on_what_is_on_top(string onTop, bool pausePanel, float timeScale, bool mapOpen, int adRequests)
    {
        using var host = GamePlaySession.OpenFreeDrive();
        // The button that opens the map comes with the car controls, so every row brings them in,
        // even those that leave the map shut.
        Gm.EnableCarControls();
        host.RunFor(2.1f);
        if (onTop.Contains("map")) host.Click("BigMapOpenBtn");
        // The wait lets the map's close button appear. The row "map before its close button" skips
        // it on purpose, and there Escape must leave the map open.
        if (onTop is "map" or "pause panel over the map") host.RunFor(2.1f);
        if (onTop.StartsWith("pause panel")) host.Click("PauseButton");
        if (onTop == "level complete") Gm.LevelComplete();
        if (onTop == "game over") Gm.GameOver();
        var requests = AdsManager.Instance!.AdRequests;
        // Taken after the setup, whose own clicks have already made requests.
        int before = requests.Count;

        host.Tap(Key.Escape);

        Assert.Equal(pausePanel, host.Active("pnPause"));
        Assert.Equal(timeScale, host.Runtime.Time.TimeScale);
        Assert.Equal(mapOpen, host.Active("BigMapCam"));
        Assert.Equal(adRequests, requests.Count - before);
        // The heads-up display never comes back over an end panel.
        bool ended = onTop is "level complete" or "game over";
        Assert.Equal(!pausePanel && !ended, host.Active("pnGamePlay"));
    }

    [Fact]
    public void The_main_menu_button_leaves_even_from_the_pause_panel()
    {
        using var host = GamePlaySession.Open();
        host.Click("PauseButton");

        host.Click("MainMenuButton");
        Assert.True(host.Active("pnPleaseWait"));
        // The time scale is back at 1 as soon as the button is pressed, although the pause had set
        // it to 0.
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        // 0.45 s is still in the old scene and 0.55 s is in the menu, which brackets a delay of
        // about half a second.
        host.RunFor(0.45f);
        Assert.Equal("GamePlay", host.Runtime.Scenes.ActiveScene.Name);
        host.RunFor(0.1f);
        Assert.Equal("MainMenu", host.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Completed_levels_are_counted_across_scene_loads_and_runs()
    {
        // A new directory per run keeps the count free of other tests. Both hosts below share it,
        // so the second one can only know the count from what the first one saved.
        var dir = Path.Combine(Path.GetTempPath(), "stolenback-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = GamePlaySession.Open(dataDirectory: dir))
            {
                // The default of -1 tells a stored zero from a missing key.
                Assert.Equal(0, host.Runtime.Store.GetInt("gamePlayTime", -1));
                Gm.LevelComplete();
                host.Step();
                Assert.Equal(1, host.ReadSavedStore().GetInt("gamePlayTime"));

                Gm.btn_Replay();
                host.Step(2);
                // The replay made a new manager, so this completion is not swallowed by the guard
                // against completing twice.
                Gm.LevelComplete();
                host.Step();
                Assert.Equal(2, host.ReadSavedStore().GetInt("gamePlayTime"));
            }
            using (var next = GamePlaySession.Open(dataDirectory: dir))
            {
                // Open seeds only the level and the unlock, so this 2 was read back from the
                // directory.
                Assert.Equal(2, next.Runtime.Store.GetInt("gamePlayTime"));
                Gm.LevelComplete();
                next.Step();
                Assert.Equal(3, next.ReadSavedStore().GetInt("gamePlayTime"));
            }
        }
        finally
        {
            // Runs after both hosts are disposed, and also when an assertion fails.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Starting_and_completing_a_level_each_send_one_event_with_its_number()
    {
        using var host = GamePlaySession.Open(3, 3);
        // The same list is read again at the end, after later events have been added to it.
        var events = AdsManager.Instance!.Analytics.Events;

        var start = Assert.Single(events);
        Assert.Equal("level_start", start.LevelName);
        Assert.Equal(3, Assert.Single(start.Data, d => d.Key == "level_index").Value);
        Assert.Contains("level num is   3", host.Runtime.Log.Lines);

        Gm.LevelComplete();
        // A game over after the completion must add nothing, so the count stays at two even three
        // seconds later.
        Gm.GameOver();
        host.RunFor(3f);

        Assert.Equal(2, events.Count);
        Assert.Equal("level_complete", events[1].LevelName);
        Assert.Equal(3, Assert.Single(events[1].Data, d => d.Key == "level_index").Value);
    }

    [Fact]
    public void Losing_a_level_sends_no_analytics_event()
    {
        using var host = GamePlaySession.Open(4, 4);

        Gm.GameOver();
        host.RunFor(1f);

        // The single event is the level_start that was sent when the scene opened.
        Assert.Single(AdsManager.Instance!.Analytics.Events);
    }

    /// <summary>
    /// The body copy may be missing, so the second case clears the reference and checks that the
    /// other objects are still hidden and shown.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hiding_and_showing_the_player_covers_every_player_object_the_scene_has(bool withClone)
    {
        using var host = new GameTestHost();
        host.Start("GamePlay");
        // One frame has to run first, because the manager looks for the copy only then.
        host.Step();
        // The character kit gives the player its run-time body copy; the flow finds it by name on its first frame.
        Assert.Same(host.Object("Player Character Model(Clone)"), Gm.PlayerClone);
        if (!withClone) Gm.PlayerClone = null;
        string[] names = withClone
            ? ["Player", "PlayerModel", "PlayerCam", "PlayerWeapons", "Player Character Model(Clone)", "CrossHair", "Pooler"]
            : ["Player", "PlayerModel", "PlayerCam", "PlayerWeapons", "CrossHair", "Pooler"];

        Gm.DisablePlayer();
        Assert.All(names, n => Assert.False(host.Active(n)));
        Gm.EnablePlayer();
        Assert.All(names, n => Assert.True(host.Active(n)));
    }

    public static TheoryData<string, string[]> AdMoments => new()
    {
        { "pause", ["HideBanner()", "ShowBanner_MediumRect(2)", "ShowInterstitial(2,3,true)"] },
        { "resume", ["HideBanner_MediumRect()", "ShowBanner()"] },
        { "level complete", ["HideBanner()", "ShowBanner_MediumRect(2)", "ShowInterstitial(2,3,true)"] },
        { "game over", ["ShowInterstitial(2,3,true)", "HideBanner()", "ShowBanner_MediumRect(2)"] },
        { "next", ["HideBanner_MediumRect()", "ShowBanner()"] },
        { "replay", ["HideBanner_MediumRect()"] },
        { "main menu", ["HideBanner_MediumRect()", "ShowBanner()", "HideBanner_MediumRect()", "ShowBanner()"] },
        { "big map open", ["HideBanner()"] },
        { "big map close", ["ShowBanner()"] },
    };

    [Theory]
    [MemberData(nameof(AdMoments))]
    public void Each_moment_requests_its_ads_in_order(string moment, string[] expected)
    {
        using var host = GamePlaySession.Open(3, 3);
        var requests = AdsManager.Instance!.AdRequests;
        // Opening the scene makes two requests of its own; pinning them down here fixes the
        // starting point for every moment.
        Assert.Equal(["HideBanner_MediumRect()", "ShowBanner()"], requests.Select(Format));
        // Some moments need a state to leave: resume needs the pause panel, closing the map needs
        // it open. That setup comes before the count is taken, so its requests stay out of the
        // comparison.
        if (moment == "resume") host.Click("PauseButton");
        if (moment.StartsWith("big map"))
        {
            Gm.EnableCarControls();
            host.RunFor(2.1f);
        }
        if (moment == "big map close") host.Click("BigMapOpenBtn");
        int before = requests.Count;

        switch (moment)
        {
            case "pause": host.Click("PauseButton"); break;
            case "resume": host.Click("ResumeButton"); break;
            case "level complete": Gm.LevelComplete(); break;
            case "game over": Gm.GameOver(); break;
            case "next": Gm.btn_Next(); break;
            case "replay": Gm.btn_Replay(); break;
            case "main menu": Gm.btn_MainMenu(); break;
            case "big map open": host.Click("BigMapOpenBtn"); break;
            case "big map close": Gm.HideBigMap(); break;
        }

        // Order matters, not just content: a game over asks for the interstitial first, while
        // pausing and completing hide the banner first.
        Assert.Equal(expected, requests.Skip(before).Select(Format));

        // Joins operation and arguments into text such as "ShowBanner_MediumRect(2)"; a request
        // without arguments ends in empty brackets.
        static string Format(AdRequest r) => $"{r.Operation}({r.Arguments})";
    }
}
