/*
 * Draws four electronic items and a guitar as layered flat shapes, each returned as a byte array
 * for the item table in ItemPainters. PixelCanvas.Paint runs the lambda, whose fills go from back
 * to front: parts that should look tucked behind something are painted first and overlap it
 * slightly, which avoids gaps. Screens and bodies are kept in variables so the same shape can be
 * filled and then used with the & operator to clip reflections. The colour fields are shared
 * between pictures, so changing one affects several items.
 */
using System.Numerics;
using StolenBack.Engine.UI;
using static StolenBack.Game.Content.Ui.Painting.Shapes;

namespace StolenBack.Game.Content.Ui.Painting;

/// <summary>Pictures of the stolen electronics and the guitar, in flat colours with a soft highlight so they read on a dark panel.</summary>
public static class HouseholdItemPainters
{
    private static readonly Color Graphite = Color.FromHex("#2A3142");
    private static readonly Color GraphiteDark = Color.FromHex("#171B25");
    private static readonly Color Silver = Color.FromHex("#D5DCE6");
    private static readonly Color SilverDark = Color.FromHex("#8E99AB");
    /// <summary>
    /// Faint white for the reflections on the laptop and television screens, low enough in alpha
    /// for the screen colours to show through.
    /// </summary>
    private static readonly Color Shine = Color.White.WithAlpha(0.16f);

    private static Vector2 V(float x, float y) => new(x, y);

    public static byte[] Laptop(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        c.Fill(RoundedBox(17, 14, 83, 68, 5), Gradient.Vertical(14, Graphite, 68, GraphiteDark));
        var screen = RoundedBox(21, 19, 79, 64, 2);
        c.Fill(screen, new Gradient(V(21, 19), Color.FromHex("#4C8DF0"), V(79, 64), Color.FromHex("#1A2A66")));
        // The circle reaches down to 104, well past the screen's lower edge at 64, so the
        // intersection is what keeps this darker patch on the glass.
        c.Fill(Circle(V(70, 74), 30f) & screen, Color.FromHex("#2E5FBF").WithAlpha(0.7f));
        c.Fill(Polygon(V(21, 19), V(46, 19), V(30, 64), V(21, 64)) & screen, Shine);
        c.Fill(Circle(V(50, 16.5f), 1f), Color.FromHex("#5A6478"));
        // Growing by 1.5 units lifts the deck's top edge from 69 to about 67.5, over the lid's
        // bottom at 68, so the two halves meet without a gap.
        var deck = Polygon(V(9, 69), V(91, 69), V(97, 80), V(3, 80)).Grow(1.5f);
        c.Fill(deck, Gradient.Vertical(68, Silver, 82, SilverDark));
        c.Fill(RoundedBox(3, 78.5f, 97, 81.5f, 1.5f), SilverDark);
        c.Fill(RoundedBox(41, 68, 59, 71.5f, 1.5f), Color.FromHex("#A7B1C2"));
    });

    /// <summary>An old television with rabbit-ear antennas, its wooden case set off by a teal screen.</summary>
    public static byte[] Tv(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        var antennaColour = Color.FromHex("#5A6478");
        // Both rods start at (50, 26), inside the base painted after them, which hides where they
        // join. The case then covers the lower part of that base.
        c.Fill(Capsule(V(50, 26), V(30, 6), 2.6f) | Capsule(V(50, 26), V(68, 4), 2.6f), antennaColour);
        c.Fill(Circle(V(30, 6), 2.4f) | Circle(V(68, 4), 2.4f), Silver);
        c.Fill(RoundedBox(41, 21, 59, 30, 4), antennaColour);
        // The feet start at 84, above the case's bottom edge at 88, so they look attached once the
        // case is painted over them.
        c.Fill(RoundedBox(18, 84, 28, 93, 2) | RoundedBox(72, 84, 82, 93, 2), Color.FromHex("#4A2C14"));
        c.Fill(RoundedBox(8, 27, 92, 88, 10), Gradient.Vertical(27, Color.FromHex("#C07A3E"), 88, Color.FromHex("#7A4520")));
        c.Fill(RoundedBox(13, 32, 69, 83, 9), Color.FromHex("#2B2520"));
        var screen = RoundedBox(17, 36, 65, 79, 7);
        c.Fill(screen, new Gradient(V(17, 36), Color.FromHex("#7FE0D2"), V(65, 79), Color.FromHex("#2B6C8C")));
        c.Fill(Circle(V(8, 28), 30f) & screen, Shine);
        var panel = RoundedBox(72, 34, 87, 81, 4);
        c.Fill(panel, Color.FromHex("#5E3519").WithAlpha(0.55f));
        // Draws the two dials on the panel's centre line at x = 79.5, each with a pointer running
        // from its middle to the upper right.
        foreach (float y in new[] { 44f, 59f })
        {
            c.Fill(Circle(V(79.5f, y), 5.2f), Color.FromHex("#EFE3CC"));
            c.Fill(Capsule(V(79.5f, y), V(79.5f + 3.2f, y - 3.2f), 1.6f), Color.FromHex("#3A2A1E"));
        }
        // Speaker slots at 70, 73.5 and 77, ending above the panel's lower edge at 81.
        for (int i = 0; i < 3; i++)
            c.Fill(Capsule(V(75.5f, 70 + i * 3.5f), V(83.5f, 70 + i * 3.5f), 1.4f), Color.FromHex("#3A2312"));
    });

    /// <summary>A smartphone with a colourful home screen.</summary>
    public static byte[] Phone(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        c.Fill(RoundedBox(27, 6, 73, 94, 10), Gradient.Vertical(6, Color.FromHex("#343B4D"), 94, Color.FromHex("#161A24")));
        var screen = RoundedBox(30.5f, 10, 69.5f, 90, 7);
        c.Fill(screen, new Gradient(V(30, 10), Color.FromHex("#8A5CFF"), V(70, 90), Color.FromHex("#2EC5FF")));
        c.Fill(RoundedBox(43, 12.5f, 57, 16.5f, 2), Color.FromHex("#0E1018"));
        Color[] apps = [Color.FromHex("#FFD166"), Color.FromHex("#EF476F"), Color.FromHex("#06D6A0"), Color.White.WithAlpha(0.9f)];
        // Lays out twelve icons, 8 units wide, at x = 35, 46 and 57, so the grid ends at 65 and is
        // centred on the phone. The last row ends at 68, above the dock at 74.
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 3; col++)
            {
                float x = 35 + col * 11, y = 24 + row * 12;
                // Four colours over three columns shift the pattern on each row: the first row
                // uses colours 0, 1, 2 and the second 3, 0, 1, so no icon matches the one directly
                // above it.
                c.Fill(RoundedBox(x, y, x + 8, y + 8, 2.4f), apps[(row * 3 + col) % apps.Length]);
            }
        c.Fill(RoundedBox(35, 74, 65, 82, 3), Color.White.WithAlpha(0.25f));
        c.Fill(Capsule(V(44, 86.5f), V(56, 86.5f), 1.4f), Color.White.WithAlpha(0.85f));
        // Painted last so the reflection crosses the icons too; the clip trims the corner that
        // starts left of the screen.
        c.Fill(Polygon(V(30, 10), V(48, 10), V(30, 50)) & screen, Color.White.WithAlpha(0.1f));
    });

    /// <summary>A photo camera with a deep blue lens and a red shutter button.</summary>
    public static byte[] Camera(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        // Used for both the viewfinder hump and the body. Its fixed points from 20 to 82 give them
        // the same shade where they overlap, so no seam shows.
        var bodyColour = Gradient.Vertical(20, Color.FromHex("#474D57"), 82, Color.FromHex("#1E2126"));
        // Painted before the body, whose top edge at 28 hides the button's last two units.
        c.Fill(RoundedBox(68, 22, 82, 30, 2.5f), Color.FromHex("#D64545"));
        c.Fill(Polygon(V(32, 30), V(39, 19), V(61, 19), V(68, 30)).Grow(2f), bodyColour);
        c.Fill(RoundedBox(8, 28, 92, 82, 9), bodyColour);
        c.Fill(RoundedBox(8, 42, 92, 72, 0) & RoundedBox(8, 28, 92, 82, 9), Color.FromHex("#15171B").WithAlpha(0.55f));
        c.Fill(RoundedBox(14, 33, 27, 40, 2), Color.FromHex("#E8EEF5"));
        // The lens discs share a centre and go from large to small, each leaving a ring of the one
        // before: 4 units of silver, then 5 of black around the glass.
        c.Fill(Circle(V(50, 56), 22f), Gradient.Vertical(34, Silver, 78, SilverDark));
        c.Fill(Circle(V(50, 56), 18f), Color.FromHex("#101216"));
        c.Fill(Circle(V(50, 56), 13f), new Gradient(V(40, 46), Color.FromHex("#3C74C8"), V(60, 66), Color.FromHex("#0C1830")));
        c.Fill(Ring(V(50, 56), 9f, 1.2f), Color.FromHex("#6FA0E8").WithAlpha(0.5f));
        c.Fill(Circle(V(45, 51), 3.6f), Color.White.WithAlpha(0.85f));
        c.Fill(Circle(V(55.5f, 61.5f), 1.8f), Color.White.WithAlpha(0.45f));
    });

    /// <summary>An acoustic guitar leaning to the right.</summary>
    public static byte[] Guitar(Sprite sprite) => PixelCanvas.Paint(sprite, c =>
    {
        var pivot = V(50, 50);
        // The guitar is laid out upright around x = 50 and each part is turned about the same
        // point. A part added without Tilt would stay upright.
        Shape Tilt(Shape s) => s.Rotated(38f, pivot);

        c.Fill(Tilt(RoundedBox(44.5f, 2, 55.5f, 17, 3)), Color.FromHex("#4A2C14"));
        for (int i = 0; i < 3; i++)
            c.Fill(Tilt(Circle(V(43, 5 + i * 5), 1.7f) | Circle(V(57, 5 + i * 5), 1.7f)), Silver);
        c.Fill(Tilt(RoundedBox(46.5f, 15, 53.5f, 52, 1.5f)), Color.FromHex("#6B4424"));
        // Frets run from 20 to 45, but the body painted later begins near 32, so only those at 20,
        // 25 and 30 remain visible.
        for (int i = 0; i < 6; i++)
            c.Fill(Tilt(Capsule(V(46.5f, 20 + i * 5), V(53.5f, 20 + i * 5), 0.7f)), Color.FromHex("#C9CED6"));

        // Two overlapping circles form the lower and upper bouts, and the blend of 9 softens the
        // waist between them.
        var body = Circle(V(50, 73), 21f).BlendWith(Circle(V(50, 48), 15f), 9f);
        // The enlarged body is filled first and the normal one on top, leaving a cream edge 1.5
        // units wide.
        c.Fill(Tilt(body.Grow(1.5f)), Color.FromHex("#FFF2DC"));
        c.Fill(Tilt(body), Gradient.Vertical(28, Color.FromHex("#F3B066"), 94, Color.FromHex("#B4602A")));
        c.Fill(Tilt(Ring(V(50, 55), 8.5f, 1.6f)), Color.FromHex("#FFF2DC").WithAlpha(0.8f));
        c.Fill(Tilt(Circle(V(50, 55), 6.5f)), Color.FromHex("#3A2410"));
        c.Fill(Tilt(RoundedBox(42, 75, 58, 79, 1.5f)), Color.FromHex("#4A2C14"));
        for (int i = 0; i < 4; i++)
        {
            // Places the strings at 48.2, 49.4, 50.6 and 51.8, evenly about x = 50. They are drawn
            // last to pass over the sound hole and end within the bridge.
            float x = 48.2f + i * 1.2f;
            c.Fill(Tilt(Capsule(V(x, 8), V(x, 77), 0.45f)), Color.FromHex("#F4F1EA").WithAlpha(0.9f));
        }
    });
}
