/*
 * Checks the store, more-apps and privacy links, from the optional settings file to the on-screen
 * notice shown when one cannot be opened. MenuWithLinks prepares the data folder and starts the
 * menu, and the tests then call the manager's link operations. The host's URL opener records what
 * was opened and can be told to fail.
 */
using StolenBack.Game.Services;
using StolenBack.Game.Tests.Fixtures;

namespace StolenBack.Game.Tests.Services;

public class LinksTests
{
    /// <summary>
    /// The settings file is written before the host is created, so that it is in place whenever the
    /// game reads it; null writes no file, leaving the shipped links.
    /// </summary>
    private static GameTestHost MenuWithLinks(string? linksJson)
    {
        var folder = Path.Combine(Path.GetTempPath(), "stolenback-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (linksJson is not null) File.WriteAllText(Path.Combine(folder, LinkSettings.FileName), linksJson);
        var host = new GameTestHost(folder);
        host.Start("MainMenu");
        host.Step();
        return host;
    }

    /// <summary>
    /// These are all valid JSON, so parsing succeeds and it is the check of the root's kind that
    /// must reject them.
    /// </summary>
    [Theory]
    [InlineData("[]", "array")]
    [InlineData("\"x\"", "string")]
    [InlineData("42", "number")]
    [InlineData("null", "null")]
    public void A_link_file_whose_root_is_not_an_object_leaves_the_shipped_links(string json, string kind)
    {
        using var host = MenuWithLinks(json);

        AdsManager.instance.RateUs();

        Assert.Equal("https://stolenback.example.org/store", Assert.Single(host.Host.Urls!.Opened).AbsoluteUri);
        string path = Path.Combine(host.DataDirectory, LinkSettings.FileName);
        Assert.True(host.Runtime.Log.Contains($"Link settings in {path} could not be read: the file holds {kind}, not an object"));
    }

    /// <summary>
    /// The first two rows fail on the address itself, a script scheme and an empty string; the last
    /// has a good address and needs the failing opener.
    /// </summary>
    [Theory]
    [InlineData(nameof(AdsManager.RateUs), "{\"rateUsLink\":\"javascript:alert(1)\"}", "javascript:alert(1)")]
    [InlineData(nameof(AdsManager.MoreApps), "{\"moreAppsLink\":\"\"}", "(no address set)")]
    [InlineData(nameof(AdsManager.PrivacyPolicy), null, "https://stolenback.example.org/privacy-policy")]
    public void A_link_that_cannot_open_says_so_on_screen_with_its_address(string operation, string? linksJson, string shown)
    {
        using var host = MenuWithLinks(linksJson);
        // With the shipped links the address is good, so it is the opener that fails.
        host.Host.Urls!.Failure = new System.ComponentModel.Win32Exception("xdg-open: not found");
        var notice = host.Object("LinkNotice");
        Assert.False(notice.ActiveInHierarchy);

        typeof(AdsManager).GetMethod(operation)!.Invoke(AdsManager.instance, []);

        Assert.True(notice.ActiveInHierarchy);
        Assert.Equal("Could not open the link: " + shown, host.Component<Engine.UI.Text>("LinkNoticeText").Value);
        // The two runs bracket the notice's lifetime: still up at 4.5 s, gone by 5.5 s.
        host.RunFor(4.5f);
        Assert.True(notice.ActiveInHierarchy, "the notice stays long enough to read");
        host.RunFor(1f);
        Assert.False(notice.ActiveInHierarchy);
    }

    [Fact]
    public async Task An_opener_that_fails_after_starting_shows_the_notice_on_the_next_frame()
    {
        using var host = MenuWithLinks(null);
        AdsManager.instance.RateUs();

        // The desktop opener reports from the thread that saw it exit.
        await Task.Run(() => host.Runtime.App.ReportOpenFailed("https://stolenback.example.org/store\nforged line", "xdg-open ended with code 3"));
        // The report came from another thread, so nothing changes on screen until the next frame
        // picks it up.
        Assert.False(host.Object("LinkNotice").ActiveInHierarchy);
        host.Step();

        Assert.True(host.Object("LinkNotice").ActiveInHierarchy);
        // The line break in the address must be logged as a backslash and an n, which keeps the
        // report on one line and stops the rest of the address passing as a separate log entry.
        Assert.True(host.Runtime.Log.Contains("Could not open https://stolenback.example.org/store\\nforged line: xdg-open ended with code 3"));
        Assert.DoesNotContain("forged line", host.Runtime.Log.Lines.Where(l => !l.StartsWith("Could not open", StringComparison.Ordinal)));
    }
}
