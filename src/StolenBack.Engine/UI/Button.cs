using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.UI;

/// <summary>A pressable interface element. A disabled button component, or one on an inactive object, ignores presses.</summary>
public sealed class Button : Component
{
    public ButtonClickedEvent OnClick { get; } = new();

    /// <summary>A second switch besides <see cref="Component.Enabled"/>: a button can be shown greyed and unpressable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The image that shows hover and pressed states; usually the one on the same object.</summary>
    public Image? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>Whether a press now would be accepted.</summary>
    public bool CanPress => IsActiveAndEnabled && Interactable && !CanvasGroup.AnyAbove(Transform, static g => !g.Interactable);

    /// <summary>Presses the button as a click or touch would; returns whether it was accepted.</summary>
    public bool Press()
    {
        if (!CanPress) return false;
        OnClick.Invoke();
        return true;
    }
}
