namespace StolenBack.Desktop.Window;

/// <summary>How the game window opens: the data folder, its size in pixels, full screen, and whether to report frame rates.</summary>
/// <param name="DataDirectory">Folder of the save and log files; null keeps the store in memory.</param>
/// <param name="Stats">Logs the median frames per second of each scene when the window closes.</param>
/// <param name="NoFrameCap">Ignores the game's target frame rate and draws as fast as possible, for measuring.</param>
/// <param name="Developer">Turns the game's developer aids on (--dev).</param>
/// <param name="CaptureFramePath">Where the last frame's draws are written for the benchmark floor; null writes none.</param>
public sealed record WindowOptions(string? DataDirectory, int Width = 1280, int Height = 720, bool Fullscreen = false, bool Stats = false,
    bool NoFrameCap = false, bool NoSave = false, bool Developer = false, string? CaptureFramePath = null);
