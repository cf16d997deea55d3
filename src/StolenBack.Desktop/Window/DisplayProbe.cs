using System.Runtime.InteropServices;

namespace StolenBack.Desktop.Window;

/// <summary>Checks, before the window library is started, that there is a display to open the window on.</summary>
/// <remarks>
/// On Linux the window library ends the process with a segmentation fault when it finds no X server, so we ask first.
/// The probe's connection stays open until the window is up: an X server with no clients left resets itself, and a
/// window opened during that reset fails.
/// </remarks>
internal sealed class DisplayProbe : IDisposable
{
    private IntPtr _connection;

    private DisplayProbe(IntPtr connection) => _connection = connection;

    private const string Advice = "run it in a desktop session or under xvfb-run, or without a window: --headless --script FILE";

    /// <summary>False with one line for the player when no display answers; otherwise a connection to hold until the window is open.</summary>
    public static bool TryFind(out DisplayProbe? held, out string problem)
    {
        held = null;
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
            held = new DisplayProbe(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library we cannot ask; the window library will say what it finds.
            return true;
        }
    }

    public void Dispose()
    {
        if (_connection == IntPtr.Zero) return;
        XCloseDisplay(_connection);
        _connection = IntPtr.Zero;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
