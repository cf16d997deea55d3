/*
 * Exercises the caption line end to end: how long a line stays up in game time, which input shows
 * nothing, how the settings switch acts at once and survives a restart, how the plate is sized,
 * and which lines the opening film puts up. Tests that need the scene open their own host first,
 * since the caption object is reached through a static instance that the open scene provides. The
 * plate test only calls a static size function and needs no host.
 */
using StolenBack.Engine.Application.Settings;
using StolenBack.Engine.Storage;
using StolenBack.Game.Content.GamePlay;
using StolenBack.Game.Presentation;
using StolenBack.Game.Story;
using StolenBack.Game.Tests.Core;
using StolenBack.Game.Tests.Story;

namespace StolenBack.Game.Tests.Presentation;

public class CaptionsTests
{
    /// <summary>
    /// Looks the instance up anew on each read, so it follows whichever host is open. C# lets the
    /// name mean either the type or this property, which is how Captions.Instance reaches the
    /// static member without calling itself.
    /// </summary>
    private static Captions Captions => Captions.Instance ?? throw new Xunit.Sdk.XunitException("No caption line in the scene.");

    [Fact]
    public void A_line_shows_for_its_game_time_a_pause_holds_it_and_a_later_line_replaces_it()
    {
        using var host = GamePlaySession.OpenFreeDrive();
        Assert.Null(Captions.Showing);
        Assert.False(host.Object("CaptionPlate").ActiveInHierarchy);

        Captions.Show("Officer: Stay here.", 2f);
        Assert.Equal("Officer: Stay here.", Captions.Showing);
        Assert.True(host.Object("CaptionPlate").ActiveInHierarchy);
        host.RunGameTime(1f);

        GamePlaySession.Manager.btn_pause();
        // The line has used 1 s of its 2 s; frames stepped while paused must not use up the rest.
        host.Step(300);
        Assert.Equal("Officer: Stay here.", Captions.Showing);
        GamePlaySession.Manager.btn_resume();

        // 1 + 0.9 = 1.9 s is just short of the 2 s, and the next 0.2 s goes past it.
        host.RunGameTime(0.9f);
        Assert.NotNull(Captions.Showing);
        host.RunGameTime(0.2f);
        Assert.Null(Captions.Showing);

        Captions.Show("First", 5f);
        // The later line brings its own time: it is gone after 1.1 s, although the first was given
        // 5 s.
        Captions.Show("Second", 1f);
        // Taking down a line that has been replaced leaves the new one up.
        Captions.Hide("First");
        Assert.Equal("Second", Captions.Showing);
        host.RunGameTime(1.1f);
        Assert.Null(Captions.Showing);
    }

    /// <summary>
    /// NaN fails every comparison, so a guard written only as "seconds &lt;= 0" would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData("", 2f)]
    [InlineData("   ", 2f)]
    [InlineData("Words", 0f)]
    [InlineData("Words", float.NaN)]
    public void An_empty_line_or_no_time_shows_nothing(string text, float seconds)
    {
        using var host = GamePlaySession.OpenFreeDrive();
        Captions.Show(text, seconds);
        host.Step();
        Assert.Null(Captions.Showing);
    }

    [Fact]
    public void Switched_off_in_the_settings_no_line_shows_the_one_up_goes_and_the_choice_is_kept_in_the_settings_file()
    {
        string folder = Path.Combine(Path.GetTempPath(), "stolenback-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = GamePlaySession.Open(dataDirectory: folder, seed: s => s.SetInt(Game.Core.FreeDrive.RequestKey, 1)))
            {
                Assert.True(host.Runtime.Settings.Captions);
                Captions.Show("Hey", 5f);
                host.Runtime.Settings.Captions = false;
                host.Step();
                Assert.Null(Captions.Showing);
                Captions.Show("Stop", 5f);
                Assert.Null(Captions.Showing);
                // A second store reads the file while the host is still open, so the choice must
                // already be on disk. The default of 1 makes a missing key fail the check.
                var file = new KeyValueStore(Path.Combine(folder, PlayerSettings.FileName), new Engine.Diagnostics.Log(TextWriter.Null));
                Assert.Equal(0, file.GetInt("captions", 1));
            }

            // Declared inside the try, this host is disposed before the finally block deletes the
            // folder.
            using var again = GamePlaySession.Open(dataDirectory: folder, seed: s => s.SetInt(Game.Core.FreeDrive.RequestKey, 1));
            Assert.False(again.Runtime.Settings.Captions);
            Captions.Show("Hey", 5f);
            Assert.Null(Captions.Showing);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("Guard: Hey!", 1)]
    [InlineData("Sir! i was out of town and my house is robbed by some one", 2)]
    [InlineData("leave him, he is mad. Let's go to your home for investigation and then to the agency office for the report", 3)]
    public void The_plate_hugs_a_short_line_and_wraps_a_long_one_within_the_screen(string text, int lines)
    {
        var size = CaptionBar.PlateSize(text);
        Assert.InRange(size.X, 200f, 1600f);
        // The plate is 40 high plus 60 for each line: 100, 160 and 220 for one, two and three
        // lines.
        Assert.Equal(lines, (int)MathF.Round((size.Y - 40f) / 60f));
        if (lines == 1) Assert.True(size.X < 1500f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_film_captions_the_guards_shouts_while_they_are_heard(bool captionsOn)
    {
        using var f = FilmStage.Open();
        f.Scene.Host.Runtime.Settings.Captions = captionsOn;
        var shown = new List<(string Line, double T)>();
        while (f.T < 23.0)
        {
            // Adds a line only when it differs from the last one noted, so a caption held over
            // many frames counts once, with the time it was first seen.
            if (Captions.Showing is { } line && (shown.Count == 0 || shown[^1].Line != line)) shown.Add((line, f.T));
            f.Step();
        }

        if (!captionsOn)
        {
            Assert.Empty(shown);
            return;
        }
        Assert.Equal([StartCutscene.HeyCaption, StartCutscene.StopCaption, StartCutscene.HeyCaption, StartCutscene.StopCaption], shown.Select(s => s.Line));
        double[] at = [18.1, 18.6, 19.6, 20.1];
        // A caption may be seen up to 0.1 s late, but only a rounding error early.
        for (int i = 0; i < at.Length; i++) Assert.InRange(shown[i].T, at[i] - 1e-3, at[i] + 0.1);
        Assert.Null(Captions.Showing);
    }
}
