using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Rendering;

/// <summary>Decides in which frames a camera redraws its target texture: every other frame, and at once after a break.</summary>
/// <remarks>
/// A minimap scrolling at half the frame rate looks the same at its size and costs half: about 1 ms a picture over the
/// full town under software rendering. A camera that was switched off comes back with a fresh picture, never a stale one.
/// </remarks>
public sealed class TextureRefresh
{
    /// <summary>Frames between two redraws of one camera's texture.</summary>
    public const int Interval = 2;

    private readonly Dictionary<Camera, long> _drawnAt = new();
    private long _frame;

    /// <summary>Starts a new frame.</summary>
    public void BeginFrame() => _frame++;

    /// <summary>Whether the camera draws this frame; a true answer counts as drawn.</summary>
    public bool Due(Camera camera)
    {
        if (_drawnAt.TryGetValue(camera, out long last) && _frame - last < Interval) return false;
        _drawnAt[camera] = _frame;
        return true;
    }

    /// <summary>Forgets every camera, as a new scene has cameras of its own.</summary>
    public void Reset() => _drawnAt.Clear();
}
