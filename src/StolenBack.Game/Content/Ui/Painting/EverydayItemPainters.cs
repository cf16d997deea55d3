/*
 * Builds three item pictures from layered vector shapes and returns each as a byte array.
 * PixelCanvas.Paint supplies the canvas, and each lambda fills it from back to front, so a later
 * fill covers an earlier one and the order of the calls is part of the picture. Coordinates lie on
 * a grid of about 100 units with y growing downwards. Local helpers turn the shapes of one object
 * around a shared point, while Coin, DollarSign, Padlock and Ellipse build smaller parts.
 * ItemPainters holds the three public methods in its table as delegates, so their signature must
 * stay the same.
 */
using System.Numerics;
using StolenBack.Engine.UI;
using static StolenBack.Game.Content.Ui.Painting.Shapes;

namespace StolenBack.Game.Content.Ui.Painting;

/// <summary>Pictures of the everyday things taken from the house: the cash, the car keys and the kitchen things.</summary>
public static class EverydayItemPainters
{
    /// <summary>
    /// The light and dark ends of the metal gradients, shared by the key ring, the flip-out blade,
    /// the fork and the knife.
    /// </summary>
    private static readonly Color Steel = Color.FromHex("#E4E9F0");
    private static readonly Color SteelDark = Color.FromHex("#8C97A8");
    private static readonly Color GoldLight = Color.FromHex("#FFE28A");
    private static readonly Color Gold = Color.FromHex("#E9B640");
    private static readonly Color GoldDark = Color.FromHex("#A8741C");
    /// <summary>
    /// Part-clear white traced around the dark fob, pot handles and lid knob, which lifts their
    /// edges off a dark background.
    /// </summary>
    private static readonly Color Rim = Color.White.WithAlpha(0.45f);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A stack of green banknotes held by a paper band, with two gold coins in front.</summary>
    public static byte[] Money(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        var pivot = V(46, 44);
        // Turns each note part around the same pivot, so the parts keep their places relative to
        // one another. Only shapes are turned; gradient points passed to Fill stay untilted.
        Shape Tilt(Shape s) => s.Rotated(-8f, pivot);

        var sheetGreen = Gradient.Vertical(18, Color.FromHex("#A6EBA8"), 58, Color.FromHex("#3F9A57"));
        c.Fill(Tilt(RoundedBox(8, 26, 84, 70, 3)), Color.FromHex("#1F5A32"));
        for (int i = 0; i < 4; i++)
        {
            // Gives sheet edges at 57, 60.2, 63.4 and 66.6, between the top note's lower edge at
            // 56 and the bottom of the stack at 70.
            float y = 57 + i * 3.2f;
            c.Fill(Tilt(Capsule(V(10, y), V(82, y), 1.2f)), Color.FromHex("#8FD39A").WithAlpha(0.75f));
        }
        var top = Tilt(RoundedBox(8, 18, 84, 56, 3));
        c.Fill(top, sheetGreen);
        c.Fill(Tilt(RoundedBox(12.5f, 22.5f, 79.5f, 51.5f, 2).Outline(1.3f)), Color.FromHex("#2E7A45"));
        c.Fill(Tilt(Circle(V(62, 37), 10f)), Color.FromHex("#D9F5D6"));
        c.Fill(Tilt(Ring(V(62, 37), 10f, 1.4f)), Color.FromHex("#2E7A45"));
        c.Fill(Tilt(DollarSign(V(62, 37), 6.5f)), Color.FromHex("#1F5A32"));
        c.Fill(Tilt(Circle(V(18, 28), 2.6f) | Circle(V(74, 46), 2.6f)), Color.FromHex("#2E7A45"));
        c.Fill(Tilt(RoundedBox(8, 18, 84, 21, 1.5f)), Color.White.WithAlpha(0.3f));

        // Runs from 16 to 72, two units past the stack's 18 to 70 at both ends, so the band
        // appears to wrap around the notes.
        var band = Tilt(RoundedBox(30, 16, 42, 72, 1));
        c.Fill(band, Gradient.Vertical(14, Color.FromHex("#F7E7BE"), 74, Color.FromHex("#C7A464")));
        c.Fill(Tilt(Capsule(V(30, 16), V(30, 72), 0.9f) | Capsule(V(42, 16), V(42, 72), 0.9f)), Color.FromHex("#9C7A3C"));

        // The coins are drawn last and without Tilt, so they stand upright in front of the stack.
        // The smaller one comes second and overlaps the larger one's edge.
        Coin(c, V(68, 80), 13f);
        Coin(c, V(46, 86), 10f);
    });

    /// <summary>A car key fob with its flip-out blade and a brass house key, both hanging from a split ring.</summary>
    public static byte[] CarKeys(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        var ringCenter = V(40, 22);
        c.Fill(Ring(ringCenter, 13f, 4f), new Gradient(V(27, 9), Steel, V(53, 35), SteelDark));
        c.Fill(Arc(ringCenter, 13f, 1.2f, 225f, 35f), Color.White.WithAlpha(0.8f));

        // Lies about 13.5 units from the ring's centre, close to its radius of 13, so the house
        // key still hangs from the ring after being turned. Move it together with ringCenter.
        var houseHook = V(30, 31);
        Shape House(Shape s) => s.Rotated(22f, houseHook);
        var brass = new Gradient(V(14, 36), Color.FromHex("#F6D58A"), V(40, 90), Color.FromHex("#9E6E22"));
        // The hole is subtracted from the shape rather than painted over it, so whatever was drawn
        // earlier shows through.
        var bow = Circle(V(30, 42), 11f) - Circle(V(30, 35), 3f);
        var shaft = RoundedBox(27, 50, 33, 88, 1.5f) | Polygon(V(33, 58), V(38, 58), V(38, 62), V(33, 64)) | Polygon(V(33, 67), V(37, 68), V(37, 72), V(33, 73))
            | Polygon(V(33, 77), V(38, 77), V(38, 81), V(33, 83));
        c.Fill(House(bow | shaft), brass);
        c.Fill(House(Capsule(V(29.5f, 54), V(29.5f, 86), 1.2f)), Color.FromHex("#7A5216").WithAlpha(0.6f));
        c.Fill(House(Ring(V(30, 42), 11f, 1f)), Color.White.WithAlpha(0.35f));

        // Lies about 12.8 units from the ring's centre, again close to the radius of 13. The fob
        // turns the opposite way to the house key, which spreads the two apart.
        var fobHook = V(50, 30);
        Shape Fob(Shape s) => s.Rotated(-28f, fobHook);
        c.Fill(Fob(Ring(V(50, 34), 4.5f, 3.2f)), SteelDark);
        // Starts at 66 while the fob body reaches 72, so the body, painted later, hides the
        // blade's root.
        var blade = Polygon(V(45.5f, 66), V(54.5f, 66), V(54.5f, 90), V(50, 96), V(45.5f, 92)).Grow(0.4f);
        c.Fill(Fob(blade), Gradient.Vertical(66, Steel, 96, SteelDark));
        c.Fill(Fob(Polyline(1.6f, V(48, 74), V(48, 78), V(52, 82), V(52, 85), V(48.5f, 89))), Color.FromHex("#6C7686"));
        c.Fill(Fob(RoundedBox(43.5f, 68, 56.5f, 73, 1.5f)), SteelDark);
        var body = RoundedBox(36, 37, 64, 72, 11);
        c.Fill(Fob(body), Gradient.Vertical(37, Color.FromHex("#3C4456"), 72, Color.FromHex("#141821")));
        c.Fill(Fob(body.Outline(1.2f)), Rim);
        c.Fill(Fob(RoundedBox(42, 43, 58, 50, 3.5f)), Color.FromHex("#5A6478"));
        // The two buttons differ only in the flag: the upper padlock is closed and the lower one
        // open.
        c.Fill(Fob(Padlock(V(50, 46.5f), false)), Color.White.WithAlpha(0.9f));
        c.Fill(Fob(RoundedBox(42, 53, 58, 60, 3.5f)), Color.FromHex("#5A6478"));
        c.Fill(Fob(Padlock(V(50, 56.5f), true)), Color.White.WithAlpha(0.9f));
        c.Fill(Fob(Circle(V(50, 65.5f), 3f)), Color.FromHex("#E2483E"));
        // Clipped to the body so the highlight cannot spill past its rounded corners. Coming last,
        // it also tints the left part of the buttons.
        c.Fill(Fob(RoundedBox(38, 39, 46, 70, 7) & body), Color.White.WithAlpha(0.08f));
    });

    /// <summary>A red cooking pot with its lid in front of a crossed fork and knife.</summary>
    public static byte[] Utensils(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        // Fork and knife are both drawn upright around x = 50 and turned 38 degrees in opposite
        // directions about this point, so they cross just behind the pot's rim.
        var centre = V(50, 46);
        var metal = new Gradient(V(30, 10), Steel, V(70, 70), SteelDark);
        // The handles end behind the pot, so only the tines and the blade show above it.
        var fork = RoundedBox(47.6f, 22, 52.4f, 78, 2.4f) | RoundedBox(41, 13, 59, 25, 4.5f)
            | RoundedBox(41, 0, 44.5f, 17, 1.7f) | RoundedBox(46.2f, 0, 49.7f, 17, 1.7f) | RoundedBox(50.3f, 0, 53.8f, 17, 1.7f) | RoundedBox(55.5f, 0, 59, 17, 1.7f);
        c.Fill(fork.Rotated(38f, centre), metal);
        var knife = Polygon(V(45, 46), V(45, 5), V(46, 1.5f), V(50, 5), V(53.5f, 12), V(55.5f, 21), V(55.5f, 46)).Grow(0.6f) | RoundedBox(45.5f, 44, 55, 78, 3);
        c.Fill(knife.Rotated(-38f, centre), metal);
        c.Fill(Polyline(1f, V(50.5f, 8), V(53.5f, 15), V(54.8f, 22), V(54.8f, 42)).Rotated(-38f, centre), Color.White.WithAlpha(0.7f));

        // The inner ends reach x = 24 and 76, four units inside the pot's sides at 20 and 80, so
        // the pot painted over them leaves no gap.
        var handle = Capsule(V(12, 56), V(24, 56), 6.5f) | Capsule(V(76, 56), V(88, 56), 6.5f);
        c.Fill(handle, Gradient.Vertical(52, Color.FromHex("#5A6478"), 60, Color.FromHex("#2B2F3A")));
        c.Fill(handle.Outline(1f), Rim);
        // The second box has a corner radius of zero and squares off the top corners, leaving only
        // the bottom ones rounded.
        var pot = RoundedBox(20, 46, 80, 92, 10) | RoundedBox(20, 46, 80, 60, 0);
        c.Fill(pot, Gradient.Vertical(42, Color.FromHex("#F06A55"), 92, Color.FromHex("#9C2320")));
        c.Fill(RoundedBox(24, 52, 31, 86, 3.5f), Color.White.WithAlpha(0.2f));
        c.Fill(RoundedBox(17, 43, 83, 50, 3.5f), Gradient.Vertical(43, Color.White, 50, Color.FromHex("#C9D1DC")));
        // Painted after the rim and narrower than it: the lid spans 20 to 80 and the rim 17 to 83,
        // so the rim's ends stay visible.
        var lid = Ellipse(V(50, 43), 30f, 7.5f);
        c.Fill(lid, Gradient.Vertical(35, Color.FromHex("#F5806C"), 51, Color.FromHex("#B93430")));
        c.Fill(lid.Outline(1.2f), Color.White.WithAlpha(0.5f));
        c.Fill(Ellipse(V(50, 35), 7f, 3f) | RoundedBox(47, 35, 53, 41, 1), Gradient.Vertical(32, Color.FromHex("#5A6478"), 41, Color.FromHex("#2B2F3A")));
        c.Fill(Ellipse(V(50, 35), 7f, 3f).Outline(0.9f), Rim);
    });

    private static void Coin(PixelCanvas c, Vector2 centre, float radius)
    {
        // A slightly larger dark disc goes down first and remains as a rim 1.2 units wide,
        // whatever the coin's radius.
        c.Fill(Circle(centre, radius + 1.2f), GoldDark);
        // Blends from the upper left to the lower right corner of the coin's bounding square,
        // matching the shine on the upper left edge. Inner details scale with the radius: at 13
        // the inner ring has radius 9.36.
        c.Fill(Circle(centre, radius), new Gradient(centre - V(radius, radius), GoldLight, centre + V(radius, radius), GoldDark));
        c.Fill(Ring(centre, radius * 0.72f, 1.2f), GoldDark.WithAlpha(0.7f));
        c.Fill(Shapes.Star(centre, radius * 0.42f, radius * 0.18f, 5), Gold);
        c.Fill(Arc(centre, radius * 0.86f, 1.4f, 225f, 40f), Color.White.WithAlpha(0.75f));
    }

    /// <summary>A dollar sign: an S of two half rings with a bar through it.</summary>
    private static Shape DollarSign(Vector2 centre, float height)
    {
        // The half rings are centred r above and r below the middle, so both pass through it and
        // join into an S. For a height of 6.5, r is about 1.76 and the bar reaches 4.68 each way,
        // past the S at both ends.
        float r = height * 0.27f, stroke = height * 0.2f;
        var upper = Arc(centre - V(0, r), r, stroke, 180f, 120f);
        var lower = Arc(centre + V(0, r), r, stroke, 0f, 120f);
        var bar = Capsule(centre - V(0, height * 0.72f), centre + V(0, height * 0.72f), stroke * 0.6f);
        return upper | lower | bar;
    }

    /// <summary>A tiny padlock, its shackle swung aside when open.</summary>
    private static Shape Padlock(Vector2 centre, bool open)
    {
        var body = RoundedBox(centre.X - 2.6f, centre.Y - 0.6f, centre.X + 2.6f, centre.Y + 2.8f, 0.6f);
        // Closed, the shackle's legs stand 1.7 units either side of the centre, within the body's
        // 2.6. Open, the shift puts the right leg at 3.3, clear of the body.
        var shackleCentre = centre + V(open ? 1.6f : 0f, -1f);
        return body | Arc(shackleCentre, 1.7f, 1f, 270f, 90f);
    }

    /// <summary>An ellipse as a fine polygon, whose distance stays true all round where a stretched circle's would blur the narrow ends.</summary>
    private static Shape Ellipse(Vector2 centre, float radiusX, float radiusY)
    {
        var points = new Vector2[64];
        for (int i = 0; i < points.Length; i++)
        {
            // Steps by 5.625 degrees and stops before a full turn, so the first point is not
            // repeated. For the pot lid, i = 0 gives (80, 43) and i = 16 gives (50, 50.5).
            float angle = i * MathF.Tau / points.Length;
            points[i] = centre + V(radiusX * MathF.Cos(angle), radiusY * MathF.Sin(angle));
        }
        return Polygon(points);
    }
}
