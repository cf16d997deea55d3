namespace StolenBack.Desktop.Rendering;

/// <summary>Hands the draws issued so far to the graphics driver to start on, without waiting for them (OpenGL's glFlush).</summary>
/// <remarks>
/// A software renderer collects a whole picture's triangles on the main thread before its drawing threads start on any
/// of them, so the main thread and the drawing threads take turns. Handing over the first part of a long pass lets the
/// drawing threads fill it in while the main thread prepares the rest; the pixels come out the same.
/// Raylib has no call for it, so it is looked up in the system's OpenGL library (it has been there since OpenGL 1.0).
/// </remarks>
internal static unsafe class DriverFlush
{
    /// <summary>Solid draws handed over at a time while the rest of the pass is issued.</summary>
    /// <remarks>
    /// On a level-3 frame at the highest quality (153 draws) handing over every 30 to 80 draws cut the frame by 16-17 %
    /// in the frame bench; every 110 only 6 %, and every 16 made it 7 % slower (each hand-over has a fixed cost).
    /// </remarks>
    public const int DrawsPerHandOver = 50;

    private static delegate* unmanaged<void> _flush;
    private static bool _looked;

    /// <summary>Whether the system's OpenGL library has the call (without it the passes are handed over only at their end).</summary>
    public static bool Available => Function() is not null;

    /// <summary>Starts the driver on what it holds; does nothing where the call could not be found.</summary>
    public static void Flush()
    {
        var flush = Function();
        if (flush is not null) flush();
    }

    private static delegate* unmanaged<void> Function()
    {
        if (_looked) return _flush;
        _looked = true;
        _flush = (delegate* unmanaged<void>)OpenGlFunctions.Find("glFlush");
        return _flush;
    }
}
