using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using System.Numerics;
using StolenBack.Game.Content.GamePlay;
using StolenBack.Game.Content.Levels.Homes;
using StolenBack.Game.Content.Levels.Openings;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Content.Prefabs;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Core;
using StolenBack.Game.Missions;
using StolenBack.Game.Player;
using StolenBack.Game.Story;

namespace StolenBack.Game.Content.Levels;

/// <summary>Fills each level root from the level table: its briefing, its destination and, at a thief's home, the on-foot task it starts.</summary>
public static class LevelContent
{
    /// <summary>What every level refers to in the rest of the gameplay scene.</summary>
    public sealed record SceneParts(
        GameAssets Assets,
        GameObject LevelRoots,
        GameObject Canvas,
        GameManager Manager,
        ControlSwitcher Switcher,
        GameObject CarMapSymbol,
        ConversationPanel Conversation,
        Image[] LevelCompleteSlots);

    public static void Build(SceneParts parts)
    {
        var homes = new HomeMaterials();
        var slots = ItemsPanelSlots(parts);
        foreach (var level in LevelTable.Levels)
        {
            var root = parts.LevelRoots.Transform.Find("Level" + level.Number)!.GameObject;
            var parking = Destination(parts, root, level);
            if (parking.GetComponent<ThiefHomeParking>() is { PickableObjects: { } items })
                Furnish(parts, homes, root, level, items, slots);
            Opening(parts, root, level, parking);
            // The car is switched on when play begins, so the player cannot drive off during the briefing.
            root.RequireComponent<LevelPlacement>().StartsActive = false;
        }
    }

    // The thief's home inside the house of the level's destination, its items under the tally of the HUD's items panel.
    private static void Furnish(SceneParts parts, HomeMaterials materials, GameObject root, LevelTable.Level level, GameObject items, Image[] slots)
    {
        var site = new HomeSite(parts.Assets.Town, materials, parts.Assets.Sprites, root, parts.Canvas, level.Destination, items);
        ThiefHomeLayouts.Build(site, level.Number, UseButtons.GateBtn(parts.Canvas));
        var next = root.Transform.Find("NextTaskGenerator")?.GameObject;
        site.Tally(slots, next);
    }

    // The items panel's slots, each given the tick that marks its item found.
    private static Image[] ItemsPanelSlots(SceneParts parts)
    {
        var images = new List<Image>();
        parts.Canvas.GetComponentsInChildren(images, includeInactive: true);
        var slots = Enumerable.Range(1, GamePlayHud.ItemSlots).Select(i => images.First(image => image.GameObject.Name == "ItemsPanelSlot" + i)).ToArray();
        foreach (var slot in slots)
        {
            if (slot.Transform.ChildCount > 0) continue;
            var tick = UiFactory.Picture(slot.GameObject, slot.GameObject.Name + "Found", parts.Assets.Sprites.Tick, Anchor.BottomRight, new Vector2(6, 6), new Vector2(48, 48), Theme.Good);
            tick.GameObject.SetActive(false);
        }
        return slots;
    }

    private static GameObject Destination(SceneParts parts, GameObject root, LevelTable.Level level)
    {
        var kit = parts.Assets.Town;
        switch (level.Number)
        {
            case 1:
                return DestinationPrefab.AtDriveway<Level1FinishPoint>(root, kit, level.Destination).GameObject;
            case 2:
                var talk = PoliceConversation.Build(kit, root, parts.Canvas, level.Destination, parts.Assets.Sprites);
                var parking = DestinationPrefab.AtDriveway<Level2Parking>(root, kit, level.Destination);
                parking.Scene = talk.Set;
                parking.PlayerCanva = talk.PlayerCanva;
                parking.PoliceCanva = talk.PoliceCanva;
                parking.PlayerText = talk.PlayerText;
                parking.PoliceText = talk.PoliceText;
                parking.ItemsPanel = talk.ItemsPanel;
                return parking.GameObject;
            default:
                var home = ThiefHome(parts, root, level, level.Destination, isCompleteOnPark: false);
                if (level.Number == 9) NextTask(parts, root);
                return home.GameObject;
        }
    }

    private static ThiefHomeParking ThiefHome(SceneParts parts, GameObject root, LevelTable.Level level, TownLayout.Place place, bool isCompleteOnPark)
    {
        var kit = parts.Assets.Town;
        var parking = DestinationPrefab.AtDriveway<ThiefHomeParking>(root, kit, place, place.Name + "Parking");
        parking.ExitBtn = parts.Switcher.ExitBtn;
        parking.isCompleteOnPark = isCompleteOnPark;
        parking.Instruction = level.Instruction;
        // From beside the parked car up the driveway and across the front garden to the door.
        parking.Footsteps = FootstepsTrail.Build(kit, root, place.Driveway - place.Outward * 2f, place.FrontDoor, 0.17f);
        var items = root.CreateChild("PickableObjects");
        items.SetActive(false);
        parking.PickableObjects = items;
        return parking;
    }

    // After level 9's items are found, the footprints lead on to a hideout across town; arriving there completes the level.
    private static void NextTask(SceneParts parts, GameObject root)
    {
        var hideout = TownLayout.Level9Hideout;
        var final = DestinationPrefab.AtDriveway<ThiefHomeParking>(root, parts.Assets.Town, hideout, hideout.Name + "Parking");
        final.ExitBtn = parts.Switcher.ExitBtn;
        final.isCompleteOnPark = true;
        var generator = root.CreateChild("NextTaskGenerator");
        generator.SetActive(false);
        var next = generator.AddComponent<Level9NextTaskGenerator>();
        next.PlayerCar = parts.Switcher.Car;
        next.PlayerCarMapSYmbol = parts.CarMapSymbol;
        next.Parking = final.GameObject;
    }

    // Levels 1 and 2 open with their own films; the others with the typed briefing.
    private static void Opening(SceneParts parts, GameObject root, LevelTable.Level level, GameObject parking)
    {
        switch (level.Number)
        {
            case 1: Level1Opening.Build(parts, root, level, parking); break;
            case 2: Level2Opening.Build(parts, root, level, parking); break;
            default: Briefing(parts, root, level, parking); break;
        }
    }

    /// <summary>The typed briefing of a level: its text, its items, then play with the countdown.</summary>
    internal static void Briefing(SceneParts parts, GameObject root, LevelTable.Level level, GameObject parking)
    {
        var sprites = parts.Assets.Sprites;
        var conversation = parts.Conversation;
        int count = level.Items.Length;
        var briefing = root.AddComponent<LevelStartMechanism>();
        briefing.ConversationBG = conversation.Backdrop;
        briefing.ConversationPanel = conversation.Panel;
        briefing.ConversationText = conversation.Text;
        briefing.ConversationMsg = level.Briefing;
        briefing.ObjectImages = conversation.ItemSlots[..count];
        briefing.ObjectSprites = [.. level.Items.Select(sprites.Item)];
        briefing.GameplayStartMessage = level.StartMessage;
        briefing.PlayerCar = parts.Switcher.Car;
        briefing.Parking = parking;
        briefing.ItemPanel = parts.Manager.ItemsPanel;
        briefing.LevelCompleteObjectImages = parts.LevelCompleteSlots[..count];
        briefing.ItemsCaption = conversation.ItemsCaption;
    }
}
