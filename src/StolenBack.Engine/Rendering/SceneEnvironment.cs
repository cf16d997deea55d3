using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;

namespace StolenBack.Engine.Rendering;

/// <summary>The scene's sky, ambient light and distance fog.</summary>
public sealed class SceneEnvironment : Component
{
    public Color SkyTop { get; set; } = new(0.33f, 0.52f, 0.82f);
    public Color SkyHorizon { get; set; } = new(0.78f, 0.84f, 0.9f);
    public Color Ambient { get; set; } = new(0.38f, 0.4f, 0.46f);
    public Color FogColor { get; set; } = new(0.72f, 0.78f, 0.86f);

    /// <summary>Fog starts at this distance in metres and hides everything beyond FogEnd.</summary>
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 320f;

    protected internal override void OnEnable() => Runtime.Rendering.Environments.Add(this);

    protected internal override void OnDisable() => Runtime.Rendering.Environments.Remove(this);
}
