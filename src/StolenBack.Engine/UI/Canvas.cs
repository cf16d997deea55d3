using System.Numerics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.UI;

/// <summary>Root of an interface tree, laid out in canvas units (1080 high, y up; 1920 wide at 16:9) and scaled to the window.</summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1920, 1080);

    /// <summary>Canvases draw in ascending order; a higher order is on top.</summary>
    public int SortOrder { get; set; }

    protected internal override void OnEnable() => Runtime.Canvases.Add(this);

    protected internal override void OnDisable() => Runtime.Canvases.Remove(this);
}
