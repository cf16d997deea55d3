using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Core;
using StolenBack.Game.Tests.Core;
using StolenBack.Game.Tests.Fixtures;
using StolenBack.Game.Tests.Player;

namespace StolenBack.Game.Tests.Content.Ui;

/// <summary>
/// The gameplay HUD in each state a player drives through (at the car on foot, stopped in the car, the full-screen map open)
/// on 16:9, 16:10, 21:9 and 4:3 windows: everything drawn stays on screen and no two pieces cover each other.
/// </summary>
public sealed class HudLayoutTests
{
    /// <summary>Rectangles may touch, or overlap by less than this many canvas units either way (rounding).</summary>
    private const float Slack = 0.5f;

    /// <summary>The HUD's readouts that are not buttons but must not be covered either.</summary>
    private static readonly string[] Readouts = ["TimerBg", "MapBg", "Speedometer", "InstructionBox"];

    public enum HudState { OnFootAtTheCar, StoppedInTheCar, FullScreenMap }

    public static TheoryData<HudState, int, int> Shapes()
    {
        var data = new TheoryData<HudState, int, int>();
        (int W, int H)[] windows = [(1920, 1080), (1680, 1050), (2520, 1080), (1440, 1080)];
        foreach (var state in Enum.GetValues<HudState>())
            foreach (var (w, h) in windows)
                data.Add(state, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Nothing_in_the_hud_covers_anything_else_or_leaves_the_screen(HudState state, int width, int height)
    {
        using var s = Open(state, width, height);
        var host = s.Host;
        var canvas = host.Runtime.Screen.CanvasSize;
        var (pieces, labels) = Drawn(host);

        Assert.Contains(pieces, p => p.Name == (state switch
        {
            HudState.OnFootAtTheCar => "EnterBtn",
            HudState.StoppedInTheCar => "ExitBtn",
            _ => "BigMapCloseBtn",
        }));
        if (state == HudState.StoppedInTheCar)
        {
            Assert.Contains(pieces, p => p.Name == "MapBg");
            Assert.Contains(pieces, p => p.Name == "Speedometer");
        }
        if (state == HudState.FullScreenMap)
        {
            // The map fills the screen under the interface: the countdown, the minimap and the way out of the car would be drawn on it.
            Assert.DoesNotContain(pieces, p => p.Name is "TimerBg" or "MapBg" or "ExitBtn");
        }

        foreach (var piece in pieces)
        {
            var r = Rect(piece);
            Assert.True(r.Min.X >= -Slack && r.Min.Y >= -Slack && r.Max.X <= canvas.X + Slack && r.Max.Y <= canvas.Y + Slack,
                $"{piece.Name} at {r} leaves the {canvas.X}x{canvas.Y} canvas");
        }
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
                Assert.False(Overlap(Rect(pieces[i]), Rect(pieces[j])),
                    $"{pieces[i].Name} at {Rect(pieces[i])} overlaps {pieces[j].Name} at {Rect(pieces[j])}");
        foreach (var label in labels)
            foreach (var piece in pieces)
                Assert.False(Overlap(Rect(label), Rect(piece)), $"label {label.Name} runs under {piece.Name}");
    }

    [Fact]
    public void The_speedometer_reads_the_cars_speed_in_kilometres_per_hour()
    {
        using var s = Open(HudState.StoppedInTheCar, 1920, 1080);
        var readout = s.Host.Object("SpeedText").RequireComponent<Text>();
        Assert.Equal("0", readout.Value);

        s.Host.Runtime.VirtualInput.SetAxis("Vertical", 1f);
        s.Host.RunGameTime(3f);
        s.Host.Runtime.VirtualInput.SetAxis("Vertical", 0f);
        s.Host.Step();
        int shown = int.Parse(readout.Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(shown > 10, $"shows {shown} after 3 s of full throttle");
        Assert.Equal(MathF.Round(s.Controller.KmPerHour), shown, 1f);
    }

    [Fact]
    public void Closing_the_map_brings_back_what_it_put_away_and_nothing_else()
    {
        using var s = Open(HudState.FullScreenMap, 1920, 1080);
        var host = s.Host;
        Assert.False(host.Active("MapBg"));
        // The free drive runs without a countdown: its timer was never shown, so the map must not bring it up.
        Assert.False(host.Active("TimerBg"));

        // The free drive offers the way out each frame the car stands, the map open or not; it must stay away all the same.
        host.RunFor(1f);
        Assert.False(host.Active("ExitBtn"));

        host.Click("BigMapCloseBtn");
        host.Step();
        Assert.True(host.Active("MapBg"));
        Assert.True(host.Active("ExitBtn"));
        Assert.False(host.Active("TimerBg"));
    }

    [Fact]
    public void In_a_level_the_countdown_steps_aside_for_the_map_and_returns_after_it()
    {
        using var host = GamePlaySession.Open(level: 3, levelUnlock: 3);
        host.RunGameTime(15f);
        Assert.True(host.Active("TimerBg"));

        GamePlaySession.Manager.ShowBigMap();
        host.Step();
        Assert.False(host.Active("TimerBg"));
        Assert.False(host.Active("MapBg"));

        GamePlaySession.Manager.HideBigMap();
        host.Step();
        Assert.True(host.Active("TimerBg"));
        Assert.True(host.Active("MapBg"));
    }

    private static PlayerCarSession Open(HudState state, int width, int height)
    {
        var s = PlayerCarSession.Open();
        var host = s.Host;
        host.Runtime.Screen.Resize(width, height);
        host.Click("MissionCloseBtn");
        host.RunFor(2.5f);
        if (state == HudState.OnFootAtTheCar)
        {
            host.Object("EnterBtn").SetActive(true);
            host.Step();
            return s;
        }
        s.PressEnter();
        host.RunGameTime(6f);
        host.Click("TouchSteerBtn");
        // The steering chooser shrinks away and the minimap rises, 2 s after getting in, over about a second.
        host.RunFor(2.5f);
        Assert.True(host.Active("ExitBtn"), "the free drive offers the way out while the car stands");
        if (state == HudState.FullScreenMap)
        {
            host.Click("BigMapOpenBtn");
            host.RunFor(2.5f);
        }
        return s;
    }

    /// <summary>Buttons, sliders and readouts drawn on screen, and the loose labels; a set slid off the screen or faded out draws nothing.</summary>
    private static (List<GameObject> Pieces, List<GameObject> Labels) Drawn(GameTestHost host)
    {
        var pieces = new List<GameObject>();
        var labels = new List<GameObject>();
        var canvas = host.Runtime.Screen.CanvasSize;
        foreach (var root in host.Runtime.Scenes.ActiveScene.Roots.Where(r => r.ActiveSelf && r.GetComponent<Canvas>() is not null))
            Walk(root, insidePiece: false);
        return (pieces, labels);

        void Walk(GameObject go, bool insidePiece)
        {
            if (!go.ActiveSelf || go.Transform.LocalScale.X == 0f || go.Transform.LocalScale.Y == 0f) return;
            if (go.GetComponent<CanvasGroup>() is { Alpha: <= 0f }) return;
            if (go.GetComponent<RectTransform>() is not null && !OnScreen(Rect(go), canvas) && go.GetComponent<Canvas>() is null) return;
            bool isPiece = go.GetComponent<Button>() is not null || go.GetComponent<Slider>() is not null
                || (Readouts.Contains(go.Name) && go.GetComponent<Image>() is not { Enabled: false });
            if (isPiece && !insidePiece) pieces.Add(go);
            else if (!insidePiece && !isPiece && go.GetComponent<Text>() is { Enabled: true, Value.Length: > 0 } text && text.Color.A > 0f
                     && !IsUnderReadout(go)) labels.Add(go);
            foreach (var child in go.Transform.Children) Walk(child.GameObject, insidePiece || isPiece);
        }
    }

    private static bool IsUnderReadout(GameObject go)
    {
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Image>() is { Enabled: true, Color.A: > 0f } && t.GameObject.GetComponent<Canvas>() is null
                && t.GameObject.Name != "MissionPanel")
                return true;
        return false;
    }

    private static bool OnScreen(UiRect r, System.Numerics.Vector2 canvas) =>
        r.Max.X > Slack && r.Max.Y > Slack && r.Min.X < canvas.X - Slack && r.Min.Y < canvas.Y - Slack;

    private static bool Overlap(UiRect a, UiRect b) =>
        MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.Min.X, b.Min.X) > Slack && MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Min.Y, b.Min.Y) > Slack;

    private static UiRect Rect(GameObject go) => go.GetComponent<RectTransform>()!.GetCanvasRect();
}
