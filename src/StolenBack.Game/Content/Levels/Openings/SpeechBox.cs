using System.Numerics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Story;

namespace StolenBack.Game.Content.Levels.Openings;

/// <summary>A speech box of a cutscene: a card with the speaker's name and the line, floating over the speaker's head as the cutscene camera sees it; while the speaker is off screen the line is a caption.</summary>
public static class SpeechBox
{
    public static readonly Vector2 Size = new(660, 170);

    /// <summary>Builds the box, switched off, on <paramref name="canvas"/>; its bottom edge sits <paramref name="overHead"/> metres above the speaker's feet.</summary>
    public static (GameObject Box, Text Line) Build(GameObject canvas, string name, string speaker, GameObject speakerObject, float overHead, Camera camera)
    {
        var card = UiFactory.Card(canvas, name, Anchor.BottomLeft, Vector2.Zero, Size, face: Theme.Panel.WithAlpha(0.94f));
        card.RaycastTarget = false;
        card.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        var box = card.GameObject;
        UiFactory.Label(box, name + "Speaker", speaker.ToUpperInvariant(), Anchor.TopLeft, new Vector2(30, -16), new Vector2(500, 38),
            Theme.CaptionSize, Theme.Accent, TextAlignment.TopLeft, bold: true);
        var line = UiFactory.Label(box, name.Replace("Canva", "Text"), "", Anchor.Stretch, new Vector2(0, -22), new Vector2(-60, -64),
            Theme.BodySize - 8f, Theme.Text, TextAlignment.TopLeft);
        var anchor = box.AddComponent<WorldAnchor>();
        anchor.Target = speakerObject.Transform;
        anchor.Offset = new Vector3(0f, overHead, 0f);
        anchor.Camera = camera;
        box.AddComponent<SpeechCaption>().Line = line;
        box.SetActive(false);
        return (box, line);
    }
}
