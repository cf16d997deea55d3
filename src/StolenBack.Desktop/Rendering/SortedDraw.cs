using System.Numerics;
using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Rendering;

/// <summary>A draw waiting in a view's list to be put in order: a mesh with one placement, or a whole instance group.</summary>
internal struct SortedDraw
{
    public GpuMesh Mesh;
    public Material Material;

    /// <summary>The instances to draw together; null for a single placement.</summary>
    public InstanceGroup? Group;

    /// <summary>Raylib-space model matrix of a single placement.</summary>
    public Matrix4x4 Transform;

    /// <summary>Bounding sphere in the engine's frame, to choose the lamps that reach it.</summary>
    public Vector3 Center;
    public float Radius;
}
