using StolenBack.Engine.Scenes;
using StolenBack.Game.Core;
using StolenBack.Game.Presentation;
using StolenBack.Game.Story;

namespace StolenBack.Game.Missions;

/// <summary>The parking at a thief's home: the Exit button comes up, and six seconds later the level completes or the sneaking task begins.</summary>
public sealed class ThiefHomeParking : MissionDestination
{
    private const float ContinueSeconds = 6f;

    /// <summary>The car's on-screen Exit button.</summary>
    public GameObject ExitBtn = null!;

    /// <summary>The trail of footprints the player follows on foot.</summary>
    public GameObject Footsteps = null!;

    /// <summary>The stolen items that can be picked up.</summary>
    public GameObject PickableObjects = null!;

    /// <summary>Typed on screen when the sneaking task begins.</summary>
    public string Instruction = "";

    /// <summary>True: parking here completes the level; false: it starts the task on foot.</summary>
    public bool isCompleteOnPark;

    protected override void Parked()
    {
        ExitBtn.SetActive(true);
        Invoke(isCompleteOnPark ? nameof(completeLevel) : nameof(nextTask), ContinueSeconds);
    }

    public void completeLevel() => GameManager.Instance?.LevelComplete();

    /// <summary>The background music gives way to the suspense music, and the trail, the instruction and the items appear.</summary>
    public void nextTask()
    {
        if (SoundManager.Instance is { } sounds)
        {
            sounds.BGsound.Volume = 0f;
            sounds.SuspenseSound.Volume = 0.5f;
        }
        Footsteps.SetActive(true);
        AutoType.Instance?.PrintInstruction(Instruction);
        PickableObjects.SetActive(true);
    }
}
