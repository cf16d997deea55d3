using System.Numerics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.UI;

namespace StolenBack.Game.Content.Town;

/// <summary>
/// One picture holding the town's building surfaces (walls, roofs, signs) and a palette of flat colours, so that the merged
/// scenery of houses and props draws with a single material.
/// </summary>
/// <remarks>
/// Under software rendering every draw costs a great deal, and each material is at least one draw per stretch of town.
/// Repeating pictures cannot repeat inside an atlas, so <see cref="AtlasMeshWriter"/> cuts faces at every repeat of their
/// picture and maps each piece into the picture's cell. Cells carry a border copied from the far side of the picture, so
/// filtering across a repeat looks as it did with the picture on its own. Flat colours sit in small blocks sampled at their
/// centre; their coordinates never change across a face, so the finest mip level is always used and neighbours never bleed in.
/// </remarks>
public sealed class TownAtlas
{
    public const int Size = 1024;
    private const int Padding = 12;
    private const int SwatchSize = 8;

    private readonly Dictionary<Material, Surface> _surfaces = new();
    private readonly List<(Texture Source, int X, int Y)> _cells = new();
    private readonly List<(Color Colour, int X, int Y)> _swatches = new();
    private int _shelfX = Padding, _shelfY = Padding, _shelfHeight;

    public TownAtlas() =>
        Material = new Material("town_atlas", Color.White) { Texture = new Texture("town_atlas", Size, Size, _ => Paint()) };

    /// <summary>The one material every atlas surface is drawn with.</summary>
    public Material Material { get; }

    /// <summary>Where a material's picture or colour lies in the atlas.</summary>
    /// <param name="Cell">The picture's rectangle in atlas coordinates (u left to right, v bottom to top); a single point for a flat colour.</param>
    /// <param name="TileScale">How many repeats of the picture one unit of the material's own texture coordinates spans.</param>
    public readonly record struct Surface(Vector2 Min, Vector2 Max, Vector2 TileScale, bool Flat, bool Undersides);

    public bool TryGet(Material material, out Surface surface) => _surfaces.TryGetValue(material, out surface);

    /// <summary>Takes in a textured material: its picture gets a cell, and it keeps its own repeat scale.</summary>
    /// <param name="undersides">Keep faces looking down, for things seen from below such as awnings.</param>
    public void AddPicture(Material material, bool undersides = false)
    {
        var texture = material.Texture ?? throw new ArgumentException($"{material} has no picture for the atlas.");
        int w = texture.Width + 2 * Padding, h = texture.Height + 2 * Padding;
        if (_shelfX + w > Size)
        {
            _shelfX = Padding;
            _shelfY += _shelfHeight;
            _shelfHeight = 0;
        }
        if (_shelfY + h > Size - 2 * SwatchSize) throw new InvalidOperationException($"The town atlas is full; {material} does not fit.");
        int x = _shelfX + Padding, y = _shelfY + Padding;
        _cells.Add((texture, x, y));
        _shelfX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        _surfaces[material] = new Surface(ToUv(x, y + texture.Height), ToUv(x + texture.Width, y), material.TextureScale, Flat: false, undersides);
    }

    /// <summary>Takes in a plain coloured material as a swatch of the palette.</summary>
    public void AddColour(Material material)
    {
        // Swatches fill the atlas from the bottom row up, clear of the pictures' shelves.
        int index = _swatches.Count;
        int perRow = Size / SwatchSize;
        int x = index % perRow * SwatchSize, y = Size - SwatchSize - index / perRow * SwatchSize;
        _swatches.Add((material.Color, x, y));
        var centre = ToUv(x + SwatchSize / 2f, y + SwatchSize / 2f);
        _surfaces[material] = new Surface(centre, centre, Vector2.One, Flat: true, Undersides: true);
    }

    // Rows of the picture run from the top, and v = 0 is its bottom.
    private static Vector2 ToUv(float x, float y) => new(x / Size, 1f - y / Size);

    private byte[] Paint()
    {
        var px = new byte[Size * Size * 4];
        foreach (var (source, x0, y0) in _cells)
        {
            var src = source.Pixels;
            int w = source.Width, h = source.Height;
            for (int y = -Padding; y < h + Padding; y++)
                for (int x = -Padding; x < w + Padding; x++)
                {
                    int sx = ((x % w) + w) % w, sy = ((y % h) + h) % h;
                    int from = (sy * w + sx) * 4, to = ((y0 + y) * Size + x0 + x) * 4;
                    px[to] = src[from];
                    px[to + 1] = src[from + 1];
                    px[to + 2] = src[from + 2];
                    px[to + 3] = 255;
                }
        }
        foreach (var (colour, x0, y0) in _swatches)
            for (int y = y0; y < y0 + SwatchSize; y++)
                for (int x = x0; x < x0 + SwatchSize; x++)
                {
                    int i = (y * Size + x) * 4;
                    px[i] = Channel(colour.R);
                    px[i + 1] = Channel(colour.G);
                    px[i + 2] = Channel(colour.B);
                    px[i + 3] = 255;
                }
        return px;
    }

    private static byte Channel(float c) => (byte)Math.Clamp((int)MathF.Round(c * 255f), 0, 255);
}
