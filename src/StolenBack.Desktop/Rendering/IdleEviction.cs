namespace StolenBack.Desktop.Rendering;

/// <summary>When a cache of uploaded things lets go of one no draw has used for a while: the frame count and the rule, in one place.</summary>
/// <remarks>
/// A cache stamps each entry with <see cref="Frame"/> when it is used and looks for idle entries only when
/// <see cref="Advance"/> says so, once every <see cref="IdleFrames"/> frames: an entry held a little longer costs nothing
/// beside a walk over the cache every frame.
/// </remarks>
internal sealed class IdleEviction(int idleFrames)
{
    /// <summary>Frames an entry may go unused before it is let go.</summary>
    public int IdleFrames { get; } = idleFrames;

    /// <summary>The current frame, counted from the cache's first.</summary>
    public long Frame { get; private set; }

    /// <summary>Call once at the start of each frame; true when the cache should look for idle entries now.</summary>
    public bool Advance() => ++Frame % IdleFrames == 0;

    /// <summary>Whether an entry last used in frame <paramref name="lastUsed"/> has gone unused too long.</summary>
    public bool IsIdle(long lastUsed) => Frame - lastUsed > IdleFrames;
}
