using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Presentation;

namespace StolenBack.Game.Content.GamePlay;

/// <summary>The caption line of the gameplay screen: outlined light words on a dark plate, low in the middle, clear of the corner controls.</summary>
public static class CaptionBar
{
    /// <summary>Above the gameplay HUD and below the end panels and the fader.</summary>
    public const int SortOrder = 5;

    public const float FontSize = 46f;
    private const float LineHeight = 60f;
    private const float PaddingX = 44f;
    private const float PaddingY = 20f;
    private const float MaxTextWidth = 1400f;
    private const float MinPlateWidth = 260f;
    private const float BottomY = 190f;

    public static Captions Build(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "CaptionsCanvas", SortOrder);
        var plate = UiFactory.Panel(canvas, "CaptionPlate", Anchor.Bottom, new Vector2(0, BottomY), new Vector2(MinPlateWidth, LineHeight + 2 * PaddingY),
            Theme.Backdrop.WithAlpha(0.82f), 18f);
        plate.RaycastTarget = false;
        var line = UiFactory.Label(plate.GameObject, "CaptionText", "", Anchor.Stretch, Vector2.Zero, new Vector2(-2 * PaddingX, -2 * PaddingY),
            FontSize, Theme.Text, bold: true);
        line.OutlineColor = Color.Black.WithAlpha(0.9f);
        line.OutlineWidth = 3f;

        var captions = canvas.AddComponent<Captions>();
        captions.Plate = plate.GameObject;
        captions.Line = line;
        captions.FitPlate = PlateSize;
        return captions;
    }

    /// <summary>One line wide enough for the words, or several lines at the widest; a little slack for the rough width estimate.</summary>
    public static Vector2 PlateSize(string text)
    {
        float width = UiFactory.EstimateWidth(text, FontSize, bold: true) * 1.06f;
        int lines = Math.Max(1, (int)MathF.Ceiling(width / MaxTextWidth));
        float textWidth = lines == 1 ? width : MaxTextWidth;
        return new Vector2(Math.Max(MinPlateWidth, textWidth + 2 * PaddingX), lines * LineHeight + 2 * PaddingY);
    }
}
