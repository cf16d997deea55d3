/*
 * Tests the main menu scene in a headless game: first-frame set-up, settings, sound, exit and
 * privacy dialogs, links and what gets saved. Most tests open the menu through one helper that
 * runs its first frame, press buttons by object name and let time run past the panel animations
 * before checking. Click presses a button directly, whatever lies over it, while ClickOver sends a
 * pointer click that the top-most element receives. Click sounds are counted as differences,
 * because opening the menu already plays one.
 */
using System.Numerics;
using StolenBack.Engine.Input;
using StolenBack.Engine.Storage;
using StolenBack.Engine.UI;
using StolenBack.Game.Frontend;
using StolenBack.Game.Presentation;
using StolenBack.Game.Services;
using StolenBack.Game.Tests.Fixtures;

namespace StolenBack.Game.Tests.Frontend;

public class MainMenuUITests
{
    /// <summary>
    /// Resting local positions of the settings panel. Only Y differs, so a Y strictly between the
    /// two means the panel is still sliding.
    /// </summary>
    private static readonly Vector3 Open = new(-6f, 1.9f, 0f);
    private static readonly Vector3 Closed = new(-6f, 156f, 0f);

    /// <summary>The menu scene on its own, after its first frame.</summary>
    private static GameTestHost Menu(Action<KeyValueStore>? seed = null)
    {
        var host = new GameTestHost(seedStore: seed);
        host.Start("MainMenu");
        host.Step();
        return host;
    }

    private static int Clicks(GameTestHost host) => host.Audio.CountOneShots("click");

    /// <summary>
    /// The visit adds one to the stored counter and saves it; with nothing stored the result is 2.
    /// Of the results 2, 8, 9 and 16, the rate line is logged at 8 and 16 but not at 2 or 9.
    /// </summary>
    [Theory]
    [InlineData(null, 2, false)]
    [InlineData(7, 8, true)]
    [InlineData(8, 9, false)]
    [InlineData(15, 16, true)]
    public void Each_visit_counts_in_the_rate_counter(int? stored, int expected, bool rateLine)
    {
        using var host = Menu(stored is null ? null : s => s.SetInt("rateUs", stored.Value));

        Assert.Equal(expected, host.ReadSavedStore().GetInt("rateUs"));
        Assert.Equal(1, host.Runtime.Log.Count(expected.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(rateLine ? 1 : 0, host.Runtime.Log.Count("in rateus"));
    }

    [Fact]
    public void The_first_frame_restores_play_state_music_and_settings()
    {
        // A value other than the default 1 shows that the slider is filled from the store.
        using var host = new GameTestHost(seedStore: s => s.SetFloat("xsenstivity", 2.5f));
        host.Start("MainMenu");
        // Left over from a paused level: the menu must undo all of it.
        host.Runtime.Time.TimeScale = 0f;
        host.Runtime.Audio.Paused = true;
        host.Runtime.App.QualityLevel = 3;
        SoundManager.Instance!.BGsound.Volume = 0.3f;
        SoundManager.Instance.SuspenseSound.Volume = 0.6f;
        host.Step();

        Assert.False(host.Object("TemporaryLoading").ActiveSelf);
        Assert.False(host.Runtime.Audio.Paused);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.Equal(1f, SoundManager.Instance.BGsound.Volume);
        Assert.Equal(0f, SoundManager.Instance.SuspenseSound.Volume);
        Assert.Equal(2.5f, host.Component<Slider>("XsensSlider").Value);
        Assert.Equal(-1, host.Runtime.App.SleepTimeout);
        Assert.Equal(new AdRequest("ShowBanner", "", false), Assert.Single(AdsManager.Instance!.AdRequests));

        // A first run's quality is low: its mark shows and the engine runs at level 0; applying it clicks once.
        Assert.True(host.Object("Qlowtick").ActiveSelf);
        Assert.False(host.Object("QHightick").ActiveSelf);
        Assert.Equal(0, host.Runtime.App.QualityLevel);
        Assert.Equal(0, host.ReadSavedStore().GetInt("sword1Unlock"));
        Assert.Equal(1, Clicks(host));
    }

    [Theory]
    [InlineData(1, true, false, 5)]
    [InlineData(0, false, true, 0)]
    [InlineData(7, true, false, 5)] // not a choice: marks and level stay as the high choice left them, the value is still saved
    public void Quality_choice_sets_marks_level_and_saves(int id, bool high, bool low, int level)
    {
        using var host = Menu();
        // Choosing high first gives each case the same known start, at level 5 with the high mark
        // on. Id 0 must then change all of it, while id 7 must leave marks and level alone.
        host.Click("SettingsButton");
        host.Click("HighQualityButton");
        int clicks = Clicks(host);

        // Called directly because a value such as 7 has to reach the method without a button that
        // stands for it.
        host.Component<MainMenuUI>("MainMenuUI").Qualitystatus(id);

        Assert.Equal(high, host.Object("QHightick").ActiveSelf);
        Assert.Equal(low, host.Object("Qlowtick").ActiveSelf);
        Assert.Equal(level, host.Runtime.App.QualityLevel);
        // The quality choice is stored under the key `sword1Unlock`, so a change to that key's use
        // also changes the graphics setting.
        Assert.Equal(id, host.ReadSavedStore().GetInt("sword1Unlock"));
        Assert.Equal(clicks + 1, Clicks(host));
    }

    [Fact]
    public void Stored_high_quality_is_applied_on_opening()
    {
        // Seeds the stored choice and presses nothing, so marks and level can only come from the
        // menu's own opening.
        using var host = Menu(s => s.SetInt("sword1Unlock", 1));

        Assert.True(host.Object("QHightick").ActiveSelf);
        Assert.False(host.Object("Qlowtick").ActiveSelf);
        Assert.Equal(5, host.Runtime.App.QualityLevel);
    }

    [Fact]
    public void Settings_panel_slides_open_and_closed_and_hides_after_closing()
    {
        using var host = Menu();
        var panel = host.Object("SettingsPanel");
        var menu = host.Component<MainMenuUI>("MainMenuUI");
        Assert.False(panel.ActiveSelf);
        Assert.Equal(Closed, panel.Transform.LocalPosition);

        host.Click("SettingsButton");
        // The flag and the active state change with the press itself; only the position needs
        // time. The slide is under way at 0.1 s and finished by 0.22 s.
        Assert.True(menu.isSetOn);
        Assert.True(panel.ActiveSelf);
        host.RunFor(0.1f);
        Assert.InRange(panel.Transform.LocalPosition.Y, 2f, 155f);
        host.RunFor(0.12f);
        Assert.Equal(Open, panel.Transform.LocalPosition);

        host.Click("SettingsCloseButton");
        Assert.False(menu.isSetOn);
        host.RunFor(0.1f);
        // The panel has to stay active while it slides shut, or the movement would not be seen. It
        // is hidden once it reaches the closed position.
        Assert.True(panel.ActiveSelf);
        host.RunFor(0.12f);
        Assert.Equal(Closed, panel.Transform.LocalPosition);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Reopening_the_settings_while_they_slide_shut_leaves_them_open()
    {
        using var host = Menu();
        var panel = host.Object("SettingsPanel");
        host.Click("SettingsButton");
        host.RunFor(0.3f);

        host.Click("SettingsCloseButton");
        // Reopens at 0.1 s, while the panel is still on its way up. The 0.5 s wait afterwards
        // outlasts the closing slide, so a hide left over from the first close would be caught
        // here.
        host.RunFor(0.1f);
        host.Click("SettingsButton");
        host.RunFor(0.5f);

        Assert.True(panel.ActiveSelf);
        Assert.Equal(Open, panel.Transform.LocalPosition);
    }

    [Fact]
    public void Sound_toggle_mutes_everything_and_starts_on_again_with_the_next_visit()
    {
        using var host = Menu();
        host.Click("SettingsButton");
        int clicks = Clicks(host);

        host.Click("SoundButton");
        Assert.False(host.Object("SoundTick").ActiveSelf);
        Assert.Equal(0f, host.Runtime.Audio.Volume);
        // Neither direction is tested for a click sound here: the count is compared right after
        // muting and must not have moved.
        Assert.Equal(clicks, Clicks(host));
        host.Click("SoundButton");
        Assert.True(host.Object("SoundTick").ActiveSelf);
        Assert.Equal(1f, host.Runtime.Audio.Volume);

        // Off, then away and back: the listener stays silent while the new menu's toggle shows on.
        host.Click("SoundButton");
        host.Click("PlayButton");
        // The result is not checked here; if the scene did not change, the next Click would fail
        // for want of BackButton.
        host.RunUntil(() => host.Runtime.Scenes.ActiveScene.Name == "LevelSelection", 1f);
        host.Click("BackButton");
        host.Step(2);
        Assert.Equal("MainMenu", host.Runtime.Scenes.ActiveScene.Name);
        Assert.True(host.Component<MainMenuUI>("MainMenuUI").isSoundOn);
        Assert.True(host.Object("SoundTick").ActiveSelf);
        // The listener volume belongs to the running game and survives scene loads, whereas
        // `isSoundOn` starts as true in each new menu.
        Assert.Equal(0f, host.Runtime.Audio.Volume);

        host.Click("SettingsButton");
        // The fresh toggle counts as on, so the first press turns it off with the volume already
        // at 0. It takes a second press to bring the sound back.
        host.Click("SoundButton");
        Assert.Equal(0f, host.Runtime.Audio.Volume);
        Assert.False(host.Object("SoundTick").ActiveSelf);
        host.Click("SoundButton");
        Assert.Equal(1f, host.Runtime.Audio.Volume);
    }

    [Fact]
    public void Exit_panel_grows_open_shrinks_closed_and_Escape_opens_and_closes_it()
    {
        using var host = Menu();
        var panel = host.Object("ExitPanel");
        var black = host.Object("BlackScreen");
        Assert.False(panel.ActiveSelf);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);

        host.Click("ExitButton");
        Assert.True(panel.ActiveSelf && black.ActiveSelf);
        // The panel scales from zero to one and is at full size by 0.55 s. Shrinking takes similar
        // time: at 0.3 s it is still active, and after 0.55 s both panel and black screen are
        // hidden.
        host.RunFor(0.55f);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);

        host.Click("ExitNoButton");
        host.RunFor(0.3f);
        Assert.True(panel.ActiveSelf);
        host.RunFor(0.25f);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
        Assert.False(panel.ActiveSelf || black.ActiveSelf);

        // Tap itself runs four frames, so the animation is already moving when the wait begins.
        host.Tap(Key.Escape);
        host.RunFor(0.55f);
        Assert.True(panel.ActiveSelf && black.ActiveSelf);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);

        // A second Escape backs out of the open panel, as "No" does.
        int clicks = Clicks(host);
        host.Tap(Key.Escape);
        host.RunFor(0.55f);
        Assert.Equal(clicks + 1, Clicks(host));
        Assert.False(panel.ActiveSelf || black.ActiveSelf);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
    }

    [Theory]
    [InlineData("PrivacyButton", "privacyPolicySettingDialogue")]
    [InlineData("PrivacyYesButton", "GDPRSettingDialogue")]
    public void Escape_closes_an_open_privacy_dialog_instead_of_opening_the_exit_panel_under_it(string opener, string dialog)
    {
        using var host = Menu();
        host.Click("PrivacyButton");
        // The consent dialog is reached through the privacy dialog, so both cases open that one
        // first and the second case then answers yes.
        if (opener != "PrivacyButton") host.Click(opener);
        Assert.True(host.Object(dialog).ActiveSelf);
        int clicks = Clicks(host);

        host.Tap(Key.Escape);
        host.RunFor(0.55f);

        Assert.False(host.Object(dialog).ActiveSelf);
        Assert.False(host.Object("ExitPanel").ActiveSelf || host.Object("BlackScreen").ActiveSelf);
        // The added click shows that Escape closes the dialog with the same sound as a button
        // press.
        Assert.Equal(clicks + 1, Clicks(host));

        // With the dialog gone the menu is on top again.
        host.Tap(Key.Escape);
        Assert.True(host.Object("ExitPanel").ActiveSelf);
    }

    // The two end tiles of the row stick out beside the settings window, under its dim layer.
    [Theory]
    [InlineData("ExitButton")]
    [InlineData("SettingsButton")]
    public void A_click_on_a_menu_tile_beside_the_open_settings_dialog_does_nothing(string tile)
    {
        using var host = Menu();
        host.Click("SettingsButton");
        host.RunFor(0.3f);
        int clicks = Clicks(host);

        // ClickOver is essential here: Click would press the tile directly and bypass the dim
        // layer that has to stop the pointer.
        host.ClickOver(tile);
        // Long enough for an exit panel to grow or the settings to slide shut, so a delayed
        // reaction would show as well.
        host.RunFor(0.6f);

        Assert.Equal(clicks, Clicks(host));
        Assert.True(host.Component<MainMenuUI>("MainMenuUI").isSetOn);
        Assert.True(host.Object("SettingsPanel").ActiveSelf);
        Assert.False(host.Object("ExitPanel").ActiveSelf);
    }

    [Fact]
    public void The_menu_tiles_take_clicks_again_once_the_settings_dialog_has_closed()
    {
        using var host = Menu();
        host.Click("SettingsButton");
        host.RunFor(0.3f);
        host.Click("SettingsCloseButton");
        host.RunFor(0.3f);

        // The pointer route again, to prove that the dim layer no longer catches clicks once the
        // dialog has closed.
        host.ClickOver("ExitButton");
        Assert.True(host.Object("ExitPanel").ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_settings_dialog_and_only_then_opens_the_exit_panel()
    {
        using var host = Menu();
        var settings = host.Object("SettingsPanel");
        var exit = host.Object("ExitPanel");
        host.Click("SettingsButton");
        host.RunFor(0.3f);
        Assert.True(settings.ActiveSelf);

        // Escape acts on one layer per press: the first closes the settings and must leave the
        // exit panel shut, and the second finds the menu on top and opens it.
        host.Tap(Key.Escape);
        host.RunFor(0.3f);
        Assert.False(settings.ActiveSelf);
        Assert.False(exit.ActiveSelf);

        host.Tap(Key.Escape);
        Assert.True(exit.ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_exit_panel_over_an_open_settings_dialog_and_leaves_the_dialog()
    {
        using var host = Menu();
        host.Click("SettingsButton");
        // Click presses the tile although the settings dialog covers it, which is how the two
        // panels come to be open together.
        host.Click("ExitButton");
        host.RunFor(0.55f);

        host.Tap(Key.Escape);
        host.RunFor(0.55f);

        Assert.False(host.Object("ExitPanel").ActiveSelf);
        Assert.True(host.Object("SettingsPanel").ActiveSelf);
    }

    [Fact]
    public void Escape_while_the_exit_panel_shrinks_keeps_it_open()
    {
        using var host = Menu();
        var panel = host.Object("ExitPanel");
        host.Click("ExitButton");
        host.RunFor(0.55f);

        host.Click("ExitNoButton");
        // At 0.2 s the shrink is still running. The wait after Escape goes beyond the shrink's
        // end, so a hide still pending from "No" would switch the panel off and fail the test.
        host.RunFor(0.2f);
        host.Tap(Key.Escape);
        host.RunFor(0.6f);

        Assert.True(panel.ActiveSelf && host.Object("BlackScreen").ActiveSelf);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
    }

    [Fact]
    public void Play_saves_the_sensitivity_and_opens_the_level_selection()
    {
        using var host = Menu();
        // Set after the first frame, because that frame loads the stored value into the slider and
        // would overwrite an earlier change.
        host.Component<Slider>("XsensSlider").Value = 2.2f;

        host.Click("PlayButton");

        // No frame has run since the press, so the loading cover and the save both happen inside
        // it. The scene follows shortly after.
        Assert.True(host.Object("TemporaryLoading").ActiveSelf);
        Assert.Equal(2.2f, host.ReadSavedStore().GetFloat("xsenstivity"));
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveScene.Name == "LevelSelection", 0.1f));
    }

    [Fact]
    public void Leaving_through_Exit_quits_without_saving_the_sensitivity()
    {
        using var host = Menu();
        host.Component<Slider>("XsensSlider").Value = 2.2f;
        host.Click("ExitButton");
        host.RunFor(0.55f);
        int clicks = Clicks(host);

        host.Click("ExitYesButton");

        Assert.True(host.Runtime.App.QuitRequested);
        // Quitting plays no click sound, unlike the exit panel's "No" and Escape.
        Assert.Equal(clicks, Clicks(host));
        // The stored value is still the default 1 and not the slider's 2.2: leaving this way does
        // not save, while Play and closing the settings do.
        Assert.Equal(1f, host.ReadSavedStore().GetFloat("xsenstivity"));
    }

    [Theory]
    [InlineData("RateButton", "rateUsLink")]
    [InlineData("MoreGamesButton", "moreAppsLink")]
    [InlineData("OpenPrivacyPolicyButton", "PrivacyPloicyURL")]
    public void Link_buttons_open_exactly_the_configured_address_on_every_press(string button, string setting)
    {
        // The expected addresses come from the settings loader and are not repeated here, so the
        // test checks that each button opens its own setting, whatever the address is.
        var links = LinkSettings.Load(null, _ => { });
        string expected = setting switch
        {
            "rateUsLink" => links.rateUsLink,
            "moreAppsLink" => links.moreAppsLink,
            _ => links.PrivacyPloicyURL,
        };
        Assert.StartsWith("https://", expected);
        using var host = Menu();
        // This button sits in the privacy dialog, which must be open before the button can be
        // pressed.
        if (button == "OpenPrivacyPolicyButton") host.Click("PrivacyButton");
        int clicks = Clicks(host);

        host.Click(button);
        host.Click(button);

        // Two presses must give two entries, so a button that works once or skips a repeated
        // address fails.
        Assert.Equal(new[] { new Uri(expected), new Uri(expected) }, host.Host.Urls!.Opened);
        Assert.Equal(clicks + 2, Clicks(host));
    }

    [Fact]
    public void A_link_that_is_not_a_web_address_is_refused()
    {
        // Declared before the host so that it is disposed after it: the game closes before its
        // folder goes. The host does not delete a folder that was passed in.
        using var folder = new TempDataFolder();
        // The settings file goes into the data folder before the game starts and replaces one link
        // with an address that is not a web address. The press must then open nothing and log the
        // refusal.
        File.WriteAllText(Path.Combine(folder.Path, LinkSettings.FileName), """{ "rateUsLink": "file:///etc/passwd" }""");
        using var host = new GameTestHost(folder.Path);
        host.Start("MainMenu");
        host.Step();

        host.Click("RateButton");

        Assert.Empty(host.Host.Urls!.Opened);
        Assert.Contains(host.Runtime.Log.Lines, l => l.StartsWith("Refused to open address 'file:///etc/passwd'", StringComparison.Ordinal));
    }

    [Fact]
    public void Privacy_dialogs_open_close_and_change_the_consent_without_leaving_the_menu()
    {
        // With consent already stored, a start without a named scene reaches the menu by itself,
        // which the 3.2 s below allow for.
        using var host = new GameTestHost(seedStore: s => s.SetInt("GDPRPolicy", 1));
        host.Start();
        host.RunFor(3.2f);
        Assert.Equal("MainMenu", host.Runtime.Scenes.ActiveScene.Name);
        var privacy = host.Object("privacyPolicySettingDialogue");
        var consent = host.Object("GDPRSettingDialogue");

        host.Click("PrivacyButton");
        Assert.True(privacy.ActiveSelf);
        host.Click("PrivacyNoButton");
        Assert.False(privacy.ActiveSelf);
        Assert.False(consent.ActiveSelf);

        host.Click("PrivacyButton");
        host.Click("PrivacyYesButton");
        Assert.False(privacy.ActiveSelf);
        Assert.True(consent.ActiveSelf);

        host.Click("GDPRDeclineButton");
        Assert.False(consent.ActiveSelf);
        Assert.Equal(0, host.ReadSavedStore().GetInt("GDPRPolicy"));
        // Requests a banner only to read the flag on the newest request, which shows that the
        // refusal applies at once and without a restart.
        AdsManager.instance.ShowBanner();
        Assert.False(AdsManager.Instance!.AdRequests[^1].Personalised);

        // The start-up hand-off is over: a new answer must not move the player on to another screen.
        host.RunFor(5f);
        Assert.Equal("MainMenu", host.Runtime.Scenes.ActiveScene.Name);

        host.Click("PrivacyButton");
        host.Click("PrivacyYesButton");
        host.Click("GDPRAgreeButton");
        Assert.Equal(1, host.ReadSavedStore().GetInt("GDPRPolicy"));
        host.Click("PrivacyButton");
        host.Click("PrivacyYesButton");
        // Closing gives no answer, so the consent of 1 saved just before must stay.
        host.Click("GDPRCloseButton");
        Assert.False(consent.ActiveSelf);
        Assert.Equal(1, host.ReadSavedStore().GetInt("GDPRPolicy"));
    }

    // A sensitivity set in the menu's settings is the player's choice as much as one taken by Play: closing the dialog, by
    // Done or by Escape, keeps it, so quitting from the menu afterwards does not lose it.
    [Theory]
    [InlineData("Done")]
    [InlineData("Escape")]
    public void A_sensitivity_set_in_the_menu_is_kept_when_the_settings_close(string closeBy)
    {
        using var host = Menu();
        host.Click("SettingsButton");
        host.RunFor(0.3f);
        // 1.75 differs from the default 1, so finding it in the save file proves that closing
        // wrote it.
        host.Component<Slider>("XsensSlider").Value = 1.75f;

        if (closeBy == "Done") host.Click("SettingsCloseButton");
        else host.Tap(Key.Escape);
        host.RunFor(0.3f);

        Assert.False(host.Object("SettingsPanel").ActiveSelf);
        Assert.Equal(1.75f, host.ReadSavedStore().GetFloat("xsenstivity"));
    }
}
