using System.Numerics;
using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Rendering;

/// <summary>One merged mesh of static scenery, already placed in the world, drawn with an identity matrix.</summary>
internal sealed class StaticChunk(GpuMesh mesh, BatchKey key, int renderers, bool groundCover, Vector3 min, Vector3 max, PieceSize pieces = PieceSize.Large)
{
    /// <summary>The size of the pieces it holds (see <see cref="SmallParts"/>): distant views leave out the medium and small ones.</summary>
    public PieceSize Pieces { get; } = pieces;

    public GpuMesh Mesh { get; } = mesh;
    public Material Material => Key.Material;
    public BatchKey Key { get; } = key;

    /// <summary>How many scene renderers went into this chunk.</summary>
    public int Renderers { get; } = renderers;

    /// <summary>Flat and wide, like grass, roads and pavements: nothing lies below it to shade, so it throws no shadow.</summary>
    /// <remarks>Skipping it in the shadow pass saves filling the whole shadow map with the ground.</remarks>
    public bool GroundCover { get; } = groundCover;

    /// <summary>Height of the chunk's highest point in metres, to draw stacked ground layers top first.</summary>
    public float Top => Max.Y;

    /// <summary>Corners of the box around the chunk, in the engine's frame.</summary>
    public Vector3 Min { get; } = min;
    public Vector3 Max { get; } = max;

    /// <summary>Whether a box of this height and width counts as ground cover.</summary>
    public static bool IsGroundCover(Vector3 min, Vector3 max) =>
        max.Y - min.Y < MaxGroundCoverHeight && MathF.Max(max.X - min.X, max.Z - min.Z) > MinGroundCoverWidth;

    private const float MaxGroundCoverHeight = 0.3f;
    private const float MinGroundCoverWidth = 8f;
}
