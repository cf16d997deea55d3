/*
 * Paints five valuables, each by handing a drawing callback to PixelCanvas.Paint, which runs it on
 * a fresh canvas 100 units wide and returns the bytes. Coordinates are design units with y down,
 * and a square sprite is also 100 units tall, which these layouts count on. Every fill blends over
 * what is already there, so the order of calls is the stacking order: backs and rims first,
 * highlights last. The only shared state is a few read-only colours, while small helpers turn
 * clock angles into directions and build the vase outline from a spline.
 */
using System.Numerics;
using StolenBack.Engine.UI;
using static StolenBack.Game.Content.Ui.Painting.Shapes;

namespace StolenBack.Game.Content.Ui.Painting;

/// <summary>Pictures of the stolen valuables: jewellery, a watch, a painting and a vase, in warm metals and rich stones.</summary>
public static class ValuablesPainters
{
    private static readonly Color GoldLight = Color.FromHex("#FFE28A");
    private static readonly Color Gold = Color.FromHex("#E9B640");
    private static readonly Color GoldDark = Color.FromHex("#A8741C");
    private static readonly Color Ink = Color.FromHex("#2B2B2B");

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A gold chain hanging in a curve with a ruby drop.</summary>
    public static byte[] Necklace(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        // Beads are set at even steps along the curve, so sample it finely and walk its length.
        Vector2 Curve(float t) => V(50 + 34 * MathF.Sin(t * MathF.PI / 2f), 12 + 50 * MathF.Cos(t * MathF.PI / 2f));
        var beads = new List<Vector2>();
        var last = Curve(-1f);
        float walked = 0f;
        beads.Add(last);
        // Each of the 400 steps is under 0.4 units long, so beads land 5.2 to 5.6 units apart
        // along the curve. Equal steps of t alone would bunch them where the curve moves slowly.
        // Beads are 4.6 across, which leaves a small gap between neighbours.
        for (int i = 1; i <= 400; i++)
        {
            var next = Curve(-1f + i / 200f);
            walked += Vector2.Distance(last, next);
            last = next;
            if (walked >= 5.2f) { beads.Add(next); walked = 0f; }
        }
        var chain = Circle(beads[0], 2.3f);
        foreach (var bead in beads.Skip(1)) chain |= Circle(bead, 2.3f);
        c.Fill(chain, Gradient.Vertical(10, GoldLight, 64, GoldDark));
        foreach (var bead in beads) c.Fill(Circle(bead - V(0.7f, 0.7f), 0.8f), Color.White.WithAlpha(0.55f));

        // At y = 77 the circle is about 9.54 units wide on each side of x = 50 and the triangle's
        // base is 9.5, so the two outlines meet almost without a step. Move one and the other must
        // follow.
        var drop = Circle(V(50, 80), 10f) | Polygon(V(50, 63), V(40.5f, 77), V(59.5f, 77));
        c.Fill(Ring(V(50, 63), 3.2f, 2f), Gold);
        // The grown copy goes under the stone, so 2.5 units of it stay visible as a gold setting.
        // It also covers the lower part of the ring.
        c.Fill(drop.Grow(2.5f), Gradient.Vertical(62, GoldLight, 93, GoldDark));
        c.Fill(drop, new Gradient(V(42, 68), Color.FromHex("#FF6B7F"), V(58, 90), Color.FromHex("#8E0F2A")));
        c.Fill(Polygon(V(50, 67), V(44, 78), V(50, 86)), Color.White.WithAlpha(0.22f));
        c.Fill(Shapes.Star(V(45, 76), 4.5f, 1.1f, 4), Color.White.WithAlpha(0.9f));
    });

    /// <summary>A gold wristwatch on a leather strap, its hands at ten past ten.</summary>
    public static byte[] Watch(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        var center = V(50, 50);
        c.Fill(RoundedBox(37, 4, 63, 96, 6), Gradient.Vertical(4, Color.FromHex("#9A6440"), 96, Color.FromHex("#5A361E")));
        c.Fill(Circle(V(50, 84), 1.8f) | Circle(V(50, 90), 1.8f), Color.FromHex("#2E1C10"));
        // The crown starts at x = 73 but the case, painted next, reaches x = 76 and hides its
        // inner end, so no gap shows between them.
        c.Fill(RoundedBox(73, 46, 80, 54, 1.5f), Gold);
        c.Fill(Circle(center, 26f), new Gradient(V(30, 28), GoldLight, V(70, 74), GoldDark));
        c.Fill(Circle(center, 21.5f), Color.FromHex("#FFF8EA"));
        for (int i = 0; i < 12; i++)
        {
            // Marks 0, 3, 6 and 9 are longer and thicker. Each is drawn at twelve o'clock and then
            // turned 30 degrees per hour about the centre.
            bool major = i % 3 == 0;
            var mark = Capsule(V(50, 31.5f), V(50, major ? 36f : 34f), major ? 2.4f : 1.3f);
            c.Fill(mark.Rotated(i * 30f, center), Ink);
        }
        // Clock angles: -60 is two hours before twelve, so ten, and 60 on the next line is ten
        // minutes at 6 degrees each.
        c.Fill(Capsule(center, center + 10f * Direction(-60f), 3f), Ink);
        c.Fill(Capsule(center, center + 15.5f * Direction(60f), 2.2f), Ink);
        // Starting 4 units on the opposite side of the centre gives this hand its short tail.
        c.Fill(Capsule(center - 4f * Direction(160f), center + 16f * Direction(160f), 1f), Color.FromHex("#D64545"));
        c.Fill(Circle(center, 2.2f), Ink);
    });

    /// <summary>A landscape at dusk in a gilt frame.</summary>
    public static byte[] Painting(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        // The wire's ends at y = 16 are covered by the frame, whose top edge is at y = 15, so it
        // must be painted first.
        c.Fill(Polyline(1.4f, V(28, 16), V(50, 5), V(72, 16)), Color.FromHex("#9AA3B2"));
        c.Fill(Circle(V(50, 5), 2.2f), Color.FromHex("#5A6478"));
        c.Fill(RoundedBox(7, 15, 93, 87, 2), new Gradient(V(7, 15), GoldLight, V(93, 87), GoldDark));
        c.Fill(RoundedBox(13, 21, 87, 81, 1), Color.FromHex("#7A5010"));
        var scene = RoundedBox(15, 23, 85, 79, 0);
        c.Fill(scene, Gradient.Vertical(23, Color.FromHex("#3B3F8F"), 70, Color.FromHex("#F4A261")));
        // Intersecting with the scene does not clip the halo, since Glow grows the shape
        // afterwards. It stays in the picture because it reaches 14 units from (60, 58), down to y
        // = 72, and the scene ends at 79.
        c.Glow(Circle(V(60, 58), 7f) & scene, Color.FromHex("#FFE3A3").WithAlpha(0.35f), 7f);
        c.Fill(Circle(V(60, 58), 7f) & scene, Color.FromHex("#FFE9B8"));
        // The hills are the tops of large circles centred below the frame: this one peaks at 118 -
        // 50 = 68. Without the intersection they would spill over the frame.
        c.Fill(Circle(V(28, 118), 50f) & scene, Color.FromHex("#3E8E5A"));
        c.Fill(Circle(V(82, 126), 54f) & scene, Color.FromHex("#2A6645"));
        c.Fill(Polygon(V(22, 71), V(26, 58), V(30, 71)) & scene, Color.FromHex("#1E4D33"));
        c.Fill(Circle(V(33, 33), 1f) | Circle(V(46, 29), 0.8f) | Circle(V(75, 34), 1f), Color.White.WithAlpha(0.8f));
    });

    /// <summary>A blue and white porcelain vase with a flower band round its belly.</summary>
    public static byte[] Vase(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        var vase = VaseProfile();
        var cobalt = Color.FromHex("#1F4FA8");
        c.Fill(vase, new Gradient(V(26, 0), Color.White, V(78, 0), Color.FromHex("#BCC8DC")));
        // The bands run the full width and take their curved ends from the intersection with the
        // vase below.
        var bands = RoundedBox(0, 13, 100, 16, 0) | RoundedBox(0, 28, 100, 31, 0) | RoundedBox(0, 42, 100, 45, 0)
            | RoundedBox(0, 73, 100, 76, 0) | RoundedBox(0, 85, 100, 92, 0);
        c.Fill(bands & vase, cobalt);
        for (int i = 0; i < 3; i++)
        {
            // Flowers sit at x = 34, 50 and 66 and reach 7 units each way, which fits inside the
            // belly and between the bands at 45 and 73, so they need no clipping.
            var flower = V(34 + i * 16, 59);
            var petals = Circle(flower + V(0, -4), 3f) | Circle(flower + V(4, 0), 3f) | Circle(flower + V(0, 4), 3f) | Circle(flower + V(-4, 0), 3f);
            c.Fill(petals, cobalt);
            c.Fill(Circle(flower, 1.8f), Color.FromHex("#FFFFFF"));
        }
        c.Fill(Arc(V(50, 30), 10f, 1.4f, 90f, 60f), cobalt.WithAlpha(0.8f));
    });

    /// <summary>A cut diamond between a ruby and an emerald.</summary>
    public static byte[] Jewels(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        c.Fill(Circle(V(25, 72), 13f), new Gradient(V(15, 62), Color.FromHex("#FF6B7F"), V(35, 84), Color.FromHex("#8E0F2A")));
        c.Fill(Polygon(V(20, 67), V(30, 67), V(33, 72), V(30, 77), V(20, 77), V(17, 72)), Color.White.WithAlpha(0.2f));
        var emerald = Polygon(V(66, 62), V(84, 62), V(89, 67), V(89, 79), V(84, 84), V(66, 84), V(61, 79), V(61, 67)).Grow(0.8f);
        c.Fill(emerald, new Gradient(V(61, 62), Color.FromHex("#4BE39A"), V(89, 84), Color.FromHex("#0C6B3C")));
        c.Fill(RoundedBox(68, 67, 82, 79, 1), Color.White.WithAlpha(0.18f));

        Color[] facets = [Color.FromHex("#C8F6FF"), Color.FromHex("#7FE3F5"), Color.FromHex("#3BB8D9"), Color.FromHex("#A8F0FF"), Color.FromHex("#2A8FB8")];
        Vector2 l = V(22, 38), a = V(36, 24), b = V(64, 24), r = V(78, 38), tip = V(50, 80), m1 = V(41, 38), m2 = V(59, 38);
        Vector2[][] pieces =
        [
            [l, a, m1], [a, b, m2, m1], [b, r, m2],
            [l, m1, tip], [m1, m2, tip], [m2, r, tip],
        ];
        // Holds an index into facets for the piece at the same position, so a new piece needs an
        // entry here too. Piece 2, the right crown facet, takes facets[3].
        int[] shade = [1, 0, 3, 2, 1, 4];
        // Growing each piece makes neighbours overlap. Otherwise two half-covered edges would
        // blend to only 75 percent and leave a faint seam.
        for (int i = 0; i < pieces.Length; i++) c.Fill(Polygon(pieces[i]).Grow(0.25f), facets[shade[i]]);
        var outline = Polygon(l, a, b, r, tip);
        c.Fill(outline.Outline(1.2f), Color.White.WithAlpha(0.55f));
        c.Fill(Shapes.Star(V(38, 30), 7f, 1.4f, 4), Color.White);
        c.Fill(Shapes.Star(V(80, 64), 4f, 1f, 4), Color.White.WithAlpha(0.9f));
    });

    private static Vector2 Direction(float degreesFromTwelve)
    {
        // Twelve o'clock is -90 degrees here because y points down: 0 gives (0, -1), up, and 90
        // gives (1, 0), right.
        float radians = (degreesFromTwelve - 90f) * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }

    /// <summary>The vase's outline, a smooth curve through its radius at a few heights, mirrored about the middle.</summary>
    private static Shape VaseProfile()
    {
        (float Y, float R)[] profile = [(10, 14), (12.5f, 14), (14, 10), (26, 10.5f), (36, 19), (48, 27), (60, 28.5f), (72, 25), (83, 17), (86, 15.5f), (88, 17), (92, 17)];
        var right = new List<Vector2>();
        for (int i = 0; i < profile.Length - 1; i++)
        {
            // The end points stand in for their missing neighbours, so the first and last segments
            // still have four controls.
            var p0 = profile[Math.Max(i - 1, 0)];
            var p1 = profile[i];
            var p2 = profile[i + 1];
            var p3 = profile[Math.Min(i + 2, profile.Length - 1)];
            // t stops at 0.75 because t = 1 is the next segment's first point. Duplicates are
            // avoided this way, and the very last point is added after the loop.
            for (int s = 0; s < 4; s++)
            {
                float t = s / 4f;
                float y = CatmullRom(p0.Y, p1.Y, p2.Y, p3.Y, t), radius = CatmullRom(p0.R, p1.R, p2.R, p3.R, t);
                right.Add(V(50 + radius, y));
            }
        }
        right.Add(V(50 + profile[^1].R, profile[^1].Y));
        // The mirrored side runs bottom to top so the outline makes one loop without crossing
        // itself. AsEnumerable selects the LINQ Reverse, as the list's own reverses in place and
        // returns nothing.
        var outline = right.Concat(right.AsEnumerable().Reverse().Select(p => V(100 - p.X, p.Y))).ToArray();
        return Polygon(outline).Grow(0.5f);
    }

    /// <summary>
    /// Gives p1 at t = 0 and p2 at t = 1, with p0 and p3 only shaping the slopes. It can overshoot
    /// its controls: radii 14, 14, 14, 10 give 14.25 at t = 0.5.
    /// </summary>
    private static float CatmullRom(float p0, float p1, float p2, float p3, float t) =>
        0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t * t + (3f * p1 - p0 - 3f * p2 + p3) * t * t * t);
}
