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
}
