using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;

namespace StolenBack.Engine.Rendering;

/// <summary>A light: the sun (shining along its object's forward direction, with shadows) or a lamp with a range.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Distance in metres at which a point light has faded out.</summary>
    public float Range { get; set; } = 10f;
    public bool Shadows { get; set; } = true;

    protected internal override void OnEnable() => Runtime.Rendering.Lights.Add(this);

    protected internal override void OnDisable() => Runtime.Rendering.Lights.Remove(this);
}
