using System.Numerics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Ui.Painting;

namespace StolenBack.Game.Content.Town;

/// <summary>Lettered signs for the town's buildings (the agency, the shops), painted as strokes onto a board with a border.</summary>
public static class SignTextures
{
    /// <summary>A board of <paramref name="width"/> × <paramref name="height"/> pixels with the text centred on it in <paramref name="ink"/>.</summary>
    /// <remarks>Pixels are the design units, so the letters keep their proportions on any board.</remarks>
    public static Texture Board(string name, string text, Color board, Color ink, int width = 256, int height = 64) => new(name, width, height, t =>
    {
        var canvas = new PixelCanvas(width, height, width);
        canvas.Fill(Shapes.RoundedBox(0, 0, width, height, 0f), board);
        canvas.Fill(Shapes.RoundedBox(3, 3, width - 3, height - 3, 4f).Outline(2.5f), Color.Lerp(ink, board, 0.35f));
        float letterHeight = height * 0.56f;
        float measured = StrokeLetters.Measure(text, letterHeight);
        // Long words shrink to fit between the borders.
        if (measured > width * 0.86f)
        {
            letterHeight *= width * 0.86f / measured;
            measured = StrokeLetters.Measure(text, letterHeight);
        }
        var word = StrokeLetters.Word(text, new Vector2((width - measured) / 2f, (height - letterHeight) / 2f), letterHeight, MathF.Max(2.5f, letterHeight * 0.16f));
        if (word is not null)
        {
            canvas.Fill(word.Grow(1.5f), Color.Lerp(board, Color.Black, 0.35f));
            canvas.Fill(word, ink);
        }
        return canvas.ToBytes();
    });
}
