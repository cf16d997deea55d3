using System.Runtime.InteropServices;

namespace StolenBack.Desktop.Rendering;

/// <summary>Finds OpenGL calls raylib does not offer in the system's own OpenGL library.</summary>
internal static class OpenGlFunctions
{
    private static readonly string[] Libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libOpenGL.so.0"];

    /// <summary>The address of the call of that name, or zero where no library has it.</summary>
    public static nint Find(string name)
    {
        foreach (var library in Libraries)
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var function)) return function;
        return 0;
    }
}
