using System.Numerics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Presentation;
using StolenBack.Game.Story;
using StolenBack.Game.Tests.Missions;

namespace StolenBack.Game.Tests.Story;

public class SpeechCaptionTests
{
    private const string Line = "leave him, he is mad. Let's go to your home for investigation";

    /// <summary>A camera far outside the town looking along +Z, and a speech box over a speaker standing at <paramref name="speakerAt"/>.</summary>
    private static (GameObject Box, Text Text, Captions Captions) Stage(MissionScene s, Vector3 speakerAt)
    {
        var view = s.Prop("FilmCamera", active: true);
        view.Transform.Position = new Vector3(3000f, 1.6f, -500f);
        var camera = view.AddComponent<Camera>();
        camera.Depth = 5;
        var speaker = s.Prop("Speaker", active: true);
        speaker.Transform.Position = view.Transform.Position + speakerAt;
        var canvas = s.Prop("SpeechCanvas", active: true);
        canvas.AddComponent<Canvas>();
        var box = canvas.CreateChild("PoliceCanva");
        box.AddComponent<RectTransform>();
        var anchor = box.AddComponent<WorldAnchor>();
        anchor.Target = speaker.Transform;
        anchor.Offset = new Vector3(0f, 2f, 0f);
        anchor.Camera = camera;
        var text = box.CreateChild("PoliceText").AddComponent<Text>();
        box.AddComponent<SpeechCaption>().Line = text;
        box.SetActive(false);
        return (box, text, Captions.Instance!);
    }

    [Theory]
    [InlineData(0f, 0f, 4f, false)]     // in front, in the middle of the view
    [InlineData(0f, 0f, -4f, true)]     // behind the camera
    [InlineData(30f, 0f, 4f, true)]     // in front but far out to the side, past the screen's edge
    public void A_line_is_captioned_exactly_while_its_box_is_up_and_its_speaker_is_off_screen(float x, float y, float z, bool captioned)
    {
        using var s = MissionScene.Open(level: 2);
        var (box, text, captions) = Stage(s, new Vector3(x, y, z));
        s.Step(3);
        Assert.Null(captions.Showing);

        box.SetActive(true);
        text.Value = Line;
        s.Step(3);
        Assert.Equal(captioned ? Line : null, captions.Showing);

        // The box goes: so does its caption, at once.
        box.SetActive(false);
        s.Step();
        Assert.Null(captions.Showing);
    }
}
