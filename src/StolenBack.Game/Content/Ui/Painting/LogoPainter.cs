using System.Numerics;
using StolenBack.Engine.UI;
using static StolenBack.Game.Content.Ui.Painting.Shapes;

namespace StolenBack.Game.Content.Ui.Painting;

/// <summary>The game's emblem: an amber house with a keyhole door, a cream key laid across its front and a moon over it, on a 200 × 100 grid.</summary>
public static class LogoPainter
{
    private static readonly Color Amber = Theme.Accent;
    private static readonly Color AmberDeep = Theme.AccentDark;
    private static readonly Color Cream = Theme.Text;

    private static Vector2 V(float x, float y) => new(x, y);

    public static byte[] Logo(Sprite sprite)
    {
        var c = new PixelCanvas(sprite.Width, sprite.Height, 200f);

        var roof = Polyline(11f, V(56, 50), V(100, 12), V(144, 50));
        var chimney = RoundedBox(121, 16, 132, 40, 2f);
        var body = Polygon(V(70, 50), V(100, 25), V(130, 50), V(130, 86), V(70, 86)).Grow(1.5f);
        var keyhole = Circle(V(100, 55), 7f) | Polygon(V(96, 58), V(104, 58), V(107, 74), V(93, 74)).Grow(1f);
        c.Fill(chimney - roof.Grow(4f), Gradient.Vertical(16, Amber, 50, AmberDeep));
        c.Fill(body - keyhole, Gradient.Vertical(25, Amber, 92, AmberDeep));
        c.Fill(roof, Gradient.Vertical(12, Amber, 56, Color.Lerp(Amber, AmberDeep, 0.35f)));

        c.Fill(Circle(V(42, 28), 11f) - Circle(V(47.5f, 23.5f), 10f), Cream.WithAlpha(0.9f));
        c.Fill(Shapes.Star(V(158, 22), 5f, 1.2f, 4), Cream.WithAlpha(0.9f));
        c.Fill(Shapes.Star(V(170, 38), 3f, 0.8f, 4), Cream.WithAlpha(0.7f));
        c.Fill(Shapes.Star(V(58, 12), 2.6f, 0.7f, 4), Cream.WithAlpha(0.6f));

        var key = Key();
        c.Erase(key.Grow(3.5f));
        c.Fill(key, Gradient.Vertical(74, Cream, 95, Color.Lerp(Cream, Amber, 0.35f)));
        return c.ToBytes();
    }

    /// <summary>A key lying flat with its bow to the left and its bit to the right.</summary>
    private static Shape Key()
    {
        var bow = Ring(V(44, 84), 9.5f, 6.5f);
        var shaft = Capsule(V(53, 84), V(162, 84), 6f);
        var bit = RoundedBox(140, 84, 147, 95, 1.5f) | RoundedBox(152, 84, 158, 92, 1.5f);
        return bow | shaft | bit;
    }
}
