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

    [Fact]
    public void TheLookAxesSwingTheCameraRoundTheStandingCarAndItComesBackBehindAfterAPause()
    {
        using var s = CarScene.Start();
        s.Settled();
        var car = s.Body.Position;

        // Half a second of the mouse moving right: the camera swings round to the car's side and looks at it from there.
        s.Input.SetAxis("Mouse X", 1.5f);
        s.Run(0.5f);
        s.Input.SetAxis("Mouse X", 0f);
        s.Run(0.2f);
        var swung = s.Camera.Transform.Position;
        Assert.True(s.Camera.OrbitYawDegrees > 30f, $"swung {s.Camera.OrbitYawDegrees} degrees");
        Assert.True(swung.X - car.X < -2f, $"camera at {swung}, car at {car}");
        Assert.True(Vector3.Dot(s.Camera.Transform.Forward, Vector3.Normalize(car - swung)) > 0.9f);

        // Held there for less than the return delay, then eased back behind the car.
        s.Run(1f);
        Assert.True(s.Camera.OrbitYawDegrees > 30f, "returned before the delay");
        s.Run(3f);
        var back = s.Camera.Transform.Position;
        Assert.InRange(MathF.Abs(s.Camera.OrbitYawDegrees), 0f, 2f);
        Assert.True(MathF.Abs(back.X - car.X) < 0.5f && car.Z - back.Z > 5f, $"camera at {back}, car at {car}");
    }
}
