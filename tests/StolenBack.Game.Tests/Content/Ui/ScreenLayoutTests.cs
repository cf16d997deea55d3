/*
 * Opens a screen in a headless host, optionally clicks one button, and checks the layout the
 * player would then see. Open prepares the stored settings, window size and running time.
 * VisibleTopLayer then walks the canvases in drawing order and keeps the controls and labels not
 * hidden by a later layer. Two theories compare the canvas rectangles of those pieces, allowing
 * for Slack. The caption size test bypasses that filter and reads the text components straight
 * from the scene's tree.
 */
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Tests.Fixtures;

namespace StolenBack.Game.Tests.Content.Ui;

/// <summary>
/// Every screen a player can reach by clicking, at a 16:9, a 20:9 and a 4:3 window: controls stay on screen, no two of them overlap,
/// no label runs under a control, icons sit on their own buttons and no type is smaller than the caption size.
/// </summary>
public sealed class ScreenLayoutTests
{
    /// <summary>A dim or backdrop at least this opaque hides whatever was drawn before it.</summary>
    private const float CoverAlpha = 0.5f;

    /// <summary>Rectangles may touch, or overlap by less than this many canvas units either way (rounding).</summary>
    private const float Slack = 0.5f;

    /// <summary>
    /// Ten screens at three window sizes make 30 cases for each theory that uses them. An empty
    /// Click means the scene is examined as it opens, and Seconds is how long it runs afterwards so
    /// that animations can settle.
    /// </summary>
    public static TheoryData<string, string, float, int, int> Screens()
    {
        var data = new TheoryData<string, string, float, int, int>();
        (string Scene, string Click, float Seconds)[] screens =
        [
            ("Splash", "", 0f),
            ("MainMenu", "", 0f),
            ("MainMenu", "SettingsButton", 0.5f),
            ("MainMenu", "ExitButton", 0.8f),
            ("MainMenu", "PrivacyButton", 0f),
            ("LevelSelection", "", 1.2f),
            ("LoadingScene", "", 0.5f),
            ("GamePlay", "", 0f),
            ("GamePlay", "MissionCloseBtn", 0.5f),
            ("GamePlay", "PauseButton", 0.1f),
        ];
        foreach (var (scene, click, seconds) in screens)
        {
            data.Add(scene, click, seconds, 1920, 1080);
            data.Add(scene, click, seconds, 1600, 720);
            data.Add(scene, click, seconds, 1024, 768);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_screen_keeps_its_controls_apart_and_on_screen(string scene, string click, float seconds, int width, int height)
    {
        using var host = Open(scene, click, seconds, width, height);
        var canvas = host.Runtime.Screen.CanvasSize;
        var (controls, labels) = VisibleTopLayer(host);
        // A screen where nothing was found would pass the loops below without checking anything.
        Assert.NotEmpty(controls.Concat(labels));

        foreach (var control in controls)
        {
            var r = Rect(control);
            Assert.True(r.Min.X >= -Slack && r.Min.Y >= -Slack && r.Max.X <= canvas.X + Slack && r.Max.Y <= canvas.Y + Slack,
                $"{Path(control)} at {r} leaves the {canvas.X}x{canvas.Y} canvas");
        }
        // Starting j after i compares each pair once and no control with itself: three controls
        // make three comparisons.
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
                Assert.False(Overlap(Rect(controls[i]), Rect(controls[j])), $"{Path(controls[i])} overlaps {Path(controls[j])}");
        foreach (var label in labels)
            foreach (var control in controls)
            {
                // A button's own caption naturally lies over it, so pairs where one is nested
                // inside the other are not compared.
                if (IsWithin(label, control) || IsWithin(control, label)) continue;
                Assert.False(Overlap(Rect(label), Rect(control)), $"label {Path(label)} runs under {Path(control)}");
            }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Icons_and_marks_on_a_button_sit_inside_it(string scene, string click, float seconds, int width, int height)
    {
        using var host = Open(scene, click, seconds, width, height);
        var (controls, _) = VisibleTopLayer(host);
        foreach (var button in controls.Where(c => c.GetComponent<Button>() is not null))
        {
            var outer = Rect(button);
            // Marks are looked for at any depth below the button, not just among its direct
            // children.
            foreach (var mark in Descendants(button).Where(IsMark))
            {
                var r = Rect(mark);
                Assert.True(r.Min.X >= outer.Min.X - Slack && r.Min.Y >= outer.Min.Y - Slack &&
                            r.Max.X <= outer.Max.X + Slack && r.Max.Y <= outer.Max.Y + Slack,
                    $"{Path(mark)} at {r} sticks out of its button {Path(button)} at {outer}");
            }
        }
    }

    [Theory]
    [InlineData("Splash")]
    [InlineData("MainMenu")]
    [InlineData("LevelSelection")]
    [InlineData("LoadingScene")]
    [InlineData("GamePlay")]
    public void No_text_in_a_scene_is_smaller_than_the_caption_size(string scene)
    {
        // No click or further window size is needed, because the walk below ignores whether
        // objects are active and so includes closed panels.
        using var host = Open(scene, "", 0f, 1920, 1080);
        // Descendants leaves out its starting object, hence the Prepend. OfType drops the nulls
        // from objects without text.
        var texts = host.Runtime.Scenes.ActiveScene.Roots.SelectMany(r => Descendants(r).Prepend(r))
            .Select(go => go.GetComponent<Text>()).OfType<Text>().ToList();
        Assert.NotEmpty(texts);
        foreach (var text in texts)
            Assert.True(text.FontSize >= Theme.CaptionSize, $"{Path(text.GameObject)} is set in {text.FontSize}");
    }

    /// <summary>
    /// The order matters: the store is seeded and the window sized before the scene starts, and one
    /// step runs before the click so that it reaches a scene already under way. The caller owns the
    /// returned host and disposes of it.
    /// </summary>
    private static GameTestHost Open(string scene, string click, float seconds, int width, int height)
    {
        // A first run: no stored consent on the splash, level 1 for play, the consent already given everywhere else.
        var host = new GameTestHost(seedStore: scene == "Splash" ? null : s =>
        {
            s.SetInt("GDPRPolicy", 1);
            s.SetInt("level", 1);
            s.SetInt("levelUnlock", 1);
            // The free drive: a level's briefing would be sliding the controls away meanwhile.
            if (scene == "GamePlay") s.SetInt(Game.Core.FreeDrive.RequestKey, 1);
        });
        host.Runtime.Screen.Resize(width, height);
        host.Start(scene);
        host.Step();
        if (click.Length > 0)
        {
            host.Click(click);
            host.Step();
        }
        if (seconds > 0f) host.RunFor(seconds);
        return host;
    }

    /// <summary>The buttons, sliders and non-empty labels a player sees: drawing order, with everything under an opaque full-screen layer dropped.</summary>
    private static (List<GameObject> Controls, List<GameObject> Labels) VisibleTopLayer(GameTestHost host)
    {
        var controls = new List<GameObject>();
        var labels = new List<GameObject>();
        var canvas = host.Runtime.Screen.CanvasSize;
        // Persistent canvases take part too, since they can draw over the scene. The sort is
        // stable, so canvases of equal order keep their place with the scene's ahead of the
        // persistent ones.
        var canvases = host.Runtime.Scenes.ActiveScene.Roots.Concat(host.Runtime.Scenes.Persistent.Roots)
            .Where(r => r.ActiveSelf && r.GetComponent<Canvas>() is not null)
            .OrderBy(r => r.GetComponent<Canvas>()!.SortOrder).ToList();
        foreach (var root in canvases) Walk(root);
        return (controls, labels);

        void Walk(GameObject go)
        {
            // Returning here skips the whole subtree, because children of an inactive or
            // zero-scaled object are not drawn either.
            if (!go.ActiveSelf || go.Transform.LocalScale.X == 0f || go.Transform.LocalScale.Y == 0f) return;
            if (go.GetComponent<CanvasGroup>() is { Alpha: <= 0f }) return;
            // A covering image empties both lists before this object and its children are added. A
            // dialog's buttons placed under its dim therefore survive, while the controls of the
            // screen behind it are dropped.
            if (go.GetComponent<Image>() is { Enabled: true } image && image.Color.A >= CoverAlpha && Covers(Rect(go), canvas))
            {
                controls.Clear();
                labels.Clear();
            }
            // An object that is a control is not also listed as a label, even if it carries text
            // itself.
            if (go.GetComponent<Button>() is not null || go.GetComponent<Slider>() is not null) controls.Add(go);
            else if (go.GetComponent<Text>() is { Enabled: true, Value.Length: > 0 } text && text.Color.A > 0f) labels.Add(go);
            // Parents come before their children and siblings go in order, matching the drawing
            // order that the clearing above relies on.
            foreach (var child in go.Transform.Children) Walk(child.GameObject);
        }
    }

    /// <summary>A picture or mark drawn on a button: a sprite image that is not a stretched frame.</summary>
    private static bool IsMark(GameObject go) =>
        go.ActiveSelf && go.GetComponent<Image>() is { Sprite: not null } image && image.Type != ImageType.Sliced;

    /// <summary>
    /// Each edge may fall short by Slack: on a 1920 wide canvas, an image from 0.4 to 1919.6 still
    /// covers the width.
    /// </summary>
    private static bool Covers(UiRect r, System.Numerics.Vector2 canvas) =>
        r.Min.X <= Slack && r.Min.Y <= Slack && r.Max.X >= canvas.X - Slack && r.Max.Y >= canvas.Y - Slack;

    /// <summary>
    /// The shared width is the smaller right edge minus the larger left edge, and it is negative
    /// when there is a gap. Spans of 0 to 100 and 100 to 200 share 0 and pass. Both axes must
    /// exceed Slack to count as an overlap.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.Min.X, b.Min.X) > Slack && MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Min.Y, b.Min.Y) > Slack;

    /// <summary>
    /// Only for objects with a RectTransform; without one this throws.
    /// </summary>
    private static UiRect Rect(GameObject go) => go.GetComponent<RectTransform>()!.GetCanvasRect();

    /// <summary>
    /// The search starts at the parent, so an object is not within itself.
    /// </summary>
    private static bool IsWithin(GameObject go, GameObject ancestor)
    {
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject == ancestor) return true;
        return false;
    }

    /// <summary>
    /// Lists each child ahead of its own descendants, leaving out the starting object and paying no
    /// heed to the active state.
    /// </summary>
    private static IEnumerable<GameObject> Descendants(GameObject go) =>
        go.Transform.Children.SelectMany(c => Descendants(c.GameObject).Prepend(c.GameObject));

    /// <summary>
    /// Builds the name from the root down, such as Canvas/Panel/Button, so a failure message tells
    /// apart objects that share a name.
    /// </summary>
    private static string Path(GameObject go) => go.Transform.Parent is { } parent ? Path(parent.GameObject) + "/" + go.Name : go.Name;
}
