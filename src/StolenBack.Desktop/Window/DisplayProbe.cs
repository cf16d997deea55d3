using System.Runtime.InteropServices;

namespace StolenBack.Desktop.Window;

/// <summary>Checks, before the window library is started, that there is a display to open the window on.</summary>
/// <remarks>On Linux the window library ends the process with a segmentation fault when it finds no X server, so we ask first.</remarks>
internal static class DisplayProbe
{
    private const string Advice = "run it in a desktop session or under xvfb-run, or without a window: --headless --script FILE";

    /// <summary>False with one line for the player when no display answers.</summary>
    public static bool TryFind(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux()) return true;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = $"No display found (DISPLAY is not set): {Advice}";
            return false;
        }
        try
        {
            IntPtr connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                problem = $"No display found: the display {display} does not answer: {Advice}";
                return false;
            }
            XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library we cannot ask; the window library will say what it finds.
            return true;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
