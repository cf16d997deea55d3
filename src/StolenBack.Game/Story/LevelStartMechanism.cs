using System.Collections;
using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Timing;
using StolenBack.Engine.UI;
using StolenBack.Game.Core;
using StolenBack.Game.Presentation;
using LevelTimer = StolenBack.Game.Core.Timer;

namespace StolenBack.Game.Story;

/// <summary>The briefing that opens a level: the controls slide away, the level's text is typed, its items pop in, then play begins with the countdown.</summary>
/// <remarks>Sits in a level root and runs once, from its first frame; it cannot be skipped.</remarks>
public sealed class LevelStartMechanism : Component
{
    private const float LetterPause = 0.02f;
    private const float SlideOutX = 2003f;
    private const float ItemScale = 1.2f;

    public GameObject ConversationBG = null!;

    /// <summary>Slides in from its authored place off screen; only its local position moves.</summary>
    public GameObject ConversationPanel = null!;
    public Text ConversationText = null!;
    public string ConversationMsg = "";

    /// <summary>Seconds per typed unit; forced back to 0.02 on the first frame whatever the scene holds.</summary>
    public float letterPause = LetterPause;

    /// <summary>One slot per item of the level, inside the conversation panel.</summary>
    public Image[] ObjectImages = [];

    /// <summary>Picture of item i, for slot i of both panels.</summary>
    public Sprite[] ObjectSprites = [];
    public string GameplayStartMessage = "";
    public GameObject PlayerCar = null!;
    public GameObject Parking = null!;
    public GameObject ItemPanel = null!;

    /// <summary>The item slots of the level-complete panel, filled together with the briefing's slots.</summary>
    public Image[] LevelCompleteObjectImages = [];

    /// <summary>The caption over the item slots; a level with nothing to recover hides it.</summary>
    public GameObject? ItemsCaption;

    protected override void Start()
    {
        var gm = GameManager.Instance;
        gm?.DisablePlayerControls();
        gm?.DisableSceneControls();
        StartRoutine(StartConversation());
        gm?.HideMap();
        letterPause = LetterPause;
        ItemsCaption?.SetActive(ObjectImages.Length > 0);
    }

    /// <summary>The whole briefing, on game time: play begins 11 + 2.3 × (number of items) seconds after the first frame.</summary>
    public IEnumerator StartConversation()
    {
        yield return new WaitForSeconds(1f);

        ConversationBG.SetActive(true);
        Runtime.Tweens.MoveLocal(ConversationPanel, Vector3.Zero, 1f);
        yield return new WaitForSeconds(1f);

        Reset();
        StartRoutine(TypeText());
        yield return new WaitForSeconds(5f);

        int count = ObjectImages.Length;
        for (int i = 0; i < count; i++)
        {
            var slot = ObjectImages[i];
            slot.GameObject.SetActive(true);
            slot.Sprite = ObjectSprites[i];
            Runtime.Tweens.Scale(slot.GameObject, new Vector3(ItemScale), 0.3f);
            var completeSlot = LevelCompleteObjectImages[i];
            completeSlot.GameObject.SetActive(true);
            completeSlot.Sprite = ObjectSprites[i];
            yield return new WaitForSeconds(1f);
        }
        yield return new WaitForSeconds(count * 1.3f);

        // The dim stays until the panel is gone, but what it uncovers on the way (the mission window) takes presses at once.
        if (ConversationBG.GetComponent<Image>() is { } dim) dim.RaycastTarget = false;
        Runtime.Tweens.MoveLocal(ConversationPanel, new Vector3(SlideOutX, 0f, 0f), 1f)
            .OnComplete(() => ConversationBG.SetActive(false));
        yield return new WaitForSeconds(2f);

        var gm = GameManager.Instance;
        gm?.EnablePlayerControls();
        gm?.EnableSceneControls();
        yield return new WaitForSeconds(2f);

        AutoType.Instance?.PrintInstruction(GameplayStartMessage);
        PlayerCar.SetActive(true);
        Parking.SetActive(true);
        ItemPanel.SetActive(true);
        LevelTimer.Instance?.StartTimer();
    }

    /// <summary>Types the briefing text; it stays in the panel when finished.</summary>
    public IEnumerator TypeText()
    {
        // The units are taken now, so a later change of the message does not change this typing.
        string units = ConversationMsg;
        for (int i = 0; i < units.Length; i++)
        {
            ConversationText.Value += units[i];
            // The briefing may be played in a scene without a typing click; it is then typed silently.
            if (SoundManager.Instance is { typeSound: not null } sounds) sounds.PlayTypeSound();
            yield return null;
            yield return new WaitForSeconds(letterPause);
        }
    }

    public void Reset() => ConversationText.Value = "";
}
