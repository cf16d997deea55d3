/*
 * Checks the application services a game reaches through its runtime: opening web addresses, the
 * quality level, quitting, and the frame rate and sleep values. The address tests call OpenUrl,
 * then compare its result with what the host's recording launcher received and what the log says,
 * so a refusal must show in all three places. One test starts its own host with a launcher that
 * throws, to follow the failure path.
 */
using StolenBack.Engine.Application;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Tests.Fixtures;

namespace StolenBack.Engine.Tests.Application;

public sealed class ApplicationSettingsTests : IDisposable
{
    private readonly GameHost _host = TestGame.Empty();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Goes through the running host, so the tests use the same settings object as the game.
    /// </summary>
    private ApplicationSettings App => _host.Runtime.App;

    /// <summary>
    /// The exact log line expected for a refused address. A null address is formatted as empty
    /// text, so null and "" both give "address ''".
    /// </summary>
    private static string Refusal(string? address) => $"Refused to open address '{address}': only http and https addresses are opened.";

    [Theory]
    [InlineData("https://example.com/")]
    [InlineData("http://example.com/privacy")]
    [InlineData("https://play.example.com/store/apps/details?id=com.example.game&hl=en#top")]
    [InlineData("HTTPS://EXAMPLE.COM/Path")]
    [InlineData("http://[::1]:8080/")]
    [InlineData("http://example.com/a b")]
    public void HttpAndHttpsAddressesAreLaunchedAsTheParsedUri(string address)
    {
        Assert.True(App.OpenUrl(address));

        var launched = Assert.Single(_host.Urls!.Opened);
        Assert.Equal(new Uri(address, UriKind.Absolute), launched);
        Assert.Equal(address, launched.OriginalString);
        Assert.Contains(launched.Scheme, new[] { "http", "https" });
        Assert.DoesNotContain(_host.Log.Lines, l => l.StartsWith("Refused"));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("/etc/passwd")]
    [InlineData("relative/path.html")]
    [InlineData("example.com")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("http:example.com")]
    [InlineData("https:/example.com")]
    [InlineData("http://")]
    // Not a valid URI (a space in the host), so it can never reach a shell or a browser as a command.
    [InlineData("https://x; rm -rf /")]
    public void EverythingElseIsRefusedWithALogLine(string? address)
    {
        // The cases cover other schemes, relative paths, blank or null text and malformed http
        // addresses. Each must return false without throwing, leave the launcher untouched and log
        // the address as it was given.
        Assert.False(App.OpenUrl(address));
        Assert.Empty(_host.Urls!.Opened);
        Assert.True(_host.Log.Contains(Refusal(address)));
    }

    [Fact]
    public void AnAddressWithShellCharactersThatParsesIsPassedOnAsOneUri()
    {
        // The semicolon, ampersand and $( ) sit in the query, where a URI may hold them. The host
        // check shows they did not change where the address leads.
        const string address = "https://example.com/?q=a;rm%20-rf%20/&x=$(id)";
        Assert.True(App.OpenUrl(address));
        var launched = Assert.Single(_host.Urls!.Opened);
        Assert.Equal(new Uri(address), launched);
        Assert.Equal("example.com", launched.Host);
    }

    [Fact]
    public void ALauncherThatFailsIsReportedNotThrown()
    {
        // Needs its own host because the launcher is chosen at start. Supplying one replaces the
        // recording launcher, which is why Urls is null at the end.
        using var host = new TestGame().WithScene("Test", _ => { })
            .Start("Test", new HostOptions { Console = TextWriter.Null, UrlLauncher = new FailingLauncher() });
        Assert.False(host.Runtime.App.OpenUrl("https://example.com/"));
        // The log line carries both the address and the exception's message, here "no browser".
        Assert.True(host.Log.Contains("Could not open https://example.com/: no browser"));
        Assert.Null(host.Urls);
    }

    [Fact]
    public void QualityLevelIsClampedAndRaisesQualityChangedOnlyOnAChange()
    {
        var raised = new List<int>();
        App.QualityChanged += raised.Add;
        Assert.Equal(0, App.QualityLevel);

        App.QualityLevel = 3;
        App.QualityLevel = 3;
        App.QualityLevel = 9;
        App.QualityLevel = 5;
        App.QualityLevel = -4;

        Assert.Equal(0, App.QualityLevel);
        // The range is 0 to 5. Setting 3 raises once and its repeat is silent; 9 is held to 5, so
        // the following 5 is no change; -4 is held to 0. Listeners get the clamped value, not the
        // one that was asked for.
        Assert.Equal([3, 5, 0], raised);
    }

    [Fact]
    public void QuitSetsQuitRequested()
    {
        Assert.False(App.QuitRequested);
        App.Quit();
        Assert.True(App.QuitRequested);
    }

    [Fact]
    public void FrameRateAndSleepTimeoutKeepWhatIsSet()
    {
        Assert.Equal(-1, App.TargetFrameRate);
        App.TargetFrameRate = 60;
        App.SleepTimeout = ApplicationSettings.NeverSleep;
        Assert.Equal(60, App.TargetFrameRate);
        // NeverSleep has the value -1, the same number as the default frame rate above, but the
        // two are separate settings.
        Assert.Equal(-1, App.SleepTimeout);
    }

    private sealed class FailingLauncher : IUrlLauncher
    {
        /// <summary>
        /// Fails on every call, so the caller has to turn the exception into a false result and a
        /// log line.
        /// </summary>
        public void Launch(Uri address) => throw new InvalidOperationException("no browser");
    }
}
