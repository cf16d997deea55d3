using System.Numerics;
using StolenBack.Game.Presentation;
using StolenBack.Game.Story;

namespace StolenBack.Game.Content.Levels.Openings;

/// <summary>
/// The film's street camera and the marks it moves between, as the shots want them: across the road for the arrival, low by the car
/// as the doors open, wide on the side of the house for the break-in, on the garden path for the loot, down the street for the getaway,
/// and close on the driver's door when the player gets home.
/// </summary>
public static class Level1StageCameras
{
    public static void Build(Level1Stage stage, StartCutscene film)
    {
        var cam = stage.Root.CreateChild("SceneCam");
        // Opens across the road, turning to watch the car come down the street.
        stage.Aim(cam.Transform, new Vector3(-18f, 1.7f, -55.5f), new Vector3(6f, 1f, -47.5f));
        FilmCamera.Add(cam, 50f).NearClip = 0.1f;
        var look = cam.AddComponent<LookAt>();
        look.Speed = 3f;
        look.Target = film.Car.Transform;
        film.SceneCam = cam;

        film.Pos2 = stage.Mark("Pos2", new Vector3(-14.8f, 1.5f, -52.8f), new Vector3(-7.4f, 1f, -47.3f));
        film.Pos3 = stage.Mark("Pos3", new Vector3(-17.5f, 5.2f, -52f), new Vector3(-4.5f, 2.6f, -31f));
        film.Pos4 = stage.Mark("Pos4", new Vector3(9.5f, 1.9f, -47f), new Vector3(3.6f, 1.2f, -38.5f));
        film.Pos5 = stage.Mark("Pos5", new Vector3(7.5f, 2.1f, -43f), new Vector3(-14f, 0.9f, -47.5f));
        film.Pos6 = stage.Mark("Pos6", new Vector3(-2.8f, 1.6f, -53.2f), new Vector3(2.6f, 0.9f, -48.8f));
    }
}
