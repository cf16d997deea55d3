using StolenBack.Engine.UI;
using StolenBack.Game.Missions;
using StolenBack.Game.Presentation;
using StolenBack.Game.Tests.Core;

namespace StolenBack.Game.Tests.Missions;

public class Level2ParkingTests
{
    private const double Slack = MissionScene.Frame + 1e-3;

    [Fact]
    public void The_closing_conversation_runs_its_timeline_clears_its_boxes_and_completes_the_level_at_14_s()
    {
        using var s = MissionScene.Open(level: 2);
        var home = s.AddLevel2Parking();
        home.FadeOutTime = 3f;
        var car = ParkingCar.OnRoad(s, 0f);
        s.ShowCarControls();
        var cover = s.Host.Component<Image>("Fader");
        var player = s.Host.Object("Player");

        Assert.True(car.DriveFlatOut(() => home.entered));
        double arrived = s.Now;
        // A second fade, (2, 1, 1), goes over the arrival fade in the same frame and gives both its fade-out time.
        Assert.Equal(1f, Fader.Instance!.FadeOutsec);
        var timeline = Timeline.Watch(s, arrived, 15.0,
            ("player hidden", () => !player.ActiveSelf),
            ("set", () => home.Scene.ActiveSelf),
            ("officer", () => home.PoliceCanva.ActiveSelf && home.PoliceText.Value == " Tell me in details about the items you have lost"),
            ("player's line", () => home.PlayerCanva.ActiveSelf
                && home.PlayerText.Value == "I have lost my Money, Mobile phones, Necklace, Cars, Laptop, Utensils"),
            ("items", () => home.ItemsPanel.ActiveSelf),
            ("closing fade", () => cover.Enabled && s.Now - arrived > 5.0),
            ("completed", () => GamePlaySession.Manager.isCompleted),
            ("car controls", () => s.Host.Active("CarControls")),
            ("map close button", () => s.Host.Active("BigMapCloseBtn")));

        Assert.InRange(timeline.On("player hidden"), 1.0 - 1e-3, 1.0 + Slack);
        Assert.InRange(timeline.On("set"), 1.0 - 1e-3, 1.0 + Slack);
        Assert.InRange(timeline.On("officer"), 2.0 - 1e-3, 2.0 + Slack);
        Assert.InRange(timeline.Off("officer"), 7.0 - 1e-3, 7.0 + Slack);
        Assert.InRange(timeline.On("player's line"), 7.0 - 1e-3, 7.0 + Slack);
        Assert.InRange(timeline.On("items"), 7.0 - 1e-3, 7.0 + Slack);
        // The talk clears its own boxes, under the closing fade, in the frame the level completes.
        Assert.InRange(timeline.Off("player's line"), 14.0 - 1e-3, 14.0 + Slack);
        Assert.InRange(timeline.Off("items"), 14.0 - 1e-3, 14.0 + Slack);
        Assert.InRange(timeline.On("closing fade"), 13.0 - 1e-3, 13.0 + Slack);
        Assert.InRange(timeline.On("completed"), 14.0 - 1e-3, 14.0 + Slack);
        Assert.False(timeline.StoppedHolding("set"));
        // Both lines appear whole, never typed.
        Assert.Equal(0, s.Host.Audio.CountOneShots(s.Host.Game.Sounds.Type.Name));

        // The car set slid away for good, and the map's close button never came up over the conversation.
        Assert.InRange(timeline.Off("car controls"), 2.0 - 1e-3, 2.0 + 3 * Slack);
        Assert.False(timeline.EverHeld("map close button"));
    }
}
