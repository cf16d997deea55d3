/*
 * Covers free drive from the level selection through to getting in and out of the car. The first
 * test follows the request, which is written to the save by the click and has to be gone once
 * GamePlay has loaded. The others check that a stored level still opens normally and that the exit
 * button follows the car's speed.
 */
using System.Numerics;
using StolenBack.Engine.Kits.Vehicle;
using StolenBack.Game.Content.Levels;
using StolenBack.Game.Core;
using StolenBack.Game.Tests.Fixtures;
using StolenBack.Game.Tests.Player;

namespace StolenBack.Game.Tests.Core;

public class FreeDriveTests
{
    [Fact]
    public void The_level_selection_opens_a_free_drive_that_leaves_no_trace_in_the_save()
    {
        using var host = new GameTestHost(seedStore: s => s.SetInt("levelUnlock", 4));
        host.Start("LevelSelection");
        host.Step();
        host.Click("FreeDriveBtn");
        Assert.Equal(1, host.ReadSavedStore().GetInt(FreeDrive.RequestKey));

        // Steps until the scene changes, with a cap of 1200 frames so that a load that never
        // finishes fails the assertions below instead of hanging.
        for (int frame = 0; frame < 1200 && host.Runtime.Scenes.ActiveScene.Name != "GamePlay"; frame++) host.Step();
        host.Step();

        Assert.True(host.Active("FreeDrive"));
        for (int n = 1; n <= 10; n++) Assert.False(host.Active("Level" + n));
        Assert.False(host.ReadSavedStore().HasKey(FreeDrive.RequestKey));
        var start = LevelTable.FreeDriveStart;
        // Multiplying by (1, 0, 1) drops the height, so only the position on the ground is
        // compared.
        Assert.True(Vector3.Distance(start.FrontDoor, host.Object("Player").Transform.Position * new Vector3(1, 0, 1)) < 0.05f);
        Assert.True(Vector3.Distance(start.KerbParking, host.Object("PlayerCar").Transform.Position * new Vector3(1, 0, 1)) < 0.01f);
        host.Step();
        Assert.Equal(FreeDriveSession.Briefing, host.Component<Engine.UI.Text>("MissionText").Value);
        Assert.False(host.Active("TimerBg"));
        // No level started, so no level-start event for the stored level.
        Assert.DoesNotContain(StolenBack.Game.Services.AdsManager.Instance!.Analytics.Events, e => e.LevelName == "level_start");
    }

    [Fact]
    public void A_level_played_after_a_free_drive_is_the_stored_level_again()
    {
        using var host = GamePlaySession.Open(level: 3, levelUnlock: 3);
        Assert.True(host.Active("Level3"));
        Assert.False(host.Active("FreeDrive"));
        // The table is zero-based, so index 2 is level 3.
        var row = LevelTable.Levels[2];
        Assert.True(Vector3.Distance(row.CarPosition, host.Object("PlayerCar").Transform.Position) < 0.01f);
    }

    [Fact]
    public void While_driving_the_exit_button_shows_only_when_the_car_stands_still()
    {
        using var session = PlayerCarSession.Open();
        var host = session.Host;
        Assert.True(host.Active("FreeDrive"));
        session.PressEnter();
        // Game time for getting in to finish, after which the controller accepts driving input.
        host.RunGameTime(5.5f);
        Assert.True(session.Controller.canControl);
        host.Step();
        Assert.True(host.Active("ExitBtn"), "stopped after getting in");

        session.Drive(1f, 3f);
        // Confirms the car is above the threshold first, otherwise the hidden button would prove
        // nothing.
        Assert.True(session.Controller.Speed > FreeDriveSession.MovingSpeed);
        Assert.False(host.Active("ExitBtn"), "driving off hides it");

        session.BrakeToStop();
        Assert.True(host.Active("ExitBtn"), "stopped again");
        host.Click("ExitBtn");
        Assert.False(host.Active("ExitBtn"));
        // The car is still standing here, so low speed alone must not show the button once the
        // driver is leaving.
        host.RunGameTime(2f);
        Assert.False(host.Active("ExitBtn"), "getting out does not bring it back");
    }
}
