using System.Numerics;
using StolenBack.Engine.Timing;

namespace StolenBack.Engine.Input;

/// <summary>Keys and pointer as the host reports them: what is held and what went down or up this frame.</summary>
/// <remarks>
/// Inside a physics step, "went down" and "went up" mean since the previous physics step, so a press or release
/// made in a frame that runs no physics step is not lost; the first step after it sees it, and only that one.
/// </remarks>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _downThisFrame = new bool[KeyCount];
    private readonly bool[] _upThisFrame = new bool[KeyCount];
    private readonly bool[] _downSinceFixedStep = new bool[KeyCount];
    private readonly bool[] _upSinceFixedStep = new bool[KeyCount];
    private readonly GameTime _time;

    internal InputState(GameTime time) => _time = time;

    /// <summary>Pointer position in canvas units (1920 × 1080, origin bottom-left).</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }

    /// <summary>Pointer movement this frame in canvas units, for look and drag controls.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool GetKey(Key key) => _held[(int)key];

    public bool GetKeyDown(Key key) => _time.InFixedStep ? _downSinceFixedStep[(int)key] : _downThisFrame[(int)key];

    public bool GetKeyUp(Key key) => _time.InFixedStep ? _upSinceFixedStep[(int)key] : _upThisFrame[(int)key];

    /// <summary>The host reports a key press before the frame runs.</summary>
    public void PressKey(Key key)
    {
        int i = (int)key;
        if (_held[i]) return;
        _held[i] = true;
        _downThisFrame[i] = true;
        _downSinceFixedStep[i] = true;
    }

    public void ReleaseKey(Key key)
    {
        int i = (int)key;
        if (!_held[i]) return;
        _held[i] = false;
        _upThisFrame[i] = true;
        _upSinceFixedStep[i] = true;
    }

    public void SetPointer(Vector2 canvasPosition, bool held)
    {
        PointerDelta += canvasPosition - PointerPosition;
        PointerPosition = canvasPosition;
        if (held && !PointerHeld) PointerWentDown = true;
        if (!held && PointerHeld) PointerWentUp = true;
        PointerHeld = held;
    }

    /// <summary>
    /// The host saw the pointer go down and up again between two frames, which its held state alone cannot show:
    /// this frame reports both edges, so a quick tap still clicks.
    /// </summary>
    public void ReportTapBetweenFrames()
    {
        if (PointerHeld) return;
        PointerWentDown = true;
        PointerWentUp = true;
    }

    internal void EndFixedStep()
    {
        Array.Clear(_downSinceFixedStep);
        Array.Clear(_upSinceFixedStep);
    }

    internal void EndFrame()
    {
        Array.Clear(_downThisFrame);
        Array.Clear(_upThisFrame);
        PointerWentDown = false;
        PointerWentUp = false;
        PointerDelta = Vector2.Zero;
    }
}
