/*
 * Samples pixels of each fighter's portrait and compares them with the colours of that fighter's
 * look, then checks that the portraits differ from one another and from the generic icon. The
 * sample points are fixed rows and offsets from the vertical centre line, so they depend on the
 * size and the pose of the painted figure. Slots gives the theory one case for each fighter in the
 * roster.
 */
using Fistline.Content.Characters;
using Fistline.Content.UI;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Content.Tests.UI;

/// <summary>Each fighter's portrait is painted from its own look, so the eight tell apart at a glance.</summary>
public sealed class FighterPortraitTests
{
    public static TheoryData<int> Slots() => new(FighterRoster.Fighters.Select(f => f.Slot));

    /// <summary>
    /// The largest difference in a single channel: 0.1 in red and 0.05 in green give 0.1. Alpha is
    /// left out, so Shows checks it separately.
    /// </summary>
    private static float Distance(Color a, Color b) =>
        MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    private static void Shows(Sprite portrait, int x, int y, Color expected, float tolerance, string what)
    {
        var seen = portrait.GetPixel(x, y);
        Assert.True(seen.A > 0.99f && Distance(seen, expected) <= tolerance, $"{what} at ({x}, {y}): {seen} instead of {expected}");
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void The_portrait_shows_the_fighter_s_skin_hair_top_pads_and_gloves(int slot)
    {
        var look = FighterRoster.BySlot(slot).Look;
        var portrait = FighterRoster.Portrait(FighterRoster.BySlot(slot));
        const int centre = FighterPortrait.Size / 2;

        Shows(portrait, centre, 52, look.Skin, 0.02f, "the face");
        // A tolerance of 0.3 leaves room for shading on the cloth, while 0.02 on the face asks for
        // nearly the exact colour.
        Shows(portrait, centre - 14, 100, look.Top, 0.3f, "the chest");
        // Pads in the accent colour sit on the shoulders, wherever the build puts them.
        bool padded = Enumerable.Range(0, centre - 14).Any(x => Distance(portrait.GetPixel(x, 88), look.Accent) < 0.03f);
        // Works both ways: a fighter without pads must show no accent colour in that row left of
        // the chest.
        Assert.Equal(look.ShoulderPads, padded);
        Shows(portrait, centre + 30, 110, look.Gloves, 0.3f, "a glove");
        switch (look.HairStyle)
        {
            case HairStyle.Bald:
                Shows(portrait, centre, 30, look.Skin, 0.02f, "the bald crown");
                // Full transparency above the crown shows that no hair was painted there.
                Assert.Equal(0f, portrait.GetPixel(centre, 14).A);
                break;
            case HairStyle.Mohawk:
                Shows(portrait, centre, 18, look.Hair, 0.02f, "the mohawk");
                Assert.Equal(0f, portrait.GetPixel(centre - 20, 24).A); // shaved at the sides
                break;
            default:
                Shows(portrait, centre - 12, 24, look.Hair, 0.02f, "the hair");
                break;
        }
    }

    [Fact]
    public void No_two_fighters_share_a_portrait_and_none_is_the_generic_figure()
    {
        var generic = Icons.Fighter("UI/IconFighter");
        var portraits = FighterRoster.Fighters.Select(FighterRoster.Portrait).ToList();
        // Arrays compare by reference, so the pixels are turned into strings for Distinct to
        // compare their content.
        Assert.Equal(portraits.Count, portraits.Select(p => Convert.ToBase64String(p.Pixels)).Distinct().Count());
        Assert.All(portraits, p => Assert.False(p.Pixels.AsSpan().SequenceEqual(generic.Pixels), $"{p.Name} is the generic figure"));
    }
}
