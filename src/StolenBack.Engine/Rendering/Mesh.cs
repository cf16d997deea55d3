namespace StolenBack.Engine.Rendering;

/// <summary>A shape to draw: a named set of triangles, made once and shared by every renderer that uses it.</summary>
public sealed class Mesh
{
    private readonly Func<MeshData> _build;
    private readonly bool _rebuildable;
    private MeshData? _data;

    public Mesh(string name, Func<MeshData> build)
    {
        Name = name;
        _build = build;
        _rebuildable = true;
    }

    public Mesh(string name, MeshData data)
    {
        Name = name;
        _build = () => data;
        _data = data;
    }

    public string Name { get; }

    /// <summary>The triangles, built on first use.</summary>
    public MeshData Data => _data ??= _build();

    /// <summary>Whether the triangles are built and held now.</summary>
    public bool HasData => _data is not null;

    /// <summary>Lets go of triangles that can be built again, once a renderer has copied them where it draws from.</summary>
    /// <remarks>The next use of <see cref="Data"/> builds them anew; a mesh given its triangles up front keeps them.</remarks>
    public void ReleaseData()
    {
        if (_rebuildable) _data = null;
    }

    public override string ToString() => Name;
}
