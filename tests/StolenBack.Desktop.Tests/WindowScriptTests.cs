namespace StolenBack.Desktop.Tests;

/// <summary>Plays scripted runs in a real window (under Xvfb in CI) and checks that every screenshot was drawn and differs from the last.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowScriptTests
{
    // A run steps a fixed number of frames; software rendering on a busy machine draws a long level run far slower than real time:
    // a level played into its thief's home is about 14 000 frames, which took 20 minutes at a load of three times the cores.
    private static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(25);

    public static TheoryData<string, string[], int, int, int> Runs => new()
    {
        {
            "front-end.window.script",
            ["01-consent", "02-main-menu", "03-settings", "04-exit-panel", "05-level-selection", "06-loading", "07-gameplay", "08-pause", "09-resumed"],
            0, 1280, 720
        },
        { "keyboard-front-end.window.script", ["keys-1-consent", "keys-2-main-menu", "keys-3-settings", "keys-4-rebound", "keys-5-play", "keys-6-level-grid"], 0, 1280, 720 },
        { "free-drive.window.script", ["free-drive-1-on-foot", "free-drive-2-getting-in", "free-drive-3-driving", "free-drive-4-out-of-the-car"], 0, 1280, 720 },
        {
            "player-figure.window.script",
            ["figure-1-on-foot", "figure-2-getting-in", "figure-3-street-with-cars", "figure-4-out-of-the-car", "figure-5-walking", "figure-6-running", "figure-7-crouching"],
            0, 1280, 720
        },
        {
            "level-2-cutscene.window.script",
            [
                "level-2-cutscene-1-agency", "level-2-cutscene-2-the-report", "level-2-cutscene-3-the-officer", "level-2-cutscene-4-the-prisoner",
                "level-2-cutscene-5-let-s-go", "level-2-cutscene-6-to-the-car", "level-2-cutscene-7-the-officer-s-list", "level-2-cutscene-8-level-complete",
            ],
            2, 1280, 720
        },
        {
            "level-1-cutscene.window.script",
            ["level-1-cutscene-1-arrival", "level-1-cutscene-2-doors-open", "level-1-cutscene-3-guards", "level-1-cutscene-4-shooting", "level-1-cutscene-5-room-doors", "level-1-cutscene-6-rooms-robbed", "level-1-cutscene-7-loot", "level-1-cutscene-8-getaway", "level-1-cutscene-9-coming-home", "level-1-cutscene-10-out-of-the-car", "level-1-cutscene-11-walking-home", "level-1-cutscene-12-thinking", "level-1-cutscene-13-hand-off"],
            1, 1280, 720
        },
        {
            "level-3.window.script",
            ["level-3-1-briefing", "level-3-2-full-map", "level-3-3-town-from-the-car", "level-3-4-minimap", "level-3-5-arrival", "level-3-6-on-foot-task"],
            3, 1280, 720
        },
        {
            "map-pause.window.script",
            ["map-pause-1-map", "map-pause-2-pause-over-the-map", "map-pause-3-map-still-paused-after-resume", "map-pause-4-driving-again"],
            3, 1280, 720
        },
        {
            "level-4.window.script",
            ["level-4-1-alarmed-gate", "level-4-2-camera-and-cone", "level-4-3-pointed", "level-4-4-one-found", "level-4-5-seen", "level-4-6-game-over"],
            4, 1280, 720
        },
        {
            "level-5.window.script",
            ["level-5-1-door-opening", "level-5-2-beams", "level-5-3-pointed", "level-5-4-one-found", "level-5-5-complete"],
            5, 1280, 720
        },
        {
            "level-8.window.script",
            ["level-8-1-sweep-one-way", "level-8-2-sweep-the-other-way", "level-8-3-pointed", "level-8-4-one-found", "level-8-5-kitchen", "level-8-6-complete"],
            8, 1280, 720
        },
        // The widest and the squarest window shapes the HUD is laid out for; both fit the 1280 x 720 virtual screen.
        { "in-the-car.window.script", InTheCar, 0, 1260, 540 },
        { "in-the-car.window.script", InTheCar, 0, 960, 720 },
    };

    private static readonly string[] InTheCar = ["in-the-car-1-at-the-door", "in-the-car-2-through-the-door", "in-the-car-3-seated", "in-the-car-4-hud-stopped"];

    /// <param name="levelsOpen">0 for a first launch; otherwise the save has the consent given and levels 1 to this one open.</param>
    [Theory]
    [MemberData(nameof(Runs))]
    public void EveryScreenIsDrawnAndDiffersFromThePreviousOne(string script, string[] shots, int levelsOpen, int width, int height)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "The window check needs a display; tools/test.sh runs the tests under xvfb-run.");

        var save = levelsOpen == 0 ? null : new Dictionary<string, int> { ["GDPRPolicy"] = 1, ["level"] = levelsOpen, ["levelUnlock"] = levelsOpen };
        var run = new WindowRun(script, RunTimeout, save, windowSize: (width, height));

        Assert.True(run.ExitCode == 0, $"The scripted window run exited with {run.ExitCode}:\n{run.Output}");
        ShotSeries.AssertDrawnAndChanging(run, shots, width, height);
    }
}
