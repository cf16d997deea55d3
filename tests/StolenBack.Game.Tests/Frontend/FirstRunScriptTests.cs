/*
 * Plays the first-run script against the real game on an empty data folder and then inspects the
 * save file it leaves. The script is parsed, run through the headless runner with captured output,
 * and must end with the success code. The store is then read afresh from disk, so the checks see
 * saved values and not the game's memory.
 */
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Storage;
using Diagnostics = StolenBack.Engine.Diagnostics;

namespace StolenBack.Game.Tests.Frontend;

public class FirstRunScriptTests
{
    private static string ScriptPath()
    {
        // Climbs from the test binaries towards the root until a parent holds the script, so the
        // build output depth does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "scripts", "first-run.script");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("tests/scripts/first-run.script was not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void A_first_launch_plays_from_the_consent_prompt_into_level_one_and_saves_only_the_game_keys()
    {
        var script = ScriptParser.Parse(File.ReadAllText(ScriptPath()));
        using var folder = new TempDataFolder();
        var host = new GameHost(new StolenBackGame(), new HostOptions { DataDirectory = folder.Path, Console = TextWriter.Null });
        var output = new StringWriter();
        var error = new StringWriter();

        int exitCode = HeadlessRunner.Run(host, script, output: output, error: error);

        Assert.True(exitCode == ExitCodes.Success, $"exit code {exitCode}: {error}");
        var store = new KeyValueStore(Path.Combine(folder.Path, KeyValueStore.FileName), new Diagnostics.Log(TextWriter.Null));
        var expected = new Dictionary<string, int>
        {
            ["level"] = 1,
            ["levelUnlock"] = 1,
            ["score"] = 0,
            ["rateUs"] = 2,
            ["control"] = 1,
            ["swordSelected"] = 1,
            ["sword1Unlock"] = 0,
            ["lev1cutscene"] = 0,
            ["GDPRPolicy"] = 1,
            ["gamePlayTime"] = 0,
        };
        // Comparing the whole sorted key set makes a stray key fail as surely as a missing one.
        // The float key is appended here because the table holds ints.
        Assert.Equal(expected.Keys.Append("xsenstivity").Order(StringComparer.Ordinal), store.Keys.Order(StringComparer.Ordinal));
        // The int.MinValue default keeps an unreadable key from passing as one of the expected
        // zeros.
        foreach (var (key, value) in expected)
            Assert.True(store.GetInt(key, int.MinValue) == value, $"{key} holds {store.GetInt(key, int.MinValue)}, not {value}");
        // The slider was left where the menu put it, at the stored default.
        Assert.Equal(1f, store.GetFloat("xsenstivity", float.NaN));
    }
}
