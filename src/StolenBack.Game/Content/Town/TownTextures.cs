using StolenBack.Engine.Rendering;

namespace StolenBack.Game.Content.Town;

/// <summary>Surface pictures of the town, painted in code: facades with windows, asphalt, paving, grass, roof tiles.</summary>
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
                int bay = x % 32;
                bool window = bay >= 8 && bay < 24 && y >= 14 && y < 44;
                bool frame = bay >= 6 && bay < 26 && y >= 12 && y < 46 && !window;
                bool sill = bay >= 5 && bay < 27 && y >= 46 && y < 49;
                if (window)
                {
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

    public static Texture Noise(string name, byte r, byte g, byte b, int spread, int seed, int size = 64) => new(name, size, size, t =>
    {
        var px = new byte[t.Width * t.Height * 4];
        var random = new Random(seed);
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                int n = random.Next(-spread, spread);
                Set(px, t.Width, x, y, Clamp(r + n), Clamp(g + n), Clamp(b + n));
            }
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
                bool joint = x % 32 == 0 || y % 32 == 0;
                int n = random.Next(-8, 8);
                byte v = joint ? (byte)120 : Clamp(168 + n);
                Set(px, t.Width, x, y, v, v, Clamp(v + 4));
            }
        return px;
    });

    /// <summary>Rows of roof tiles.</summary>
    public static Texture Roof(string name, byte r, byte g, byte b) => new(name, 64, 64, t =>
    {
        var px = new byte[t.Width * t.Height * 4];
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                int row = y / 8;
                bool edge = y % 8 == 7 || (x + row * 8) % 16 == 0;
                float shade = 0.8f + 0.2f * (y % 8) / 7f;
                Set(px, t.Width, x, y, Clamp((int)(r * shade) - (edge ? 40 : 0)), Clamp((int)(g * shade) - (edge ? 40 : 0)), Clamp((int)(b * shade) - (edge ? 40 : 0)));
            }
        return px;
    });

    private static void Set(byte[] px, int width, int x, int y, byte r, byte g, byte b)
    {
        int i = (y * width + x) * 4;
        px[i] = r;
        px[i + 1] = g;
        px[i + 2] = b;
        px[i + 3] = 255;
    }

    private static byte Clamp(int v) => (byte)Math.Clamp(v, 0, 255);
}
