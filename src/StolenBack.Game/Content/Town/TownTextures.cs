/*
 * Paints the town's repeating surfaces and its helipad pixel by pixel instead of loading image
 * files. Each method returns a new Texture built from a name, a size and a painter callback; the
 * callback fills a buffer of four bytes per pixel through the helpers of Pixels and returns it.
 * Callbacks share no state: each run makes its own buffer and, where the pattern is irregular, its
 * own seeded Random, so painting again with the same arguments gives the same picture. The order
 * of random draws is therefore part of each pattern, and adding or moving one changes the pixels
 * after it.
 */
using StolenBack.Engine.Rendering;
using static StolenBack.Game.Content.Town.Pixels;

namespace StolenBack.Game.Content.Town;

/// <summary>Surface pictures of the town, painted in code: facades with windows, asphalt, paving, grass, roof tiles, brick, hedges, water, fields.</summary>
public static class TownTextures
{
    /// <summary>A facade of one storey by two window bays; a material repeats it over a building's walls.</summary>
    public static Texture Facade(string name, byte r, byte g, byte b, int seed) => new(name, 64, 64, t =>
    {
        var px = new byte[t.Width * t.Height * 4];
        var random = new Random(seed);
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                // Plaster with a faint grain, then two windows with frames and a sill.
                int grain = random.Next(-10, 10);
                byte cr = Clamp(r + grain), cg = Clamp(g + grain), cb = Clamp(b + grain);
                // Position within a 32-pixel bay, so the same tests draw both windows of the
                // 64-pixel picture.
                int bay = x % 32;
                bool window = bay >= 8 && bay < 24 && y >= 14 && y < 44;
                // A two-pixel border round the glass, which spans 8 to 23 across and 14 to 43
                // down.
                bool frame = bay >= 6 && bay < 26 && y >= 12 && y < 46 && !window;
                bool sill = bay >= 5 && bay < 27 && y >= 46 && y < 49;
                if (window)
                {
                    // At most one of the two windows is lit, chosen by the seed: seed 3 lights the
                    // left bay, seed 5 the right, seed 4 neither.
                    bool lit = ((x / 32) + seed) % 3 == 0;
                    bool mullion = bay == 15 || bay == 16 || y == 28;
                    (cr, cg, cb) = mullion ? ((byte)70, (byte)62, (byte)55) : lit ? ((byte)255, (byte)214, (byte)140) : ((byte)52, (byte)74, (byte)98);
                }
                else if (frame) (cr, cg, cb) = ((byte)232, (byte)228, (byte)218);
                else if (sill) (cr, cg, cb) = ((byte)190, (byte)186, (byte)178);
                Set(px, t.Width, x, y, cr, cg, cb);
            }
        return px;
    });

    /// <summary>
    /// One colour with grain and no drawn shapes; the spread goes to Grain, and the size is the
    /// side of the square.
    /// </summary>
    public static Texture Noise(string name, byte r, byte g, byte b, int spread, int seed, int size = 64) => new(name, size, size, t =>
    {
        var px = new byte[t.Width * t.Height * 4];
        Grain(px, t.Width, r, g, b, spread, new Random(seed));
        return px;
    });

    /// <summary>Square paving slabs with darker joints.</summary>
    public static Texture Paving(string name) => new(name, 64, 64, t =>
    {
        var px = new byte[t.Width * t.Height * 4];
        var random = new Random(7);
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                // The joint lies only on the first row and column of each 32-pixel slab, so
                // repeated pictures meet with a single joint, not a double one.
                bool joint = x % 32 == 0 || y % 32 == 0;
                int n = random.Next(-8, 8);
                byte v = joint ? (byte)120 : Clamp(168 + n);
                Set(px, t.Width, x, y, v, v, Clamp(v + 4));
            }
        return px;
    });

    /// <summary>Rows of roof tiles.</summary>
    public static Texture Roof(string name, byte r, byte g, byte b, int size = 64) => new(name, size, size, t =>
    {
        var px = new byte[t.Width * t.Height * 4];
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                int row = y / 8;
                // Each row moves the upright joints by 8 of their 16 pixels: row 0 has them at x =
                // 0, 16 and so on, row 1 at 8, 24.
                bool edge = y % 8 == 7 || (x + row * 8) % 16 == 0;
                // Brightness climbs from 0.8 at the top of a row to 1.0 at its last line, which
                // the edge then darkens.
                float shade = 0.8f + 0.2f * (y % 8) / 7f;
                Set(px, t.Width, x, y, Clamp((int)(r * shade) - (edge ? 40 : 0)), Clamp((int)(g * shade) - (edge ? 40 : 0)), Clamp((int)(b * shade) - (edge ? 40 : 0)));
            }
        return px;
    });

    /// <summary>Brick courses in stretcher bond with pale mortar, 4 pixels to a course.</summary>
    public static Texture Brick(string name, byte r, byte g, byte b, int seed, int size = 64) => new(name, size, size, t =>
    {
        var px = new byte[t.Width * t.Height * 4];
        var random = new Random(seed);
        // Both loops divide the size, so it should be a multiple of 8; any remainder would stay
        // unpainted.
        for (int course = 0; course < size / 4; course++)
            for (int brick = -1; brick < size / 8; brick++)
            {
                int shade = random.Next(-18, 18);
                // Odd courses shift by half a brick. Starting at brick -1 fills the gap this
                // leaves: there x0 is -4, and its last four pixels land on 0 to 3.
                int x0 = brick * 8 + (course % 2) * 4;
                for (int y = course * 4; y < course * 4 + 4; y++)
                    for (int x = x0; x < x0 + 8; x++)
                    {
                        // Skipped before the grain is drawn, so clipped pixels use up no random
                        // numbers.
                        if (x < 0 || x >= size) continue;
                        bool mortar = y == course * 4 + 3 || x == x0 + 7;
                        int n = random.Next(-6, 6);
                        if (mortar) Set(px, size, x, y, 176, 170, 160);
                        else Set(px, size, x, y, Clamp(r + shade + n), Clamp(g + shade / 2 + n), Clamp(b + shade / 2 + n));
                    }
            }
        return px;
    });

    /// <summary>Clipped hedge leaves: dark and light flecks of green.</summary>
    public static Texture Leaves(string name, byte r, byte g, byte b, int seed) => new(name, 64, 64, t =>
    {
        var px = new byte[t.Width * t.Height * 4];
        var random = new Random(seed);
        // The grain goes first because the flecks are painted over it; 260 flecks of 2 by 2 cover
        // about a quarter of the picture at most.
        Grain(px, 64, r, g, b, 10, random);
        for (int i = 0; i < 260; i++)
        {
            int x = random.Next(64), y = random.Next(64);
            float f = random.Next(2) == 0 ? 0.7f : 1.25f;
            Rect(px, 64, x, y, 2, 2, Clamp((int)(r * f)), Clamp((int)(g * f)), Clamp((int)(b * f)));
        }
        return px;
    });

    /// <summary>Crop rows across a field, with soil showing between them.</summary>
    public static Texture Field(string name, byte r, byte g, byte b, byte soilR, byte soilG, byte soilB, int seed) => new(name, 64, 64, t =>
    {
        var px = new byte[t.Width * t.Height * 4];
        var random = new Random(seed);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                int n = random.Next(-12, 12);
                // Six pixels of crop, then two of soil, giving eight rows that run along y.
                bool soil = x % 8 >= 6;
                Set(px, 64, x, y, Clamp((soil ? soilR : r) + n), Clamp((soil ? soilG : g) + n), Clamp((soil ? soilB : b) + n));
            }
        return px;
    });

    /// <summary>Rippled water in a pond.</summary>
    public static Texture Water(string name) => new(name, 64, 64, t =>
    {
        var px = new byte[t.Width * t.Height * 4];
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // The inner sine bends the wave lines sideways by up to 3 pixels as y changes; the
                // result stays between 0 and 1, so red runs from 52 to 82.
                float ripple = 0.5f + 0.5f * MathF.Sin((x + MathF.Sin(y * 0.4f) * 3f) * 0.6f);
                Set(px, 64, x, y, Clamp((int)(52 + 30 * ripple)), Clamp((int)(96 + 34 * ripple)), Clamp((int)(124 + 36 * ripple)));
            }
        return px;
    });

    /// <summary>Rectangular block paving laid in a basket weave, for driveways and forecourts.</summary>
    public static Texture BlockPaving(string name, byte r, byte g, byte b) => new(name, 64, 64, t =>
    {
        var px = new byte[t.Width * t.Height * 4];
        var random = new Random(19);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // Cells of 16 pixels alternate like a chessboard, each holding two 16 by 8 blocks,
                // lying in one cell and upright in the next.
                bool across = ((x / 16) + (y / 16)) % 2 == 0;
                bool joint = across ? y % 8 == 0 || x % 16 == 0 : x % 8 == 0 || y % 16 == 0;
                int n = random.Next(-10, 10);
                if (joint) Set(px, 64, x, y, Clamp(r - 50), Clamp(g - 50), Clamp(b - 50));
                else Set(px, 64, x, y, Clamp(r + n), Clamp(g + n), Clamp(b + n));
            }
        return px;
    });

    /// <summary>A rooftop helipad: a yellow ring and a white H on dark concrete, painted over the whole pad.</summary>
    public static Texture Helipad(string name) => new(name, 128, 128, t =>
    {
        var px = new byte[t.Width * t.Height * 4];
        var random = new Random(23);
        Grain(px, 128, 70, 72, 76, 6, random);
        for (int y = 0; y < 128; y++)
            for (int x = 0; x < 128; x++)
            {
                // The middle of 128 pixels falls between 63 and 64, hence 63.5, which keeps the
                // ring symmetrical.
                float d = MathF.Sqrt((x - 63.5f) * (x - 63.5f) + (y - 63.5f) * (y - 63.5f));
                if (d > 50f && d < 57f) Set(px, 128, x, y, 236, 196, 48);
                // Two uprights joined by a crossbar. The corners of the H lie about 35 pixels from
                // the middle, well inside the ring's inner radius of 50.
                bool h = (x >= 42 && x < 52 || x >= 76 && x < 86) && y >= 36 && y < 92 || x >= 42 && x < 86 && y >= 59 && y < 69;
                if (h) Set(px, 128, x, y, 236, 236, 232);
            }
        return px;
    });
}
