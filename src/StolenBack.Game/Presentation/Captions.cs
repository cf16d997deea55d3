using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;

namespace StolenBack.Game.Presentation;

/// <summary>One line of words at the foot of the gameplay screen saying what is heard: a shout in a film, or a speech line whose box is off screen.</summary>
/// <remarks>
/// A new line replaces the one showing. The line's time runs on game time, so a paused film keeps its caption up.
/// The player can switch captions off in the settings; a line asked for then is not shown.
/// </remarks>
public sealed class Captions : Component
{
    /// <summary>How long a short shout stays readable, in seconds.</summary>
    public const float ShortLineSeconds = 1.6f;

    public static Captions? Instance;

    /// <summary>The backing plate; shown while a line is up, with the line inside it.</summary>
    public GameObject Plate = null!;
    public Text Line = null!;

    /// <summary>The plate's size for a line, so it hugs a short shout and wraps a long sentence; the plate keeps its size when unset.</summary>
    public Func<string, Vector2>? FitPlate;

    private float _secondsLeft;

    /// <summary>The line on screen now, or null when none is.</summary>
    public string? Showing => Plate.ActiveSelf ? Line.Value : null;

    protected override void Awake()
    {
        Instance = this;
        Plate.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows <paramref name="text"/> for <paramref name="seconds"/> of game time, unless captions are switched off.</summary>
    public void Show(string text, float seconds)
    {
        if (!Runtime.Settings.Captions || string.IsNullOrWhiteSpace(text) || !(seconds > 0f)) return;
        Line.Value = text;
        if (FitPlate is not null && Plate.GetComponent<RectTransform>() is { } rect) rect.SizeDelta = FitPlate(text);
        Plate.SetActive(true);
        _secondsLeft = seconds;
    }

    /// <summary>Takes the line down now, if it still says <paramref name="text"/> (a later line stays); null takes down any line.</summary>
    public void Hide(string? text = null)
    {
        if (text is not null && Line.Value != text) return;
        Plate.SetActive(false);
        _secondsLeft = 0f;
    }

    protected override void Update()
    {
        if (!Plate.ActiveSelf) return;
        // Switched off in the settings while a line is up: it goes at once.
        if (!Runtime.Settings.Captions) { Hide(); return; }
        _secondsLeft -= Time.DeltaTime;
        if (_secondsLeft <= 0f) Hide();
    }
}
