using System.Diagnostics;
using System.Globalization;
using StolenBack.Engine.Application;

namespace StolenBack.Desktop.Window;

/// <summary>Opens a checked web address in the user's browser through the platform's opener: xdg-open, open or explorer.exe.</summary>
/// <remarks>
/// The address goes to the opener as one argument and no shell is involved, so nothing in it is ever run as a command.
/// An opener that cannot start throws; one that starts and then fails (no browser, a broken desktop) calls
/// <paramref name="failedLater"/> from its exit, with the address and why.
/// </remarks>
public sealed class DesktopUrlLauncher(Action<string, string> failedLater) : IUrlLauncher
{
    public void Launch(Uri address)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(address.AbsoluteUri);
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{opener} did not start");
        // explorer.exe reports 1 even when it opened the page, so only the Unix openers' codes mean anything.
        if (OperatingSystem.IsWindows())
        {
            process.Dispose();
            return;
        }
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) =>
        {
            int code = process.ExitCode;
            process.Dispose();
            if (code != 0) failedLater(address.AbsoluteUri, $"{opener} ended with code {code.ToString(CultureInfo.InvariantCulture)}");
        };
    }
}
