/*
 * Checks how analytics events are kept in memory and appended to a file as one JSON object per
 * line. Two tests go through the manager's operations inside a running host, while the rotation
 * test drives AnalyticsLog directly with a small size limit. Together they fix the line format,
 * the behaviour when the file cannot be written, and the bound on file size.
 */
using System.Globalization;
using System.Text.Json;
using StolenBack.Game.Services;
using StolenBack.Game.Tests.Fixtures;

namespace StolenBack.Game.Tests.Services;

public class AnalyticsTests
{
    /// <summary>
    /// Columns are the manager method, the expected event name and the expected level name. A null
    /// level name means the JSON property is present but null, since GetProperty throws when it is
    /// missing.
    /// </summary>
    public static TheoryData<string, string, string?> Events => new()
    {
        { nameof(AdsManager.Analytics_levelStart), "LevelStart", "level_start" },
        { nameof(AdsManager.Analytics_levelComplete), "LevelComplete", "level_complete" },
        { nameof(AdsManager.Analytics_levelFail), "level_fail", null },
        { nameof(AdsManager.Analytics_timeUp), "time_up", null },
    };

    /// <summary>
    /// The method is found by its name because theory data carries strings; nameof in the table
    /// makes a rename a compile error.
    /// </summary>
    private static void Send(AdsManager ads, string operation, int level) =>
        typeof(AdsManager).GetMethod(operation)!.Invoke(ads, [level]);

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_is_one_json_line_with_its_name_level_name_and_level_index(string operation, string eventName, string? levelName)
    {
        using var host = new GameTestHost();
        host.Start("MainMenu");
        host.Step();
        // One second of slack on both ends keeps rounding of the written time from failing the
        // range check.
        var before = DateTime.UtcNow.AddSeconds(-1);

        Send(AdsManager.instance, operation, 3);
        Send(AdsManager.instance, operation, 10);

        var lines = File.ReadAllLines(Path.Combine(host.DataDirectory, AnalyticsLog.FileName));
        Assert.Equal(2, lines.Length);
        int[] levels = [3, 10];
        for (int i = 0; i < 2; i++)
        {
            using var json = JsonDocument.Parse(lines[i]);
            var root = json.RootElement;
            Assert.Equal(eventName, root.GetProperty("event").GetString());
            Assert.Equal(levelName, root.GetProperty("level").GetString());
            var data = root.GetProperty("data");
            Assert.Equal(levels[i], data.GetProperty("level_index").GetInt32());
            // The level index must be the only entry in data, so adding another one means changing
            // this test.
            Assert.Single(data.EnumerateObject());
            var utc = DateTime.Parse(root.GetProperty("utc").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
            Assert.InRange(utc, before, DateTime.UtcNow.AddSeconds(1));
        }
        Assert.Equal(2, AdsManager.Instance!.Analytics.Events.Count);
    }

    [Fact]
    public void An_unwritable_analytics_file_keeps_the_event_and_reports_once_in_the_log()
    {
        using var host = new GameTestHost();
        // A folder where the file should be makes every append fail.
        Directory.CreateDirectory(Path.Combine(host.DataDirectory, AnalyticsLog.FileName));
        host.Start("MainMenu");
        host.Step();

        AdsManager.instance.Analytics_levelStart(2);

        var e = Assert.Single(AdsManager.Instance!.Analytics.Events);
        Assert.Equal(2, e.Data["level_index"]);
        // This overload of Assert.Single demands exactly one matching line, so both silence and a
        // repeated report fail.
        Assert.Single(host.Runtime.Log.Lines, l => l.StartsWith("Analytics event LevelStart could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void A_full_analytics_file_is_rotated_instead_of_growing_without_bound()
    {
        var folder = Path.Combine(Path.GetTempPath(), "stolenback-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, AnalyticsLog.FileName);
        var analytics = new AnalyticsLog(path) { MaxFileBytes = 500 };
        try
        {
            // A null result from Send means the line was written; a failed append would stop the
            // loop here.
            for (int i = 0; i < 40; i++) Assert.Null(analytics.Send("LevelStart", "level_start", new Dictionary<string, object> { ["level_index"] = i }));

            // The limit may be overshot by one line, for which 200 bytes are allowed: a file at
            // 499 bytes still takes another event. The rotated file's lower bound of 500 shows
            // that rotation waits until the limit is reached.
            Assert.InRange(new FileInfo(path).Length, 1, 500 + 200);
            Assert.InRange(new FileInfo(path + ".1").Length, 500, 500 + 200);
            Assert.Contains("\"level_index\":39", File.ReadAllLines(path)[^1], StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
