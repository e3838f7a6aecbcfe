/*
 * Colours here mostly act as tints: UIBuilder puts them on sprites painted in white or grey, so
 * one shape serves many colours. Hex values give red, green and blue, and the optional second
 * argument gives the alpha. Everything is fixed when the type initialises, so a changed value
 * reaches each screen built with it.
 */
using Fistline.Platform;

namespace Fistline.Content.UI;

/// <summary>The screens' colours and type sizes: dark glassy panels, one hot accent, gold for coins.</summary>
internal static class UIPalette
{
    public static readonly Color Accent = Color.FromHex(0xFF4A1C);
    public static readonly Color AccentDeep = Color.FromHex(0xB8300E);
    public static readonly Color Gold = Color.FromHex(0xFFC83D);
    public static readonly Color Danger = Color.FromHex(0xE8283B);
    public static readonly Color PlayerHealth = Color.FromHex(0xFFD23F);
    public static readonly Color EnemyHealth = Color.FromHex(0xFF3B3B);
    public static readonly Color BarBack = Color.FromHex(0x07090E, 0.85f);

    public static readonly Color Panel = Color.FromHex(0x10131B, 0.9f);
    public static readonly Color PanelRaised = Color.FromHex(0x1B2130, 0.95f);
    public static readonly Color PanelEdge = Color.FromHex(0xFFFFFF, 0.08f);
    public static readonly Color Secondary = Color.FromHex(0x2A3347);
    public static readonly Color Backdrop = Color.FromHex(0x05070B, 0.6f);
    public static readonly Color Shadow = Color.FromHex(0x000000, 0.4f);
    public static readonly Color LockVeil = Color.FromHex(0x06080D, 0.9f);

    public static readonly Color Focus = Color.FromHex(0xFFF1C9);

    public static readonly Color Text = Color.White;
    public static readonly Color Muted = Color.FromHex(0xA9B2C6);

    public const float TitleSize = 88f;
    /// <summary>
    /// UIBuilder.Header fits this size into a box 56 high and draws the underline 62 below the
    /// title's top, so change those along with it.
    /// </summary>
    public const float HeaderSize = 46f;
    public const float ButtonSize = 28f;
    public const float BodySize = 22f;
    public const float SmallSize = 17f;
}
