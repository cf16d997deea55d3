using System.Numerics;
using StolenBack.Engine.Kits.Vehicle;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Town;

namespace StolenBack.Game.Content.GamePlay;

/// <summary>Lets a script drive the player's car to a place of the town along its streets: <c>call PlayerCar DriveTo ThiefHome3</c>.</summary>
public sealed class ScriptedDriving : Component
{
    public void DriveTo(string placeName)
    {
        var place = TownLayout.AllPlaces().FirstOrDefault(p => p.Name == placeName)
            ?? throw new ArgumentException($"No place named '{placeName}' in the town.", nameof(placeName));
        var follower = GameObject.GetComponent<RouteFollower>() ?? GameObject.AddComponent<RouteFollower>();
        var position = Transform.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
        forward = Vector3.Normalize(forward with { Y = 0f });
        // A car in a driveway faces away from the street: it backs out into the near lane and drives off with the kerb on its right.
        float reverse = StreetRoute.BackOutDistance(position, forward);
        if (reverse > 0f)
        {
            position -= forward * reverse;
            forward = new Vector3(-forward.Z, 0f, forward.X);
        }
        var route = StreetRoute.To(position, forward, place);
        Log.Write($"scripted drive to {placeName}: back {reverse:0.0} m, then " + string.Join(" ", route.Select(p => $"({p.X:0},{p.Z:0})")));
        follower.Drive(route, reverse);
    }
}
