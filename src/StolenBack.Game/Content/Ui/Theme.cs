using StolenBack.Engine.UI;

namespace StolenBack.Game.Content.Ui;

/// <summary>The game's palette and type sizes: night blues with a warm amber accent, so panels read over the town.</summary>
public static class Theme
{
    public static readonly Color Backdrop = Color.FromHex("#0B1220");
    public static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.72f);
    public static readonly Color Panel = Color.FromHex("#16223AF2");
    public static readonly Color PanelLight = Color.FromHex("#22324F");
    public static readonly Color Accent = Color.FromHex("#F2A541");
    public static readonly Color AccentDark = Color.FromHex("#B86E1A");
    public static readonly Color Good = Color.FromHex("#3FB37F");
    public static readonly Color Danger = Color.FromHex("#D64545");
    public static readonly Color Neutral = Color.FromHex("#3B4A66");
    public static readonly Color Text = Color.FromHex("#F4F1EA");
    public static readonly Color TextMuted = Color.FromHex("#A9B4C8");
    public static readonly Color TextDark = Color.FromHex("#1B1B1B");

    public const float TitleSize = 96f;
    public const float HeadingSize = 64f;
    public const float BodySize = 40f;
    public const float SmallSize = 30f;
    public const float Corner = 24f;
}
