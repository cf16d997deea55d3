using System.Numerics;
using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Rendering;

/// <summary>A renderer that is not merged, prepared once per frame for every view and the shadow pass.</summary>
internal struct DrawItem
{
    public GpuMesh Mesh;
    public Material Material;

    /// <summary>Raylib-space model matrix.</summary>
    public Matrix4x4 Model;

    /// <summary>Bounding sphere in the engine's frame.</summary>
    public Vector3 Center;
    public float Radius;
    public int Layer;
    public bool CastShadows;
}
