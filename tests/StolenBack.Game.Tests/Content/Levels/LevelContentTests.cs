/*
 * Plays numbered levels in the gameplay scene and checks what is on before the briefing ends, when
 * play begins and when the thief's home is reached. Expected values come from the level table, so
 * the scene is held to the same data. Both tests use PlayBegins to know how long to run before the
 * car, destination and countdown can be relied on.
 */
using System.Numerics;
using StolenBack.Engine.Kits.Vehicle;
using StolenBack.Engine.Physics;
using StolenBack.Game.Content.Levels;
using StolenBack.Game.Core;
using StolenBack.Game.Missions;
using StolenBack.Game.Presentation;
using StolenBack.Game.Tests.Core;
using StolenBack.Game.Tests.Fixtures;

namespace StolenBack.Game.Tests.Content.Levels;

public class LevelContentTests
{
    /// <summary>
    /// The briefing lasts longer by 2.3 s for each item: with two items play begins at 11 + 4.6 =
    /// 15.6 s.
    /// </summary>
    private static float PlayBegins(LevelTable.Level level) => 11f + 2.3f * level.Items.Length;

    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    [InlineData(10)]
    public void Each_level_briefs_then_switches_on_its_car_destination_and_countdown(int number)
    {
        using var host = GamePlaySession.Open(number, number);
        var level = LevelTable.Levels[number - 1];
        var root = host.Object("Level" + number);
        var parking = root.GetComponentInChildren<MissionDestination>(includeInactive: true)!;

        Assert.False(host.Active("PlayerCar"));
        Assert.False(parking.GameObject.ActiveSelf);
        host.RunGameTime(8f);
        // Only the first 12 characters are compared, so the text need not be typed in full by 8 s;
        // a briefing must have at least that many.
        Assert.StartsWith(level.Briefing[..12], host.Component<Engine.UI.Text>("ConversationText").Value);
        // Eight seconds have already run, so only the rest is added, with 0.1 s to land just past
        // the switch.
        host.RunGameTime(PlayBegins(level) - 8f + 0.1f);

        Assert.True(host.Active("PlayerCar"));
        Assert.True(parking.GameObject.ActiveSelf);
        Assert.True(LevelTimer.startTimer);
        // The countdown may already have lost a little since play began, hence the half second of
        // tolerance.
        Assert.Equal(level.CountdownSeconds, LevelTimer.totalTime, 0.5f);
        var car = host.Object("PlayerCar").Transform.Position;
        Assert.True(Vector3.Distance(level.CarPosition, car) < 0.3f, $"car at {car}");
        Assert.True(Vector3.Distance(level.Destination.Driveway, parking.Transform.Position) < 0.01f);
        for (int i = 0; i < level.Items.Length; i++)
            Assert.True(host.Active("LevelCompleteItemSlot" + (i + 1)));
        // Slots are numbered from 1, so with three items slots 1 to 3 must be on and slot 4 off.
        Assert.False(host.Active("LevelCompleteItemSlot" + (level.Items.Length + 1)));
    }

    private static Game.Core.Timer LevelTimer => Game.Core.Timer.Instance!;

    [Fact]
    public void Driving_into_the_thief_home_lets_the_player_out_and_starts_the_on_foot_task()
    {
        using var host = GamePlaySession.Open(3, 3);
        var level = LevelTable.Levels[2];
        host.RunGameTime(PlayBegins(level) + 0.2f);

        // The car, freed as if the player had got in, at the mouth of the driveway facing the house; then the pedal down.
        var car = host.Object("PlayerCar");
        car.RequireComponent<Rigidbody>().Constraints = RigidbodyConstraints.None;
        car.RequireComponent<CarController>().canControl = true;
        // Twelve metres out from the driveway leaves the car a run-up, and the 0.6 m of height
        // lets it settle on its wheels.
        car.Transform.Position = level.Destination.Driveway + level.Destination.Outward * 12f + new Vector3(0f, 0.6f, 0f);
        car.Transform.EulerAngles = new Vector3(0f, level.Destination.FacingYaw, 0f);
        var input = host.Runtime.VirtualInput;
        input.RegisterAxis("Vertical");
        // The loop ends on game time, not on a count of steps, and sets the pedal again before
        // each step.
        for (double end = host.Runtime.Time.Now + 3f; host.Runtime.Time.Now < end;)
        {
            input.SetAxis("Vertical", 1f);
            host.Step();
        }

        var parking = host.Object("Level3").GetComponentInChildren<ThiefHomeParking>(includeInactive: true)!;
        Assert.True(parking.entered, $"car at {car.Transform.Position}, driveway {level.Destination.Driveway}, parking active {parking.GameObject.ActiveInHierarchy}");
        Assert.True(parking.entered);
        Assert.True(host.Active("ExitBtn"));
        Assert.False(car.RequireComponent<CarController>().canControl);
        Assert.False(host.Active("Footsteps"));
        // The on-foot task follows a delay: its objects are still off on arrival and must be on
        // 4.2 s later.
        host.RunGameTime(4.2f);
        Assert.True(host.Active("Footsteps"));
        Assert.True(host.Active("PickableObjects"));
        Assert.Equal(0.5f, SoundManager.Instance!.SuspenseSound.Volume, 0.001f);
        Assert.Equal(0f, SoundManager.Instance.BGsound.Volume, 0.001f);
    }
}
