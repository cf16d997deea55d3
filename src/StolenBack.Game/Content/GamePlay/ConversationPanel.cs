/*
 * Builds the level-start briefing on a canvas and hands back the parts that change during play.
 * The constructor is private, so Build is the way in: it creates a stretched dim, then a card with
 * a heading, an empty text, a caption and a row of item pictures. Nothing shows at first, but by
 * two different means: the dim and the pictures are inactive, while the card stays active and
 * stands off screen. The holder of the result has to handle both.
 */
using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Ui;

namespace StolenBack.Game.Content.GamePlay;

/// <summary>The level-start briefing's backdrop and the panel that slides in with the typed text and the pictures of the level's items.</summary>
public sealed class ConversationPanel
{
    /// <summary>Where the panel waits before it slides in, off the left of the screen (it leaves to the right).</summary>
    public static readonly Vector3 HiddenPosition = new(-2003f, 0f, 0f);

    public const int Slots = GamePlayHud.ItemSlots;

    private ConversationPanel(GameObject backdrop, GameObject panel, Text text, GameObject itemsCaption, Image[] slots)
    {
        Backdrop = backdrop;
        Panel = panel;
        Text = text;
        ItemsCaption = itemsCaption;
        ItemSlots = slots;
    }

    public GameObject Backdrop { get; }
    public GameObject Panel { get; }
    public Text Text { get; }

    /// <summary>The "TO RECOVER" caption over the item slots.</summary>
    public GameObject ItemsCaption { get; }
    public Image[] ItemSlots { get; }

    public static ConversationPanel Build(GameObject canvas, SpriteBank? sprites)
    {
        var backdrop = UiFactory.Panel(canvas, "ConversationBG", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.Dim.WithAlpha(0.55f));
        backdrop.GameObject.SetActive(false);

        var size = new Vector2(1240, 640);
        var card = UiFactory.Card(canvas, "ConversationPanel", Anchor.Center, Vector2.Zero, size);
        // Overrides the centred place the card was just given. The card is not deactivated, so it
        // comes into view by being moved, not by SetActive.
        card.GameObject.Transform.LocalPosition = HiddenPosition;
        var window = card.GameObject;
        UiFactory.WindowHeading(window, "ConversationTitle", "Agency briefing", size.X, sprites?.Shield);
        var text = UiFactory.Label(window, "ConversationText", "", Anchor.Top, new Vector2(0, -250), new Vector2(1100, 230),
            Theme.BodySize - 2f, Theme.Text, TextAlignment.TopLeft);
        var caption = UiFactory.Label(window, "ConversationItemsCaption", "TO RECOVER", Anchor.Bottom, new Vector2(0, 196), new Vector2(600, 40),
            Theme.CaptionSize, Theme.TextMuted, bold: true);

        var slots = new Image[Slots];
        for (int i = 0; i < Slots; i++)
        {
            // Centres the row on the window: with 6 slots, x runs from (0 - 2.5) * 170 = -425 to
            // 425, which leaves 50 between pictures 120 wide.
            float x = (i - (Slots - 1) / 2f) * 170f;
            var slot = UiFactory.Picture(window, "ConversationItemSlot" + (i + 1), null, Anchor.Bottom, new Vector2(x, 96), new Vector2(120, 120));
            slot.PreserveAspect = true;
            slot.RaycastTarget = false;
            // The slot has no picture yet, so it stays hidden.
            slot.GameObject.SetActive(false);
            slots[i] = slot;
        }
        return new ConversationPanel(backdrop.GameObject, window, text, caption.GameObject, slots);
    }
}
