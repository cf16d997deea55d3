using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;

namespace StolenBack.Engine.Rendering;

/// <summary>A view into the scene. The enabled camera of highest depth without a target texture draws the screen.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 800f;
    public int Depth { get; set; }

    /// <summary>Background when no sky is drawn (for map cameras).</summary>
    public Color BackgroundColor { get; set; } = new(0.45f, 0.62f, 0.85f);
    public bool DrawSky { get; set; } = true;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in metres, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 50f;

    /// <summary>Draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Bit mask of the object layers this camera sees.</summary>
    public int CullingMask { get; set; } = Layers.Everything;

    protected internal override void OnEnable() => Runtime.Rendering.Cameras.Add(this);

    protected internal override void OnDisable() => Runtime.Rendering.Cameras.Remove(this);
}
