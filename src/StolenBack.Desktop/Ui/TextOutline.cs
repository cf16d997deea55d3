using RayColor = Raylib_cs.Color;

namespace StolenBack.Desktop.Ui;

/// <summary>The ring drawn round a text's letters: its colour, opacity included, and its reach in window pixels.</summary>
internal readonly record struct TextOutline(RayColor Color, float WidthPixels)
{
    public bool IsVisible => Color.A > 0 && WidthPixels >= 0.5f;
}
