using System.Numerics;
using StolenBack.Game.Content.Ui.Painting;

namespace StolenBack.Game.Content.Town;

/// <summary>Capital letters drawn as strokes on a 6 × 10 grid (y down), for shop and office signs painted into textures.</summary>
public static class StrokeLetters
{
    public const float Width = 6f;
    public const float Height = 10f;

    private static readonly Dictionary<char, float[][]> Strokes = new()
    {
        ['A'] = [[0, 10, 3, 0, 6, 10], [1.2f, 6.5f, 4.8f, 6.5f]],
        ['B'] = [[0, 0, 0, 10, 4.5f, 10, 6, 8.5f, 6, 6.5f, 4.5f, 5, 0, 5], [0, 0, 4, 0, 5.5f, 1.3f, 5.5f, 3.7f, 4, 5]],
        ['C'] = [[6, 1.2f, 4.8f, 0, 1.2f, 0, 0, 1.5f, 0, 8.5f, 1.2f, 10, 4.8f, 10, 6, 8.8f]],
        ['D'] = [[0, 0, 0, 10, 3.5f, 10, 6, 7.5f, 6, 2.5f, 3.5f, 0, 0, 0]],
        ['E'] = [[6, 0, 0, 0, 0, 10, 6, 10], [0, 5, 4.5f, 5]],
        ['F'] = [[6, 0, 0, 0, 0, 10], [0, 5, 4.5f, 5]],
        ['G'] = [[6, 1.2f, 4.8f, 0, 1.2f, 0, 0, 1.5f, 0, 8.5f, 1.2f, 10, 4.8f, 10, 6, 8.8f, 6, 5.5f, 3.5f, 5.5f]],
        ['H'] = [[0, 0, 0, 10], [6, 0, 6, 10], [0, 5, 6, 5]],
        ['I'] = [[3, 0, 3, 10], [1, 0, 5, 0], [1, 10, 5, 10]],
        ['K'] = [[0, 0, 0, 10], [6, 0, 0, 6], [1.8f, 4.4f, 6, 10]],
        ['L'] = [[0, 0, 0, 10, 6, 10]],
        ['M'] = [[0, 10, 0, 0, 3, 6, 6, 0, 6, 10]],
        ['N'] = [[0, 10, 0, 0, 6, 10, 6, 0]],
        ['O'] = [[1.2f, 0, 4.8f, 0, 6, 1.5f, 6, 8.5f, 4.8f, 10, 1.2f, 10, 0, 8.5f, 0, 1.5f, 1.2f, 0]],
        ['P'] = [[0, 10, 0, 0, 4.5f, 0, 6, 1.5f, 6, 3.5f, 4.5f, 5, 0, 5]],
        ['R'] = [[0, 10, 0, 0, 4.5f, 0, 6, 1.5f, 6, 3.5f, 4.5f, 5, 0, 5], [3, 5, 6, 10]],
        ['S'] = [[6, 1.2f, 4.8f, 0, 1.2f, 0, 0, 1.3f, 0, 3.7f, 1.2f, 5, 4.8f, 5, 6, 6.3f, 6, 8.7f, 4.8f, 10, 1.2f, 10, 0, 8.8f]],
        ['T'] = [[0, 0, 6, 0], [3, 0, 3, 10]],
        ['U'] = [[0, 0, 0, 8.5f, 1.2f, 10, 4.8f, 10, 6, 8.5f, 6, 0]],
        ['V'] = [[0, 0, 3, 10, 6, 0]],
        ['W'] = [[0, 0, 1.5f, 10, 3, 4, 4.5f, 10, 6, 0]],
        ['Y'] = [[0, 0, 3, 5, 6, 0], [3, 5, 3, 10]],
        ['&'] = [[6, 10, 1, 3, 1, 1, 2, 0, 3.5f, 0, 4.5f, 1, 4.5f, 2.5f, 0, 6.5f, 0, 8.5f, 1.5f, 10, 3.5f, 10, 6, 6.5f]],
        ['\''] = [[3, 0, 2.5f, 2.5f]],
    };

    /// <summary>Whether the letter can be drawn; a space is, as an empty advance.</summary>
    public static bool Supports(char letter) => letter == ' ' || Strokes.ContainsKey(char.ToUpperInvariant(letter));

    /// <summary>The strokes of a word, its letters <paramref name="letterHeight"/> design units tall, starting at the top-left corner.</summary>
    /// <returns>The shape, or null for a text with nothing to draw.</returns>
    public static Shape? Word(string text, Vector2 topLeft, float letterHeight, float thickness)
    {
        float scale = letterHeight / Height;
        float advance = (Width + 2.6f) * scale;
        Shape? shape = null;
        float x = topLeft.X;
        foreach (char raw in text)
        {
            char letter = char.ToUpperInvariant(raw);
            if (Strokes.TryGetValue(letter, out var strokes))
                foreach (var stroke in strokes)
                {
                    var points = new Vector2[stroke.Length / 2];
                    for (int i = 0; i < points.Length; i++) points[i] = new Vector2(x + stroke[i * 2] * scale, topLeft.Y + stroke[i * 2 + 1] * scale);
                    var line = Shapes.Polyline(thickness, points);
                    shape = shape is null ? line : shape | line;
                }
            x += advance;
        }
        return shape;
    }

    /// <summary>Width of a word in design units, from the left edge of its first letter to the right edge of its last.</summary>
    public static float Measure(string text, float letterHeight)
    {
        if (text.Length == 0) return 0f;
        float scale = letterHeight / Height;
        return (text.Length * (Width + 2.6f) - 2.6f) * scale;
    }
}
