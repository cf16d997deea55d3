using StolenBack.Engine.Kits.Vehicle;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Core;

/// <summary>The free drive: no countdown and no mission; whenever the car stands still the driver may get out.</summary>
public sealed class FreeDriveSession : Component
{
    /// <summary>Below this speed, in metres per second, the car counts as stopped and the Exit button shows.</summary>
    public const float StoppedSpeed = 0.5f;

    /// <summary>Above this speed the Exit button hides again; the gap keeps it from flickering at a crawl.</summary>
    public const float MovingSpeed = 1.5f;

    public const string Briefing = "Free drive. Walk to your car and press Enter (F) to get in. Drive anywhere in town; stop and press Exit to get out.";

    public CarController Car = null!;
    public GameObject ExitBtn = null!;
    public MissionUI? Mission;
    /// <summary>The countdown's display, put away: a free drive has no countdown.</summary>
    public GameObject? TimerDisplay;

    private bool _briefed;

    protected override void Update()
    {
        // After the mission panel's own first frame, which writes the level's text.
        if (!_briefed && Mission is not null)
        {
            Mission.txtMission.Value = Briefing;
            TimerDisplay?.SetActive(false);
            _briefed = true;
        }

        if (!Car.canControl) return;
        if (Car.Speed < StoppedSpeed && !ExitBtn.ActiveSelf) ExitBtn.SetActive(true);
        else if (Car.Speed > MovingSpeed && ExitBtn.ActiveSelf) ExitBtn.SetActive(false);
    }
}
