/*
 * Walks the active and the persistent scene depth first and describes the first active object
 * whose local position, scale or rotation is NaN or infinite, or returns null.
 */
using System.Numerics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Tools.RandomPlayer;

/// <summary>Finds an active object whose place or turn is not a number: the sign that NaN got into the game.</summary>
internal static class WorldCheck
{
    public static string? FindNaN(SceneManager scenes)
    {
        foreach (var scene in new[] { scenes.ActiveScene, scenes.Persistent })
            foreach (var root in scene.Roots)
                if (Find(root) is { } bad) return bad;
        return null;
    }

    private static string? Find(GameObject go)
    {
        // An inactive object hides its whole subtree from the check.
        if (!go.ActiveSelf) return null;
        var t = go.Transform;
        // One NaN or infinite part makes the sum non-finite, so a single test covers all four.
        if (!IsFinite(t.LocalPosition) || !IsFinite(t.LocalScale) || !float.IsFinite(t.LocalRotation.X + t.LocalRotation.Y + t.LocalRotation.Z + t.LocalRotation.W))
            return $"{go.Path} is at {t.LocalPosition}, turned {t.LocalRotation}";
        foreach (var child in t.Children)
            if (Find(child.GameObject) is { } bad) return bad;
        return null;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
