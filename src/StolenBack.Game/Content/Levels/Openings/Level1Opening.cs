using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Levels.Homes;
using StolenBack.Game.Story;

namespace StolenBack.Game.Content.Levels.Openings;

/// <summary>How level 1 opens: the film of the robbery at the player's home, then the player coming home to it.</summary>
/// <remarks>
/// The film's four stage groups start as their first shot needs them: the arrival on, the rooms, the getaway and the homecoming off,
/// with every actor, camera and mover that a shot switches on switched off until then.
/// </remarks>
public static class Level1Opening
{
    public static void Build(LevelContent.SceneParts parts, GameObject root, LevelTable.Level level, GameObject parking)
    {
        var stage = new Level1Stage(parts.Assets.Town, root);
        var filmObject = root.CreateChild("StartCutscene");
        var film = filmObject.AddComponent<StartCutscene>();
        film.PlayerCar = parts.Switcher.Car;
        film.Parking = parking;

        Level1StageArrival.Build(stage, film);
        Level1StageCameras.Build(stage, film);
        Level1StageRooms.Build(stage, film, new HomeMaterials());
        Level1StageGetaway.Build(stage, film);
        Level1StageHomecoming.Build(stage, film);
        Level1StageScreen.SkipButton(parts.Canvas, film);
        Level1StageScreen.ThinkingPicture(film.Scene3, stage.People.Looks.Player, film);
    }
}
