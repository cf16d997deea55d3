using StolenBack.Engine.Rendering;

namespace StolenBack.Game.Content.Town;

/// <summary>Building fronts painted in code: house walls with several window patterns, flats, offices, shops, sheds and boarded-up walls.</summary>
/// <remarks>
/// Wall pictures cover <see cref="WallWidth"/> by <see cref="WallHeight"/> metres (four 3-m bays, two 3.2-m storeys), so
/// lit and dark windows do not repeat every window; a material repeats the picture over a building's walls in metres.
/// </remarks>
public static class FacadeTextures
{
    public const float WallWidth = 12f;
    public const float WallHeight = 6.4f;
    public const float StoreyHeight = 3.2f;
    public const float BayWidth = 3f;

    private const int Size = 128;
    private const int Bay = 32;
    private const int Storey = 64;

    /// <summary>How the windows of a house wall are drawn.</summary>
    public enum Windows { Classic, Sash, Cottage, Modern, Boarded }

    private static readonly (byte R, byte G, byte B) Lit = (255, 210, 138);
    private static readonly (byte R, byte G, byte B) LitCool = (236, 236, 214);
    private static readonly (byte R, byte G, byte B) Dark = (48, 66, 88);

    /// <summary>A plastered or painted house wall in this colour with windows in this pattern; about one window in <paramref name="litOneIn"/> glows.</summary>
    public static Texture House(string name, byte r, byte g, byte b, Windows windows, int seed, int litOneIn = 3) => new(name, Size, Size, t =>
    {
        var px = new byte[Size * Size * 4];
        var random = new Random(seed);
        Pixels.Grain(px, Size, r, g, b, 9, random);
        for (int storey = 0; storey < 2; storey++)
            for (int bay = 0; bay < 4; bay++)
            {
                bool lit = random.Next(litOneIn) == 0;
                int x0 = bay * Bay, y0 = storey * Storey;
                switch (windows)
                {
                    case Windows.Classic:
                        FramedWindow(px, x0 + 8, y0 + 14, 16, 30, lit, (232, 228, 218), mullions: true);
                        Pixels.Rect(px, Size, x0 + 5, y0 + 46, 22, 3, 190, 186, 178);
                        break;
                    case Windows.Sash:
                        FramedWindow(px, x0 + 11, y0 + 10, 10, 38, lit, (240, 238, 230), mullions: true);
                        Pixels.Rect(px, Size, x0 + 6, y0 + 10, 4, 38, 52, 74, 62);
                        Pixels.Rect(px, Size, x0 + 22, y0 + 10, 4, 38, 52, 74, 62);
                        Pixels.Rect(px, Size, x0 + 9, y0 + 48, 14, 2, 200, 196, 188);
                        break;
                    case Windows.Cottage:
                        FramedWindow(px, x0 + 8, y0 + 18, 16, 22, lit, (250, 250, 246), mullions: true);
                        // A window box of flowers under the sill.
                        Pixels.Rect(px, Size, x0 + 7, y0 + 41, 18, 4, 110, 74, 48);
                        for (int f = 0; f < 6; f++)
                            Pixels.Rect(px, Size, x0 + 8 + f * 3, y0 + 39, 2, 2, (byte)(f % 2 == 0 ? 214 : 236), (byte)(f % 2 == 0 ? 60 : 190), 70);
                        break;
                    case Windows.Modern:
                        FramedWindow(px, x0 + 6, y0 + 16, 20, 22, lit, (60, 62, 66), mullions: false);
                        Pixels.Rect(px, Size, x0 + 5, y0 + 40, 22, 2, 90, 92, 96);
                        break;
                    case Windows.Boarded:
                        Pixels.Rect(px, Size, x0 + 8, y0 + 14, 16, 30, 40, 36, 32);
                        for (int plank = 0; plank < 4; plank++)
                        {
                            int shade = random.Next(-14, 14);
                            Pixels.Rect(px, Size, x0 + 7, y0 + 16 + plank * 7, 18, 5, Pixels.Clamp(128 + shade), Pixels.Clamp(96 + shade), Pixels.Clamp(64 + shade));
                        }
                        // Grime running down from the sill.
                        for (int y = y0 + 46; y < y0 + 60; y++)
                            for (int x = x0 + 8; x < x0 + 24; x++)
                                if (random.Next(3) == 0) Pixels.Darken(px, Size, x, y, 0.82f);
                        break;
                }
            }
        return px;
    });

    /// <summary>A block of flats: wide windows with a balcony on every other bay.</summary>
    public static Texture Apartment(string name, byte r, byte g, byte b, int seed) => new(name, Size, Size, t =>
    {
        var px = new byte[Size * Size * 4];
        var random = new Random(seed);
        Pixels.Grain(px, Size, r, g, b, 7, random);
        for (int storey = 0; storey < 2; storey++)
        {
            int y0 = storey * Storey;
            // A floor band marks each storey.
            Pixels.Rect(px, Size, 0, y0 + 58, Size, 6, Pixels.Clamp(r - 40), Pixels.Clamp(g - 40), Pixels.Clamp(b - 40));
            for (int bay = 0; bay < 4; bay++)
            {
                int x0 = bay * Bay;
                FramedWindow(px, x0 + 4, y0 + 12, 24, 34, random.Next(3) == 0, (210, 210, 206), mullions: false);
                if ((bay + storey) % 2 == 0)
                {
                    Pixels.Rect(px, Size, x0 + 2, y0 + 40, 28, 2, 60, 62, 68);
                    for (int bar = 0; bar < 28; bar += 3) Pixels.Rect(px, Size, x0 + 2 + bar, y0 + 42, 1, 12, 70, 72, 78);
                    Pixels.Rect(px, Size, x0 + 2, y0 + 54, 28, 4, 150, 150, 154);
                }
            }
        }
        return px;
    });

    /// <summary>An office's glass curtain wall: stone floor bands and glass panels, some lit.</summary>
    public static Texture Office(string name, byte glassR, byte glassG, byte glassB, byte bandR, byte bandG, byte bandB, int seed) => new(name, Size, Size, t =>
    {
        var px = new byte[Size * Size * 4];
        var random = new Random(seed);
        for (int storey = 0; storey < 2; storey++)
        {
            int y0 = storey * Storey;
            for (int panel = 0; panel < 8; panel++)
            {
                bool lit = random.Next(4) == 0;
                for (int y = y0 + 12; y < y0 + Storey; y++)
                    for (int x = panel * 16; x < panel * 16 + 16; x++)
                    {
                        // The glass is lighter toward the top, as if it caught the sky.
                        float sky = 1f - (y - y0 - 12) / 60f * 0.35f;
                        var c = lit ? (x % 16 < 1 ? ((byte)60, (byte)64, (byte)70) : (Pixels.Clamp(LitCool.R - 20 + random.Next(10)), Pixels.Clamp(LitCool.G - 24 + random.Next(10)), Pixels.Clamp(LitCool.B - 40)))
                            : x % 16 < 1 ? ((byte)60, (byte)64, (byte)70) : (Pixels.Clamp((int)(glassR * sky)), Pixels.Clamp((int)(glassG * sky)), Pixels.Clamp((int)(glassB * sky)));
                        Pixels.Set(px, Size, x, y, c.Item1, c.Item2, c.Item3);
                    }
            }
            for (int y = y0; y < y0 + 12; y++)
                for (int x = 0; x < Size; x++)
                {
                    int n = random.Next(-6, 6);
                    Pixels.Set(px, Size, x, y, Pixels.Clamp(bandR + n), Pixels.Clamp(bandG + n), Pixels.Clamp(bandB + n));
                }
        }
        return px;
    });

    /// <summary>A row of shop windows with their doors over a low riser, 12 m by one 3.6-m ground storey.</summary>
    public static Texture ShopFront(string name, int seed) => new(name, Size, 64, t =>
    {
        var px = new byte[Size * 64 * 4];
        var random = new Random(seed);
        Pixels.Grain(px, Size, 66, 58, 54, 6, random, height: 64);
        for (int unit = 0; unit < 2; unit++)
        {
            int x0 = unit * 64;
            // Display window lit from inside, with a few shelves of goods.
            for (int y = 8; y < 50; y++)
                for (int x = x0 + 4; x < x0 + 40; x++)
                {
                    float glow = 1f - MathF.Abs(y - 30) / 40f;
                    Pixels.Set(px, Size, x, y, Pixels.Clamp((int)(250 * glow)), Pixels.Clamp((int)(214 * glow)), Pixels.Clamp((int)(150 * glow)));
                }
            for (int shelf = 0; shelf < 3; shelf++)
                for (int x = x0 + 6; x < x0 + 38; x += 3)
                {
                    int h = 3 + random.Next(4);
                    byte cr = (byte)random.Next(90, 230), cg = (byte)random.Next(60, 200), cb = (byte)random.Next(60, 200);
                    Pixels.Rect(px, Size, x, 16 + shelf * 12 - h, 2, h, cr, cg, cb);
                    Pixels.Rect(px, Size, x0 + 4, 16 + shelf * 12, 36, 1, 120, 96, 70);
                }
            Pixels.Frame(px, Size, x0 + 3, 7, 38, 44, 30, 34, 38);
            // The door, half glass.
            Pixels.Rect(px, Size, x0 + 46, 10, 14, 54, 40, 44, 50);
            Pixels.Rect(px, Size, x0 + 48, 13, 10, 22, 240, 206, 140);
            Pixels.Rect(px, Size, x0 + 56, 38, 2, 3, 200, 190, 120);
            Pixels.Rect(px, Size, x0, 50, 44, 14, 96, 88, 84);
        }
        return px;
    });

    /// <summary>Corrugated sheet metal for sheds, garages and warehouses, streaked with rust.</summary>
    public static Texture Corrugated(string name, byte r, byte g, byte b, int seed, int size = 64) => new(name, size, size, t =>
    {
        var px = new byte[size * size * 4];
        var random = new Random(seed);
        for (int x = 0; x < size; x++)
        {
            float rib = 0.78f + 0.22f * MathF.Cos(x * MathF.PI / 2f);
            bool streak = random.Next(7) == 0;
            int from = size / 3;
            for (int y = 0; y < size; y++)
            {
                int n = random.Next(-8, 8);
                float rust = streak && y > from ? 0.3f * (y - from) / (size - from) : 0f;
                Pixels.Set(px, size, x, y,
                    Pixels.Clamp((int)((r + n) * rib * (1f - rust) + 150 * rust)),
                    Pixels.Clamp((int)((g + n) * rib * (1f - rust) + 74 * rust)),
                    Pixels.Clamp((int)((b + n) * rib * (1f - rust) + 40 * rust)));
            }
        }
        return px;
    });

    /// <summary>A sectional garage door of horizontal panels, painted over the whole door face.</summary>
    public static Texture GarageDoor(string name, byte r, byte g, byte b) => new(name, 64, 64, t =>
    {
        var px = new byte[64 * 64 * 4];
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                bool joint = y % 16 == 0 || y % 16 == 15;
                bool groove = x % 8 == 0 && y % 16 > 3 && y % 16 < 12;
                float shade = joint ? 0.6f : groove ? 0.85f : 1f - (y % 16) / 60f;
                bool frame = x < 2 || x > 61 || y < 2;
                Pixels.Set(px, 64, x, y, frame ? (byte)60 : Pixels.Clamp((int)(r * shade)), frame ? (byte)60 : Pixels.Clamp((int)(g * shade)), frame ? (byte)62 : Pixels.Clamp((int)(b * shade)));
            }
        return px;
    });

    // A window pane in its frame: warm when lit, a dark blue reflection when not.
    private static void FramedWindow(byte[] px, int x, int y, int width, int height, bool lit, (byte R, byte G, byte B) frame, bool mullions)
    {
        Pixels.Rect(px, Size, x - 2, y - 2, width + 4, height + 4, frame.R, frame.G, frame.B);
        var glass = lit ? Lit : Dark;
        for (int yy = y; yy < y + height; yy++)
            for (int xx = x; xx < x + width; xx++)
            {
                float fade = lit ? 1f - 0.25f * (yy - y) / height : 0.8f + 0.4f * (yy - y) / height;
                Pixels.Set(px, Size, xx, yy, Pixels.Clamp((int)(glass.R * fade)), Pixels.Clamp((int)(glass.G * fade)), Pixels.Clamp((int)(glass.B * fade)));
            }
        if (!mullions) return;
        Pixels.Rect(px, Size, x + width / 2 - 1, y, 2, height, frame.R, frame.G, frame.B);
        Pixels.Rect(px, Size, x, y + height / 2 - 1, width, 2, frame.R, frame.G, frame.B);
    }
}
