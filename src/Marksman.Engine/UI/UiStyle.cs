using Marksman.Engine.Rendering;

namespace Marksman.Engine.UI;

/// <summary>
/// The game's look for menus and the HUD: dark translucent panels with a faint edge, one warm accent for
/// what the player should press, light text, and sizes that read well from a desk (canvas units).
/// </summary>
public static class UiStyle
{
    public static readonly Color Panel = new(0.055f, 0.07f, 0.095f, 0.88f);
    public static readonly Color PanelRaised = new(0.11f, 0.135f, 0.17f, 0.94f);
    public static readonly Color PanelEdge = new(1f, 1f, 1f, 0.09f);
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);

    public static readonly Color Accent = Color.FromHex("#ff9f1c");
    public static readonly Color OnAccent = Color.FromHex("#1a1206");
    public static readonly Color Button = Color.FromHex("#2a313c");
    public static readonly Color Danger = Color.FromHex("#e5484d");
    public static readonly Color Success = Color.FromHex("#46c35a");

    public static readonly Color Text = Color.FromHex("#f1f3f5");
    public static readonly Color TextDim = Color.FromHex("#a6adb7");
    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.85f);

    public static readonly Color BarBack = new(0f, 0f, 0f, 0.5f);
    public static readonly Color Track = new(1f, 1f, 1f, 0.14f);
    public static readonly Color TouchControl = new(1f, 1f, 1f, 0.22f);

    public const float TitleSize = 46f;
    public const float HeadingSize = 32f;
    public const float BodySize = 24f;
    public const float SmallSize = 19f;
    public const float HudSize = 28f;

    public const float PanelCorner = 14f;
    public const float ButtonCorner = 10f;
    public const float Margin = 24f;
    public const float Spacing = 12f;
    public const float ButtonHeight = 58f;
    public const float BarCorner = 4f;
}
