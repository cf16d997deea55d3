using System.Numerics;
using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Rendering;

/// <summary>A view's draws of one kind, put in order of their keys (smallest first) without allocating.</summary>
/// <remarks>Sorting keys with an index array avoids the comparison delegate that sorting structs with a comparer creates on every call.</remarks>
internal sealed class DrawList
{
    private SortedDraw[] _draws = new SortedDraw[64];
    private float[] _keys = new float[64];
    private int[] _order = new int[64];

    public int Count { get; private set; }

    /// <summary>The i-th draw in sorted order.</summary>
    public ref SortedDraw this[int index] => ref _draws[_order[index]];

    public void Add(GpuMesh mesh, Material material, InstanceGroup? group, in Matrix4x4 transform, Vector3 center, float radius, float key)
    {
        if (Count == _draws.Length)
        {
            Array.Resize(ref _draws, Count * 2);
            Array.Resize(ref _keys, Count * 2);
            Array.Resize(ref _order, Count * 2);
        }
        _draws[Count] = new SortedDraw { Mesh = mesh, Material = material, Group = group, Transform = transform, Center = center, Radius = radius };
        _keys[Count] = key;
        _order[Count] = Count;
        Count++;
    }

    public void Sort() => Array.Sort(_keys, _order, 0, Count);

    /// <summary>Empties the list and lets go of the meshes and materials it held.</summary>
    public void Clear()
    {
        Array.Clear(_draws, 0, Count);
        Count = 0;
    }
}
