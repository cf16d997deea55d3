/*
 * Draws menu icons as white shapes on a clear canvas, each method returning the finished bytes.
 * Solid parts are filled first and details are then erased, so keyholes, check marks and gaps show
 * the background instead of a second colour and survive tinting. Erasing must therefore follow the
 * fill it cuts into. ShieldOutline and Bezier supply the one outline that is computed from curves.
 */
using System.Numerics;
using StolenBack.Engine.UI;
using static StolenBack.Game.Content.Ui.Painting.Shapes;

namespace StolenBack.Game.Content.Ui.Painting;

/// <summary>The menu icons, white on clear so an image's colour tints them; drawn on a 100-unit grid with 9-unit strokes.</summary>
public static class IconPainters
{
    /// <summary>
    /// Sets only the width of the lock's shackle; the other icons carry their own stroke widths as
    /// numbers.
    /// </summary>
    private const float Stroke = 9f;
    private static readonly Color Ink = Color.White;

    private static Vector2 V(float x, float y) => new(x, y);

    public static byte[] Lock(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        // Cutting the rounded outline off below y = 50 leaves an upside-down U. Its ends run
        // behind the lock's body, which starts at 44, so the two join.
        var shackle = RoundedBox(31, 10, 69, 62, 19).Outline(Stroke) & RoundedBox(0, 0, 100, 50, 0);
        c.Fill(shackle, Ink);
        c.Fill(RoundedBox(20, 44, 80, 90, 10), Ink);
        c.Erase(Circle(V(50, 62), 7.5f) | Polygon(V(46, 64), V(54, 64), V(56.5f, 79), V(43.5f, 79)).Grow(1f));
    });

    public static byte[] Tick(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
        c.Fill(Polyline(14f, V(20, 53), V(40, 73), V(80, 29)), Ink));

    public static byte[] Pause(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
        c.Fill(RoundedBox(27, 20, 43, 80, 5) | RoundedBox(57, 20, 73, 80, 5), Ink));

    public static byte[] Play(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
        c.Fill(Polygon(V(34, 23), V(34, 77), V(77, 50)).Grow(5f), Ink));

    public static byte[] Close(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
        c.Fill(Capsule(V(26, 26), V(74, 74), 12f) | Capsule(V(74, 26), V(26, 74), 12f), Ink));

    /// <summary>
    /// Shaft and arrowhead use the same width and meet near x = 23, so the tip reads as one stroke.
    /// </summary>
    public static byte[] Back(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
        c.Fill(Capsule(V(24, 50), V(78, 50), 11f) | Polyline(11f, V(47, 26), V(23, 50), V(47, 74)), Ink));

    /// <summary>A folded map: three panels in a zig-zag, the middle one in shadow, with a dotted route across it.</summary>
    public static byte[] Map(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        var left = Polygon(V(12, 24), V(37, 15), V(37, 77), V(12, 86)).Grow(1.5f);
        var middle = Polygon(V(37, 15), V(63, 24), V(63, 86), V(37, 77)).Grow(1.5f);
        var right = Polygon(V(63, 24), V(88, 15), V(88, 77), V(63, 86)).Grow(1.5f);
        c.Fill(left | right, Ink);
        c.Fill(middle, Ink.WithAlpha(0.62f));
        // Neighbouring panels share the edges at x = 37 and 63 and are each grown by 1.5, so they
        // overlap there. Erasing along these lines removes the overlap and leaves visible folds.
        var gaps = Capsule(V(37, 15), V(37, 77), 3f) | Capsule(V(63, 24), V(63, 86), 3f);
        c.Erase(gaps);
        Vector2[] route = [V(20, 68), V(27, 62), V(45, 58), V(53, 52), V(70, 46), V(78, 38)];
        // Starts from the first dot because the loop needs a shape to add to, so the route must
        // hold at least one point.
        var dots = Circle(route[0], 2.4f);
        foreach (var dot in route.Skip(1)) dots |= Circle(dot, 2.4f);
        c.Erase(dots);
    });

    public static byte[] Settings(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        var center = V(50, 50);
        var gear = Circle(center, 30f);
        // One tooth pointing up. Its base at y = 26 is 24 units from the centre, inside the disc's
        // radius of 30, so each rotated copy joins the disc. Eight copies at 45 degrees complete
        // the turn.
        var tooth = Polygon(V(43.5f, 11), V(56.5f, 11), V(59.5f, 26), V(40.5f, 26)).Grow(2.5f);
        for (int i = 0; i < 8; i++)
            gear |= tooth.Rotated(i * 45f, center);
        c.Fill(gear - Circle(center, 13f), Ink);
    });

    public static byte[] Sound(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        // The speaker's face is at x = 47 and the sound waves are centred at 48, so they spread
        // from its front.
        var speaker = Polygon(V(14, 39), V(28, 39), V(47, 22), V(47, 78), V(28, 61), V(14, 61)).Grow(3f);
        c.Fill(speaker, Ink);
        c.Fill(Arc(V(48, 50), 16f, 8f, 0f, 42f) | Arc(V(48, 50), 32f, 8f, 0f, 44f), Ink);
    });

    /// <summary>
    /// The Shapes qualifier is needed because this class's own Star method hides the statically
    /// imported one.
    /// </summary>
    public static byte[] Star(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
        c.Fill(Shapes.Star(V(50, 53), 40f, 17f, 5).Grow(3f), Ink));

    public static byte[] Grid(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        // Four cells of 29 units with a gap of 10 and margins of 16, which keeps the grid centred.
        var cells = RoundedBox(16, 16, 45, 45, 8) | RoundedBox(55, 16, 84, 45, 8) | RoundedBox(16, 55, 45, 84, 8) | RoundedBox(55, 55, 84, 84, 8);
        c.Fill(cells, Ink);
    });

    /// <summary>A shield with a check mark cut through it, for the privacy page.</summary>
    public static byte[] Shield(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        c.Fill(ShieldOutline(), Ink);
        c.Erase(Polyline(9f, V(35, 50), V(46, 61), V(66, 39)));
    });

    /// <summary>A loot sack tied at the neck.</summary>
    public static byte[] Items(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        var body = RoundedBox(19, 46, 81, 91, 21).BlendWith(Polygon(V(41, 34), V(59, 34), V(72, 50), V(28, 50)), 9f);
        var tuft = Polygon(V(38, 14), V(50, 22), V(62, 14), V(58, 29), V(42, 29)).Grow(2.5f);
        c.Fill(body | tuft, Ink);
        // Clears the neck before the cord is drawn across it.
        c.Erase(Capsule(V(36, 33), V(64, 33), 4f));
        c.Fill(Capsule(V(39, 31.5f), V(61, 31.5f), 6f), Ink);
        // Limited to y = 34 and below, so the gap separates the cord from the sack but leaves its
        // upper side joined to the tuft.
        c.Erase(Capsule(V(39, 31.5f), V(61, 31.5f), 6f).Outline(2.5f) & RoundedBox(0, 34, 100, 100, 0));
    });

    private static Shape ShieldOutline()
    {
        // Points go round the shield in one direction: top, right corner, down to the tip at (50,
        // 90), then up the left side.
        var points = new List<Vector2> { V(50, 10), V(82, 21) };
        // The lower sides curve in to the tip as quadratic curves.
        for (int i = 0; i <= 12; i++)
        {
            // The float divisor matters: integer division would give 0 until i reached 12.
            float t = i / 12f;
            points.Add(Bezier(V(82, 21), V(84, 66), V(50, 90), t));
        }
        // Counts down so the left curve runs from the tip up to its corner; counting up would make
        // the outline cross itself.
        for (int i = 12; i >= 0; i--)
        {
            float t = i / 12f;
            points.Add(Bezier(V(18, 21), V(16, 66), V(50, 90), t));
        }
        return Polygon([.. points]).Grow(2f);
    }

    /// <summary>
    /// Gives a at t = 0 and b at t = 1, with control only pulling the curve. On the right side, t =
    /// 0.5 gives (75, 60.75).
    /// </summary>
    private static Vector2 Bezier(Vector2 a, Vector2 control, Vector2 b, float t) =>
        (1 - t) * (1 - t) * a + 2 * (1 - t) * t * control + t * t * b;
}
