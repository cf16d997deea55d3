/*
 * Checks that a trigger volume takes the roll out of a traffic car that enters it and leaves other
 * objects alone. Each test builds a volume and a tilted car outside it, steps once, moves the car
 * in and steps again so that the entry is noticed. The tag is read from the collider's object, but
 * the parent is what gets straightened.
 */
using System.Numerics;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Tests.Presentation;
using StolenBack.Game.Traffic;

namespace StolenBack.Game.Tests.Traffic;

public class TrafficRotationReseterTests
{
    /// <summary>
    /// Three different non-zero angles, so clearing or swapping the wrong axis would show.
    /// </summary>
    private static readonly Vector3 Rolled = new(8f, 30f, 20f);

    /// <summary>A reseter volume at the origin and a rolled car away from it whose hull (a child) carries the tag.</summary>
    private static GameHost RoadWithCar(string tag, bool hullOnChild, out TrafficRotationReseter reseter, out GameObject car)
    {
        // Locals stand in for the out parameters, which a lambda cannot capture.
        TrafficRotationReseter? made = null;
        GameObject? built = null;
        var host = PresentationScene.Run(scene =>
        {
            var volume = scene.Create("Reseter");
            volume.AddComponent(new BoxCollider { Size = new Vector3(5f, 3f, 3f), IsTrigger = true });
            made = volume.AddComponent<TrafficRotationReseter>();

            built = scene.Create("Car");
            // At z −40 the car is well clear of the volume, which reaches only 1.5 m from the
            // origin along z.
            built.Transform.Position = new Vector3(0f, 0f, -40f);
            built.Transform.LocalEulerAngles = Rolled;
            // Kinematic and without gravity, so only the test or the reseter changes the car's
            // pose.
            built.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            var hull = hullOnChild ? built.CreateChild("Hull") : built;
            hull.Tag = tag;
            hull.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.2f, 4.2f) });
        });
        reseter = made!;
        car = built!;
        return host;
    }

    [Theory]
    [InlineData("PublicVehicle", true)]
    [InlineData("Player", false)]
    [InlineData("Untagged", false)]
    public void A_traffic_car_driving_in_loses_its_roll_and_keeps_its_pitch_and_heading(string tag, bool straightened)
    {
        using var host = RoadWithCar(tag, hullOnChild: true, out var reseter, out var car);
        host.Step(0.02f);
        // The hull now spans z −3.1 to 1.1 and overlaps the volume.
        car.Transform.Position = new Vector3(0f, 0f, -1f);
        host.Step(0.02f);

        var angles = car.Transform.LocalEulerAngles;
        Assert.Equal(Rolled.X, angles.X, 2);
        Assert.Equal(Rolled.Y, angles.Y, 2);
        Assert.Equal(straightened ? 0f : Rolled.Z, angles.Z, 2);
        // The reseter remembers the straightened parent, and stays null when the tag does not
        // match.
        Assert.Same(straightened ? car.Transform : null, reseter.Car);
    }

    [Fact]
    public void A_tagged_collider_with_no_parent_to_straighten_is_passed_over()
    {
        // Here the tag and collider sit on the root itself, so the tag matches but there is no
        // parent to turn.
        using var host = RoadWithCar("PublicVehicle", hullOnChild: false, out var reseter, out var car);
        host.Step(0.02f);
        car.Transform.Position = Vector3.Zero;
        host.Step(0.02f);

        Assert.Null(reseter.Car);
        Assert.Equal(Rolled.Z, car.Transform.LocalEulerAngles.Z, 2);
    }
}
