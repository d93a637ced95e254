using Xiuxian.Engine;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.App;

/// <summary>The game's look in one place: the palette, text sizes and the measures every panel shares.</summary>
public static class UiStyle
{
    // Backgrounds: night ink, lighter towards the bottom, with faint mist bands.
    public static readonly Color NightTop = Hex("#101522");
    public static readonly Color NightBottom = Hex("#1b2640");
    public const float MistAlpha = 0.06f;

    // Panels.
    public static readonly Color PanelBody = Hex("#1e2538");
    public static readonly Color PanelBorder = Hex("#c9a45c");
    public static readonly Color PanelInnerLine = Hex("#5b4a2a");
    public static readonly Color TitleBar = Hex("#262f47");
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.06f, 0.45f);

    // Text.
    public static readonly Color TextMain = Hex("#f2efe6");
    public static readonly Color TextMuted = Hex("#a9b0c0");
    public static readonly Color TextWarning = Hex("#e5534b");
    public static readonly Color TextGain = Hex("#7fd6a3");

    // Accents and buttons.
    public static readonly Color Jade = Hex("#3fbf9f");
    public static readonly Color Gold = Hex("#c9a45c");
    public static readonly Color ButtonSecondary = Hex("#3a4560");
    public static readonly Color ButtonDark = Hex("#161c2c");
    public static readonly Color IconFill = Hex("#141a29");

    // Text sizes.
    public const float TitleSize = 28;
    public const float BodySize = 20;
    public const float SmallSize = 16;

    // Measures, in reference units.
    public const float ScreenMargin = 24;
    public const float CornerRadius = 10;
    public const float BorderWidth = 2;
    public const float InnerLineWidth = 1;
    public const float TitleBarHeight = 56;
    public const float FooterHeight = 76;
    public const float ContentPadding = 24;
    public const float MinButtonSize = 44;
    public static readonly System.Numerics.Vector2 ButtonSize = new(168, 52);
    public const float ButtonSpacing = 32;
    public const float ButtonCornerRadius = 8;
    public const float IconCornerRadius = 8;

    // Canvases: panels under the dialog, the dialog under the toast.
    public const int PanelCanvasOrder = 10;
    public const int DialogCanvasOrder = 100;
    public const int ToastCanvasOrder = 110;

    /// <summary>The colour of an item or unit of this quality, for borders, names and stat highlights.</summary>
    public static Color Quality(int quality) => GameRules.QualityColour(quality);

    public static Color ButtonColor(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => Jade,
        ButtonStyle.Premium => Gold,
        ButtonStyle.Close => ButtonDark,
        _ => ButtonSecondary,
    };

    private static Color Hex(string text) => Color.TryParseHex(text, out Color c) ? c : Color.White;
}
