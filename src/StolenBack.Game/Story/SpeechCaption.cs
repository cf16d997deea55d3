using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Presentation;

namespace StolenBack.Game.Story;

/// <summary>Says a speech box's line as a caption while the box is up but its speaker is off screen, so the line is read all the same.</summary>
/// <remarks>Sits on the box beside its <see cref="WorldAnchor"/>; the caption goes as soon as the speaker is in view again or the box goes.</remarks>
public sealed class SpeechCaption : Component
{
    /// <summary>How long one showing lasts; renewed every frame the speaker stays out of view.</summary>
    private const float HoldSeconds = 0.25f;

    public Text Line = null!;

    private WorldAnchor? _anchor;
    private string? _captioned;

    protected override void Awake() => _anchor = GetComponent<WorldAnchor>();

    protected override void LateUpdate()
    {
        if (_anchor is null) return;
        if (SpeakerInView(_anchor))
        {
            TakeDown();
            return;
        }
        var captions = Captions.Instance;
        if (captions is null || string.IsNullOrEmpty(Line.Value)) return;
        captions.Show(Line.Value, HoldSeconds);
        _captioned = Line.Value;
    }

    protected override void OnDisable() => TakeDown();

    private void TakeDown()
    {
        if (_captioned is null) return;
        Captions.Instance?.Hide(_captioned);
        _captioned = null;
    }

    // In front of the camera, and the point over the speaker's head inside the screen.
    private bool SpeakerInView(WorldAnchor anchor)
    {
        if (anchor.Camera is not { IsActiveAndEnabled: true } camera || anchor.Target is null) return false;
        var canvas = Runtime.Screen.CanvasSize;
        if (!WorldAnchor.Project(camera, anchor.Target.Position + anchor.Offset, canvas, out var point)) return false;
        return point.X >= 0f && point.X <= canvas.X && point.Y >= 0f && point.Y <= canvas.Y;
    }
}
