using StolenBack.Engine.Rendering;

namespace StolenBack.Engine.UI;

/// <summary>Shows what a camera renders into a texture, such as the minimap.</summary>
public sealed class RawImage : Graphic
{
    public RenderTexture? Texture { get; set; }
}
