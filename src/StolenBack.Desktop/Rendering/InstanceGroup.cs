using System.Numerics;
using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Rendering;

/// <summary>The placements of every visible renderer sharing one mesh and one material in a view, drawn in one instanced call.</summary>
internal sealed class InstanceGroup(GpuMesh mesh, Material material)
{
    private Matrix4x4[] _transforms = new Matrix4x4[8];
    private float[] _keys = new float[8];
    private Vector3 _min = new(float.MaxValue);
    private Vector3 _max = new(float.MinValue);

    public GpuMesh Mesh { get; } = mesh;
    public Material Material { get; } = material;
    public int Count { get; private set; }

    /// <summary>The smallest sort key among the placements.</summary>
    public float NearestKey { get; private set; } = float.MaxValue;

    /// <summary>A sphere around every placement's sphere, in the engine's frame.</summary>
    public Vector3 Center => (_min + _max) / 2f;
    public float Radius => Vector3.Distance(_min, _max) / 2f;

    /// <summary>Raylib-space model matrices; only the first <see cref="Count"/> are in use.</summary>
    public Matrix4x4[] Transforms => _transforms;

    public void Add(in Matrix4x4 transform, float key, Vector3 center, float radius)
    {
        _min = Vector3.Min(_min, center - new Vector3(radius));
        _max = Vector3.Max(_max, center + new Vector3(radius));
        // Grows by doubling, so a steady scene stops allocating after its first frames.
        if (Count == _transforms.Length)
        {
            Array.Resize(ref _transforms, Count * 2);
            Array.Resize(ref _keys, Count * 2);
        }
        _transforms[Count] = transform;
        _keys[Count] = key;
        Count++;
        if (key < NearestKey) NearestKey = key;
    }

    /// <summary>Puts the placements in order of their keys, nearest first.</summary>
    public void Sort() => Array.Sort(_keys, _transforms, 0, Count);

    public void Clear()
    {
        Count = 0;
        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);
        NearestKey = float.MaxValue;
    }
}
