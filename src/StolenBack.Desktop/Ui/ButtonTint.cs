using StolenBack.Engine.UI;

namespace StolenBack.Desktop.Ui;

/// <summary>The colour a button's target graphic shows for the button's state: normal, hovered, pressed or unusable.</summary>
/// <remarks>
/// State colours are read relative to the normal colour. A button authored with its own colours (normal equal to its image's colour)
/// then shows exactly those colours, and one left with the white default multiplies its image's colour by the state colour.
/// </remarks>
internal static class ButtonTint
{
    public static Color Apply(Color graphic, Button button, UiEventSystem events)
    {
        var state = StateColor(button, events);
        var normal = button.NormalColor;
        return new Color(Relative(graphic.R, state.R, normal.R), Relative(graphic.G, state.G, normal.G),
            Relative(graphic.B, state.B, normal.B), Relative(graphic.A, state.A, normal.A));
    }

    private static Color StateColor(Button button, UiEventSystem events)
    {
        if (!button.CanPress) return button.DisabledColor;
        if (events.IsHeld(button)) return button.PressedColor;
        if (events.HoveredButton == button) return button.HighlightedColor;
        return button.NormalColor;
    }

    private static float Relative(float graphic, float state, float normal) =>
        normal > 1f / 255f ? Math.Clamp(graphic * state / normal, 0f, 1f) : state;
}
