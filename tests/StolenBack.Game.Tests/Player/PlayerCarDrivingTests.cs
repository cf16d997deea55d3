using System.Numerics;

namespace StolenBack.Game.Tests.Player;

/// <summary>The player's car in the town: it rests on the streets and drives along them once the player is in.</summary>
public sealed class PlayerCarDrivingTests
{
    [Fact]
    public void TheCarRestsOnTheStreetAndDrivesForwardOnceThePlayerIsIn()
    {
        using var session = PlayerCarSession.Open();
        session.PressEnter();
        session.Host.RunFor(6f);
        Assert.True(session.Controller.canControl);

        var start = session.Car.Transform.Position;
        session.Host.Runtime.VirtualInput.RegisterAxis("Vertical");
        for (int frame = 0; frame < 240; frame++)
        {
            session.Host.Runtime.VirtualInput.SetAxis("Vertical", 1f);
            session.Host.Step();
        }
        var end = session.Car.Transform.Position;

        // Still on the road surface (not fallen through it), and well down the street ahead.
        Assert.InRange(end.Y, start.Y - 0.5f, start.Y + 0.5f);
        Assert.True(Vector3.Distance(new Vector3(end.X, 0, end.Z), new Vector3(start.X, 0, start.Z)) > 10f,
            $"The car moved only from {start} to {end}.");
    }
}
