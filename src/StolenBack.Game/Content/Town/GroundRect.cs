using System.Numerics;

namespace StolenBack.Game.Content.Town;

/// <summary>An axis-aligned rectangle on the ground (x across, z along), in metres, for laying out slabs around holes such as driveways.</summary>
public readonly record struct GroundRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public Vector3 Centre(float y = 0f) => new((MinX + MaxX) / 2f, y, (MinZ + MaxZ) / 2f);
    public bool IsEmpty => Width <= 1e-3f || Depth <= 1e-3f;

    public static GroundRect Around(Vector3 centre, float width, float depth) =>
        new(centre.X - width / 2f, centre.Z - depth / 2f, centre.X + width / 2f, centre.Z + depth / 2f);

    public bool Overlaps(GroundRect other) =>
        MinX < other.MaxX && other.MinX < MaxX && MinZ < other.MaxZ && other.MinZ < MaxZ;

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    public GroundRect Moved(Vector3 offset) => new(MinX + offset.X, MinZ + offset.Z, MaxX + offset.X, MaxZ + offset.Z);

    /// <summary>The parts of this rectangle outside every hole, as few rectangles as the holes allow (strips across, then pieces between holes).</summary>
    public List<GroundRect> Without(IEnumerable<GroundRect> holes)
    {
        var pieces = new List<GroundRect> { this };
        foreach (var hole in holes)
        {
            var next = new List<GroundRect>();
            foreach (var piece in pieces) piece.Cut(hole, next);
            pieces = next;
        }
        return pieces;
    }

    // Splits off the bands below and above the hole along z, then the pieces left and right of it within the hole's band.
    private void Cut(GroundRect hole, List<GroundRect> into)
    {
        if (!Overlaps(hole))
        {
            into.Add(this);
            return;
        }
        float z0 = MathF.Max(MinZ, hole.MinZ), z1 = MathF.Min(MaxZ, hole.MaxZ);
        AddIfAny(into, new GroundRect(MinX, MinZ, MaxX, z0));
        AddIfAny(into, new GroundRect(MinX, z1, MaxX, MaxZ));
        AddIfAny(into, new GroundRect(MinX, z0, MathF.Max(MinX, hole.MinX), z1));
        AddIfAny(into, new GroundRect(MathF.Min(MaxX, hole.MaxX), z0, MaxX, z1));
    }

    private static void AddIfAny(List<GroundRect> into, GroundRect rect)
    {
        if (!rect.IsEmpty) into.Add(rect);
    }
}
