using StolenBack.Desktop.Rendering;

namespace StolenBack.Desktop.Tests.Rendering;

/// <summary>The rule the window's caches share for letting go of what no draw has used for a while.</summary>
public sealed class IdleEvictionTests
{
    [Theory]
    [InlineData(120)] // the mesh cache
    [InlineData(300)] // the font faces
    [InlineData(1)]
    public void A_cache_looks_once_every_idle_stretch_and_only_at_entries_unused_for_longer(int idleFrames)
    {
        var eviction = new IdleEviction(idleFrames);
        var looks = new List<long>();
        for (int i = 0; i < 3 * idleFrames; i++)
            if (eviction.Advance()) looks.Add(eviction.Frame);

        Assert.Equal([idleFrames, 2L * idleFrames, 3L * idleFrames], looks);
        // At a look, something used a whole stretch ago is still kept; one frame more and it goes.
        Assert.False(eviction.IsIdle(eviction.Frame));
        Assert.False(eviction.IsIdle(eviction.Frame - idleFrames));
        Assert.True(eviction.IsIdle(eviction.Frame - idleFrames - 1));
    }
}
