using Fistline.Platform;

namespace Fistline.Content.Characters;

/// <summary>The enemies' looks: a street thug, a big heavy and a lean fast one, each readable at a glance.</summary>
public static class EnemyLooks
{
    /// <summary>Red vest, bare arms, green mohawk.</summary>
    public static readonly FighterLook Thug = new()
    {
        Top = Color.FromHex(0x8E2B2B),
        Bottom = Color.FromHex(0x3B3B3B),
        Gloves = Color.FromHex(0x2B2B2B),
        Accent = Color.FromHex(0xB0B0B0),
        Hair = Color.FromHex(0x27AE60),
        HairStyle = HairStyle.Mohawk,
        Sleeves = false,
    };

    /// <summary>Broad and tall, bald, purple tank top and shoulder pads.</summary>
    public static readonly FighterLook Heavy = new()
    {
        Top = Color.FromHex(0x5B2C6F),
        Bottom = Color.FromHex(0x1B2631),
        Skin = Color.FromHex(0xC68863),
        Gloves = Color.FromHex(0x7F8C8D),
        Accent = Color.FromHex(0x7F8C8D),
        HairStyle = HairStyle.Bald,
        Height = 1.12f,
        Build = 1.4f,
        LimbThickness = 1.35f,
        Sleeves = false,
        ShoulderPads = true,
    };

    /// <summary>Slight and quick, orange jacket, ponytail and headband.</summary>
    public static readonly FighterLook Fast = new()
    {
        Top = Color.FromHex(0xD35400),
        Bottom = Color.FromHex(0x2C3E50),
        Skin = Color.FromHex(0x8D5A3B),
        Gloves = Color.FromHex(0x1A1A1A),
        Accent = Color.FromHex(0xF4D03F),
        Hair = Color.FromHex(0x17202A),
        HairStyle = HairStyle.Ponytail,
        Headband = true,
        Height = 0.95f,
        Build = 0.88f,
        LimbThickness = 0.9f,
        LegLength = 1.05f,
    };
}
