namespace StolenBack.Engine.Scenes;

/// <summary>Compares two objects by where a depth-first walk of the loaded scenes meets them: the active scene first, then the survive-load scene.</summary>
public static class TreeOrder
{
    public static int Compare(GameObject a, GameObject b, SceneManager scenes)
    {
        if (a == b) return 0;
        int byScene = SceneRank(a.Scene, scenes).CompareTo(SceneRank(b.Scene, scenes));
        if (byScene != 0) return byScene;
        var ta = a.Transform;
        var tb = b.Transform;
        int da = Depth(ta), db = Depth(tb);
        // An ancestor comes before everything below it.
        while (da > db) { ta = ta.Parent!; da--; if (ta == tb) return 1; }
        while (db > da) { tb = tb.Parent!; db--; if (tb == ta) return -1; }
        while (ta.Parent != tb.Parent)
        {
            ta = ta.Parent!;
            tb = tb.Parent!;
        }
        return ta.GetSiblingIndex().CompareTo(tb.GetSiblingIndex());
    }

    private static int SceneRank(Scene scene, SceneManager scenes) =>
        scene == scenes.ActiveScene ? 0 : scene == scenes.Persistent ? 1 : 2;

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }
}
