using Fistline.Platform;

namespace Fistline.Content.Characters;

/// <summary>
/// The enemies' looks: a street thug, a big heavy, a lean fast one, a wiry bottle slinger, a slugger in a
/// ball shirt and the boss in a gold jacket, each readable at a glance.
/// </summary>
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

    /// <summary>Wiry, teal hoodie, bleached spikes, bare hands for throwing.</summary>
    public static readonly FighterLook Slinger = new()
    {
        Top = Color.FromHex(0x138D75),
        Bottom = Color.FromHex(0x5D4A36),
        Skin = Color.FromHex(0xE0AC84),
        Gloves = Color.FromHex(0xE0AC84),
        Shoes = Color.FromHex(0xECECEC),
        Hair = Color.FromHex(0xF4E7A1),
        HairStyle = HairStyle.Spiky,
        Belt = false,
        Height = 0.98f,
        Build = 0.9f,
        LimbThickness = 0.92f,
        ArmLength = 1.06f,
    };

    /// <summary>Solid, white ball shirt with blue trim and headband, blue trousers.</summary>
    public static readonly FighterLook Slugger = new()
    {
        Top = Color.FromHex(0xE5E8E8),
        Bottom = Color.FromHex(0x1F3A93),
        Skin = Color.FromHex(0xB07850),
        Gloves = Color.FromHex(0x6E2C00),
        Accent = Color.FromHex(0x2E86C1),
        Hair = Color.FromHex(0x1B1B1B),
        HairStyle = HairStyle.Crop,
        Headband = true,
        Height = 1.04f,
        Build = 1.15f,
        LimbThickness = 1.12f,
    };

    /// <summary>A head taller than the heavy and broader still: gold jacket, black pads and trousers, red gloves, silver spikes.</summary>
    public static readonly FighterLook Boss = new()
    {
        Top = Color.FromHex(0xC99A06),
        Bottom = Color.FromHex(0x141414),
        Skin = Color.FromHex(0xA9705A),
        Gloves = Color.FromHex(0xB03A2E),
        Shoes = Color.FromHex(0x7B241C),
        Accent = Color.FromHex(0x1E1E1E),
        Hair = Color.FromHex(0xD5DBDB),
        HairStyle = HairStyle.Spiky,
        Height = 1.22f,
        Build = 1.5f,
        HeadSize = 1.05f,
        LimbThickness = 1.45f,
        ShoulderPads = true,
    };
}
