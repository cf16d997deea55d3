using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Frontend;
using StolenBack.Game.Content.GamePlay;
using StolenBack.Game.Content.Levels;
using StolenBack.Game.Content.Prefabs;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Core;
using StolenBack.Game.Presentation;
using LevelTimer = StolenBack.Game.Core.Timer;

namespace StolenBack.Game.Content.Scenes;

/// <summary>Authors the "GamePlay" scene: the level flow managers, the sounds, the player and level roots, the HUD and the fader.</summary>
public static class GamePlayContent
{
    /// <summary>
    /// The level flow's own panels (pause, level complete, game over, please wait) have a canvas above the gameplay canvas,
    /// so nothing a level puts on screen while it plays can cover them; the ad layer's canvas (100) and the fader stay above.
    /// </summary>
    public const int EndPanelsSortOrder = 10;

    /// <summary>The fader draws above every other canvas of the scene.</summary>
    public const int FaderSortOrder = 1000;

    public static void Build(Scene scene, GameAssets assets)
    {
        // The managers come first so that they are created before anything they publish is asked for.
        var managers = scene.Create("GameManager");
        var gm = managers.AddComponent<GameManager>();
        var levels = managers.AddComponent<LevelManager>();
        var timer = managers.AddComponent<LevelTimer>();
        managers.AddComponent<KeyPressPaused>();
        managers.AddComponent<PlayFocus>();
        managers.AddComponent<GameplayFieldOfView>();
        managers.AddComponent<OnScreenControls>();
        managers.AddComponent<ButtonPrompts>();
        gm.levelManager = levels;

        SoundManagerPrefab.Create(scene, assets.Sounds);
        TownWorld.Build(scene, assets.Town);
        TrafficRoutes.Build(scene, assets);
        PlayerRig.Build(scene, gm, levels, assets.Town);
        gm.Player!.AddComponent<ScriptedWalking>().Rig = gm.PlayerCam!.GetComponent<Engine.Kits.Character.ThirdPersonCameraRig>();
        var levelRoots = LevelRoots.Build(scene, levels);
        MapPanels.BuildCamera(scene, gm);

        var canvas = UiFactory.Canvas(scene, "GamePlayCanvas");
        UseButtons.BuildLabels(canvas);
        ControlSets.Build(canvas, gm, assets.Sprites);
        UseButtons.Build(canvas, gm, assets.Sprites);
        GamePlayHud.Build(canvas, gm, timer, assets.Sprites);
        // After the HUD (it needs the cross-hair) and before the panels, so its Enter and Exit buttons draw beneath them.
        var home = LevelTable.FreeDriveStart;
        var switcher = PlayerCarPrefab.Create(scene, assets, LevelTable.CarPositionAt(home), home.KerbParkingYaw);
        switcher.Car.AddComponent<ScriptedDriving>();
        var walking = gm.Player.RequireComponent<ScriptedWalking>();
        walking.Car = switcher.Car.Transform;
        walking.EnterButton = switcher.EnterBtn.RequireComponent<Button>();
        LevelRoots.PlaceCar(levelRoots, switcher.Car.RequireComponent<Engine.Kits.Vehicle.CarController>(), switcher.ExitBtn,
            canvas.GetComponentInChildren<MissionUI>(includeInactive: true), timer.timer.GameObject.Transform.Parent!.GameObject);
        // The way out of the car would sit on the full-screen map, and F would leave the car behind it.
        (canvas.GetComponentInChildren<CoveredByMap>(includeInactive: true) ?? throw new InvalidOperationException("The HUD puts nothing away for the map."))
            .Covered.Add(switcher.ExitBtn);
        MapPanels.BuildCloseButton(canvas, gm, assets.Sprites);
        ControlSets.BuildChooser(canvas, gm, assets.Sprites);
        // Above the HUD and the mission panel it covers while it runs.
        var conversation = ConversationPanel.Build(canvas, assets.Sprites);
        var endPanels = UiFactory.Canvas(scene, "EndPanelsCanvas", EndPanelsSortOrder);
        EndPanels.Build(endPanels, gm, timer, assets.Sprites);
        var settingsScreen = SettingsScreenContent.Build(scene, assets.Sprites);
        SettingsScreenContent.ControlsCard(gm.pnPause, settingsScreen);
        var carSymbol = MapSymbols.CarSymbol(switcher.Car, assets.Town);
        var images = new List<Image>();
        endPanels.GetComponentsInChildren(images, includeInactive: true);
        var completeSlots = Enumerable.Range(1, GamePlayHud.ItemSlots).Select(i => images.Single(image => image.GameObject.Name == "LevelCompleteItemSlot" + i)).ToArray();
        LevelContent.Build(new LevelContent.SceneParts(assets, levelRoots, canvas, gm, switcher, carSymbol, conversation, completeSlots));

        CaptionBar.Build(scene);
        BuildFader(scene);
    }

    private static void BuildFader(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "FaderCanvas", FaderSortOrder);
        var image = UiFactory.Panel(canvas, "Fader", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Color.Black.WithAlpha(0f));
        image.Enabled = false;
        image.GameObject.AddComponent<CanvasGroup>();
        image.GameObject.AddComponent<Fader>();
    }
}
