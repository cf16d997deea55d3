using StolenBack.Engine.UI;

namespace StolenBack.Game.Content.Ui;

/// <summary>The game's palette, type sizes and spacing: night blues with a warm amber accent, so panels read over the town.</summary>
public static class Theme
{
    public static readonly Color Backdrop = Color.FromHex("#0B1220");
    public static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.78f);
    // Panels are fully opaque: a window that lets the buttons behind it show through looks unfinished.
    public static readonly Color Panel = Color.FromHex("#16223A");
    public static readonly Color PanelLight = Color.FromHex("#22324F");
    public static readonly Color PanelDeep = Color.FromHex("#0E1729");
    public static readonly Color PanelEdge = Color.FromHex("#34496F");
    public static readonly Color Accent = Color.FromHex("#F2A541");
    public static readonly Color AccentDark = Color.FromHex("#B86E1A");
    public static readonly Color Good = Color.FromHex("#3FB37F");
    public static readonly Color Danger = Color.FromHex("#D64545");
    public static readonly Color Neutral = Color.FromHex("#3B4A66");
    public static readonly Color Text = Color.FromHex("#F4F1EA");
    public static readonly Color TextMuted = Color.FromHex("#A9B4C8");
    public static readonly Color TextDark = Color.FromHex("#1B1B1B");

    /// <summary>On-screen controls drawn over the 3D town: dark enough to read on a lit wall, light enough to see the street through.</summary>
    public static readonly Color Control = Color.FromHex("#16223AB8");

    public const float TitleSize = 96f;
    public const float HeadingSize = 64f;
    public const float BodySize = 40f;
    public const float SmallSize = 30f;

    /// <summary>The smallest type the game uses, for captions under icons; nothing is set smaller.</summary>
    public const float CaptionSize = 28f;

    public const float Corner = 24f;
    public const float ButtonCorner = 20f;

    /// <summary>Width of the light line round a panel's edge.</summary>
    public const float EdgeWidth = 3f;

    /// <summary>Distance from the screen edge to anything anchored to it.</summary>
    public const float Margin = 40f;

    /// <summary>The usual space between neighbouring controls.</summary>
    public const float Gap = 24f;
}
