using System.Collections;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Timing;
using StolenBack.Engine.UI;
using StolenBack.Game.Core;
using StolenBack.Game.Presentation;

namespace StolenBack.Game.Story;

/// <summary>The instruction box: shows its background, types a task one text unit at a time with a click each, and clears a second later.</summary>
public sealed class AutoType : Component
{
    public float letterPause = 0.2f;
    public string message = "";
    public Text messagetext = null!;
    public static AutoType? Instance;

    /// <summary>Seconds a task typed behind the mission window stays once the window closes, time to read it whole.</summary>
    public const float ShownAfterCoverSeconds = 3f;

    private MissionUI? _mission;
    private int _printed;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        messagetext = GameObject.RequireComponent<Text>();
        messagetext.Value = "";
        _mission = Runtime.Scenes.FindComponent<MissionUI>(includeInactive: true);
    }

    /// <summary>Shows the box and types the text; an earlier message still being typed or reset goes on as it was.</summary>
    public void PrintInstruction(string Inst)
    {
        SetBackground(true);
        messagetext.Value = "";
        message = Inst;
        _printed++;
        StartRoutine(TypeText());
    }

    public IEnumerator TypeText()
    {
        // The units are taken now, so a later message does not change a sequence that is running.
        string units = message;
        for (int i = 0; i < units.Length; i++)
        {
            messagetext.Value += units[i];
            SoundManager.Instance?.PlayTypeSound();
            yield return null;
            yield return new WaitForSeconds(letterPause);
        }
        if (!CoveredByMission())
        {
            Invoke("Reset", 1f);
            yield break;
        }
        // Typed behind the mission window, the task has not been read yet: it stays until the window closes, unless a
        // newer task has taken the box over meanwhile.
        int printed = _printed;
        while (CoveredByMission()) yield return null;
        if (printed == _printed) Invoke("Reset", ShownAfterCoverSeconds);
    }

    // Only a window the player sees counts: during a film the mission window is put out of sight by its canvas group.
    private bool CoveredByMission()
    {
        return _mission is { IsDestroyed: false, panelMission: { } panel } && panel.ActiveInHierarchy
            && !CanvasGroup.AnyAbove(panel.Transform, static g => g.Alpha <= 0f);
    }

    public void Reset()
    {
        messagetext.Value = "";
        SetBackground(false);
    }

    // The box background is the image on the parent; the parent object itself stays active.
    private void SetBackground(bool shown)
    {
        var background = Transform.Parent?.GameObject.GetComponent<Image>();
        if (background is not null) background.Enabled = shown;
    }
}
