using System.Collections;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Timing;
using StolenBack.Engine.UI;
using StolenBack.Game.Presentation;

namespace StolenBack.Game.Story;

/// <summary>The instruction box: shows its background, types a task one text unit at a time with a click each, and clears a second later.</summary>
public sealed class AutoType : Component
{
    public float letterPause = 0.2f;
    public string message = "";
    public Text messagetext = null!;
    public static AutoType? Instance;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        messagetext = GameObject.RequireComponent<Text>();
        messagetext.Value = "";
    }

    /// <summary>Shows the box and types the text; an earlier message still being typed or reset goes on as it was.</summary>
    public void PrintInstruction(string Inst)
    {
        SetBackground(true);
        messagetext.Value = "";
        message = Inst;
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
        Invoke("Reset", 1f);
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
