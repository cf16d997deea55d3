namespace StolenBack.Engine.Scenes;

/// <summary>The components of one kind that are enabled on objects active in the hierarchy, in the order they became so.</summary>
/// <remarks>
/// Kept up to date by the components' own enable and disable hooks, so a system that needs them all each frame (the
/// renderer, the interface) reads this list instead of walking the town. Removals leave a gap that is closed on the next read,
/// which keeps the order and makes a scene unload linear.
/// </remarks>
public sealed class LiveList<T> where T : Component
{
    private readonly List<T> _items = new();
    private int _gaps;

    /// <summary>Changes whenever a component joins or leaves.</summary>
    public int Version { get; private set; }

    /// <summary>The live components, oldest first; valid until the next change.</summary>
    public IReadOnlyList<T> Items
    {
        get
        {
            if (_gaps > 0) CloseGaps();
            return _items;
        }
    }

    internal void Add(T component)
    {
        if (component.LiveListIndex >= 0) return;
        component.LiveListIndex = _items.Count;
        _items.Add(component);
        Version++;
    }

    internal void Remove(T component)
    {
        int index = component.LiveListIndex;
        if (index < 0) return;
        component.LiveListIndex = -1;
        _items[index] = null!;
        _gaps++;
        Version++;
    }

    private void CloseGaps()
    {
        int kept = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item is null) continue;
            item.LiveListIndex = kept;
            _items[kept++] = item;
        }
        _items.RemoveRange(kept, _items.Count - kept);
        _gaps = 0;
    }
}
