namespace StolenBack.Desktop.Rendering;

/// <summary>Which of a render texture's two pictures a frame draws into, and which one the interface shows.</summary>
/// <remarks>
/// The software renderer cannot let the interface read a picture drawn earlier in the same frame until it has finished
/// everything drawn before that read, the whole 3D view included, so the main thread waits there instead of preparing
/// the interface. Showing the picture finished in an earlier frame, while the new one is drawn into the other, takes that
/// wait away; a minimap redrawn every other frame looks the same a frame later. A picture after a break (the camera was
/// off) is shown at once, never an old one.
/// </remarks>
internal sealed class PictureFlip
{
    private int _latest = -1;
    private long _latestFrame;
    private int _before = -1;
    private long _beforeFrame;

    /// <summary>The picture (0 or 1) to draw into in this frame: never the one the interface still shows.</summary>
    public int Draw(long frame)
    {
        if (_latest >= 0 && _latestFrame == frame) return _latest;
        (_before, _beforeFrame) = (_latest, _latestFrame);
        _latest = _latest < 0 ? 0 : 1 - _latest;
        _latestFrame = frame;
        return _latest;
    }

    /// <summary>The picture (0 or 1) to show in this frame: the newest one finished in an earlier frame, unless it is older
    /// than <paramref name="freshWithin"/> frames, when this frame's own picture is shown.</summary>
    public int Shown(long frame, int freshWithin)
    {
        if (_latest < 0 || _latestFrame < frame) return Math.Max(0, _latest);
        return _before >= 0 && frame - _beforeFrame <= freshWithin ? _before : _latest;
    }
}
