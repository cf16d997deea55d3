using System.Numerics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Levels.Homes;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Story;

namespace StolenBack.Game.Content.Levels.Openings;

/// <summary>How level 2 opens: the film at the investigation agency, then play on foot outside it with the car and the police car waiting.</summary>
public static class Level2Opening
{
    /// <summary>The speech boxes draw over the gameplay canvas and under the end panels.</summary>
    public const int SpeechSortOrder = 1;

    public static void Build(LevelContent.SceneParts parts, GameObject root, LevelTable.Level level, GameObject parking)
    {
        var kit = parts.Assets.Town;
        var agency = TownLayout.Agency;
        var film = root.AddComponent<Level2StartCutscene>();

        // The stage groups and everything placed outside share the agency's frame: the street toward −Z, x along the kerb.
        var grounds = root.CreateChild("AgencyGrounds");
        grounds.Transform.Position = TownLayout.BlockCentre(agency.BlockX, agency.BlockZ);
        grounds.Transform.EulerAngles = new Vector3(0f, agency.FacingYaw, 0f);

        film.Scene1 = Outside(grounds, agency);
        film.Scene2 = Office(kit, grounds, agency, film);

        film.PlayerCar = parts.Switcher.Car;
        var carPos = root.CreateChild("PlayerCarPos");
        carPos.Transform.Position = level.CarPosition;
        carPos.Transform.EulerAngles = level.CarRotation;
        film.PlayerCarPos = carPos;

        PoliceCar(parts, grounds, agency, film);
        film.Parking = parking;
        WayToTheCar(grounds, agency);
    }

    // Named marks a script walks through from the agency's door to the car's driver's door: out through the gap in the hedge,
    // along the pavement past the car's tail, and round it on the street side.
    private static void WayToTheCar(GameObject grounds, TownLayout.Place agency)
    {
        var marks = grounds.CreateChild("WayToCar");
        var door = TownPlaces.Local(agency, agency.FrontDoor);
        var car = TownPlaces.Local(agency, agency.KerbParking);
        foreach (var (name, at) in new[]
        {
            ("AgencyGate", new Vector3(door.X, 0f, TownBlocks.BackOfPavement - 1f)),
            ("PastTheTail", new Vector3(car.X + 5f, 0f, TownBlocks.BackOfPavement - 1.5f)),
            ("InTheRoad", new Vector3(car.X + 5f, 0f, car.Z - 1.8f)),
            ("DriverDoor", new Vector3(car.X - 0.3f, 0f, car.Z - 1.7f)),
        })
            marks.CreateChild(name).Transform.LocalPosition = at;
    }

    // The agency seen from across the street, the sign over its glass doors and the big one on the roof. The view looks up so the
    // front path, where the player stands until the film takes him out, stays below the frame.
    private static GameObject Outside(GameObject grounds, TownLayout.Place agency)
    {
        var scene1 = grounds.CreateChild("Scene1");
        var view = scene1.CreateChild("Scene1Cam");
        var house = TownPlaces.Local(agency, agency.House);
        var from = new Vector3(house.X - 9f, 1.6f, -56.5f);
        var at = new Vector3(house.X - 1f, 9.5f, house.Z);
        view.Transform.LocalPosition = from;
        view.Transform.LocalEulerAngles = FilmCamera.LookAngles(from, at);
        FilmCamera.Add(view, 50f);
        return scene1;
    }

    // The office inside the agency, its people, its camera and its poses, and the three speech boxes on a canvas of the stage's own,
    // so whatever box is still up when the stage is put away goes with it.
    private static GameObject Office(TownKit kit, GameObject grounds, TownLayout.Place agency, Level2StartCutscene film)
    {
        var scene2 = grounds.CreateChild("Scene2");
        var stage = new AgencyOfficeStage(kit, new HomeMaterials(), scene2, agency);
        film.PoliceMan = stage.PoliceMan;
        film.Player = stage.Player;
        film.Prisoner = stage.Prisoner;
        film.CameraObj = stage.CameraObj;
        film.pos1 = stage.pos1;
        film.pos2 = stage.pos2;

        var camera = stage.CameraObj.GetComponent<Camera>()!;
        var canvas = scene2.CreateChild("SpeechCanvas");
        canvas.AddComponent<Canvas>().SortOrder = SpeechSortOrder;
        UiFactory.Fill(canvas, "SpeechLayer");
        (film.PlayerCanva, film.PlayerText) = SpeechBox.Build(canvas, "PlayerCanva", "You", stage.Player, 1.5f, camera);
        (film.PoliceCanva, film.PoliceText) = SpeechBox.Build(canvas, "PoliceCanva", "Officer", stage.PoliceMan, 1.95f, camera);
        (film.PrisonerCanva, film.PrisonerText) = SpeechBox.Build(canvas, "PrisonerCanva", "Prisoner", stage.Prisoner, 2.05f, camera);
        scene2.SetActive(false);
        return scene2;
    }

    // The officer's patrol car waits behind the agency; under the last fade it is brought round to the far kerb across the street,
    // its light bar flashing and its siren sounding, where the player sees it on the way to the car and as he drives off.
    private static void PoliceCar(LevelContent.SceneParts parts, GameObject grounds, TownLayout.Place agency, Level2StartCutscene film)
    {
        var kit = parts.Assets.Town;
        var drive = TownPlaces.Local(agency, agency.Driveway);
        var kerb = TownPlaces.Local(agency, agency.KerbParking);
        var car = TownProps.Car(kit, grounds, "PoliceCar", new Vector3(drive.X, 0f, 30f), 180f, kit.PaintWhite, model: Vehicles.CarModel.Police);
        var pos = grounds.CreateChild("PoliceCarPos");
        // Mirrored across the street's centre line from the player's car, a car's length and more further on, the far kerb on its right.
        float streetCentre = TownBlocks.Kerb - TownLayout.RoadWidth / 2f;
        pos.Transform.LocalPosition = new Vector3(kerb.X - 11f, 0f, 2f * streetCentre - kerb.Z);
        pos.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        film.PoliceCar = car;
        film.PoliceCarPos = pos;
        film.PoliceSiren = PoliceSirenPrefab.Build(kit, car, parts.Assets.Sounds.Siren);
    }
}
