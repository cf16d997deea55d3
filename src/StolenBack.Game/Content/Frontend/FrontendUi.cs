using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Ui;

namespace StolenBack.Game.Content.Frontend;

/// <summary>The pieces the front-end screens share: the night backdrop, the title, dialogs and the two button kinds.</summary>
public static class FrontendUi
{
    public static readonly Vector2 DialogSize = new(1100, 640);

    public static Image Backdrop(GameObject canvas, string name = "Backdrop") =>
        UiFactory.Panel(canvas, name, Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.Backdrop);

    public static Text Title(GameObject parent, Vector2 position, float size = Theme.TitleSize) =>
        UiFactory.Label(parent, "Title", "Stolen Back", Anchor.Center, position, new Vector2(1400, size * 1.6f), size, Theme.Accent, bold: true);

    /// <summary>A full-screen dim layer with a centred "Window"; the dim layer catches the pointer so nothing behind can be pressed.</summary>
    public static GameObject Dialog(GameObject parent, string name, string heading, string body, Vector2? size = null)
    {
        var windowSize = size ?? DialogSize;
        var root = UiFactory.Fill(parent, name);
        UiFactory.Panel(root, "Dim", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.Dim);
        var window = UiFactory.Panel(root, "Window", Anchor.Center, Vector2.Zero, windowSize, Theme.Panel, Theme.Corner).GameObject;
        UiFactory.Label(window, "Heading", heading, Anchor.Top, new Vector2(0, -60), new Vector2(windowSize.X - 80, 90),
            Theme.HeadingSize, Theme.Accent, bold: true);
        UiFactory.Label(window, "Body", body, Anchor.Center, new Vector2(0, 30), new Vector2(windowSize.X - 120, windowSize.Y - 330),
            Theme.SmallSize, Theme.Text, TextAlignment.Center);
        return root;
    }

    public static GameObject WindowOf(GameObject dialog) => dialog.Transform.Find("Window")!.GameObject;

    public static Button Primary(GameObject parent, string name, string caption, Anchor anchor, Vector2 position, Vector2 size) =>
        UiFactory.Button(parent, name, caption, anchor, position, size, Theme.Accent, Theme.TextDark);

    public static Button Secondary(GameObject parent, string name, string caption, Anchor anchor, Vector2 position, Vector2 size) =>
        UiFactory.Button(parent, name, caption, anchor, position, size, Theme.Neutral, Theme.Text, Theme.SmallSize);
}
