/*
 * Runs whole games through HeadlessRunner, directly or by way of ScriptRun, and checks what is
 * left afterwards: the exit code, the saved store, the printed statistics and the recorded audio.
 * Most of the tests keep the store in memory; the one that needs real files passes a temporary
 * folder to the host.
 */
using StolenBack.Engine.Diagnostics;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Storage;

namespace StolenBack.Engine.Tests.Hosting;

public sealed class HeadlessRunnerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder name and cases
    /// cannot read each other's store.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "StolenBack.Tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder exists only if a test wrote to it, and deleting a missing one would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void WithoutAScriptTheRunLastsUntilTheGameQuits()
    {
        var game = new ScriptFixtureGame { QuitAfterSeconds = 1 };
        var host = game.CreateHost();

        int exitCode = HeadlessRunner.Run(host, null, output: TextWriter.Null, error: TextWriter.Null);

        Assert.Equal(ExitCodes.Success, exitCode);
        // One second at 60 frames per second.
        Assert.Equal(60, host.Runtime.Time.FrameCount);
        Assert.Equal(ScriptFixtureGame.Menu, host.Runtime.Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData("at 0 click btnPlay\nat 0.5 quit", ExitCodes.Success)]
    [InlineData("at 0 click btnPlay\nat 0.5 expect @store presses 2", ExitCodes.ExpectationFailed)]
    public void TheStoreIsSavedAtTheEndOfTheRunWhateverTheScriptsVerdict(string script, int exitCode)
    {
        var game = new ScriptFixtureGame();

        // The game is passed along with a host built from it, so the script acts on the same
        // instance that the host runs.
        var run = ScriptRun.Of(script, game, game.CreateHost(_folder));

        Assert.Equal(exitCode, run.ExitCode);
        // A second store opened on the folder sees only what reached the disk. One press of
        // btnPlay wrote 1, which is also why the script expecting 2 fails.
        var saved = new KeyValueStore(Path.Combine(_folder, KeyValueStore.FileName), new Log(TextWriter.Null));
        Assert.Equal(1, saved.GetInt("presses"));
        Assert.Equal("Rex", saved.GetString("name"));
    }

    [Fact]
    public void StatsArePrintedPerSceneAfterTheRun()
    {
        var stats = new FrameStats(sampleCapacity: 1000);
        var run = ScriptRun.Of("at 3 click btnStart\nat 4 quit", stats: stats);

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        var lines = run.OutputLines;
        Assert.Equal(2, lines.Length);
        // 181/60 rounds to 3.02 and 59/60 to 0.98; wall time and speed vary by machine, so only
        // their format is matched.
        Assert.Matches(@"^stats Menu: 181 frames, 3\.02 s simulated in \d+\.\d{3} s wall \((\d+\.\d|n/a)x\), steady-state bytes/frame median \d+(\.\d)? mean \d+(\.\d)?$", lines[0]);
        Assert.Matches(@"^stats Level: 59 frames, 0\.98 s simulated in \d+\.\d{3} s wall \((\d+\.\d|n/a)x\), steady-state bytes/frame median n/a mean n/a$", lines[1]);
    }

    [Fact]
    public void AHeadlessRunCountsTheClipsItsScriptAsksAboutWithoutKeepingEveryRequest()
    {
        var game = new ScriptFixtureGame();
        var host = game.CreateHost();

        var run = ScriptRun.Of("at 0 click btnPlay\nat 0.5 click btnPlay\nat 1 expect @audio click 2\nat 1.5 quit", game, host);

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        Assert.Equal(2, host.RecordedAudio!.CountOneShots("click"));
        // The count of 2 has to be kept apart from the event list, which stays empty here.
        Assert.Empty(host.RecordedAudio.Events);
    }
}
