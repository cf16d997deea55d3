using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;

namespace StolenBack.Engine.Rendering;

/// <summary>Draws a solid rim around every mesh of its object and the object's children while the component is enabled.</summary>
/// <remarks>The rim is the meshes pushed out along their normals by <see cref="OutlineWidth"/> and drawn behind the surface, so it reads on any background.</remarks>
public sealed class OutlineEffect : Component
{
    public Color OutlineColor { get; set; } = new(1f, 0.82f, 0.2f);

    /// <summary>Thickness of the rim in metres at one metre from the camera; it grows with distance so it keeps its size on screen.</summary>
    public float OutlineWidth { get; set; } = 0.012f;

    public OutlineMode OutlineMode { get; set; } = OutlineMode.OutlineVisible;

    protected internal override void OnEnable() => Runtime.Rendering.Outlines.Add(this);

    protected internal override void OnDisable() => Runtime.Rendering.Outlines.Remove(this);
}
