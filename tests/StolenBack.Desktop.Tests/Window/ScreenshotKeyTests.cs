/*
 * Checks the notice as a two-step exchange: NewPicturePath hands out a path, then Taken reports
 * for that same path whether the picture was written.
 */
using StolenBack.Desktop.Window;

namespace StolenBack.Desktop.Tests.Window;

public sealed class ScreenshotKeyTests
{
    [Theory]
    [InlineData(true, "Screenshot saved: ")]
    [InlineData(false, "Screenshot failed: ")]
    public void TheNoticeSaysWhatBecameOfThePictureOnlyOnceItWasWritten(bool written, string expected)
    {
        var key = new ScreenshotKey("/tmp/some-data");
        string path = key.NewPicturePath();
        Assert.StartsWith(Path.Combine("/tmp/some-data", "pictures"), path);
        // Asking for a path must not announce anything yet, since the write can still fail.
        Assert.Null(key.Notice);

        key.Taken(path, written);

        Assert.Equal(expected + path, key.Notice);
    }

    [Fact]
    public void APictureAScriptAskedForShowsNoNotice()
    {
        var key = new ScreenshotKey("/tmp/some-data");
        key.NewPicturePath();
        // This path is not the one handed out above, so even a failed write must leave the notice
        // null.
        key.Taken("/tmp/shots/marker.png", false);
        Assert.Null(key.Notice);
    }
}
