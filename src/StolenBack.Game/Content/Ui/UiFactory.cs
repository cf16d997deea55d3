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

    /// <summary>A rounded button with a centred caption in a child named "Text"; with an icon, the icon leads the caption and the pair is centred.</summary>
    public static Button Button(GameObject parent, string name, string caption, Anchor anchor, Vector2 position, Vector2 size,
        Color color, Color captionColor, float fontSize = 40f, float cornerRadius = 18f, Sprite? icon = null)
    {
        var button = PlainButton(parent, name, anchor, position, size, color, cornerRadius);
        var go = button.GameObject;
        if (icon is null)
        {
            if (caption.Length > 0)
                Label(go, "Text", caption, Anchor.Stretch, Vector2.Zero, new Vector2(-16, 0), fontSize, captionColor, TextAlignment.Center, bold: true);
            return button;
        }

        float iconSize = MathF.Min(size.Y * 0.5f, fontSize * 1.25f);
        if (caption.Length == 0)
        {
            Picture(go, "Icon", icon, Anchor.Center, Vector2.Zero, new Vector2(iconSize, iconSize), captionColor);
            return button;
        }
        // The label cannot measure itself here, so the pair is centred on an estimate and the caption stays centred in its own box.
        float gap = fontSize * 0.4f;
        float textWidth = MathF.Min(EstimateWidth(caption, fontSize, bold: true), size.X - iconSize - gap - 32f);
        float start = -(iconSize + gap + textWidth) / 2f;
        Picture(go, "Icon", icon, Anchor.Center, new Vector2(start + iconSize / 2f, 0), new Vector2(iconSize, iconSize), captionColor);
        Label(go, "Text", caption, Anchor.Center, new Vector2(start + iconSize + gap + textWidth / 2f, 0), new Vector2(textWidth + fontSize, size.Y),
            fontSize, captionColor, TextAlignment.Center, bold: true);
        return button;
    }

    /// <summary>A square or round control with an icon over a small caption ("Icon" and "Text" children), as on the HUD and the menu row.</summary>
    public static Button IconTile(GameObject parent, string name, Sprite? icon, string caption, Anchor anchor, Vector2 position, Vector2 size,
        Color color, Color ink, float cornerRadius = Theme.ButtonCorner, float fontSize = Theme.CaptionSize)
    {
        var button = PlainButton(parent, name, anchor, position, size, color, cornerRadius);
        var go = button.GameObject;
        float side = MathF.Min(size.X, size.Y);
        if (icon is null)
        {
            // Without its picture the caption alone fills the tile, on one line even when it runs to the tile's edges.
            Label(go, "Text", caption, Anchor.Stretch, Vector2.Zero, new Vector2(-8, 0), fontSize, ink, TextAlignment.Center, bold: true).Wrap = false;
            return button;
        }
        if (caption.Length == 0)
        {
            Picture(go, "Icon", icon, Anchor.Center, Vector2.Zero, new Vector2(side * 0.55f, side * 0.55f), ink);
            return button;
        }
        float captionHeight = fontSize * 1.3f;
        float bottom = size.Y * 0.1f;
        float iconSize = MathF.Min(side * 0.46f, size.Y - captionHeight - bottom - size.Y * 0.16f);
        float iconCentre = (bottom + captionHeight) / 2f;
        Picture(go, "Icon", icon, Anchor.Center, new Vector2(0, iconCentre), new Vector2(iconSize, iconSize), ink);
        Label(go, "Text", caption, Anchor.Bottom, new Vector2(0, bottom), new Vector2(size.X - 8f, captionHeight), fontSize, ink,
            TextAlignment.Center, bold: true).Wrap = false;
        return button;
    }

    /// <summary>A panel with a thin light edge: the named image is the edge and its first child "Face" fills it, so later children draw on the face.</summary>
    public static Image Card(GameObject parent, string name, Anchor anchor, Vector2 position, Vector2 size, float cornerRadius = Theme.Corner,
        Color? face = null, Color? edge = null)
    {
        var outer = Panel(parent, name, anchor, position, size, edge ?? Theme.PanelEdge, cornerRadius);
        var inset = Theme.EdgeWidth * 2f;
        Panel(outer.GameObject, "Face", Anchor.Stretch, Vector2.Zero, new Vector2(-inset, -inset), face ?? Theme.Panel,
            MathF.Max(cornerRadius - Theme.EdgeWidth, 0f)).RaycastTarget = false;
        return outer;
    }

    /// <summary>A window's amber title near its top edge, led by an icon when there is one, with a thin rule under it.</summary>
    public static Text WindowHeading(GameObject window, string name, string title, float windowWidth, Sprite? icon,
        float fontSize = Theme.HeadingSize, Color? color = null, float top = 44f)
    {
        float height = fontSize * 1.35f;
        float textWidth = EstimateWidth(title, fontSize, bold: true);
        float iconSize = icon is null ? 0f : fontSize * 1.1f, gap = icon is null ? 0f : fontSize * 0.35f;
        float start = -(iconSize + gap + textWidth) / 2f;
        var ink = color ?? Theme.Accent;
        if (icon is not null)
            Picture(window, name + "Icon", icon, Anchor.Top, new Vector2(start + iconSize / 2f, -top - (height - iconSize) / 2f),
                new Vector2(iconSize, iconSize), ink);
        var label = Label(window, name, title, Anchor.Top, new Vector2(start + iconSize + gap + textWidth / 2f, -top),
            new Vector2(textWidth + fontSize, height), fontSize, ink, bold: true);
        Panel(window, name + "Rule", Anchor.Top, new Vector2(0, -top - height - 14f), new Vector2(windowWidth - 160f, 3f), Theme.PanelEdge)
            .RaycastTarget = false;
        return label;
    }

    /// <summary>A rough width of a one-line caption in DejaVu Sans, for centring an icon beside it.</summary>
    public static float EstimateWidth(string text, float fontSize, bool bold)
    {
        float units = 0f;
        foreach (char c in text)
            units += c switch
            {
                ' ' => 0.32f,
                'i' or 'l' or 'j' or 'I' or '.' or ',' or '\'' or '!' => 0.3f,
                'm' or 'w' or 'M' or 'W' => 0.9f,
                >= 'A' and <= 'Z' => 0.74f,
                _ => 0.6f,
            };
        return units * fontSize * (bold ? 1.08f : 1f);
    }

    private static Button PlainButton(GameObject parent, string name, Anchor anchor, Vector2 position, Vector2 size, Color color, float cornerRadius)
    {
        var image = Panel(parent, name, anchor, position, size, color, cornerRadius);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.NormalColor = color;
        button.HighlightedColor = Color.Lerp(color, Engine.UI.Color.White, 0.18f);
        button.PressedColor = Color.Lerp(color, Engine.UI.Color.Black, 0.25f);
        // A button that cannot be pressed sinks into the night-blue background instead of turning grey.
        button.DisabledColor = Color.Lerp(color, Theme.Backdrop, 0.55f);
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
        // An amber centre ties the handle to the fill, so it reads as the end of the bar rather than a stray dot.
        Panel(handle.GameObject, "HandleDot", Anchor.Center, Vector2.Zero, new Vector2(size.Y * 0.6f, size.Y * 0.6f), fill, size.Y * 0.3f)
            .RaycastTarget = false;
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
