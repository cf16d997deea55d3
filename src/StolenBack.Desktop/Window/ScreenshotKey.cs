using System.Globalization;
using Raylib_cs;
using StolenBack.Engine.Input;

namespace StolenBack.Desktop.Window;

/// <summary>F12 saves the frame as a PNG in the pictures folder of the data folder and says so on screen for a moment.</summary>
internal sealed class ScreenshotKey
{
    private const float NoticeSeconds = 3f;

    private readonly string _folder;
    private string? _pending;
    private string? _notice;
    private float _noticeLeft;

    public ScreenshotKey(string? dataDirectory) => _folder = Path.Combine(dataDirectory ?? ".", "pictures");

    /// <summary>The picture to take this frame when F12 went down (a quick tap between frames too), else null.</summary>
    public string? Requested(InputState input) => input.GetKeyDown(Key.F12) ? NewPicturePath() : null;

    /// <summary>A fresh picture path in the pictures folder; its notice waits until the picture was written or not.</summary>
    internal string NewPicturePath()
    {
        string name = "StolenBack-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
        _pending = Path.Combine(_folder, name);
        return _pending;
    }

    /// <summary>Says on screen whether the F12 picture was written; pictures a script asked for pass without a notice.</summary>
    public void Taken(string path, bool written)
    {
        if (path != _pending) return;
        _pending = null;
        _notice = (written ? "Screenshot saved: " : "Screenshot failed: ") + path;
        _noticeLeft = NoticeSeconds;
    }

    /// <summary>The line on screen now, if any.</summary>
    internal string? Notice => _notice;

    /// <summary>Draws the notice over the finished frame, after any picture was read back, so it is never in the picture.</summary>
    public void DrawNotice(float realSeconds)
    {
        if (_notice is null) return;
        _noticeLeft -= realSeconds;
        if (_noticeLeft <= 0f)
        {
            _notice = null;
            return;
        }
        int size = Math.Max(16, Raylib.GetScreenHeight() / 36);
        int width = Raylib.MeasureText(_notice, size);
        int x = (Raylib.GetScreenWidth() - width) / 2, y = Raylib.GetScreenHeight() - size * 3;
        byte alpha = (byte)(255 * Math.Clamp(_noticeLeft, 0f, 1f));
        Raylib.DrawRectangle(x - size, y - size / 2, width + size * 2, size * 2, new Color(14, 23, 41, (int)(alpha * 0.85f)));
        Raylib.DrawText(_notice, x, y, size, new Color(244, 241, 234, (int)alpha));
    }
}
