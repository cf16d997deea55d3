using System.Numerics;
using StolenBack.Engine.Tests.Fixtures;

namespace StolenBack.Engine.Tests.Kits.Vehicle;

public sealed class CarCameraTests
{
    [Theory]
    [InlineData(2.6f)]
    // Asked to sit under the road, it stops 1 m above the ground under the car.
    [InlineData(-5f)]
    public void TheCameraEndsBehindAndAboveTheDrivingCarLookingAtIt(float height)
    {
        using var s = CarScene.Start();
        s.Camera.Height = height;
        s.Settled();
        s.Input.SetAxis("Vertical", 1f);
        float lowest = float.MaxValue;

        s.Run(3f, () => lowest = MathF.Min(lowest, s.Camera.Transform.Position.Y));

        var car = s.Body.Position;
        var camera = s.Camera.Transform.Position;
        float behind = car.Z - camera.Z;
        Assert.InRange(behind, 5f, 10f);
        Assert.True(MathF.Abs(camera.X - car.X) < 0.5f, $"camera at {camera}");
        Approx.Equal(MathF.Max(car.Y + height, 1f), camera.Y, 0.1f);
        Assert.True(lowest >= 1f - 1e-4f, $"dipped to {lowest}");
        // It aims at the car, so the car lies ahead of it and little off its line of sight.
        var toCar = Vector3.Normalize(car - camera);
        Assert.True(Vector3.Dot(s.Camera.Transform.Forward, toCar) > 0.9f, $"looking along {s.Camera.Transform.Forward}");
    }
}
