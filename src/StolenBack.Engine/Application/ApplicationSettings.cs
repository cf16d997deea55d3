using System.Collections.Concurrent;
using StolenBack.Engine.Diagnostics;

namespace StolenBack.Engine.Application;

/// <summary>Application-wide settings and requests: frame rate, screen sleep, quality level, quit, and opening web addresses.</summary>
public sealed class ApplicationSettings
{
    /// <summary>The sleep time-out value that means "never dim or sleep".</summary>
    public const int NeverSleep = -1;

    private readonly Log _log;
    private readonly IUrlLauncher _launcher;
    private readonly ConcurrentQueue<string> _lateFailures = new();
    private int _qualityLevel;

    internal ApplicationSettings(Log log, IUrlLauncher launcher)
    {
        _log = log;
        _launcher = launcher;
    }

    /// <summary>Frames per second the window aims for; -1 leaves it to the platform.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Seconds of inactivity before the screen may dim, or <see cref="NeverSleep"/>.</summary>
    public int SleepTimeout { get; set; } = 120;

    /// <summary>Graphics quality level, 0 (lowest) to 5 (highest).</summary>
    public int QualityLevel
    {
        get => _qualityLevel;
        set
        {
            int level = Math.Clamp(value, 0, 5);
            if (level == _qualityLevel) return;
            _qualityLevel = level;
            QualityChanged?.Invoke(level);
        }
    }

    public event Action<int>? QualityChanged;

    public bool QuitRequested { get; private set; }

    /// <summary>The run was started with the developer switch (--dev); developer aids act only then.</summary>
    public bool DeveloperMode { get; internal set; }

    public void Quit() => QuitRequested = true;

    /// <summary>An address could not be opened: refused, or the opener failed (now or later); raised on the game's thread with the address.</summary>
    public event Action<string>? OpenFailed;

    /// <summary>Opens an address in the browser; only absolute http and https addresses are passed on, anything else is refused.</summary>
    public bool OpenUrl(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            // The address comes from a settings file: escaped, so it cannot forge log lines.
            _log.Write($"Refused to open address '{LogText.Quote(address)}': only http and https addresses are opened.");
            OpenFailed?.Invoke(address ?? "");
            return false;
        }
        try
        {
            _launcher.Launch(uri);
            return true;
        }
        catch (Exception e)
        {
            _log.Write($"Could not open {LogText.Quote(uri.AbsoluteUri)}: {LogText.Quote(e.Message)}");
            OpenFailed?.Invoke(uri.AbsoluteUri);
            return false;
        }
    }

    /// <summary>The opener reports from its own thread that an address it took did not open after all.</summary>
    public void ReportOpenFailed(string address, string reason)
    {
        _log.Write($"Could not open {LogText.Quote(address)}: {LogText.Quote(reason)}");
        _lateFailures.Enqueue(address);
    }

    // Late failures reach the game at the start of a frame, on its own thread.
    internal void DeliverOpenFailures()
    {
        while (_lateFailures.TryDequeue(out var address)) OpenFailed?.Invoke(address);
    }
}
