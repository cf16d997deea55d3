/*
 * Checks how Preferences loads, saves, resets and repairs its nine values on top of KeyValueStore.
 * Each test creates a GameTestHost first, optionally over a seeded store or a prepared save
 * folder, and then reads Preferences.Instance. Two places are compared throughout: the store in
 * memory and the file that ReadSavedStore reads back, which differ until something saves. Tests
 * that need damaged or interrupted saves make their own temporary folder and delete it in a
 * finally block.
 */
using System.Reflection;
using StolenBack.Engine.Storage;
using StolenBack.Game.Core;
using StolenBack.Game.Tests.Fixtures;

namespace StolenBack.Game.Tests.Core;

public class PreferencesTests
{
    /// <summary>
    /// Keyed by stored name, which is not always the property name: Quality is kept under
    /// "sword1Unlock". The boxed type matters too, as AssertHolds picks the float or int getter
    /// from it, so the sensitivity must stay 1.0f and not 1.
    /// </summary>
    private static readonly Dictionary<string, object> Defaults = new()
    {
        ["level"] = 1,
        ["levelUnlock"] = 1,
        ["score"] = 0,
        ["rateUs"] = 1,
        ["control"] = 1,
        ["swordSelected"] = 1,
        ["sword1Unlock"] = 0,
        ["lev1cutscene"] = 0,
        ["xsenstivity"] = 1.0f,
    };

    /// <summary>
    /// Checks only the keys it is given, so extra keys in the store go unnoticed here. Tests that
    /// care about those compare the key sets separately.
    /// </summary>
    private static void AssertHolds(KeyValueStore store, IReadOnlyDictionary<string, object> expected)
    {
        foreach (var (key, value) in expected)
        {
            Assert.True(store.HasKey(key), $"'{key}' is missing");
            // The fallbacks, NaN and int.MinValue, match no expected value, so an entry stored as
            // the wrong type cannot pass by accident. The cast to object keeps the int from being
            // widened to float, which would make a boxed 1 unequal to 1.0f.
            object actual = value is float ? store.GetFloat(key, float.NaN) : (object)store.GetInt(key, int.MinValue);
            Assert.Equal(value, actual);
        }
    }

    [Fact]
    public void A_first_run_starts_from_the_defaults_and_writes_all_nine_keys()
    {
        using var host = new GameTestHost();
        var prefs = Preferences.Instance;

        Assert.Equal((1, 1, 0, 1, 1, 1, 0, 0, 1.0f),
            (prefs.Level, prefs.LevelUnlock, prefs.Score, prefs.RateUs, prefs.Control, prefs.SwordSelected, prefs.Quality, prefs.Lev1Cutscene, prefs.XSenstivity));
        // Both key lists are sorted and compared whole, so a tenth key would fail as surely as a
        // missing one.
        Assert.Equal(Defaults.Keys.Order(), host.Runtime.Store.Keys.Order());
        AssertHolds(host.Runtime.Store, Defaults);

        // Loading does not flush: the file gets them with the first save, at the latest on a clean quit.
        host.Host.Dispose();
        AssertHolds(host.ReadSavedStore(), Defaults);
    }

    [Theory]
    [InlineData("Level", "level", 4)]
    [InlineData("LevelUnlock", "levelUnlock", 6)]
    [InlineData("Score", "score", 120)]
    [InlineData("RateUs", "rateUs", 3)]
    [InlineData("SwordSelected", "swordSelected", 2)]
    [InlineData("Quality", "sword1Unlock", 1)]
    [InlineData("Lev1Cutscene", "lev1cutscene", 1)]
    [InlineData("Control", "control", 0)]
    [InlineData("XSenstivity", "xsenstivity", 2.25f)]
    public void Every_setter_saves_all_nine_values_at_once(string property, string key, object value)
    {
        using var host = new GameTestHost();
        var prefs = Preferences.Instance;
        // Loading alone writes no file, so whatever is read back below was put there by the one
        // setter call.
        Assert.False(File.Exists(host.StorePath));

        // Setting by name through reflection lets one test body serve every property. A renamed
        // property shows up as a null reference here and not as a compile error.
        typeof(Preferences).GetProperty(property)!.SetValue(prefs, value);

        // A copy is changed, because Defaults is shared by all the tests in the class.
        var expected = new Dictionary<string, object>(Defaults) { [key] = value };
        AssertHolds(host.ReadSavedStore(), expected);
    }

    [Fact]
    public void Stored_values_are_kept_and_only_missing_keys_get_defaults()
    {
        using var host = new GameTestHost(seedStore: s =>
        {
            s.SetInt("level", 4);
            s.SetInt("sword1Unlock", 1);
            s.SetFloat("xsenstivity", 2f);
        });

        var prefs = Preferences.Instance;

        Assert.Equal(4, prefs.Level);
        Assert.Equal(1, prefs.Quality);
        Assert.Equal(2f, prefs.XSenstivity);
        Assert.Equal(1, prefs.LevelUnlock);
        // Three keys keep their seeded values and the other six are filled in, for example
        // levelUnlock with 1.
        AssertHolds(host.Runtime.Store, new Dictionary<string, object>(Defaults) { ["level"] = 4, ["sword1Unlock"] = 1, ["xsenstivity"] = 2f });
    }

    [Fact]
    public void Reset_clears_every_key_and_loads_the_defaults_again()
    {
        using var host = new GameTestHost(seedStore: s =>
        {
            s.SetInt("level", 5);
            // This key and gamePlayTime are not among the nine preferences; they are here to show
            // that a reset empties the whole store.
            s.SetInt("GDPRPolicy", 1);
            s.SetInt("gamePlayTime", 9);
        });
        var prefs = Preferences.Instance;
        Assert.Equal(5, prefs.Level);

        prefs.Reset();

        Assert.Equal(1, prefs.Level);
        Assert.Equal(Defaults.Keys.Order(), host.Runtime.Store.Keys.Order());
        AssertHolds(host.Runtime.Store, Defaults);
        // Memory and file differ at this point. The emptied store has been saved, but the defaults
        // were loaded afterwards without a save, so "level" is 1 in memory and absent from the
        // file.
        var saved = host.ReadSavedStore();
        Assert.False(saved.HasKey("GDPRPolicy"));
        Assert.False(saved.HasKey("gamePlayTime"));
        Assert.False(saved.HasKey("level"));
    }

    [Fact]
    public void A_corrupt_save_file_is_kept_aside_and_the_game_starts_from_defaults()
    {
        var dir = Path.Combine(Path.GetTempPath(), "stolenback-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The JSON breaks off in the middle of an entry, as a partly written file would, so it
            // cannot be parsed at all.
            var garbage = "{\"version\":1,\"entries\":{\"level\":{\"int\":";
            File.WriteAllText(Path.Combine(dir, KeyValueStore.FileName), garbage);

            using var host = new GameTestHost(dir);
            var prefs = Preferences.Instance;

            Assert.Equal(1, prefs.Level);
            // Assert.Single returns the one file it finds, so this checks both that there is
            // exactly one set-aside copy and that its content is unchanged.
            Assert.Equal(garbage, File.ReadAllText(Assert.Single(Directory.GetFiles(dir, "*" + KeyValueStore.CorruptSuffix))));
            Assert.Contains(host.Runtime.Log.Lines, l => l.Contains(".corrupt") && l.EndsWith("starting from defaults"));
            // A save after the recovery shows that the store can still write to its usual path.
            prefs.Level = 2;
            Assert.Equal(2, host.ReadSavedStore().GetInt("level"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_crash_between_writing_and_committing_the_save_keeps_the_old_values()
    {
        var dir = Path.Combine(Path.GetTempPath(), "stolenback-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // There is no using here on purpose: disposing the host is a clean quit, which saves,
            // and that would spoil the simulated crash.
            var crashed = new GameTestHost(dir, s => s.SetInt("level", 3));
            var hook = typeof(KeyValueStore).GetProperty("AfterTempFileWritten", BindingFlags.Instance | BindingFlags.NonPublic)!;
            // The hook runs once the temporary file is written but before it replaces the real
            // save. Throwing there leaves the new value 7 in the .tmp file and the old 3 in the
            // save.
            hook.SetValue(crashed.Runtime.Store, (Action)(() => throw new SimulatedCrash()));

            Assert.Throws<SimulatedCrash>(() => Preferences.Instance.Level = 7);
            Assert.True(File.Exists(crashed.StorePath + ".tmp"));
            // The process dies here: no clean quit saves anything more.
            crashed.Runtime.Log.Close();

            using var next = new GameTestHost(dir);
            Assert.Equal(3, Preferences.Instance.Level);
            // Opening the store again also clears away the leftover temporary file.
            Assert.False(File.Exists(next.StorePath + ".tmp"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Writes a save with four good entries followed by the given raw JSON, and returns its folder,
    /// which the caller must delete. The text is spliced in after a comma, so it must hold at least
    /// one entry and no leading or trailing comma.
    /// </summary>
    private static string SaveWith(string badEntries)
    {
        var dir = Path.Combine(Path.GetTempPath(), "stolenback-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, KeyValueStore.FileName),
            "{\"version\":1,\"entries\":{\"level\":{\"int\":3},\"levelUnlock\":{\"int\":4},\"sword1Unlock\":{\"int\":1}," +
            "\"GDPRPolicy\":{\"int\":1}," + badEntries + "}}");
        return dir;
    }

    // The save a probe left behind: one entry of each broken shape beside real progress.
    [Theory]
    [InlineData("\"xsenstivity\":{\"float\":\"NaN\"}")]
    [InlineData("\"xsenstivity\":{\"float\":\"-Infinity\"}")]
    [InlineData("\"xsenstivity\":{\"float\":0.5},\"score\":{\"int\":\"x\"}")]
    [InlineData("\"xsenstivity\":{\"float\":0.5},\"score\":{\"int\":1e30}")]
    [InlineData("\"xsenstivity\":{\"float\":0.5},\"score\":{\"long\":5}")]
    public void A_bad_entry_costs_only_itself_and_a_bad_sensitivity_reads_as_the_default(string badEntries)
    {
        var dir = SaveWith(badEntries);
        try
        {
            using var host = new GameTestHost(dir);
            var prefs = Preferences.Instance;

            Assert.Equal((3, 4, 1), (prefs.Level, prefs.LevelUnlock, prefs.Quality));
            Assert.Equal(1, host.Runtime.Store.GetInt("GDPRPolicy"));
            Assert.True(float.IsFinite(prefs.XSenstivity));
            // The rows with a readable 0.5 must keep it even though their score is broken; the
            // other rows have a non-finite sensitivity and fall back to 1.
            Assert.Equal(badEntries.Contains("0.5", StringComparison.Ordinal) ? 0.5f : 1f, prefs.XSenstivity);
            Assert.Equal(0, prefs.Score);
            // The file is set aside once even though most of it loaded, so the damaged text is not
            // lost when the next save overwrites it.
            Assert.Single(Directory.GetFiles(dir, "*" + KeyValueStore.CorruptSuffix));

            // Any setter writes all nine values, so this unrelated one is enough to show what the
            // repaired save looks like on disk.
            prefs.Lev1Cutscene = 1;
            var saved = File.ReadAllText(host.StorePath);
            Assert.DoesNotContain("NaN", saved, StringComparison.Ordinal);
            Assert.DoesNotContain("Infinity", saved, StringComparison.Ordinal);
            Assert.Equal(4, host.ReadSavedStore().GetInt("levelUnlock"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_non_finite_sensitivity_is_refused_by_the_setter(float value)
    {
        using var host = new GameTestHost();
        var prefs = Preferences.Instance;
        // Starting from 0.7 tells two outcomes apart: a refused value puts the sensitivity back to
        // the default 1, it does not keep the previous setting.
        prefs.XSenstivity = 0.7f;

        prefs.XSenstivity = value;

        Assert.Equal(1f, prefs.XSenstivity);
        Assert.Equal(1f, host.ReadSavedStore().GetFloat("xsenstivity"));
        Assert.Contains(host.Runtime.Log.Lines, l => l.StartsWith("XSenstivity ", StringComparison.Ordinal) && l.EndsWith("is not a finite number; using 1", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(int.MinValue)]
    public void A_stored_unlock_below_one_is_read_as_one(int stored)
    {
        using var host = new GameTestHost(null, s => s.SetInt("levelUnlock", stored));

        Assert.Equal(1, Preferences.Instance.LevelUnlock);
        // The correction reaches the store as well as the property, so code that reads the key
        // directly also sees 1.
        Assert.Equal(1, host.Runtime.Store.GetInt("levelUnlock"));
        Assert.True(host.Runtime.Log.Contains($"Stored levelUnlock {stored} is below 1; level 1 stays unlocked"));
    }

    /// <summary>
    /// Assert.Throws accepts only this exact type, so a real I/O failure during the save cannot
    /// pass for the simulated crash.
    /// </summary>
    private sealed class SimulatedCrash : Exception;
}
