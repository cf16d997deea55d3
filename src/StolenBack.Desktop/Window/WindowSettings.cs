using Raylib_cs;
using StolenBack.Engine.Application.Settings;

namespace StolenBack.Desktop.Window;

/// <summary>Puts the player's window settings into effect (mode, size, place, vsync) whenever they change, and remembers the window when it closes.</summary>
internal sealed class WindowSettings
{
    private readonly PlayerSettings _settings;
    private readonly bool _sizeFromCommandLine;
    private int _appliedVersion = -1;
    private WindowMode? _mode;
    private (int Width, int Height)? _size;
    private bool? _vsync;

    public WindowSettings(PlayerSettings settings, bool sizeFromCommandLine)
    {
        _settings = settings;
        _sizeFromCommandLine = sizeFromCommandLine;
    }

    /// <summary>Frames per second at most; 0 is unlimited.</summary>
    public int FrameRateCap => _settings.FrameRateCap;

    /// <summary>Puts the window back where it was last time, in the mode it had.</summary>
    public void Restore(bool fullscreenFromCommandLine)
    {
        if (fullscreenFromCommandLine) _settings.UseWindowModeForThisRun(WindowMode.Borderless);
        // The window opens windowed; a size given on the command line stands for this run until the player picks another.
        _mode = WindowMode.Windowed;
        _size = _sizeFromCommandLine ? (_settings.ResolutionWidth, _settings.ResolutionHeight) : (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (_settings.WindowPosition is { } place && _settings.WindowMode == WindowMode.Windowed)
            Raylib.SetWindowPosition(place.X, place.Y);
        Update();
    }

    /// <summary>Call once a frame; does nothing unless a setting changed.</summary>
    public void Update()
    {
        if (_appliedVersion == _settings.Version) return;
        _appliedVersion = _settings.Version;
        if (_vsync != _settings.VSync)
        {
            _vsync = _settings.VSync;
            if (_settings.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        var size = (_settings.ResolutionWidth, _settings.ResolutionHeight);
        if (_mode == _settings.WindowMode && (_size == size || _mode == WindowMode.Borderless)) return;
        ApplyMode(_settings.WindowMode, size);
    }

    /// <summary>F11 and Alt+Enter: between a window and borderless full screen.</summary>
    public void ToggleFullscreen() =>
        _settings.WindowMode = _settings.WindowMode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed;

    /// <summary>Keeps the window's size and place for the next launch; call before it closes.</summary>
    public void Remember()
    {
        if (_settings.WindowMode != WindowMode.Windowed) return;
        var place = Raylib.GetWindowPosition();
        if (!_sizeFromCommandLine)
        {
            _settings.ResolutionWidth = Raylib.GetScreenWidth();
            _settings.ResolutionHeight = Raylib.GetScreenHeight();
        }
        _settings.WindowPosition = ((int)place.X, (int)place.Y);
    }

    private void ApplyMode(WindowMode mode, (int Width, int Height) size)
    {
        if (Raylib.IsWindowFullscreen() && mode != WindowMode.Fullscreen) Raylib.ToggleFullscreen();
        bool borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (borderless && mode != WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
        switch (mode)
        {
            case WindowMode.Windowed:
                Raylib.SetWindowSize(size.Width, size.Height);
                break;
            case WindowMode.Borderless:
                if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
                break;
            case WindowMode.Fullscreen:
                Raylib.SetWindowSize(size.Width, size.Height);
                if (!Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
                break;
        }
        _mode = mode;
        _size = size;
    }
}
