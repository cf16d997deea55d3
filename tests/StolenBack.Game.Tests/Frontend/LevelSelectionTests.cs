/*
 * Drives the level selection scene in a headless game: locks, the automatic choice, typed
 * descriptions, sounds, saving and the ways out. Most tests seed the unlocked level, start the
 * scene and run one frame, then move time on in steps and read scene objects or the save file.
 * About one second in, the scene selects a level by itself, so tests wait past that point unless
 * they examine what happens before it. The second class checks that Enter continues with a level
 * picked by pointer or keys.
 */
using StolenBack.Engine.Input;
using StolenBack.Engine.Storage;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Levels;
using StolenBack.Game.Core;
using StolenBack.Game.Frontend;
using StolenBack.Game.Services;
using StolenBack.Game.Tests.Fixtures;

namespace StolenBack.Game.Tests.Frontend;

public class LevelSelectionTests
{
    private const float Frame = 1f / 60f;

    // One unit per frame plus the scene's letter pause in whole frames, at 60 frames a second.
    private static int FramesPerUnit(GameTestHost host) =>
        1 + (int)Math.Ceiling(host.Component<LevelSelection>("LevelSelection").letterPause / Frame - 1e-3);

    /// <summary>
    /// The seed is written to disk before the game exists, so the scene reads it as an earlier
    /// session's save. One frame has already run on return; a test that must change the scene
    /// before that frame builds its own host.
    /// </summary>
    private static GameTestHost Selection(Action<KeyValueStore>? seed = null)
    {
        var host = new GameTestHost(seedStore: seed);
        host.Start("LevelSelection");
        host.Step();
        return host;
    }

    /// <summary>
    /// Returns a seeding action and writes nothing itself. `level` is the last chosen level, kept
    /// apart from the highest unlocked one.
    /// </summary>
    private static Action<KeyValueStore> Unlocked(int levelUnlock, int level = 1) => s =>
    {
        s.SetInt("levelUnlock", levelUnlock);
        s.SetInt("level", level);
    };

    private static bool Selected(GameTestHost host, int level) => host.Object("Level" + level).Transform.Find("SelectBox")!.GameObject.ActiveSelf;

    private static string Typed(GameTestHost host) => host.Component<Text>("DescriptionText").Value;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(10)]
    public void Levels_beyond_the_unlocked_one_are_locked(int levelUnlock)
    {
        using var host = Selection(Unlocked(levelUnlock));
        var selection = host.Component<LevelSelection>("LevelSelection");

        // With levelUnlock 4, tiles 1 to 4 must be enabled without a lock, and 5 to 10 disabled
        // with one. At 10 no tile is locked.
        for (int level = 1; level <= 10; level++)
        {
            var button = host.Component<Button>("Level" + level);
            var lockImage = button.Transform.Find("lock")!.GameObject;
            bool locked = level > levelUnlock;
            Assert.Equal(!locked, button.Enabled);
            Assert.Equal(locked, lockImage.ActiveSelf);
            if (locked)
            {
                Assert.Same(selection.lockSprite, lockImage.GetComponent<Image>()!.Sprite);
                // Press reports failure on a disabled button, so the lock holds for input too and
                // not just in the picture.
                Assert.False(button.Press());
            }
        }
    }

    [Fact]
    public void Per_level_lock_pictures_are_used_when_chosen()
    {
        using var host = new GameTestHost();
        host.Start("LevelSelection");
        var selection = host.Component<LevelSelection>("LevelSelection");
        var pictures = Enumerable.Range(1, 10).Select(i => new Sprite("lock" + i, 8, 8)).ToArray();
        // The pictures must be in place before the first frame, which is when the scene dresses
        // the tiles. That is why the Step comes after these assignments.
        selection.multipleLocks = true;
        selection.multipleLockSprite = pictures;
        host.Step();

        // Starts at 2 because a fresh store leaves level 1 unlocked. The array counts from zero,
        // so level 2 shows pictures[1], named "lock2".
        for (int level = 2; level <= 10; level++)
            Assert.Same(pictures[level - 1], host.Object("Level" + level).Transform.Find("lock")!.GameObject.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void A_fresh_store_preselects_level_one_after_a_second_and_types_its_description()
    {
        using var host = Selection();
        Assert.Equal(new AdRequest("ShowInterstitial", "2,3,true", false), Assert.Single(AdsManager.Instance!.AdRequests));
        Assert.False(host.Object("NextBtn").ActiveSelf);

        // Together with the frame already run this stays just short of one second; the RunUntil
        // below then allows 0.1 s for the choice to arrive.
        host.RunFor(0.95f);
        Assert.False(host.Object("NextBtn").ActiveSelf);
        Assert.False(Selected(host, 1));
        Assert.Equal("", Typed(host));

        Assert.True(host.RunUntil(() => Typed(host).Length > 0, 0.1f));
        Assert.True(host.Object("NextBtn").ActiveSelf);
        Assert.True(Selected(host, 1));
        for (int level = 2; level <= 10; level++) Assert.False(Selected(host, level));
        Assert.Equal(1, host.ReadSavedStore().GetInt("level"));
        // `curLevel` counts from zero while the saved `level` counts from one, so level 1 is 0
        // here and 1 in the store.
        Assert.Equal(0, host.Component<LevelSelection>("LevelSelection").curLevel);

        // Each further unit shows one frame plus the letter pause after the one before, with one type sound each.
        string description = LevelDescriptions.All[0];
        int typeSounds = host.Audio.CountOneShots("type");
        // The helper subtracts 1e-3 before rounding up, so a quotient of 3.0000001 caused by float
        // error gives 3 pause frames and not 4. With the frame that shows the letter, that makes 4
        // frames a letter.
        int framesPerUnit = FramesPerUnit(host);
        for (int unit = 1; unit <= 5; unit++)
        {
            // Stopping one frame early proves the next letter does not come too soon, and the
            // single step after it proves it does not come late.
            host.Step(framesPerUnit - 1);
            Assert.Equal(description[..unit], Typed(host));
            host.Step();
            Assert.Equal(description[..(unit + 1)], Typed(host));
            Assert.Equal(typeSounds + unit, host.Audio.CountOneShots("type"));
        }
    }

    [Fact]
    public void A_whole_description_is_typed_once_and_stays()
    {
        using var host = Selection(Unlocked(2));
        string description = LevelDescriptions.All[1];

        // One second for the automatic choice, then the full typing time, then two seconds of
        // slack. If typing started over, the slack would show it as a changed text or extra type
        // sounds.
        host.RunFor(1f + description.Length * FramesPerUnit(host) * Frame + 2f);

        Assert.Equal(description, Typed(host));
        Assert.Equal(description.Length, host.Audio.CountOneShots("type"));
    }

    [Fact]
    public void Even_the_longest_description_is_typed_in_full_at_a_reading_pace()
    {
        using var host = Selection(Unlocked(10));
        string longest = LevelDescriptions.All.MaxBy(text => text.Length)!;
        int level = Array.IndexOf(LevelDescriptions.All, longest) + 1;
        // Waits out the automatic choice first; a click made earlier would be replaced by it. All
        // ten levels are unlocked, so whichever has the longest text can be pressed.
        host.RunFor(1.1f);
        host.Click("Level" + level);

        // A reader takes in about twenty letters a second; the typing keeps up with that.
        host.RunFor(longest.Length / 20f);

        Assert.Equal(longest, Typed(host));
    }

    [Fact]
    public void Pressing_another_level_restarts_typing_with_its_description()
    {
        using var host = Selection(Unlocked(4));
        host.RunFor(2.5f);
        Assert.True(Selected(host, 4));
        // An empty text is a prefix of anything, so the length check is what gives the StartsWith
        // below its meaning.
        Assert.True(Typed(host).Length > 3);
        Assert.StartsWith(Typed(host), LevelDescriptions.All[3]);
        int clicks = host.Audio.CountOneShots("click");

        host.Click("Level2");

        // No frame runs between the click and this check: the press itself clears the old text and
        // shows the first new letter.
        Assert.Equal(LevelDescriptions.All[1][..1], Typed(host));
        Assert.Equal(clicks + 1, host.Audio.CountOneShots("click"));
        Assert.True(Selected(host, 2));
        Assert.False(Selected(host, 4));
        Assert.Equal(2, host.ReadSavedStore().GetInt("level"));
        host.RunFor(3f);
        Assert.True(Typed(host).Length > 5);
        Assert.StartsWith(Typed(host), LevelDescriptions.All[1]);
    }

    [Fact]
    public void A_press_in_the_first_second_gives_way_to_the_automatic_choice()
    {
        using var host = Selection(Unlocked(4));
        host.RunFor(0.5f);
        host.Click("Level2");
        Assert.True(Selected(host, 2));

        // Brings the total to about 1.1 s, just past the automatic choice, which takes the highest
        // unlocked level, 4, over the pressed level 2.
        host.RunFor(0.6f);

        Assert.True(Selected(host, 4));
        Assert.False(Selected(host, 2));
        Assert.Equal(4, Preferences.Instance.Level);
        Assert.StartsWith(Typed(host), LevelDescriptions.All[3]);
    }

    /// <summary>
    /// Stored values are clamped to the ten levels: 0 and -3 give 1, and 15 gives 10. The clamped
    /// number is also what gets saved as the chosen level.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(15, 10)]
    public void An_unlocked_level_outside_the_table_selects_the_nearest_real_level(int levelUnlock, int expected)
    {
        using var host = Selection(Unlocked(levelUnlock));
        host.RunFor(1.5f);

        Assert.True(Selected(host, expected));
        Assert.Equal(expected, host.ReadSavedStore().GetInt("level"));
        Assert.StartsWith(Typed(host), LevelDescriptions.All[expected - 1]);
    }

    /// <summary>
    /// At 0.5 s the automatic choice has not run, so the stored level 3 survives leaving. At 1.5 s
    /// it has already saved level 4.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 3)]
    [InlineData(true, 0.5f, 3)]
    [InlineData(false, 1.5f, 4)]
    [InlineData(true, 1.5f, 4)]
    public void Back_and_Escape_return_to_the_menu_keeping_only_a_made_choice(bool escape, float after, int expectedLevel)
    {
        using var host = Selection(Unlocked(4, level: 3));
        host.RunFor(after);
        int clicks = host.Audio.CountOneShots("click");

        if (escape) host.Tap(Key.Escape);
        else host.Click("BackButton");
        host.Step(2);

        Assert.Equal("MainMenu", host.Runtime.Scenes.ActiveScene.Name);
        // One click for leaving, one from the menu's first frame as it applies the quality.
        Assert.Equal(clicks + 2, host.Audio.CountOneShots("click"));
        // The menu also listens for Escape, so the key press that left this scene must not open
        // the exit panel there.
        Assert.False(host.Object("ExitPanel").ActiveSelf);
        Assert.Equal(expectedLevel, host.ReadSavedStore().GetInt("level"));
    }

    [Fact]
    public void Next_opens_the_loading_screen()
    {
        using var host = Selection();
        // NextBtn stays inactive until the automatic choice, and Click fails on a button that
        // cannot be pressed.
        host.RunFor(1.1f);
        int clicks = host.Audio.CountOneShots("click");

        host.Click("NextBtn");

        Assert.Equal(clicks + 1, host.Audio.CountOneShots("click"));
        // The click sounds at once, but the scene change shows only after a further frame.
        host.Step();
        Assert.Equal("LoadingScene", host.Runtime.Scenes.ActiveScene.Name);
    }
}

public class LevelSelectionKeysTests
{
    public enum Choice { HeldClick, QuickTap, Keys }

    // A level chosen by the pointer or by the keys, then Enter: the chosen level is the one played, as the player expects
    // after picking a tile. Before, the focus lay on the tile nearest the screen's middle (level 3) and Enter chose that.
    // A quick tap goes down and up between two frames, so the frame that presses the tile also sees the pointer go down.
    [Theory]
    [InlineData(Choice.HeldClick, 4)]
    [InlineData(Choice.QuickTap, 4)]
    [InlineData(Choice.QuickTap, 1)]
    [InlineData(Choice.Keys, 5)]
    public void Enter_after_a_choice_goes_on_with_the_chosen_level(Choice choice, int level)
    {
        using var host = new GameTestHost(seedStore: s => s.SetInt("levelUnlock", 5));
        host.Start("LevelSelection");
        // Past the automatic choice, which settles on level 5 here. The pointer cases therefore
        // pick 4 or 1, so that the choice has to change.
        host.RunFor(1.2f);
        var tile = host.Object("Level" + level);
        switch (choice)
        {
            case Choice.HeldClick:
                host.ClickOver(tile.Name);
                break;
            case Choice.QuickTap:
                var at = tile.GetComponent<RectTransform>()!.GetCanvasRect().Center;
                // Both pointer calls come before any Step, so press and release fall into the same
                // frame. ClickOver would put a frame between them.
                host.Runtime.Input.SetPointer(at, true);
                host.Runtime.Input.SetPointer(at, false);
                host.Step(2);
                break;
            case Choice.Keys:
                // Sets the focus directly, so the case tests Enter on a focused tile and not the
                // arrow navigation.
                host.Runtime.MenuFocus.Focus(tile.GetComponent<Button>());
                host.Tap(Key.Enter);
                break;
        }
        // The choice must be saved before the Enter taps begin, so the same check at the end shows
        // that neither tap picked another tile.
        Assert.Equal(level, host.ReadSavedStore().GetInt("level"));

        host.Tap(Key.Enter);
        host.Tap(Key.Enter);
        host.Step();

        Assert.Equal("LoadingScene", host.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(level, host.ReadSavedStore().GetInt("level"));
    }
}
