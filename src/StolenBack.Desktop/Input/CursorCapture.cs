using Raylib_cs;
using StolenBack.Engine.Input;

namespace StolenBack.Desktop.Input;

/// <summary>Applies the game's look-capture answer to the real cursor: hidden and locked to the window during live play, free otherwise.</summary>
internal sealed class CursorCapture
{
    private bool _captured;
    private bool _justCaptured;

    /// <summary>True while the cursor is hidden and its motion turns the camera.</summary>
    public bool Captured => _captured;

    /// <summary>Call once before each frame: reports the window's focus and hides or frees the cursor as the game asks.</summary>
    /// <remarks>Alt held frees the cursor during play, so the HUD's buttons (Pause, Items, the map) can be clicked as a touch player taps them.</remarks>
    public void Apply(LookCapture capture)
    {
        capture.WindowFocused = Raylib.IsWindowFocused();
        capture.PointerFreed = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool wanted = capture.Captured;
        _justCaptured = wanted && !_captured;
        if (wanted == _captured) return;
        _captured = wanted;
        if (wanted) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }

    /// <summary>The mouse's motion this frame in pixels, y down; none on the frame the cursor was caught, when it jumps to the middle.</summary>
    public System.Numerics.Vector2 Motion() => _captured && !_justCaptured ? Raylib.GetMouseDelta() : System.Numerics.Vector2.Zero;
}
