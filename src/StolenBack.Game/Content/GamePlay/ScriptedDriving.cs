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
        var forward = Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
        var route = StreetRoute.To(Transform.Position, forward, place);
        Log.Write($"scripted drive to {placeName}: " + string.Join(" ", route.Select(p => $"({p.X:0},{p.Z:0})")));
        follower.Drive(route);
    }
}
