using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Ui;

namespace StolenBack.Game.Content.Frontend;

/// <summary>The pieces the front-end screens share: the night backdrop, the emblem and title, dialogs and the two button kinds.</summary>
public static class FrontendUi
{
    public static readonly Vector2 DialogSize = new(1100, 640);

    /// <summary>Height of a dialog's row of buttons, and their distance from its bottom edge.</summary>
    public const float DialogButtonHeight = 100f, DialogButtonBottom = 56f;

    public static Image Backdrop(GameObject canvas, string name = "Backdrop") =>
        UiFactory.Panel(canvas, name, Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.Backdrop);

    /// <summary>The shade over a live 3D view: darker where the title and the buttons sit, clear over the street.</summary>
    public static Image Shade(GameObject canvas, SpriteBank sprites, string name = "Shade")
    {
        var shade = UiFactory.Panel(canvas, name, Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.Backdrop);
        shade.Sprite = ScreenShade.Sprite(sprites);
        shade.RaycastTarget = false;
        return shade;
    }

    public static Text Title(GameObject parent, Vector2 position, float size = Theme.TitleSize) =>
        UiFactory.Label(parent, "Title", "Stolen Back", Anchor.Center, position, new Vector2(1400, size * 1.4f), size, Theme.Accent, bold: true);

    /// <summary>The emblem; its picture is twice as wide as tall, so the height is half the width.</summary>
    public static Image Logo(GameObject parent, SpriteBank sprites, Vector2 position, float width, string name = "Logo") =>
        UiFactory.Picture(parent, name, sprites.Logo, Anchor.Center, position, new Vector2(width, width / 2f));

    /// <summary>A full-screen dim layer with a centred "Window"; the dim layer catches the pointer so nothing behind can be pressed.</summary>
    public static GameObject Dialog(GameObject parent, string name, string heading, string body, Vector2? size = null, Sprite? icon = null)
    {
        var windowSize = size ?? DialogSize;
        var root = UiFactory.Fill(parent, name);
        UiFactory.Panel(root, "Dim", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.Dim);
        var window = UiFactory.Card(root, "Window", Anchor.Center, Vector2.Zero, windowSize).GameObject;
        UiFactory.WindowHeading(window, "Heading", heading, windowSize.X, icon);
        float bodyTop = 180f, bodyBottom = DialogButtonBottom + DialogButtonHeight + 40f;
        UiFactory.Label(window, "Body", body, Anchor.Center, new Vector2(0, (bodyBottom - bodyTop) / 2f),
            new Vector2(windowSize.X - 140, windowSize.Y - bodyTop - bodyBottom), Theme.SmallSize + 4f, Theme.Text, TextAlignment.Center);
        return root;
    }

    public static GameObject WindowOf(GameObject dialog) => dialog.Transform.Find("Window")!.GameObject;

    /// <summary>The one main action of a screen: amber with dark type.</summary>
    public static Button Primary(GameObject parent, string name, string caption, Anchor anchor, Vector2 position, Vector2 size, Sprite? icon = null) =>
        UiFactory.Button(parent, name, caption, anchor, position, size, Theme.Accent, Theme.TextDark, Theme.BodySize, Theme.ButtonCorner, icon);

    public static Button Secondary(GameObject parent, string name, string caption, Anchor anchor, Vector2 position, Vector2 size, Sprite? icon = null) =>
        UiFactory.Button(parent, name, caption, anchor, position, size, Theme.Neutral, Theme.Text, Theme.SmallSize + 4f, Theme.ButtonCorner, icon);

    /// <summary>The x of each of <paramref name="count"/> buttons of one width in a centred row, <paramref name="gap"/> apart.</summary>
    public static float RowX(int index, int count, float width, float gap) => (index - (count - 1) / 2f) * (width + gap);
}
