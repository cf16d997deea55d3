using System.Numerics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.UI;

/// <summary>Scales an interface element down, never up, so that its width and a margin on each side fit the canvas:
/// a layout made for 16:9 keeps all of itself on screen in a 4:3 or 5:4 window.</summary>
public sealed class FitToCanvasWidth : Component
{
    /// <summary>The width the element's content needs, in canvas units.</summary>
    public float Width { get; set; }

    /// <summary>Free canvas units kept at the left and right screen edges.</summary>
    public float Margin { get; set; } = 30f;

    /// <summary>The scale that fits the width into a canvas this wide.</summary>
    public static float ScaleFor(float width, float margin, float canvasWidth) =>
        width <= 0f ? 1f : Math.Clamp((canvasWidth - 2f * margin) / width, 0.1f, 1f);

    protected internal override void OnEnable() => Fit();

    protected internal override void Update() => Fit();

    private void Fit()
    {
        float scale = ScaleFor(Width, Margin, Runtime.Screen.CanvasSize.X);
        // Written only on a change, so the layout is not marked dirty every frame.
        if (Transform.LocalScale.X != scale) Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
