using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Rendering;

/// <summary>One merged mesh of static scenery, already placed in the world, drawn with an identity matrix.</summary>
internal sealed class StaticChunk(GpuMesh mesh, BatchKey key, int renderers)
{
    public GpuMesh Mesh { get; } = mesh;
    public Material Material => Key.Material;
    public BatchKey Key { get; } = key;

    /// <summary>How many scene renderers went into this chunk.</summary>
    public int Renderers { get; } = renderers;
}
