using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace StolenBack.Desktop.Rendering;

/// <summary>A mesh uploaded to the graphics card, with a sphere around its vertices for culling (in the engine's frame).</summary>
internal sealed class GpuMesh(RlMesh mesh, Vector3 center, float radius)
{
    public RlMesh Mesh { get; } = mesh;
    public Vector3 Center { get; } = center;
    public float Radius { get; } = radius;
}
