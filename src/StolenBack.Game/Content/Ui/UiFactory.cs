using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;

namespace StolenBack.Game.Content.Ui;

/// <summary>Authoring helpers for interface trees: canvases, panels, labels, buttons, sliders.</summary>
public static class UiFactory
{
    /// <summary>A root canvas that covers the screen.</summary>
    public static GameObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var go = scene.Create(name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        Layout(go, Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        return go;
    }

    /// <summary>An empty element; position is the offset from its anchor, size in canvas units (for Stretch: added to the parent's size).</summary>
    public static GameObject Element(GameObject parent, string name, Anchor anchor, Vector2 position, Vector2 size)
    {
        var go = parent.CreateChild(name);
        Layout(go, anchor, position, size);
        return go;
    }

    /// <summary>A filling element that covers its parent.</summary>
    public static GameObject Fill(GameObject parent, string name) => Element(parent, name, Anchor.Stretch, Vector2.Zero, Vector2.Zero);

    public static Image Panel(GameObject parent, string name, Anchor anchor, Vector2 position, Vector2 size, Color color, float cornerRadius = 0f)
    {
        var go = Element(parent, name, anchor, position, size);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Image Picture(GameObject parent, string name, Sprite? sprite, Anchor anchor, Vector2 position, Vector2 size, Color? tint = null)
    {
        var image = Panel(parent, name, anchor, position, size, tint ?? Color.White);
        image.Sprite = sprite;
        image.PreserveAspect = sprite is not null;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(GameObject parent, string name, string text, Anchor anchor, Vector2 position, Vector2 size,
        float fontSize, Color color, TextAlignment alignment = TextAlignment.Center, bool bold = false)
    {
        var go = Element(parent, name, anchor, position, size);
        var label = go.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with a centred caption in a child named "Text".</summary>
    public static Button Button(GameObject parent, string name, string caption, Anchor anchor, Vector2 position, Vector2 size,
        Color color, Color captionColor, float fontSize = 40f, float cornerRadius = 18f)
    {
        var image = Panel(parent, name, anchor, position, size, color, cornerRadius);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.NormalColor = color;
        button.HighlightedColor = Color.Lerp(color, Engine.UI.Color.White, 0.18f);
        button.PressedColor = Color.Lerp(color, Engine.UI.Color.Black, 0.25f);
        if (caption.Length > 0)
            Label(image.GameObject, "Text", caption, Anchor.Stretch, Vector2.Zero, new Vector2(-16, 0), fontSize, captionColor, TextAlignment.Center, bold: true);
        return button;
    }

    /// <summary>A horizontal slider with a track, a fill and a handle.</summary>
    public static Slider Slider(GameObject parent, string name, Anchor anchor, Vector2 position, Vector2 size,
        float min, float max, float value, Color track, Color fill)
    {
        var go = Element(parent, name, anchor, position, size);
        var background = Panel(go, "Background", Anchor.Stretch, Vector2.Zero, Vector2.Zero, track, size.Y / 2f);
        background.RaycastTarget = true;
        var fillImage = Panel(go, "Fill", Anchor.Stretch, Vector2.Zero, Vector2.Zero, fill, size.Y / 2f);
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.RaycastTarget = false;
        var handle = Panel(go, "Handle", Anchor.Left, Vector2.Zero, new Vector2(size.Y * 1.6f, size.Y * 1.6f), Engine.UI.Color.White, size.Y * 0.8f);
        handle.RaycastTarget = false;
        var slider = go.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = value;
        slider.Fill = fillImage;
        slider.Handle = handle.GameObject.GetComponent<RectTransform>();
        return slider;
    }

    /// <summary>Sets an element's anchors, pivot, size and offset.</summary>
    public static RectTransform Layout(GameObject go, Anchor anchor, Vector2 position, Vector2 size)
    {
        var rect = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        var (min, max) = anchor switch
        {
            Anchor.TopLeft => (new Vector2(0, 1), new Vector2(0, 1)),
            Anchor.Top => (new Vector2(0.5f, 1), new Vector2(0.5f, 1)),
            Anchor.TopRight => (new Vector2(1, 1), new Vector2(1, 1)),
            Anchor.Left => (new Vector2(0, 0.5f), new Vector2(0, 0.5f)),
            Anchor.Right => (new Vector2(1, 0.5f), new Vector2(1, 0.5f)),
            Anchor.BottomLeft => (new Vector2(0, 0), new Vector2(0, 0)),
            Anchor.Bottom => (new Vector2(0.5f, 0), new Vector2(0.5f, 0)),
            Anchor.BottomRight => (new Vector2(1, 0), new Vector2(1, 0)),
            Anchor.Stretch => (Vector2.Zero, Vector2.One),
            _ => (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
        };
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.Pivot = anchor == Anchor.Stretch ? new Vector2(0.5f, 0.5f) : min == max ? min : new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        go.Transform.LocalPosition = new Vector3(position, 0);
        return rect;
    }
}
