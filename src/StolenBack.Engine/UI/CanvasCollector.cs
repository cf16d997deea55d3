using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.UI;

/// <summary>The active root canvases of the loaded scenes in drawing order: ascending sort order, ties kept in scene order.</summary>
/// <remarks>A canvas inside another canvas's tree is part of that tree, so only the outermost ones are listed.</remarks>
public sealed class CanvasCollector
{
    private readonly List<Canvas> _canvases = new();

    /// <summary>The canvases found by the last <see cref="Collect"/>, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Refills the list from the active scene, then the survive-load scene; reuses its storage.</summary>
    public void Collect(SceneManager scenes)
    {
        _canvases.Clear();
        AddRoots(scenes.ActiveScene);
        AddRoots(scenes.Persistent);
        SortStable();
    }

    private void AddRoots(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Add(roots[i]);
    }

    private void Add(GameObject go)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        var canvas = go.GetComponent<Canvas>();
        if (canvas is not null)
        {
            if (canvas.Enabled) _canvases.Add(canvas);
            return;
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Add(children[i].GameObject);
    }

    // Insertion sort: the list is short, and it keeps equal sort orders in scene order without allocating.
    private void SortStable()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > item.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }
}
