/*
 * Launches the real game in a separate process and checks how it ends when its data folder, home
 * folder or display cannot be used, by exit code and by the text on its error stream. xUnit
 * creates a new instance for each test case, so the constructor and Dispose give each case its own
 * folder for scripts and data. The runs themselves go through GameProcess, whose working folder is
 * a different one, which lets several tests assert that nothing was written there.
 */
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Storage;

namespace StolenBack.Desktop.Tests;

public sealed class LaunchTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "stolenback-launch", Guid.NewGuid().ToString("N"));

    public LaunchTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each read writes a new script file that ends the game after half a second, so a launch that
    /// wrongly succeeds still finishes and fails on its exit code.
    /// </summary>
    private string Quit => GameProcess.WriteScript(_folder, "at 0.5 quit");

    /// <summary>
    /// These are labels, not paths, because the paths depend on the folder of the test instance. A
    /// label without its own arm in the switch below falls to the last one and tests the long name.
    /// </summary>
    public static TheoryData<string> UnusableFolders => new()
    {
        "a regular file",
        "/dev/null",
        "a folder under a regular file",
        "a name too long for the file system",
    };

    // Permissions are no test here: the CI runs as root, which writes anywhere; a file in the way stops root too.
    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_data_folder_ends_with_one_line_and_code_2(string kind)
    {
        // Serves two of the cases: as the data folder itself, and as the parent under which no
        // folder can be created.
        File.WriteAllText(Path.Combine(_folder, "file"), "");
        string dir = kind switch
        {
            "a regular file" => Path.Combine(_folder, "file"),
            "/dev/null" => "/dev/null",
            "a folder under a regular file" => Path.Combine(_folder, "file", "StolenBack"),
            _ => Path.Combine(_folder, new string('x', 300)),
        };

        var run = new GameProcess(["--headless", "--script", Quit, "--data-dir", dir]);

        Assert.Equal(ExitCodes.UsageError, run.ExitCode);
        string line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("cannot use data folder ", line, StringComparison.Ordinal);
        // Keeps the message short even for the long name: quoting those 300 characters twice would
        // already reach 600.
        Assert.True(line.Length < 600, line);
        Assert.Empty(Directory.GetFileSystemEntries(run.WorkingDirectory));
    }

    [Fact]
    public void A_data_folder_under_a_read_only_parent_ends_with_one_line_and_code_2_unless_root_who_ignores_permissions()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName == "root") return;
        string parent = Path.Combine(_folder, "locked");
        Directory.CreateDirectory(parent);
        // Read and execute without write: the parent can be entered and listed, but nothing can be
        // created in it.
        File.SetUnixFileMode(parent, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var run = new GameProcess(["--headless", "--script", Quit, "--data-dir", Path.Combine(parent, "StolenBack")]);

            Assert.Equal(ExitCodes.UsageError, run.ExitCode);
            Assert.StartsWith("cannot use data folder ", Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        }
        finally
        {
            // Runs even when an assertion fails, so the recursive delete in Dispose can also
            // remove anything that was created inside.
            File.SetUnixFileMode(parent, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Theory]
    [InlineData("relative", "no data folder: $HOME (relative) is not an absolute path; pass --data-dir DIR")]
    [InlineData("/nonexistent/home", "no data folder: the home folder /nonexistent/home does not exist; pass --data-dir DIR")]
    public void A_home_that_cannot_hold_the_save_ends_with_one_line_and_never_saves_in_the_working_folder(string home, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;

        // Without --data-dir the game has to work out the folder from its environment, and
        // removing XDG_DATA_HOME leaves HOME to decide. The relative home would resolve inside the
        // working folder, which is why that folder must stay empty.
        var run = new GameProcess(["--headless", "--script", Quit], new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null });

        Assert.Equal(ExitCodes.UsageError, run.ExitCode);
        Assert.Equal(expected, run.Error.Trim());
        Assert.Empty(Directory.GetFileSystemEntries(run.WorkingDirectory));
    }

    [Fact]
    public void A_second_copy_on_a_held_data_folder_says_so_and_exits_or_plays_without_saving()
    {
        string data = Path.Combine(_folder, "data");
        string save = Path.Combine(data, KeyValueStore.FileName);
        Directory.CreateDirectory(data);
        File.WriteAllText(save, "{\"version\":1,\"entries\":{\"levelUnlock\":{\"int\":2},\"GDPRPolicy\":{\"int\":1}}}");
        byte[] before = File.ReadAllBytes(save);
        // The test process itself plays the first copy. It holds the lock until the using block
        // ends, so both launches inside meet a folder in use.
        Assert.True(DataFolderLock.TryAcquire(data, out var held, out _, out _));
        using (held)
        {
            var refused = new GameProcess(["--headless", "--script", Quit, "--data-dir", data]);
            Assert.Equal(ExitCodes.DataFolderInUse, refused.ExitCode);
            string line = Assert.Single(refused.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("is in use by another copy of the game", line, StringComparison.Ordinal);

            // The copy that does not save still sees the progress, and leaves every file as it was.
            var script = GameProcess.WriteScript(_folder, "at 0.5 expect @store levelUnlock 2", "at 4.5 expect @scene name MainMenu", "at 4.6 quit");
            // The script's expectation of levelUnlock 2 matches the save written above, so success
            // shows that the progress was read despite the lock.
            var reader = new GameProcess(["--headless", "--no-save", "--script", script, "--data-dir", data]);
            Assert.True(reader.ExitCode == ExitCodes.Success, reader.Error);
            Assert.Contains("Playing without saving", reader.Error, StringComparison.Ordinal);
            Assert.Equal(before, File.ReadAllBytes(save));
            // Only the save and the lock file may exist. The names found are sorted ordinally, so
            // the expected list must keep that order.
            Assert.Equal([KeyValueStore.FileName, DataFolderLock.FileName], Directory.GetFiles(data).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }

        // Once the first copy has gone, the folder is free again.
        var later = new GameProcess(["--headless", "--script", Quit, "--data-dir", data]);
        Assert.Equal(ExitCodes.Success, later.ExitCode);
    }

    [Theory]
    [InlineData(null, "No display found (DISPLAY is not set): ")]
    [InlineData(":4711", "No display found: the display :4711 does not answer: ")]
    public void The_window_with_no_display_says_so_and_how_to_run_headless(string? display, string start)
    {
        if (!OperatingSystem.IsLinux()) return;

        // Neither --headless nor a script is given, so the game tries to open its window.
        // WAYLAND_DISPLAY is removed so that a desktop session running the tests cannot supply a
        // display; a null DISPLAY is removed the same way.
        var run = new GameProcess(["--data-dir", Path.Combine(_folder, "data")],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(ExitCodes.NoDisplay, run.ExitCode);
        string line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(start, line, StringComparison.Ordinal);
        Assert.Contains("--headless --script FILE", line, StringComparison.Ordinal);
    }
}
