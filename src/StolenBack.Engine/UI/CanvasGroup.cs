using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.UI;

/// <summary>Multiplies the opacity of everything below it; can also stop the pointer.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Shows what lies below, or puts it out of sight and out of reach of the pointer and the keys.</summary>
    public void SetShown(bool shown)
    {
        Alpha = shown ? 1f : 0f;
        Interactable = shown;
        BlocksRaycasts = shown;
    }

    /// <summary>Whether a group on the object or on any object above it passes the test: what a group says holds for everything below it.</summary>
    public static bool AnyAbove(Transform from, Func<CanvasGroup, bool> test)
    {
        for (Transform? t = from; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { } group && test(group)) return true;
        return false;
    }
}
