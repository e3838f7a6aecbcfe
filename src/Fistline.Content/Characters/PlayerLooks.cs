using Fistline.Platform;

namespace Fistline.Content.Characters;

/// <summary>The player's look: blue jacket, red gloves, spiky hair under a gold headband.</summary>
public static class PlayerLooks
{
    public static readonly FighterLook Default = new()
    {
        Top = Color.FromHex(0x2F5DA8),
        Bottom = Color.FromHex(0x23232B),
        Gloves = Color.FromHex(0xC0392B),
        Accent = Color.FromHex(0xE8C547),
        HairStyle = HairStyle.Spiky,
        Headband = true,
    };
}
