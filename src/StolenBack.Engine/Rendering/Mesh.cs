namespace StolenBack.Engine.Rendering;

/// <summary>A shape to draw: a named set of triangles, made once and shared by every renderer that uses it.</summary>
public sealed class Mesh
{
    private readonly Func<MeshData> _build;
    private MeshData? _data;

    public Mesh(string name, Func<MeshData> build)
    {
        Name = name;
        _build = build;
    }

    public Mesh(string name, MeshData data) : this(name, () => data) => _data = data;

    public string Name { get; }

    /// <summary>The triangles, built on first use.</summary>
    public MeshData Data => _data ??= _build();

    public override string ToString() => Name;
}
