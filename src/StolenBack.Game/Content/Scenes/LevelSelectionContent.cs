using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Frontend;
using StolenBack.Game.Content.Levels;
using StolenBack.Game.Content.Prefabs;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Frontend;

namespace StolenBack.Game.Content.Scenes;

/// <summary>Authors the "LevelSelection" scene: ten level buttons with their lock and highlight, the description box, Next and Back.</summary>
public static class LevelSelectionContent
{
    private const int Columns = 5;
    private static readonly Vector2 LevelButtonSize = new(180, 180);
    private const float Spacing = 215f;

    // Heights from the top of the screen down: the heading, the two rows of levels, the description, then Next.
    private const float HeadingTop = 52f;
    private const float GridCentreY = 145f;
    private const float DescriptionY = -195f;

    /// <summary>Seconds after each typed letter of a description: about the pace a player reads at, so nobody waits on the typing.</summary>
    public const float DescriptionLetterPause = 0.03f;

    /// <summary>The chosen tile: a brighter night blue inside the amber frame, keeping the white number readable.</summary>
    private static readonly Color SelectedTile = Color.FromHex("#2C4573");

    public static void Build(Scene scene, GameAssets assets)
    {
        SoundManagerPrefab.Create(scene, assets.Sounds);
        var canvas = UiFactory.Canvas(scene, "LevelSelectionCanvas");
        FrontendUi.Backdrop(canvas);
        // As wide as its words, so the corner buttons beside it have room on a 4:3 screen.
        const string heading = "Choose a level";
        float headingSize = Theme.HeadingSize + 8f;
        UiFactory.Label(canvas, "Heading", heading, Anchor.Top, new Vector2(0, -HeadingTop),
            new Vector2(UiFactory.EstimateWidth(heading, headingSize, bold: true) + 40f, 96), headingSize, Theme.Accent, bold: true);
        UiFactory.Panel(canvas, "HeadingRule", Anchor.Top, new Vector2(0, -HeadingTop - 110f), new Vector2(160, 4), Theme.Accent, 2f)
            .RaycastTarget = false;

        var selection = scene.Create("LevelSelection").AddComponent<LevelSelection>();
        int count = LevelDescriptions.All.Length;
        int rows = (count + Columns - 1) / Columns;
        var grid = UiFactory.Element(canvas, "Levels", Anchor.Center, new Vector2(0, GridCentreY), new Vector2(Columns * Spacing, rows * Spacing));
        selection.levels = new Button[count];
        for (int i = 0; i < count; i++)
        {
            int column = i % Columns, row = i / Columns;
            var position = new Vector2((column - (Columns - 1) / 2f) * Spacing, ((rows - 1) / 2f - row) * Spacing);
            var button = LevelButton(grid, i + 1, position, assets);
            button.OnClick.Bind(selection, nameof(LevelSelection.btnSelectLevel), i + 1);
            selection.levels[i] = button;
        }
        selection.lockSprite = assets.Sprites.Lock;
        selection.Description = [.. LevelDescriptions.All];

        var box = UiFactory.Card(canvas, "DescriptionBox", Anchor.Center, new Vector2(0, DescriptionY), new Vector2(1400, 190)).GameObject;
        selection.DescriptionText = UiFactory.Label(box, "DescriptionText", "", Anchor.Stretch, Vector2.Zero, new Vector2(-96, -56),
            Theme.SmallSize + 6f, Theme.Text, TextAlignment.TopLeft);
        selection.letterPause = DescriptionLetterPause;

        var back = FrontendUi.Secondary(canvas, "BackButton", "Back", Anchor.TopLeft, new Vector2(Theme.Margin, -Theme.Margin), new Vector2(220, 90),
            assets.Sprites.Back);
        back.OnClick.Bind(selection, nameof(LevelSelection.btn_back));

        var freeDrive = FrontendUi.Secondary(canvas, "FreeDriveBtn", "Free drive", Anchor.TopRight, new Vector2(-Theme.Margin, -Theme.Margin),
            new Vector2(300, 90), assets.Sprites.CarIcon);
        freeDrive.OnClick.Bind(scene.Create("FreeDrive").AddComponent<FreeDriveButton>(), nameof(FreeDriveButton.Open));

        // The one main action, centred under the description it confirms.
        var next = FrontendUi.Primary(canvas, "NextBtn", "Next", Anchor.Bottom, new Vector2(0, 72), new Vector2(360, 110), assets.Sprites.Play);
        next.OnClick.Bind(selection, nameof(LevelSelection.Next));
        // Shown once a level is selected.
        next.GameObject.SetActive(false);
        selection.NextBtn = next.GameObject;
    }

    private static Button LevelButton(GameObject grid, int number, Vector2 position, GameAssets assets)
    {
        var button = UiFactory.Button(grid, "Level" + number, "", Anchor.Center, position, LevelButtonSize, Theme.PanelLight, Theme.Text,
            cornerRadius: Theme.Corner);
        // The highlight is a glowing amber frame round the tile with a warm wash inside; it sits under the number, which stays readable.
        var select = UiFactory.Picture(button.GameObject, "SelectBox", assets.Sprites.SelectBox, Anchor.Stretch, Vector2.Zero, new Vector2(44, 44),
            Theme.Accent);
        select.Type = ImageType.Sliced;
        select.PreserveAspect = false;
        UiFactory.Panel(select.GameObject, "SelectWash", Anchor.Stretch, Vector2.Zero, new Vector2(-44, -44), SelectedTile, Theme.Corner)
            .RaycastTarget = false;
        select.GameObject.SetActive(false);
        UiFactory.Label(button.GameObject, "Caption", "LEVEL", Anchor.Top, new Vector2(0, -16), new Vector2(160, 36), Theme.CaptionSize,
            Theme.TextMuted, bold: true);
        UiFactory.Label(button.GameObject, "Number", number.ToString(System.Globalization.CultureInfo.InvariantCulture), Anchor.Center,
            new Vector2(0, -6), new Vector2(170, 110), 84f, Theme.Text, bold: true);
        // The lock sits in the bottom corner, under the number's baseline, so even "10" stays clear of it.
        UiFactory.Picture(button.GameObject, "lock", assets.Sprites.Lock, Anchor.BottomRight, new Vector2(-10, 10), new Vector2(38, 38), Theme.TextMuted);
        return button;
    }
}
