using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.UI;

/// <summary>Something drawn on a canvas, tinted by a colour; it can catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this element.</summary>
    public bool RaycastTarget { get; set; } = true;
}
