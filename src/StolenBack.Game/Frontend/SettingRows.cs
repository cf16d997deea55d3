/*
 * Builds the rows of the settings screen as data, so the screen needs no code of its own for any
 * one setting. Each row carries delegates: SettingsScreen calls Read for the text, Step for a
 * press, and the slider binding's Get and Set for a drag. No row keeps a value; every delegate
 * goes to the live settings, the app or the preferences, so a change made elsewhere shows at the
 * next read. Sliders stop at the ends of their range, while choices wrap round or toggle.
 */
using StolenBack.Engine;
using StolenBack.Engine.Application.Settings;
using StolenBack.Game.Core;

namespace StolenBack.Game.Frontend;

/// <summary>What the settings screen offers, page by page: the one table to read or change it.</summary>
public static class SettingRows
{
    /// <summary>
    /// The key page has no row list here: SettingsScreen fills it from game actions through
    /// AddKeyRow.
    /// </summary>
    public static readonly string[] PageTitles = ["Sound & view", "Display", "Keys"];

    /// <summary>
    /// The order here is the stepping order, and a stored size matches only when both width and
    /// height are equal.
    /// </summary>
    private static readonly (int Width, int Height)[] Resolutions = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    /// <summary>
    /// Sensitivity is rounded to the nearest 0.05 as it is set: a step from 1.00 adds 2.8 / 20 =
    /// 0.14, and 1.14 is stored as 1.15. On/off rows ignore the direction, since either way leads
    /// to the other value.
    /// </summary>
    public static IReadOnlyList<SettingRow> SoundAndView { get; } =
    [
        Slider("MasterVolume", "Master volume", 0f, 1f, r => r.Settings.MasterVolume, (r, v) => r.Settings.MasterVolume = v, Percent),
        Slider("MusicVolume", "Music volume", 0f, 1f, r => r.Settings.MusicVolume, (r, v) => r.Settings.MusicVolume = v, Percent),
        Slider("EffectsVolume", "Effects volume", 0f, 1f, r => r.Settings.EffectsVolume, (r, v) => r.Settings.EffectsVolume = v, Percent),
        Slider("FieldOfView", "Field of view", PlayerSettings.MinFieldOfView, PlayerSettings.MaxFieldOfView,
            r => r.Settings.FieldOfView, (r, v) => r.Settings.FieldOfView = MathF.Round(v), v => $"{v:0}°"),
        Slider("Sensitivity", "Look sensitivity", 0.2f, 3f, _ => Preferences.Instance.XSenstivity,
            (_, v) => Preferences.Instance.XSenstivity = MathF.Round(v * 20f) / 20f, v => $"{v:0.00}"),
        Choice("InvertY", "Invert look up/down", r => r.Settings.InvertY ? "On" : "Off", (r, _) => r.Settings.InvertY = !r.Settings.InvertY),
        Choice("Captions", "Captions", r => r.Settings.Captions ? "On" : "Off", (r, _) => r.Settings.Captions = !r.Settings.Captions),
        Choice("OnScreenControls", "On-screen controls", r => r.Settings.OnScreenControls.ToString(),
            (r, d) => r.Settings.OnScreenControls = Cycle(r.Settings.OnScreenControls, d)),
    ];

    public static IReadOnlyList<SettingRow> Display { get; } =
    [
        Choice("WindowMode", "Window", r => WindowModeName(r.Settings.WindowMode), (r, d) => r.Settings.WindowMode = Cycle(r.Settings.WindowMode, d)),
        Choice("Resolution", "Resolution", r => $"{r.Settings.ResolutionWidth} × {r.Settings.ResolutionHeight}", StepResolution),
        Choice("VSync", "Vertical sync", r => r.Settings.VSync ? "On" : "Off", (r, _) => r.Settings.VSync = !r.Settings.VSync),
        Choice("FrameRateCap", "Frame-rate cap", r => r.Settings.FrameRateCap == 0 ? "Unlimited" : $"{r.Settings.FrameRateCap} fps", StepFrameRate),
        Choice("Quality", "Graphics quality", r => r.App.QualityLevel >= 5 ? "High" : "Low", StepQuality),
        Choice("Shadows", "Shadows", r => GraphicsName(r.Settings.Shadows), (r, d) => r.Settings.Shadows = Cycle(r.Settings.Shadows, d)),
        Choice("Smoothing", "Edge smoothing", r => SmoothingName(r.Settings.Smoothing), (r, d) => r.Settings.Smoothing = StepSmoothing(r.Settings.Smoothing, d)),
        Choice("DrawDistance", "Draw distance", r => DistanceName(r.Settings.DrawDistance), (r, d) => r.Settings.DrawDistance = Cycle(r.Settings.DrawDistance, d)),
    ];

    /// <summary>
    /// Slider stays null, which is how SettingsScreen knows to leave the row out when it syncs
    /// sliders.
    /// </summary>
    private static SettingRow Choice(string id, string label, Func<GameRuntime, string> read, Action<GameRuntime, int> step) => new(id, label, read, step);

    /// <summary>
    /// A step is clamped before it is set: on a 0 to 1 range it is 0.05, so 0.98 stepped up gives
    /// 1, not 1.03. A drag calls set directly, without this clamp.
    /// </summary>
    private static SettingRow Slider(string id, string label, float min, float max, Func<GameRuntime, float> get, Action<GameRuntime, float> set,
        Func<float, string> show) =>
        new(id, label, r => show(get(r)), (r, d) => set(r, Math.Clamp(get(r) + d * (max - min) / 20f, min, max)), new SliderBinding(min, max, get, set));

    private static string Percent(float value) => $"{value * 100f:0}%";

    private static T Cycle<T>(T value, int direction) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        int index = Array.IndexOf(values, value);
        // The remainder of a negative number is negative in C#, hence the second one: with three
        // values, back from index 0 gives -1, then 2, the last.
        return values[((index + direction) % values.Length + values.Length) % values.Length];
    }

    private static void StepResolution(GameRuntime runtime, int direction)
    {
        var s = runtime.Settings;
        int index = Array.IndexOf(Resolutions, (s.ResolutionWidth, s.ResolutionHeight));
        // A size outside the list goes to the first entry whichever way it is stepped; back from
        // index 0 gives (0 - 1 + 5) % 5 = 4, the largest.
        index = index < 0 ? 0 : (index + direction + Resolutions.Length) % Resolutions.Length;
        s.ResolutionWidth = Resolutions[index].Width;
        s.ResolutionHeight = Resolutions[index].Height;
    }

    private static void StepFrameRate(GameRuntime runtime, int direction)
    {
        var caps = PlayerSettings.FrameRateCaps;
        // A cap outside the list counts as the first entry and is then stepped from there, unlike
        // a resolution, which lands on the first.
        int index = Math.Max(0, caps.ToList().IndexOf(runtime.Settings.FrameRateCap));
        runtime.Settings.FrameRateCap = caps[(index + direction + caps.Count) % caps.Count];
    }

    // The same two levels as the main menu's graphics row, kept in the same preference.
    private static void StepQuality(GameRuntime runtime, int direction)
    {
        // The threshold must match the one in the Quality row's text; a level of 3 reads as Low
        // and so steps to 5.
        bool high = runtime.App.QualityLevel < 5;
        runtime.App.QualityLevel = high ? 5 : 0;
        Preferences.Instance.Quality = high ? 1 : 0;
    }

    // Smoothing is on or off; the low step of the other graphics choices is skipped.
    private static GraphicsChoice StepSmoothing(GraphicsChoice value, int direction)
    {
        var next = Cycle(value, direction);
        // The second step keeps the direction, so Low is passed over both forwards and backwards.
        return next == GraphicsChoice.Low ? Cycle(next, direction) : next;
    }

    private static string WindowModeName(WindowMode mode) => mode switch
    {
        WindowMode.Borderless => "Borderless full screen",
        WindowMode.Fullscreen => "Full screen",
        _ => "Windowed",
    };

    private static string GraphicsName(GraphicsChoice choice) => choice switch
    {
        GraphicsChoice.Off => "Off",
        GraphicsChoice.Low => "Low",
        GraphicsChoice.High => "High",
        _ => "As quality",
    };

    /// <summary>
    /// A stored Low still reads as "On", because only Off and FromQuality have their own text.
    /// </summary>
    private static string SmoothingName(GraphicsChoice choice) => choice switch
    {
        GraphicsChoice.Off => "Off",
        GraphicsChoice.FromQuality => "As quality",
        _ => "On",
    };

    /// <summary>
    /// Off means the shortest distance here, not a feature switched off.
    /// </summary>
    private static string DistanceName(GraphicsChoice choice) => choice switch
    {
        GraphicsChoice.Off => "Near",
        GraphicsChoice.Low => "Medium",
        GraphicsChoice.High => "Far",
        _ => "As quality",
    };
}
