using Raylib_cs;
using StolenBack.Desktop.Rendering;
using StolenBack.Engine.Diagnostics;

namespace StolenBack.Desktop.Ui;

/// <summary>The interface font in two weights at a ladder of pixel sizes, plus exact sizes rasterised on demand for text at rest.</summary>
/// <remarks>
/// Glyphs drawn larger than their atlas look soft, so text is drawn from the nearest face at least as large as it needs.
/// Text that is not being scaled by an animation gets a face of exactly its size, drawn texel for pixel.
/// A ladder size is rasterised the first time text needs it, not at launch: most screens use only a few of them.
/// </remarks>
internal sealed class FontSet
{
    /// <summary>DejaVu Sans: ascender 1901 plus descender 483 over 2048 units per em; raylib sizes a font by that line height.</summary>
    public const float LineHeightPerEm = 2384f / 2048f;

    private const int MaxExactFaces = 40;
    private const int MaxExactSize = 320;

    /// <summary>Frames an exact face may go undrawn before it is let go: a screen left for a few seconds.</summary>
    private const int IdleFrames = 300;

    private readonly Log _log;
    private readonly int[] _codepoints = BuildCodepoints();
    private readonly List<FontFace> _regular = new();
    private readonly List<FontFace> _bold = new();
    private readonly bool[] _regularTried = new bool[LadderSizes.Length];
    private readonly bool[] _boldTried = new bool[LadderSizes.Length];
    private string? _regularPath;
    private string? _boldPath;
    private int _exactFaces;
    private readonly IdleEviction _eviction = new(IdleFrames);

    public FontSet(Log log) => _log = log;

    private static ReadOnlySpan<int> LadderSizes => [16, 20, 24, 30, 36, 44, 54, 66, 80, 96, 116, 140];

    /// <summary>Where in the ladder the face for text <paramref name="wanted"/> pixels high stands: the smallest size at least that large, or the largest.</summary>
    public static int LadderIndexFor(int wanted)
    {
        var sizes = LadderSizes;
        for (int i = 0; i < sizes.Length; i++)
            if (sizes[i] >= wanted) return i;
        return sizes.Length - 1;
    }

    /// <summary>Finds the font files and rasterises the smallest ladder size of each weight; the others follow when first asked for.</summary>
    public void Load(string fontFolder)
    {
        _regularPath = Existing(Path.Combine(fontFolder, "DejaVuSans.ttf"));
        _boldPath = Existing(Path.Combine(fontFolder, "DejaVuSans-Bold.ttf")) ?? _regularPath;
        EnsureLadder(false, 0);
        EnsureLadder(true, 0);
    }

    /// <summary>Call once a frame, before any <see cref="Pick"/>: an exact face no text has drawn from for a while is let go.</summary>
    /// <remarks>The titles of the menus ask for faces up to 4 MB each that a drive never draws; one is made again in a
    /// moment if its text comes back.</remarks>
    /// <returns>How many faces were let go.</returns>
    public int BeginFrame()
    {
        if (!_eviction.Advance()) return 0;
        return UnloadIdle(_regular) + UnloadIdle(_bold);
    }

    /// <summary>The face for text whose line is <paramref name="pixelSize"/> high; <paramref name="atRest"/> asks for an exact size.</summary>
    public FontFace Pick(bool bold, float pixelSize, bool atRest)
    {
        var faces = bold ? _bold : _regular;
        int wanted = (int)MathF.Ceiling(pixelSize - 0.01f);
        // Text at rest is drawn from its exact face, so the ladder face above it is only rasterised for moving text
        // (or when no exact face can be made): a large one costs megabytes that text at rest would never draw from.
        bool exact = atRest && wanted >= 1 && wanted <= MaxExactSize;
        if (exact && IndexOfSize(faces, wanted) < 0 && MakeRoomForExact()) Add(faces, bold, wanted, exact: true);
        if (!exact || IndexOfSize(faces, wanted) < 0) EnsureLadder(bold, LadderIndexFor(wanted));

        var picked = faces[^1];
        foreach (var face in faces)
            if (face.Size >= wanted)
            {
                picked = face;
                break;
            }
        picked.LastUsedFrame = _eviction.Frame;
        return picked;
    }

    public void Unload()
    {
        foreach (var face in _regular) face.Unload();
        foreach (var face in _bold) face.Unload();
        _regular.Clear();
        _bold.Clear();
        Array.Clear(_regularTried);
        Array.Clear(_boldTried);
        _exactFaces = 0;
    }

    // Each ladder face is tried once: a font file that fails to load is not read again every frame.
    private void EnsureLadder(bool bold, int index)
    {
        var tried = bold ? _boldTried : _regularTried;
        if (tried[index]) return;
        tried[index] = true;
        Add(bold ? _bold : _regular, bold, LadderSizes[index], exact: false);
    }

    // Window resizes keep asking for new sizes; the exact face unused for longest goes, never one drawn this frame.
    private bool MakeRoomForExact()
    {
        if (_exactFaces < MaxExactFaces) return true;
        FontFace? oldest = null;
        foreach (var face in _regular) oldest = Older(oldest, face);
        foreach (var face in _bold) oldest = Older(oldest, face);
        if (oldest is null) return false;
        (oldest.Bold ? _bold : _regular).Remove(oldest);
        oldest.Unload();
        _exactFaces--;
        return true;
    }

    private int UnloadIdle(List<FontFace> faces)
    {
        int unloaded = 0;
        for (int i = faces.Count - 1; i >= 0; i--)
        {
            var face = faces[i];
            if (!face.IsExact || !_eviction.IsIdle(face.LastUsedFrame)) continue;
            faces.RemoveAt(i);
            face.Unload();
            _exactFaces--;
            unloaded++;
        }
        return unloaded;
    }

    private FontFace? Older(FontFace? oldest, FontFace face) =>
        face.IsExact && face.LastUsedFrame < _eviction.Frame && (oldest is null || face.LastUsedFrame < oldest.LastUsedFrame) ? face : oldest;

    private void Add(List<FontFace> faces, bool bold, int size, bool exact)
    {
        string? path = bold ? _boldPath : _regularPath;
        Font font = path is null ? default : Raylib.LoadFontEx(path, size, _codepoints, _codepoints.Length);
        FontFace face;
        if (Raylib.IsFontValid(font)) face = new FontFace(font, size, bold, _codepoints) { IsExact = exact };
        else if (faces.Count == 0)
        {
            // Without the shipped font the interface still reads, in raylib's small built-in one.
            _log.Write($"Interface font could not be loaded from '{path ?? "(missing)"}'; using the built-in font.");
            var builtIn = Raylib.GetFontDefault();
            face = new FontFace(builtIn, builtIn.BaseSize, bold, _codepoints, ownsFont: false);
        }
        else return;

        if (exact) _exactFaces++;
        int at = 0;
        while (at < faces.Count && faces[at].Size < size) at++;
        faces.Insert(at, face);
    }

    private static int IndexOfSize(List<FontFace> faces, int size)
    {
        for (int i = 0; i < faces.Count; i++)
            if (faces[i].Size == size) return i;
        return -1;
    }

    private string? Existing(string path)
    {
        if (File.Exists(path)) return path;
        _log.Write($"Interface font file not found: {path}");
        return null;
    }

    // Latin-1 and the typographic punctuation and symbols the game's texts use.
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715, 0x2605]);
        return list.ToArray();
    }
}
