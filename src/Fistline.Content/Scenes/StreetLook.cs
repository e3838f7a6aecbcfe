using System.Numerics;
using Fistline.Content.Camera;
using Fistline.Platform;

namespace Fistline.Content.Scenes;

/// <summary>
/// What sets one level's street apart: its light, sky and fog, road, lamps and row of shop fronts, and whether
/// lit windows, awnings and lamps glow (drawn unlit) as they do at night.
/// </summary>
internal sealed record StreetLook(
    Vector3 LightDirection, Color Light, Color Ambient, Color Sky, float FogStart, float FogEnd,
    Color Asphalt, Color LampGlow, Color WindowLit, int LitWindowEvery, bool Glows, StreetLook.Building[] Buildings)
{
    public readonly record struct Building(float Width, float Height, Color Wall, Color Awning);

    /// <summary>Low evening sun from the left, warm windows, a brick-and-paint shopping row.</summary>
    public static readonly StreetLook Evening = new(
        Vector3.Normalize(new Vector3(0.4f, -1f, -0.55f)), Color.FromHex(0xFFE2C0), Color.FromHex(0x4A5068),
        CameraContent.Sky, 22f, 75f,
        Color.FromHex(0x3A3C42), Color.FromHex(0xFFE7A0), Color.FromHex(0xF1C96B), 4, false,
        [
            new(9f, 7.5f, Color.FromHex(0x8E4A3A), Color.FromHex(0x2E86AB)),
            new(7f, 10.5f, Color.FromHex(0x3E6E72), Color.FromHex(0xE4B363)),
            new(10f, 6.5f, Color.FromHex(0xB88B4A), Color.FromHex(0xA23B72)),
            new(8f, 12f, Color.FromHex(0x5B4A6B), Color.FromHex(0x3BB273)),
            new(11f, 8f, Color.FromHex(0x6B7A8F), Color.FromHex(0xE15554)),
            new(7f, 9.5f, Color.FromHex(0x9C5B42), Color.FromHex(0x4D9DE0)),
            new(9f, 6.8f, Color.FromHex(0xC9B48A), Color.FromHex(0x7768AE)),
            new(10f, 11f, Color.FromHex(0x46525E), Color.FromHex(0xF2A541)),
            new(9f, 8.5f, Color.FromHex(0x7A4B3A), Color.FromHex(0x2E86AB)),
        ]);

    /// <summary>
    /// Night on the docks road: cold moonlight from high up, a deep blue sky that closes in sooner, wet dark
    /// asphalt, sodium lamps, tall grey blocks with neon awnings and more windows lit.
    /// </summary>
    public static readonly StreetLook Night = new(
        Vector3.Normalize(new Vector3(-0.25f, -1f, -0.4f)), Color.FromHex(0x8FA6E8), Color.FromHex(0x2C3358),
        Color.FromHex(0x121A33), 16f, 62f,
        Color.FromHex(0x23262E), Color.FromHex(0xFFB347), Color.FromHex(0xFFD27A), 3, true,
        [
            new(8f, 13f, Color.FromHex(0x3C4250), Color.FromHex(0xFF2E88)),
            new(10f, 9f, Color.FromHex(0x2F3A45), Color.FromHex(0x19D3DA)),
            new(7f, 15f, Color.FromHex(0x4A3F55), Color.FromHex(0xB8F35A)),
            new(11f, 8.5f, Color.FromHex(0x35404A), Color.FromHex(0xFF8A1F)),
            new(9f, 12f, Color.FromHex(0x443A3A), Color.FromHex(0x7B61FF)),
            new(8f, 10f, Color.FromHex(0x2E3E3C), Color.FromHex(0xFF2E88)),
        ]);
}
