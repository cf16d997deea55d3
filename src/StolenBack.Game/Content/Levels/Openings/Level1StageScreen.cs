using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Story;

namespace StolenBack.Game.Content.Levels.Openings;

/// <summary>What the film puts on the screen besides its pictures: the skip button in the bottom-right corner and the player's thought bubble.</summary>
public static class Level1StageScreen
{
    public static readonly Vector2 SkipSize = new(300f, 96f);

    /// <summary>The skip button, hidden until the script shows it; pressing it skips to the hand-off.</summary>
    public static void SkipButton(GameObject canvas, StartCutscene film)
    {
        var button = UiFactory.Button(canvas, "SkipBtn", SkipPrompt.Plain, Anchor.BottomRight, new Vector2(-Theme.Margin, Theme.Margin), SkipSize,
            Theme.Panel.WithAlpha(0.88f), Theme.Text, Theme.BodySize, Theme.ButtonCorner);
        button.OnClick.Bind(film, nameof(StartCutscene.Skip));
        var caption = button.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        button.GameObject.AddComponent<SkipPrompt>().Caption = caption;
        button.GameObject.SetActive(false);
        film.SkipBtn = button.GameObject;
    }

    /// <summary>A thought bubble over the seated player: his face, brow knitted, looking up at the question of who did it, with the bubble's trail of puffs.</summary>
    /// <remarks>It sits on a canvas inside the last scene group, so the hand-off clears it with the stage.</remarks>
    public static void ThinkingPicture(GameObject scene3, Characters.CharacterLook player, StartCutscene film)
    {
        var canvas = scene3.CreateChild("ThinkCanvas");
        canvas.AddComponent<Canvas>().SortOrder = -5;
        UiFactory.Layout(canvas, Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        var root = UiFactory.Element(canvas, "PlayerThinkImg", Anchor.TopRight, new Vector2(-220f, -90f), new Vector2(560f, 560f));
        var white = new Color(0.97f, 0.97f, 0.95f);
        var edge = new Color(0.16f, 0.2f, 0.3f);
        // The cloud: overlapping round puffs, an outline drawn as the same puffs a little larger behind.
        (Vector2 At, float Size)[] puffs = [(new(0f, 20f), 330f), (new(-140f, 0f), 220f), (new(140f, 0f), 220f), (new(-80f, 120f), 220f), (new(90f, 120f), 230f), (new(0f, -100f), 230f)];
        foreach (var (at, size) in puffs) Disc(root, "Edge", at, size + 14f, edge);
        foreach (var (at, size) in puffs) Disc(root, "Puff", at, size, white);
        // The trail of puffs toward the player below and to the left.
        Disc(root, "TrailEdge1", new(-240f, -230f), 78f, edge);
        Disc(root, "Trail1", new(-240f, -230f), 64f, white);
        Disc(root, "TrailEdge2", new(-310f, -300f), 48f, edge);
        Disc(root, "Trail2", new(-310f, -300f), 36f, white);

        // The face, from the same colours the player's figure wears.
        var face = UiFactory.Element(root, "Face", Anchor.Center, new Vector2(-40f, 10f), new Vector2(240f, 240f));
        Disc(face, "Hair", new(0f, 28f), 206f, Tint(player.Hair.Color));
        Disc(face, "Skin", new(0f, 0f), 190f, Tint(player.Skin.Color));
        Disc(face, "EarL", new(-96f, -4f), 44f, Tint(player.Skin.Color));
        Disc(face, "EarR", new(96f, -4f), 44f, Tint(player.Skin.Color));
        UiFactory.Panel(face, "Fringe", Anchor.Center, new Vector2(0f, 78f), new Vector2(170f, 44f), Tint(player.Hair.Color), 22f).RaycastTarget = false;
        foreach (float x in new[] { -40f, 40f })
        {
            Disc(face, "Eye", new(x, 8f), 34f, Color.White);
            Disc(face, "Pupil", new(x + 6f, 14f), 16f, Theme.TextDark);
            var brow = UiFactory.Panel(face, "Brow", Anchor.Center, new Vector2(x, 42f), new Vector2(46f, 9f), Tint(player.Hair.Color), 4f);
            brow.RaycastTarget = false;
            brow.Transform.LocalEulerAngles = new Vector3(0f, 0f, x < 0f ? -14f : 14f);
        }
        UiFactory.Panel(face, "Mouth", Anchor.Center, new Vector2(6f, -46f), new Vector2(50f, 8f), new Color(0.45f, 0.2f, 0.18f), 4f).RaycastTarget = false;
        // A hand to the chin, in the red of his jacket's sleeve.
        UiFactory.Panel(face, "Sleeve", Anchor.Center, new Vector2(40f, -118f), new Vector2(70f, 56f), Tint(player.Top.Color), 22f).RaycastTarget = false;
        Disc(face, "Hand", new(30f, -86f), 54f, Tint(player.Skin.Color));
        UiFactory.Label(root, "Question", "?", Anchor.Center, new Vector2(150f, 60f), new Vector2(120f, 160f), 130f, Theme.AccentDark, TextAlignment.Center, bold: true);
        root.SetActive(false);
        film.PlayerThinkImg = root;
    }

    private static Color Tint(Color c) => new(c.R, c.G, c.B);

    private static void Disc(GameObject parent, string name, Vector2 at, float size, Color color) =>
        UiFactory.Panel(parent, name, Anchor.Center, at, new Vector2(size, size), color, size / 2f).RaycastTarget = false;
}
