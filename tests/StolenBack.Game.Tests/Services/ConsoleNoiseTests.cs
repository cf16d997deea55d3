/*
 * Runs a real launch into a level and compares what reached the console with what reached the log
 * file. Debug lines must be missing from the first and present, with a "debug: " prefix, in the
 * second.
 */
using System.Text.RegularExpressions;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Storage;

namespace StolenBack.Game.Tests.Services;

public partial class ConsoleNoiseTests
{
    /// <summary>
    /// Matches a line holding nothing but an integer, such as "2" or " -1 ", but not "level 2".
    /// </summary>
    [GeneratedRegex(@"^\s*-?\d+\s*$")]
    private static partial Regex BareNumber();

    [Fact]
    public void A_launch_into_a_level_prints_no_debug_lines_but_keeps_them_in_the_log_file()
    {
        var dir = Path.Combine(Path.GetTempPath(), "stolenback-tests", Guid.NewGuid().ToString("N"));
        var console = new StringWriter();
        try
        {
            using (var host = new GameHost(new StolenBackGame(), new HostOptions { DataDirectory = dir, Console = console }))
            {
                // Consent is stored before Start so that the launch passes the prompt and reaches
                // the menu unaided.
                host.Runtime.Store.SetInt("GDPRPolicy", 1);
                host.Start();
                Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveScene.Name == "MainMenu", 5f));
                host.Runtime.Scenes.LoadScene("GamePlay");
                host.RunFor(1f);
            }

            var printed = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.DoesNotContain("instance already exist********", printed.Select(l => l.TrimEnd('\r')));
            Assert.DoesNotContain(printed, l => BareNumber().IsMatch(l));
            Assert.DoesNotContain(printed, l => l.StartsWith("Scene loaded", StringComparison.Ordinal) || l.StartsWith("level num is", StringComparison.Ordinal));
            var file = File.ReadAllLines(Path.Combine(dir, DataFolder.LogFileName));
            // Finding the lines here proves that they were produced, so their absence from the
            // console is not just a run that logged nothing.
            Assert.Contains("debug: instance already exist********", file);
            Assert.Contains("debug: level num is   1", file);
            Assert.Contains("debug: 2", file);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
