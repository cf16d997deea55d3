using System.Numerics;
using StolenBack.Engine.UI;

namespace StolenBack.Game.Content.Ui.Painting;

/// <summary>A linear blend between two colours along the line from one design point to another; flat beyond its ends.</summary>
public readonly record struct Gradient(Vector2 From, Color FromColor, Vector2 To, Color ToColor)
{
    /// <summary>A top-to-bottom blend between two heights.</summary>
    public static Gradient Vertical(float top, Color topColor, float bottom, Color bottomColor) =>
        new(new Vector2(0f, top), topColor, new Vector2(0f, bottom), bottomColor);
}
