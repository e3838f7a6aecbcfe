using Fistline.Platform;

namespace Fistline.Content.Characters;

public enum HairStyle { Bald, Crop, Mohawk, Ponytail, Spiky }

/// <summary>
/// Colours, proportions and details of a procedural fighter. Proportions are factors around 1.
/// Two equal looks share one mesh.
/// </summary>
public sealed record FighterLook
{
    public Color Skin { get; init; } = Color.FromHex(0xD9A07A);
    public Color Hair { get; init; } = Color.FromHex(0x2B1D14);
    public Color Top { get; init; } = Color.FromHex(0x2F5DA8);
    public Color Bottom { get; init; } = Color.FromHex(0x2A2A33);
    public Color Shoes { get; init; } = Color.FromHex(0x1A1A1A);
    public Color Gloves { get; init; } = Color.FromHex(0xB22222);
    /// <summary>Belt, headband and shoulder pads.</summary>
    public Color Accent { get; init; } = Color.FromHex(0xE8C547);
    public Color Eyes { get; init; } = Color.FromHex(0x111111);

    /// <summary>Overall size: 1 stands about 1.85 units tall.</summary>
    public float Height { get; init; } = 1f;
    /// <summary>Width of shoulders, chest and hips.</summary>
    public float Build { get; init; } = 1f;
    public float HeadSize { get; init; } = 1f;
    public float LimbThickness { get; init; } = 1f;
    public float ArmLength { get; init; } = 1f;
    public float LegLength { get; init; } = 1f;

    public HairStyle HairStyle { get; init; } = HairStyle.Crop;
    public bool Headband { get; init; }
    public bool Belt { get; init; } = true;
    public bool ShoulderPads { get; init; }
    /// <summary>Sleeves down to the elbow in the top's colour; bare arms otherwise.</summary>
    public bool Sleeves { get; init; } = true;
}
