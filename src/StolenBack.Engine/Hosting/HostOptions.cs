using StolenBack.Engine.Application;
using StolenBack.Engine.Audio;

namespace StolenBack.Engine.Hosting;

/// <summary>How a host is set up: where data lives, the devices, and the log's console.</summary>
public sealed class HostOptions
{
    /// <summary>Folder of the save file and the log file; null keeps the store in memory and writes no log file.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Load the save from the data folder but write nothing there: no save, no log file.</summary>
    public bool ReadOnly { get; init; }

    /// <summary>Where log lines are echoed; null means standard error.</summary>
    public TextWriter? Console { get; init; }

    /// <summary>The sound device; null gives a recording <see cref="NullAudioDevice"/>.</summary>
    public IAudioDevice? AudioDevice { get; init; }

    /// <summary>The browser opener; null gives a recording one that opens nothing.</summary>
    public IUrlLauncher? UrlLauncher { get; init; }

    /// <summary>Started with --dev: the game's developer aids are live.</summary>
    public bool DeveloperMode { get; init; }
}
