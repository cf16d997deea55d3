using System.Diagnostics;
using StolenBack.Engine.Application;

namespace StolenBack.Desktop.Window;

/// <summary>Opens a checked web address in the user's browser through the platform's opener: xdg-open, open or explorer.exe.</summary>
/// <remarks>The address goes to the opener as one argument and no shell is involved, so nothing in it is ever run as a command.</remarks>
public sealed class DesktopUrlLauncher(Action<string> log) : IUrlLauncher
{
    public void Launch(Uri address)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(address.AbsoluteUri);
        using var process = Process.Start(start);
        if (process is null) log($"Could not open {address.AbsoluteUri}: {opener} did not start.");
    }
}
