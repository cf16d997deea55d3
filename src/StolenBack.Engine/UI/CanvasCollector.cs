using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.UI;

/// <summary>The active root canvases of the loaded scenes in drawing order: ascending sort order, ties kept in scene order.</summary>
/// <remarks>
/// A canvas inside another canvas's tree is part of that tree, so only the outermost ones are listed. The list is made from
/// the runtime's live canvases, and only again when a canvas came or went, the tree changed or a sort order changed.
/// </remarks>
public sealed class CanvasCollector
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<int> _sortOrders = new();
    private int _liveVersion = -1;
    private int _treeVersion = -1;
    private Scene? _activeScene;

    /// <summary>The canvases found by the last <see cref="Collect"/>, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Brings the list up to date for the active scene and the survive-load scene; reuses its storage.</summary>
    public void Collect(SceneManager scenes)
    {
        var runtime = scenes.Persistent.Runtime;
        var live = runtime.Canvases;
        if (live.Version == _liveVersion && runtime.Lifecycle.TreeVersion == _treeVersion
            && ReferenceEquals(scenes.ActiveScene, _activeScene) && SortOrdersHold()) return;
        _liveVersion = live.Version;
        _treeVersion = runtime.Lifecycle.TreeVersion;
        _activeScene = scenes.ActiveScene;

        _canvases.Clear();
        var items = live.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var canvas = items[i];
            var scene = canvas.GameObject.Scene;
            if ((scene == scenes.ActiveScene || scene == scenes.Persistent) && IsOutermost(canvas)) _canvases.Add(canvas);
        }
        Sort(scenes);
        _sortOrders.Clear();
        for (int i = 0; i < _canvases.Count; i++) _sortOrders.Add(_canvases[i].SortOrder);
    }

    private bool SortOrdersHold()
    {
        for (int i = 0; i < _canvases.Count; i++)
            if (_canvases[i].SortOrder != _sortOrders[i]) return false;
        return true;
    }

    // Any canvas above it, even a switched-off one, makes its tree part of that canvas.
    private static bool IsOutermost(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is not null) return false;
        return true;
    }

    // Insertion sort: the list is short, and it orders equal sort orders by the tree without allocating.
    private void Sort(SceneManager scenes)
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(_canvases[j], item, scenes) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b, SceneManager scenes)
    {
        int bySortOrder = a.SortOrder.CompareTo(b.SortOrder);
        return bySortOrder != 0 ? bySortOrder : TreeOrder.Compare(a.GameObject, b.GameObject, scenes);
    }
}
