/*
 * Checks the command line parser from both sides: argument lists that must give an exact set of
 * options, and lists that must be refused with a reason. Both theories call
 * LaunchOptions.TryParse, which returns false and fills in the error text instead of throwing.
 */
using StolenBack.Engine.Hosting;

namespace StolenBack.Engine.Tests.Hosting;

public sealed class LaunchOptionsTests
{
    /// <summary>
    /// Each row pairs the arguments with the full options they must give. No arguments give the
    /// defaults, a repeated flag keeps its last value (800 then 1024 gives 1024), and a path with a
    /// space stays one value.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> ValidCommandLines => new()
    {
        { [], new LaunchOptions() },
        { ["--headless"], new LaunchOptions { Headless = true } },
        {
            ["--headless", "--script", "runs/menu.txt", "--stats", "--data-dir", "/tmp/sb data"],
            new LaunchOptions { Headless = true, ScriptPath = "runs/menu.txt", Stats = true, DataDirectory = "/tmp/sb data" }
        },
        { ["--fullscreen", "--width", "1920", "--height", "1080"], new LaunchOptions { Fullscreen = true, Width = 1920, Height = 1080 } },
        { ["--width", "800", "--width", "1024"], new LaunchOptions { Width = 1024 } },
        { ["--dev", "--headless"], new LaunchOptions { Developer = true, Headless = true } },
        { ["--help"], new LaunchOptions { Help = true } },
        { ["-h"], new LaunchOptions { Help = true } },
        { ["--no-save", "--data-dir", "/tmp/shared"], new LaunchOptions { NoSave = true, DataDirectory = "/tmp/shared" } },
    };

    [Theory]
    [MemberData(nameof(ValidCommandLines))]
    public void ReadsTheFlagsAndTheirValues(string[] args, LaunchOptions expected)
    {
        // The parser's error is the assertion's message, so a wrongly refused row shows its
        // reason.
        Assert.True(LaunchOptions.TryParse(args, out var options, out string error), error);

        // Comparing whole objects also catches a flag that changes an option other than its own.
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// Flags are case-sensitive, an empty string counts as a missing value, and a following flag is
    /// not taken as the value of the one before it. Sizes must be whole, above zero and below an
    /// upper limit that 99999 exceeds.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown argument '--bogus'")]
    [InlineData(new[] { "headless" }, "unknown argument 'headless'")]
    [InlineData(new[] { "--headless", "extra" }, "unknown argument 'extra'")]
    [InlineData(new[] { "--Headless" }, "unknown argument '--Headless'")]
    [InlineData(new[] { "--script" }, "--script needs a value")]
    [InlineData(new[] { "--script", "" }, "--script needs a value")]
    [InlineData(new[] { "--data-dir", "--headless" }, "--data-dir needs a value")]
    [InlineData(new[] { "--width" }, "--width needs a value")]
    [InlineData(new[] { "--width", "wide" }, "--width takes a whole number of pixels")]
    [InlineData(new[] { "--width", "0" }, "--width takes a whole number of pixels")]
    [InlineData(new[] { "--height", "-720" }, "--height takes a whole number of pixels")]
    [InlineData(new[] { "--height", "720.5" }, "--height takes a whole number of pixels")]
    [InlineData(new[] { "--height", "99999" }, "--height takes a whole number of pixels")]
    public void RejectsABadOrUnknownArgumentWithAReason(string[] args, string reason)
    {
        Assert.False(LaunchOptions.TryParse(args, out _, out string error));

        Assert.StartsWith(reason, error);
    }
}
