/*
 * Builds the staging for a closing talk and hands back the pieces as one object for a script to
 * switch on and fill. Build places two figures and a patrol car under a single set object, so
 * toggling Set shows or hides all three together. The two speech panels and the item panel hang
 * from the canvas instead, so toggling Set leaves them untouched and each needs its own switch.
 * Speech makes both panels with an empty line, and the caller writes the words through PlayerText
 * and PoliceText.
 */
using System.Numerics;
using StolenBack.Engine.Animation;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Characters;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Content.Vehicles;

namespace StolenBack.Game.Content.Levels;

/// <summary>The level-2 closing talk at home: the officer and the player in the driveway, their two speech panels and the panel of every stolen item.</summary>
public sealed class PoliceConversation
{
    /// <summary>Everything the player told the officer was taken, in the order of the player's line.</summary>
    public static readonly string[] AllItems = ["Money", "Phone", "Necklace", "CarKeys", "Laptop", "Utensils"];

    /// <summary>
    /// The panels share one type and so do the texts, so swapped arguments would still compile and
    /// put a line in the other speaker's box.
    /// </summary>
    private PoliceConversation(GameObject set, GameObject playerPanel, GameObject policePanel, Text playerText, Text policeText, GameObject itemsPanel)
    {
        Set = set;
        PlayerCanva = playerPanel;
        PoliceCanva = policePanel;
        PlayerText = playerText;
        PoliceText = policeText;
        ItemsPanel = itemsPanel;
    }

    public GameObject Set { get; }
    public GameObject PlayerCanva { get; }
    public GameObject PoliceCanva { get; }
    public Text PlayerText { get; }
    public Text PoliceText { get; }
    public GameObject ItemsPanel { get; }

    /// <summary>The set stands in front of <paramref name="home"/>, the panels go on the gameplay canvas; all start hidden.</summary>
    public static PoliceConversation Build(TownKit kit, GameObject levelRoot, GameObject canvas, TownLayout.Place home, SpriteBank sprites)
    {
        var set = levelRoot.CreateChild("Scene");
        // The figures add 200 and 160 degrees to this, which leaves them 20 degrees either side of
        // the home's own yaw: for a yaw of 90 this is 270, and they stand at 470 and 430, that is
        // 110 and 70.
        float faceStreet = (home.FacingYaw + 180f) % 360f;
        // The world X axis turned by the home's yaw, in radians, so sideways offsets follow the
        // house: yaw 0 gives (1, 0, 0) and yaw 90 gives (0, 0, -1).
        var across = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, home.FacingYaw * MathF.PI / 180f));

        var people = new CharacterKit();
        var officer = people.Build(kit, set, "PoliceOfficer", people.Looks.PoliceOfficer);
        officer.Transform.Position = home.FrontDoor + home.Outward * 2.5f + across * 1.2f;
        officer.Transform.EulerAngles = new Vector3(0f, faceStreet + 200f, 0f);
        officer.GetComponent<Animator>()!.Controller = FigureControllers.OnFoot();
        var player = people.Build(kit, set, "PlayerStanding", people.Looks.Player);
        player.Transform.Position = home.FrontDoor + home.Outward * 2.5f - across * 1.2f;
        player.Transform.EulerAngles = new Vector3(0f, faceStreet + 160f, 0f);
        player.GetComponent<Animator>()!.Controller = FigureControllers.OnFoot();
        // The officer's patrol car waits at the kerb, a little up the street from the player's.
        TownProps.Car(kit, set, "PoliceCar", home.KerbParking + across * 7f, home.KerbParkingYaw, kit.PaintWhite, model: CarModel.Police);
        set.SetActive(false);

        var (policePanel, policeText) = Speech(canvas, "PoliceCanva", "Officer", new Vector2(-420, -250));
        var (playerPanel, playerText) = Speech(canvas, "PlayerCanva", "You", new Vector2(420, -250));

        var items = UiFactory.Card(canvas, "StolenItemsPanel", Anchor.Top, new Vector2(0, -150), new Vector2(1180, 250)).GameObject;
        for (int i = 0; i < AllItems.Length; i++)
        {
            // Centres the row on the panel whatever the item count: six items run from -450 to 450
            // in steps of 180, leaving 30 between pictures 150 wide.
            float x = (i - (AllItems.Length - 1) / 2f) * 180f;
            UiFactory.Picture(items, "StolenItem" + (i + 1), sprites.Item(AllItems[i]), Anchor.Center, new Vector2(x, 0), new Vector2(150, 150))
                .RaycastTarget = false;
        }
        items.SetActive(false);
        return new PoliceConversation(set, playerPanel, policePanel, playerText, policeText, items);
    }

    private static (GameObject Panel, Text Text) Speech(GameObject canvas, string name, string speaker, Vector2 position)
    {
        var size = new Vector2(760, 260);
        // The added 400 lifts the callers' y of -250 to 150 above the bottom anchor; their x of
        // -420 and 420 leaves 80 between cards 760 wide.
        var card = UiFactory.Card(canvas, name, Anchor.Bottom, position + new Vector2(0, 400), size).GameObject;
        UiFactory.Label(card, name + "Speaker", speaker.ToUpperInvariant(), Anchor.TopLeft, new Vector2(40, -24), new Vector2(400, 44),
            Theme.CaptionSize, Theme.Accent, TextAlignment.TopLeft, bold: true);
        var text = UiFactory.Label(card, name + "Text", "", Anchor.Stretch, new Vector2(0, -20), new Vector2(-80, -100),
            Theme.BodySize - 6f, Theme.Text, TextAlignment.TopLeft);
        card.SetActive(false);
        return (card, text);
    }
}
