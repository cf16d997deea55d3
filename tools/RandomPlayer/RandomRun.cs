using System.Globalization;
using System.Text;
using StolenBack.Engine.Hosting;
using StolenBack.Game;
using StolenBack.Game.Core;

namespace StolenBack.Tools.RandomPlayer;

/// <summary>One seeded run: random play across the front end, the levels and the free drive, then the way back to the main menu.</summary>
/// <remarks>
/// Every action goes through the script runner as a written line, so the lines kept are a script that replays the run
/// on an empty data folder. A run fails on an exception, a position that is not a number, or no way back in time.
/// </remarks>
internal static class RandomRun
{
    // Checking every object each frame would cost more than the game; twice a second finds NaN before it spreads far.
    private const int FramesPerCheck = 30;

    public static RunResult Play(int seed, PlayerOptions options)
    {
        var random = new Random(seed);
        var picker = new ActionPicker(random);
        var wayBack = new WayBack(random);
        var lines = new List<string>();
        int actions = 0;
        string? failure = null;
        var folder = Path.Combine(Path.GetTempPath(), "stolenback-random", $"{seed}-{Guid.NewGuid():N}");
        var scriptErrors = new StringWriter();
        var visited = new SortedSet<string>(StringComparer.Ordinal);
        try
        {
            var host = new GameHost(new StolenBackGame(), new HostOptions { DataDirectory = folder, Console = TextWriter.Null });
            var runtime = host.Runtime;
            var runner = ScriptRunner.OpenEnded(host, TextWriter.Null, scriptErrors);
            double returnFrom = options.PlaySeconds;
            double deadline = options.PlaySeconds + options.ReturnSeconds;
            double nextAction = 0;
            var lastPointer = System.Numerics.Vector2.Zero;
            long frame = 0;
            host.Start();
            try
            {
                while (true)
                {
                    double now = runtime.Time.UnscaledNow;
                    bool returning = now >= returnFrom;
                    if (returning && runtime.Scenes.ActiveScene.Name == "MainMenu" && !runner.IsHolding)
                    {
                        // The replay checks that it ends where this run did.
                        lines.Add($"at {Time(now)} expect @scene name MainMenu");
                        break;
                    }
                    if (now >= deadline)
                    {
                        failure = $"not back at the main menu {options.ReturnSeconds:0} s after the random play ended (in {runtime.Scenes.ActiveScene.Name})";
                        break;
                    }
                    if (now >= nextAction)
                    {
                        var plan = returning ? ReturnPlan(runtime, wayBack, runner, lastPointer) : picker.Next(runtime);
                        foreach (var (delay, line) in plan)
                        {
                            string written = $"at {Time(now + delay)} {line}";
                            runner.Append(Script.Parse(written).Commands[0]);
                            lines.Add(written);
                            if (line.StartsWith("pointer ", StringComparison.Ordinal)) lastPointer = Script.Parse(written).Commands[0].PointerPosition;
                        }
                        if (plan.Count > 0) actions++;
                        float last = plan.Count == 0 ? 0f : plan[^1].Delay;
                        nextAction = now + last + (returning ? 0.5 : 0.05 + random.NextDouble() * 0.6);
                    }
                    runner.BeforeFrame();
                    if (runner.IsFinished)
                    {
                        failure = $"a line the player wrote was refused: {scriptErrors.ToString().Trim()}";
                        break;
                    }
                    host.Step();
                    string scene = runtime.Scenes.ActiveScene.Name;
                    visited.Add(scene);
                    if (scene == "GamePlay" && LevelManager.Instance?.IsFreeDrive == true) visited.Add("FreeDrive");
                    if (runtime.App.QuitRequested)
                    {
                        failure = "the game quit";
                        break;
                    }
                    if (++frame % FramesPerCheck == 0 && WorldCheck.FindNaN(runtime.Scenes) is { } nan)
                    {
                        failure = $"not a number: {nan}";
                        break;
                    }
                }
            }
            finally
            {
                host.Dispose();
            }
        }
        catch (Exception e)
        {
            failure = $"exception: {e}";
        }
        finally
        {
            TryDelete(folder);
        }
        return new RunResult(seed, actions, failure, ScriptText(seed, failure, lines), visited);
    }

    // Empty hands first: a held pointer or key would keep the player from pressing the way out.
    private static List<(float Delay, string Line)> ReturnPlan(Engine.GameRuntime runtime, WayBack wayBack, ScriptRunner runner, System.Numerics.Vector2 pointer)
    {
        var plan = new List<(float Delay, string Line)>();
        if (runner.IsHolding) plan.Add((0f, ActionPicker.LetGo(pointer)));
        if (wayBack.Next(runtime) is { } line) plan.Add((plan.Count == 0 ? 0f : 0.05f, line));
        return plan;
    }

    // Cut to the millisecond below, so a replay runs the line on the same frame (frames are 16.7 ms apart).
    private static string Time(double seconds) => (Math.Floor(seconds * 1000) / 1000).ToString("0.###", CultureInfo.InvariantCulture);

    private static string ScriptText(int seed, string? failure, List<string> lines)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"# Random input, seed {seed}: {(failure is null ? "passed" : "FAILED: " + failure.ReplaceLineEndings(" | "))}");
        text.AppendLine("# Replay on an empty data folder:");
        text.AppendLine("#   dotnet src/StolenBack.Desktop/bin/Release/net10.0/StolenBack.Desktop.dll --headless --script THIS_FILE --data-dir $(mktemp -d)");
        foreach (var line in lines) text.AppendLine(line);
        return text.ToString();
    }

    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind costs nothing.
        }
    }
}
