using StolenBack.Engine.Input;
using StolenBack.Engine.Storage;

namespace StolenBack.Engine.Application.Settings;

/// <summary>The desktop player's settings: sound, view, window, graphics, on-screen controls and keys, in a file of their own beside the progress store.</summary>
/// <remarks>
/// The file is a key-value store like the progress store, so it is written the same safe way (a temporary file renamed over
/// the old one) and an unreadable one is kept aside and replaced by defaults. Every change is saved at once and raises
/// <see cref="Changed"/>, so the window, the sound and the renderer apply it without a restart.
/// </remarks>
public sealed class PlayerSettings
{
    /// <summary>The settings file's name inside the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>The frame-rate caps offered; 0 is unlimited.</summary>
    public static IReadOnlyList<int> FrameRateCaps { get; } = [30, 60, 120, 144, 0];

    public const float MinFieldOfView = 50f;
    public const float MaxFieldOfView = 100f;
    public const float DefaultFieldOfView = 60f;

    private readonly KeyValueStore _store;
    private WindowMode? _windowModeThisRun;

    public PlayerSettings(KeyValueStore store) => _store = store;

    /// <summary>Raised after any setting changed and was saved.</summary>
    public event Action? Changed;

    /// <summary>Counts the changes, so a reader polling once a frame can tell whether to apply anything.</summary>
    public int Version { get; private set; }

    public float MasterVolume { get => Fraction("masterVolume", 1f); set => SetFloat("masterVolume", Math.Clamp(value, 0f, 1f)); }
    public float MusicVolume { get => Fraction("musicVolume", 1f); set => SetFloat("musicVolume", Math.Clamp(value, 0f, 1f)); }
    public float EffectsVolume { get => Fraction("effectsVolume", 1f); set => SetFloat("effectsVolume", Math.Clamp(value, 0f, 1f)); }

    /// <summary>Vertical field of view of the gameplay cameras, in degrees.</summary>
    public float FieldOfView
    {
        get => Math.Clamp(_store.GetFloat("fieldOfView", DefaultFieldOfView), MinFieldOfView, MaxFieldOfView);
        set => SetFloat("fieldOfView", Math.Clamp(value, MinFieldOfView, MaxFieldOfView));
    }

    /// <summary>Words at the foot of the screen for what is heard in films and unseen speech; on unless switched off.</summary>
    public bool Captions { get => _store.GetInt("captions", 1) != 0; set => SetInt("captions", value ? 1 : 0); }

    public bool InvertY { get => _store.GetInt("invertY") != 0; set => SetInt("invertY", value ? 1 : 0); }

    /// <summary>The window's mode: the player's saved choice, unless a launch option set one for this run.</summary>
    /// <remarks>Setting it is the player's choice: it ends the run's own mode and is saved.</remarks>
    public WindowMode WindowMode
    {
        get => _windowModeThisRun ?? EnumValue("windowMode", WindowMode.Windowed);
        set
        {
            _windowModeThisRun = null;
            SetString("windowMode", value.ToString());
        }
    }

    /// <summary>Opens this run in a mode of its own (the full-screen launch option) without writing it, so the next launch has the player's mode again.</summary>
    public void UseWindowModeForThisRun(WindowMode mode)
    {
        _windowModeThisRun = mode;
        Version++;
        Changed?.Invoke();
    }

    /// <summary>The window's size in windowed mode and the monitor's mode in full screen, in pixels.</summary>
    public int ResolutionWidth { get => Math.Max(320, _store.GetInt("resolutionWidth", 1280)); set => SetInt("resolutionWidth", Math.Max(320, value)); }
    public int ResolutionHeight { get => Math.Max(180, _store.GetInt("resolutionHeight", 720)); set => SetInt("resolutionHeight", Math.Max(180, value)); }

    /// <summary>Where the window last stood on the desktop, or null before it was first moved or closed.</summary>
    public (int X, int Y)? WindowPosition
    {
        get => _store.HasKey("windowX") && _store.HasKey("windowY") ? (_store.GetInt("windowX"), _store.GetInt("windowY")) : null;
        set
        {
            if (value is { } p) { _store.SetInt("windowX", p.X); _store.SetInt("windowY", p.Y); }
            else { _store.DeleteKey("windowX"); _store.DeleteKey("windowY"); }
            Commit();
        }
    }

    public bool VSync { get => _store.GetInt("vsync", 1) != 0; set => SetInt("vsync", value ? 1 : 0); }

    /// <summary>Frames per second at most, one of <see cref="FrameRateCaps"/>; 0 is unlimited.</summary>
    public int FrameRateCap
    {
        get
        {
            int cap = _store.GetInt("frameRateCap", 60);
            return FrameRateCaps.Contains(cap) ? cap : 60;
        }
        set => SetInt("frameRateCap", FrameRateCaps.Contains(value) ? value : 60);
    }

    public GraphicsChoice Shadows { get => EnumValue("shadows", GraphicsChoice.FromQuality); set => SetString("shadows", value.ToString()); }
    public GraphicsChoice Smoothing { get => EnumValue("smoothing", GraphicsChoice.FromQuality); set => SetString("smoothing", value.ToString()); }
    public GraphicsChoice DrawDistance { get => EnumValue("drawDistance", GraphicsChoice.FromQuality); set => SetString("drawDistance", value.ToString()); }

    public OnScreenControlsMode OnScreenControls
    {
        get => EnumValue("onScreenControls", OnScreenControlsMode.Auto);
        set => SetString("onScreenControls", value.ToString());
    }

    /// <summary>The key the action is bound to.</summary>
    public Key KeyFor(GameAction action) =>
        Enum.TryParse<Key>(_store.GetString("key." + action.Id), out var key) && key != Key.None ? key : action.DefaultKey;

    /// <summary>The first other action that the key would clash with (same key, used at the same time), or null.</summary>
    public GameAction? ConflictFor(GameAction action, Key key)
    {
        foreach (var other in GameActions.All)
            if (other != action && KeyFor(other) == key && other.SharesPlayWith(action)) return other;
        return null;
    }

    /// <summary>Binds the key to the action unless another action already uses it at the same time, or the window keeps it.</summary>
    /// <returns>Whether the key was bound; <paramref name="conflict"/> names the action in the way.</returns>
    public bool TryRebind(GameAction action, Key key, out GameAction? conflict)
    {
        conflict = null;
        if (key == Key.None || GameActions.Reserved.Contains(key)) return false;
        conflict = ConflictFor(action, key);
        if (conflict is not null) return false;
        SetString("key." + action.Id, key.ToString());
        return true;
    }

    /// <summary>Every action back on its default key.</summary>
    public void ResetKeys()
    {
        foreach (var action in GameActions.All) _store.DeleteKey("key." + action.Id);
        Commit();
    }

    private float Fraction(string key, float fallback) => Math.Clamp(_store.GetFloat(key, fallback), 0f, 1f);

    private T EnumValue<T>(string key, T fallback) where T : struct, Enum =>
        Enum.TryParse<T>(_store.GetString(key), out var value) && Enum.IsDefined(value) ? value : fallback;

    private void SetFloat(string key, float value) { _store.SetFloat(key, value); Commit(); }
    private void SetInt(string key, int value) { _store.SetInt(key, value); Commit(); }
    private void SetString(string key, string value) { _store.SetString(key, value); Commit(); }

    private void Commit()
    {
        _store.Save();
        Version++;
        Changed?.Invoke();
    }
}
