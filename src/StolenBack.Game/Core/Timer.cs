using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;

namespace StolenBack.Game.Core;

/// <summary>The level countdown: shows minutes and seconds and ends the level with a game over when it runs out.</summary>
public sealed class Timer : Component
{
    public float totalTime = 120f;
    public static Timer? Instance;
    public Text timer = null!;
    public bool startTimer;
    public GameObject TimeOverText = null!;
    public GameObject LevOverTimeOverText = null!;

    // The display is rebuilt only when what it shows changes, so a running countdown makes no garbage per frame.
    private int _shownMinutes = int.MinValue;
    private int _shownSeconds = int.MinValue;

    protected override void Awake() => Instance = this;

    // Until the opening sequence starts the countdown, the display shows the time the level starts from, not an empty clock.
    protected override void Start()
    {
        if (startTimer || LevelManager.Instance is not { LevelTime.Count: > 0 } levels) return;
        levels.AssignTime();
        UpdateLevelTimer(totalTime);
    }

    protected override void Update()
    {
        if (!startTimer) return;
        totalTime -= Time.DeltaTime;
        UpdateLevelTimer(totalTime);
    }

    /// <summary>Runs the countdown from the full time of the level being played.</summary>
    public void StartTimer()
    {
        LevelManager.Instance?.AssignTime();
        startTimer = true;
    }

    /// <summary>Stops the countdown; the remaining time and the display stay as they are.</summary>
    public void StopTime() => startTimer = false;

    public void UpdateLevelTimer(float totalSeconds)
    {
        int minutes = (int)MathF.Floor(totalSeconds / 60f);
        // The float remainder keeps the sign of the time; rounding sends halves to the even neighbour.
        int seconds = (int)MathF.Round(totalSeconds % 60f, MidpointRounding.ToEven);
        if (minutes < 0 || seconds < 0)
        {
            if (GameManager.Instance is { isOver: true }) return;
            startTimer = false;
            Show("00:00");
            TimeOverText.SetActive(true);
            GameManager.Instance?.DisableCarControls();
            GameManager.Instance?.DisablePlayerControls();
            Invoke("MakeGameOver", 2f);
            return;
        }
        if (seconds == 60)
        {
            minutes++;
            seconds = 0;
        }
        if (minutes == _shownMinutes && seconds == _shownSeconds) return;
        _shownMinutes = minutes;
        _shownSeconds = seconds;
        timer.Value = $"{minutes:D2}:{seconds:D2}";
    }

    public void MakeGameOver()
    {
        TimeOverText.SetActive(false);
        LevOverTimeOverText.SetActive(true);
        GameManager.Instance?.GameOver();
    }

    private void Show(string text)
    {
        _shownMinutes = int.MinValue;
        _shownSeconds = int.MinValue;
        timer.Value = text;
    }
}
