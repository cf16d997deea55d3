using System.Globalization;
using System.Numerics;
using StolenBack.Engine;
using StolenBack.Engine.Input;
using StolenBack.Engine.Kits.Vehicle;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;

namespace StolenBack.Tools.RandomPlayer;

/// <summary>Chooses what a restless player does next from what is on screen: a button, a key, an axis, a drag.</summary>
/// <remarks>Each choice is a plan of script lines, each after a delay in seconds, so what is played is exactly what is written down.</remarks>
internal sealed class ActionPicker(Random random)
{
    // The digit keys are a developer aid, and quitting would end the run before it could fail.
    private static readonly string[] Keys = ["W", "A", "S", "D", "Up", "Down", "Left", "Right", "E", "F", "C", "Space", "LeftShift", "Escape", "Enter", "Tab", "M"];
    private static readonly string[] Axes = ["Horizontal", "Vertical", "Mouse X", "Mouse Y", "Handbrake"];
    // The buttons that lead on into the game; without a lean towards them most runs would never leave the menus.
    private static readonly HashSet<string> Onwards = new(StringComparer.Ordinal)
    {
        "AgreeButton", "DeclineButton", "PlayButton", "NextBtn", "FreeDriveBtn", "btnOpenBriefing",
        "Level1", "Level2", "Level3", "Level4", "Level5", "Level6", "Level7", "Level8", "Level9", "Level10",
    };

    private static readonly HashSet<string> NeverPressed = new(StringComparer.Ordinal) { "ExitYesButton" };

    public List<(float Delay, string Line)> Next(GameRuntime runtime)
    {
        int roll = random.Next(100);
        if (roll < 30 && TryTap(runtime) is { } tap) return Safe(runtime, tap);
        if (roll < 45) return [(0f, $"key {Pick(Keys)}")];
        if (roll < 65) return [(0f, $"hold {Pick(Keys)} {Seconds(0.1, 3)}")];
        if (roll < 75) return [(0f, $"axis \"{Pick(Axes)}\" {AxisValue()} {Seconds(0.1, 2)}")];
        if (roll < 97) return Safe(runtime, Drag(runtime));
        return [];
    }

    // A pointer plan that would press the quit button is dropped: the run must end by finding its own way back.
    private static List<(float Delay, string Line)> Safe(GameRuntime runtime, List<(float Delay, string Line)> plan)
    {
        foreach (var (_, line) in plan)
        {
            if (!line.StartsWith("pointer ", StringComparison.Ordinal)) continue;
            var parts = line.Split(' ');
            var at = new Vector2(float.Parse(parts[2], CultureInfo.InvariantCulture), float.Parse(parts[3], CultureInfo.InvariantCulture));
            if (runtime.UiEvents.Hit(at).Button is { } button && NeverPressed.Contains(button.GameObject.Name)) return [];
        }
        return plan;
    }

    /// <summary>Lines that end whatever the plan was holding, so the way back starts from empty hands.</summary>
    public static string LetGo(Vector2 at) => $"pointer release {Number(at.X)} {Number(at.Y)}";

    /// <summary>Every button a player could press now, in a stable order.</summary>
    public static List<Button> PressableButtons(GameRuntime runtime) =>
        [.. runtime.Scenes.FindComponents<Button>()
            .Where(b => b.CanPress && b.GameObject.ActiveInHierarchy && !NeverPressed.Contains(b.GameObject.Name))
            .OrderBy(b => b.GameObject.Path, StringComparer.Ordinal)];

    public static string ClickLine(GameObject go) => $"click {Quote(go.Path)}";

    // A tap where the button is drawn, through the pointer as a player's finger would: a dialog over it takes the tap.
    private List<(float Delay, string Line)>? TryTap(GameRuntime runtime)
    {
        var buttons = PressableButtons(runtime);
        if (buttons.Count == 0) return null;
        var onwards = buttons.FindAll(b => Onwards.Contains(b.GameObject.Name));
        var go = (onwards.Count > 0 && random.Next(2) == 0 ? onwards[random.Next(onwards.Count)] : buttons[random.Next(buttons.Count)]).GameObject;
        if (go.GetComponent<RectTransform>() is not { } rect) return [(0f, ClickLine(go))];
        var at = PointIn(rect.GetCanvasRect());
        return [(0f, $"pointer press {Number(at.X)} {Number(at.Y)}"), ((float)Uniform(0.01, 0.4), LetGo(at))];
    }

    // A drag on the look pad, a stick or the wheel (where the NaN sensitivity hid), or anywhere on the canvas.
    private List<(float Delay, string Line)> Drag(GameRuntime runtime)
    {
        var targets = DragTargets(runtime);
        Vector2 start = targets.Count > 0 && random.Next(4) > 0
            ? PointIn(targets[random.Next(targets.Count)].GetCanvasRect())
            : new Vector2((float)Uniform(0, 1920), (float)Uniform(0, 1080));
        var plan = new List<(float Delay, string Line)> { (0f, $"pointer press {Number(start.X)} {Number(start.Y)}") };
        var at = start;
        float delay = 0f;
        int moves = random.Next(1, 10);
        for (int i = 0; i < moves; i++)
        {
            delay += (float)Uniform(0.02, 0.3);
            at += new Vector2((float)Uniform(-250, 250), (float)Uniform(-250, 250));
            plan.Add((delay, $"pointer move {Number(at.X)} {Number(at.Y)}"));
        }
        plan.Add((delay + (float)Uniform(0.02, 1.5), LetGo(at)));
        return plan;
    }

    private static List<RectTransform> DragTargets(GameRuntime runtime)
    {
        var targets = new List<RectTransform>();
        foreach (var pad in runtime.Scenes.FindComponents<TouchPad>()) Add(pad.GameObject);
        foreach (var stick in runtime.Scenes.FindComponents<OnScreenStick>()) Add(stick.GameObject);
        foreach (var controls in runtime.Scenes.FindComponents<MobileCarControls>())
            if (controls.SteeringWheel is { } wheel) Add(wheel.GameObject);
        return targets;

        void Add(GameObject go)
        {
            if (go.ActiveInHierarchy && go.GetComponent<RectTransform>() is { } rect) targets.Add(rect);
        }
    }

    private Vector2 PointIn(UiRect rect) =>
        new((float)Uniform(rect.Min.X, rect.Min.X + rect.Size.X), (float)Uniform(rect.Min.Y, rect.Min.Y + rect.Size.Y));

    private string AxisValue() => random.Next(10) == 0 ? Number((float)Uniform(-20, 20)) : Number((float)Uniform(-1, 1));

    private string Seconds(double min, double max) => Number((float)Uniform(min, max));

    private double Uniform(double min, double max) => min + random.NextDouble() * (max - min);

    private string Pick(string[] items) => items[random.Next(items.Length)];

    public static string Number(float value) => Math.Round(value, 3).ToString("0.###", CultureInfo.InvariantCulture);

    private static string Quote(string token) => "\"" + token.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";
}
