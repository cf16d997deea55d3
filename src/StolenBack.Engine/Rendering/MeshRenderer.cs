using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform while the object is active.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    public bool CastShadows { get; set; } = true;

    /// <summary>Never moves after the scene is built, so the renderer may merge it with other static scenery.</summary>
    public bool IsStatic { get; set; }

    protected internal override void OnEnable() => Runtime.Rendering.Renderers.Add(this);

    protected internal override void OnDisable() => Runtime.Rendering.Renderers.Remove(this);
}
