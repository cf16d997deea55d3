using System.Numerics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.UI;

/// <summary>Layout of an interface element: anchors in its parent, a pivot and a size; the transform's local position offsets it.</summary>
/// <remarks>With both anchors at one point the element has the size <see cref="SizeDelta"/>; with anchors apart it stretches with its parent and SizeDelta adds to that.</remarks>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The element's rectangle in canvas units (origin bottom-left, y up), after parents' positions and scales.</summary>
    public UiRect GetCanvasRect()
    {
        var parentRect = ParentRect(out var parentScale);
        var anchorMinPoint = parentRect.Min + parentRect.Size * AnchorMin;
        var anchorSize = parentRect.Min + parentRect.Size * AnchorMax - anchorMinPoint;
        var ownScale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        var size = (anchorSize + SizeDelta * parentScale) * ownScale;
        var local = Transform.LocalPosition;
        var pivotPoint = anchorMinPoint + anchorSize * Pivot + new Vector2(local.X, local.Y) * parentScale;
        return new UiRect(pivotPoint - size * Pivot, size);
    }

    /// <summary>Accumulated scale of this element, for text and borders.</summary>
    public Vector2 CanvasScale
    {
        get
        {
            var s = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<RectTransform>() is null) break;
                s *= new Vector2(t.LocalScale.X, t.LocalScale.Y);
            }
            return s;
        }
    }

    private UiRect ParentRect(out Vector2 parentScale)
    {
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (parent is null || GameObject.GetComponent<Canvas>() is not null)
        {
            parentScale = Vector2.One;
            return new UiRect(Vector2.Zero, Runtime.Screen.CanvasSize);
        }
        parentScale = parent.CanvasScale;
        return parent.GetCanvasRect();
    }
}
