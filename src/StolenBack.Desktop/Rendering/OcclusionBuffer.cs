using System.Numerics;

namespace StolenBack.Desktop.Rendering;

/// <summary>A coarse picture of how far the nearest solid building lies behind each patch of the screen, so blocks of town
/// wholly behind a row of houses are not sent to the rasteriser.</summary>
/// <remarks>
/// Buildings are solid boxes. A cell of the picture is filled only when a box's outline covers the whole cell, and it
/// holds a distance the box reaches nowhere beyond (its farthest corner, or that of a face turned to the eye), so what
/// lies farther than a cell's distance in every cell it touches is hidden for certain: nothing a player could see is
/// ever left out. Distances go along the view direction. Under software rendering every draw and every vertex of a
/// merged block costs the main thread, while this picture costs a few thousand cells.
/// </remarks>
internal sealed class OcclusionBuffer
{
    /// <summary>Cells across and down: an eighth of a 1280 by 720 window in each direction.</summary>
    public const int Columns = 160;
    public const int Rows = 90;

    private readonly float[] _depth = new float[Columns * Rows];
    private readonly Vector2[] _screen = new Vector2[8];
    private readonly float[] _z = new float[8];
    private readonly Vector2[] _hull = new Vector2[9];
    private readonly Vector2[] _face = new Vector2[4];
    private Vector3 _eye, _forward, _right, _up;
    private float _scaleX, _scaleY, _near;

    /// <summary>Whether any box went into the picture since <see cref="Begin"/>.</summary>
    public bool HasOccluders { get; private set; }

    /// <summary>Starts an empty picture for a perspective view.</summary>
    public void Begin(RenderView view)
    {
        _eye = view.Position;
        _forward = view.Forward;
        _right = view.Right;
        _up = view.Up;
        _near = view.Near;
        _scaleX = Columns / (2f * view.TanX);
        _scaleY = Rows / (2f * view.TanY);
        Array.Fill(_depth, float.PositiveInfinity);
        HasOccluders = false;
    }

    /// <summary>Puts a solid box, given by its eight corners (bit 0 of the index picks the X side, bit 1 the Y, bit 2 the Z), into the picture.</summary>
    /// <remarks>A box reaching behind the eye's near plane is left out: its outline on screen is not the outline of its corners.</remarks>
    public void AddBox(ReadOnlySpan<Vector3> corners)
    {
        float farthest = 0f;
        for (int i = 0; i < 8; i++)
        {
            if (!Project(corners[i], out _screen[i], out _z[i])) return;
            farthest = MathF.Max(farthest, _z[i]);
        }
        Fill(_screen, farthest);
        // Each face turned to the eye lies nearer than the box's far corner; its own far corner is a closer bound.
        for (int axis = 0; axis < 3; axis++)
        {
            int bit = 1 << axis;
            for (int side = 0; side < 2; side++)
            {
                int first = side == 0 ? 0 : bit;
                var onFace = corners[first];
                // The face points away from the opposite one; one turned away from the eye is hidden by the rest.
                var outward = onFace - corners[first ^ bit];
                if (Vector3.Dot(_eye - onFace, outward) <= 0f) continue;
                float faceFar = 0f;
                int n = 0;
                for (int i = 0; i < 8; i++)
                {
                    if ((i & bit) != (first & bit)) continue;
                    _face[n++] = _screen[i];
                    faceFar = MathF.Max(faceFar, _z[i]);
                }
                if (faceFar < farthest) Fill(_face, faceFar);
            }
        }
        HasOccluders = true;
    }

    /// <summary>Whether a box in the engine's frame lies wholly behind the buildings in the picture.</summary>
    public bool Hides(Vector3 min, Vector3 max)
    {
        if (!HasOccluders) return false;
        float nearest = float.PositiveInfinity;
        float left = float.PositiveInfinity, right = float.NegativeInfinity, top = float.PositiveInfinity, bottom = float.NegativeInfinity;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            if (!Project(corner, out var point, out float z)) return false;
            nearest = MathF.Min(nearest, z);
            left = MathF.Min(left, point.X);
            right = MathF.Max(right, point.X);
            top = MathF.Min(top, point.Y);
            bottom = MathF.Max(bottom, point.Y);
        }
        // A cell more on every side than the box's outline touches, against rounding and the last pixels of an edge.
        int x0 = Math.Max(0, (int)MathF.Floor(left) - 1), x1 = Math.Min(Columns - 1, (int)MathF.Ceiling(right));
        int y0 = Math.Max(0, (int)MathF.Floor(top) - 1), y1 = Math.Min(Rows - 1, (int)MathF.Ceiling(bottom));
        if (x0 > x1 || y0 > y1) return false;
        for (int y = y0; y <= y1; y++)
        {
            int row = y * Columns;
            for (int x = x0; x <= x1; x++)
                if (_depth[row + x] >= nearest) return false;
        }
        return true;
    }

    private bool Project(Vector3 point, out Vector2 screen, out float z)
    {
        var d = point - _eye;
        z = Vector3.Dot(d, _forward);
        if (z < _near)
        {
            screen = default;
            return false;
        }
        screen = new Vector2(Columns / 2f + Vector3.Dot(d, _right) / z * _scaleX, Rows / 2f - Vector3.Dot(d, _up) / z * _scaleY);
        return true;
    }

    // Writes the depth into every cell the convex outline of the points covers whole.
    private void Fill(ReadOnlySpan<Vector2> points, float depth)
    {
        int count = Hull(points);
        if (count < 3) return;
        float top = float.PositiveInfinity, bottom = float.NegativeInfinity;
        for (int i = 0; i < count; i++)
        {
            top = MathF.Min(top, _hull[i].Y);
            bottom = MathF.Max(bottom, _hull[i].Y);
        }
        int y0 = Math.Max(0, (int)MathF.Ceiling(top)), y1 = Math.Min(Rows, (int)MathF.Floor(bottom));
        if (y0 >= y1) return;
        Across(count, y0, out float prevLeft, out float prevRight);
        for (int y = y0; y < y1; y++)
        {
            Across(count, y + 1, out float nextLeft, out float nextRight);
            // Across a convex outline the left edge bulges outwards, so a row's narrowest span is at its top or bottom line.
            int x0 = Math.Max(0, (int)MathF.Ceiling(MathF.Max(prevLeft, nextLeft)));
            int x1 = Math.Min(Columns, (int)MathF.Floor(MathF.Min(prevRight, nextRight)));
            int row = y * Columns;
            for (int x = x0; x < x1; x++)
                if (depth < _depth[row + x]) _depth[row + x] = depth;
            prevLeft = nextLeft;
            prevRight = nextRight;
        }
    }

    // Where the horizontal line at y enters and leaves the outline; an empty span when it misses.
    private void Across(int count, float y, out float left, out float right)
    {
        left = float.PositiveInfinity;
        right = float.NegativeInfinity;
        for (int i = 0; i < count; i++)
        {
            var a = _hull[i];
            var b = _hull[(i + 1) % count];
            if ((a.Y > y) == (b.Y > y))
            {
                if (a.Y != y) continue;
                left = MathF.Min(left, a.X);
                right = MathF.Max(right, a.X);
                continue;
            }
            float x = a.X + (y - a.Y) / (b.Y - a.Y) * (b.X - a.X);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
        }
    }

    // The convex outline of a few points (monotone chain) into _hull; returns how many corners it has.
    private int Hull(ReadOnlySpan<Vector2> points)
    {
        Span<Vector2> sorted = stackalloc Vector2[points.Length];
        points.CopyTo(sorted);
        for (int i = 1; i < sorted.Length; i++)
        {
            var p = sorted[i];
            int j = i - 1;
            while (j >= 0 && (sorted[j].X > p.X || sorted[j].X == p.X && sorted[j].Y > p.Y))
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = p;
        }
        int k = 0;
        for (int i = 0; i < sorted.Length; i++)
        {
            while (k >= 2 && Cross(_hull[k - 2], _hull[k - 1], sorted[i]) <= 0f) k--;
            _hull[k++] = sorted[i];
        }
        for (int i = sorted.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(_hull[k - 2], _hull[k - 1], sorted[i]) <= 0f) k--;
            _hull[k++] = sorted[i];
        }
        return Math.Max(0, k - 1);
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
