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
    private static readonly Vector2 LevelButtonSize = new(200, 200);
    private const float Spacing = 250f;

    public static void Build(Scene scene, GameAssets assets)
    {
        SoundManagerPrefab.Create(scene, assets.Sounds);
        var canvas = UiFactory.Canvas(scene, "LevelSelectionCanvas");
        FrontendUi.Backdrop(canvas);
        UiFactory.Label(canvas, "Heading", "Choose a level", Anchor.Top, new Vector2(0, -90), new Vector2(1200, 100),
            Theme.HeadingSize, Theme.Accent, bold: true);

        var selection = scene.Create("LevelSelection").AddComponent<LevelSelection>();
        int count = LevelDescriptions.All.Length;
        var grid = UiFactory.Element(canvas, "Levels", Anchor.Center, new Vector2(0, 170), new Vector2(Columns * Spacing, 2 * Spacing));
        selection.levels = new Button[count];
        for (int i = 0; i < count; i++)
        {
            int column = i % Columns, row = i / Columns;
            var position = new Vector2((column - (Columns - 1) / 2f) * Spacing, (0.5f - row) * Spacing);
            var button = LevelButton(grid, i + 1, position, assets);
            button.OnClick.Bind(selection, nameof(LevelSelection.btnSelectLevel), i + 1);
            selection.levels[i] = button;
        }
        selection.lockSprite = assets.Sprites.Lock;
        selection.Description = [.. LevelDescriptions.All];

        var box = UiFactory.Panel(canvas, "DescriptionBox", Anchor.Center, new Vector2(0, -310), new Vector2(1500, 230), Theme.Panel, Theme.Corner).GameObject;
        selection.DescriptionText = UiFactory.Label(box, "DescriptionText", "", Anchor.Stretch, Vector2.Zero, new Vector2(-80, -50),
            Theme.BodySize, Theme.Text, TextAlignment.TopLeft);

        var back = FrontendUi.Secondary(canvas, "BackButton", "Back", Anchor.TopLeft, new Vector2(60, -60), new Vector2(240, 96));
        back.OnClick.Bind(selection, nameof(LevelSelection.btn_back));

        var next = FrontendUi.Primary(canvas, "NextBtn", "Next", Anchor.BottomRight, new Vector2(-60, 50), new Vector2(320, 110));
        next.OnClick.Bind(selection, nameof(LevelSelection.Next));
        // Shown once a level is selected.
        next.GameObject.SetActive(false);
        selection.NextBtn = next.GameObject;
    }

    private static Button LevelButton(GameObject grid, int number, Vector2 position, GameAssets assets)
    {
        var button = UiFactory.Button(grid, "Level" + number, "", Anchor.Center, position, LevelButtonSize, Theme.PanelLight, Theme.Text);
        // The highlight sits under the number, so the selected level turns amber with its number still readable.
        var select = UiFactory.Panel(button.GameObject, "SelectBox", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.Accent, 18f);
        select.RaycastTarget = false;
        select.GameObject.SetActive(false);
        UiFactory.Label(button.GameObject, "Number", number.ToString(System.Globalization.CultureInfo.InvariantCulture), Anchor.Stretch,
            Vector2.Zero, Vector2.Zero, Theme.TitleSize, Theme.Text, bold: true);
        UiFactory.Picture(button.GameObject, "lock", assets.Sprites.Lock, Anchor.TopRight, new Vector2(10, 10), new Vector2(72, 72), Theme.TextMuted);
        return button;
    }
}
