/*
 * Checks sprite painting, nine-slice layout and text measurement by reading numbers back, with no
 * renderer involved. The sprite cases paint into a small pixel buffer and sample chosen pixels for
 * coverage and colour. The nine-slice case compares source and target rectangles, and the text
 * cases use a bare Engine whose UISystem can be given another measurer. In sprites and in text
 * boxes alike, y grows downwards.
 */
using System.Numerics;
using Fistline.Platform.UI;

namespace Fistline.Platform.Tests.UI;

public class SpriteAndTextTests
{
    [Fact]
    public void A_rounded_rectangle_is_clear_in_its_corners_solid_inside_and_soft_on_the_edge()
    {
        var sprite = Sprites.RoundedRect("Panel", radius: 8, Color.White, pixelsPerUnit: 2);

        Assert.Equal(36, sprite.Width); // 16 px corners at double resolution, plus the middle
        // Radius 8 at 2 pixels per unit gives 16, and the border is one more, 17. Two borders and
        // a middle of 2 make the width of 36.
        Assert.Equal(SpriteBorder.All(17), sprite.Border);
        Assert.Equal(0f, sprite.GetPixel(0, 0).A);
        Assert.Equal(1f, sprite.GetPixel(18, 18).A);
        Assert.Equal(1f, sprite.GetPixel(18, 0).A, 1); // the straight edge reaches the border
        // The pixel's centre (4.5, 4.5) is about 16.3 from the corner's centre (16, 16), just
        // beyond the radius of 16, so it is only partly covered.
        float diagonal = sprite.GetPixel(4, 4).A; // on the corner's arc
        Assert.InRange(diagonal, 0.05f, 0.95f);
    }

    [Fact]
    public void Painting_bumps_the_version_and_blends_over_what_is_there()
    {
        var sprite = new Sprite("Icon", 16, 16);
        int v0 = sprite.Version;
        sprite.FillCircle(new Vector2(8, 8), 6, Color.Red);
        sprite.Line(new Vector2(2, 8), new Vector2(14, 8), 2, new Color(0, 0, 1, 0.5f));

        // Each paint call counts once, however many pixels it touches.
        Assert.Equal(v0 + 2, sprite.Version);
        // Half-transparent blue over solid red leaves half of each, while alpha stays full because
        // the red beneath was opaque.
        var middle = sprite.GetPixel(8, 8);
        Assert.Equal(0.5f, middle.R, 1);
        Assert.Equal(0.5f, middle.B, 1);
        Assert.Equal(1f, middle.A, 2);
        Assert.Equal(0f, sprite.GetPixel(8, 1).A); // outside the circle
        Assert.True(sprite.GetPixel(8, 3).A > 0.9f);
    }

    [Fact]
    public void Polygons_and_arcs_cover_inside_and_leave_outside()
    {
        var sprite = new Sprite("Shield", 32, 32);
        sprite.FillPolygon([new(4, 4), new(28, 4), new(16, 30)], Color.White);
        Assert.Equal(1f, sprite.GetPixel(16, 10).A);
        Assert.Equal(0f, sprite.GetPixel(4, 28).A);

        // The eraser removes alpha instead of blending a colour in. Its radius of 3 leaves (16,
        // 16), six pixels further down, solid.
        sprite.FillCircle(new Vector2(16, 10), 3, Paint.Eraser);
        Assert.Equal(0f, sprite.GetPixel(16, 10).A); // a hole cut out
        Assert.Equal(1f, sprite.GetPixel(16, 16).A);

        var arc = new Sprite("Shackle", 32, 32);
        arc.Arc(new Vector2(16, 16), 10, 3, 0, 180, Color.White); // the upper half
        // Both sampled pixels lie on the ring, about 10 from its centre, so only the angle range
        // tells them apart.
        Assert.True(arc.GetPixel(16, 6).A > 0.9f);
        Assert.Equal(0f, arc.GetPixel(16, 26).A);
    }

    [Fact]
    public void A_soft_edge_ramps_over_its_width()
    {
        var shadow = new Sprite("Shadow", 64, 16);
        shadow.FillSoftRoundedRect(new RectF(16, 0, 32, 16), 0, softness: 12, Color.Black);
        // The ramp straddles the rectangle's edge at x = 16: about half there, still something at
        // 12, full by 30 and nothing left at 1.
        float inside = shadow.GetPixel(30, 8).A, edge = shadow.GetPixel(16, 8).A, outside = shadow.GetPixel(12, 8).A;
        Assert.Equal(1f, inside, 2);
        Assert.InRange(edge, 0.4f, 0.6f);
        Assert.InRange(outside, 0.05f, edge - 0.1f);
        Assert.Equal(0f, shadow.GetPixel(1, 8).A);
    }

    [Fact]
    public void Nine_slice_keeps_borders_at_canvas_size_and_shrinks_them_when_the_rectangle_is_small()
    {
        var sprite = Sprites.RoundedRect("Button", radius: 8, Color.White, pixelsPerUnit: 2); // 36 px, border 17
        // Compute fills these buffers and returns how many slices it wrote; entries from that
        // count on mean nothing.
        Span<RectF> src = stackalloc RectF[9];
        Span<RectF> dst = stackalloc RectF[9];

        int n = NineSlice.Compute(sprite, new RectF(0, 0, 200, 60), pixelScale: 1.5f, src, dst);
        Assert.Equal(9, n);
        LayoutTests.AssertRect(new RectF(0, 0, 17, 17), src[0]);
        LayoutTests.AssertRect(new RectF(0, 0, 12.75f, 12.75f), dst[0]); // 17 px / 2 per unit × 1.5 px per unit
        // Index 4 is the centre, as slices run row by row. Two borders of 12.75 take 25.5 from
        // each side: 200 becomes 174.5 and 60 becomes 34.5.
        LayoutTests.AssertRect(new RectF(12.75f, 12.75f, 174.5f, 34.5f), dst[4]);

        // A width of 10 cannot hold 25.5 of borders, so each shrinks to 5. Two columns by three
        // rows remain, and dst[1] is now the right column, starting at 5.
        n = NineSlice.Compute(sprite, new RectF(0, 0, 10, 60), pixelScale: 1.5f, src, dst);
        Assert.Equal(6, n); // no room left for the middle column
        Assert.Equal(5f, dst[0].Width, 4);
        Assert.Equal(5f, dst[1].X, 4);
    }

    [Fact]
    public void Text_measures_without_a_font_shrinks_to_fit_and_aligns_in_its_box()
    {
        var engine = new Engine();
        var text = engine.CreateObject("Title").AddComponent<Text>();
        text.Value = "GAME OVER";
        text.FontSize = 50;

        // Without a measurer the size is estimated from the font size: 252 averages 28 for each of
        // the 9 characters, 0.56 of 50, and the height of 60 is 1.2 × 50.
        Assert.Equal(252f, text.PreferredSize.X, 3);
        Assert.Equal(60f, text.PreferredSize.Y, 3);
        // The text is far wider than 100, but the size stays at 50 until ShrinkToFit is switched
        // on.
        Assert.Equal(50f, text.FittedFontSize(new Vector2(100, 100)));
        text.ShrinkToFit = true;
        Assert.Equal(50f * 126f / 252f, text.FittedFontSize(new Vector2(126, 100)), 3);

        engine.Subsystem<UISystem>().TextMeasurer = new FixedMeasurer();
        // The text itself has not changed since it was last measured, so a size kept from the old
        // measurer must not be returned.
        Assert.Equal(new Vector2(10, 10), text.PreferredSize);

        var box = new RectF(100, 100, 200, 50);
        // Bottom centres across and sits on the lower edge: 100 + (200 - 40) / 2 = 180 and 100 +
        // 50 - 10 = 140.
        Assert.Equal(new Vector2(180, 140), Text.AlignIn(box, new Vector2(40, 10), TextAlignment.Bottom));
        Assert.Equal(new Vector2(100, 100), Text.AlignIn(box, new Vector2(40, 10), TextAlignment.TopLeft));
        Assert.Equal(new Vector2(260, 120), Text.AlignIn(box, new Vector2(40, 10), TextAlignment.Right));
    }

    [Fact]
    public void Characters_set_into_a_text_read_back_as_its_value_and_measure_as_that_string_would()
    {
        var engine = new Engine();
        var text = engine.CreateObject("Counter").AddComponent<Text>();
        text.Value = "GAME OVER";
        var asString = text.PreferredSize;
        // Cleared first, so the checks below can only pass on what SetChars puts in.
        text.Value = "";

        text.SetChars("GAME OVER");
        Assert.True(text.HasContent);
        Assert.Equal(asString, text.PreferredSize);
        Assert.Equal("GAME OVER", text.Value);

        text.SetChars("+12"); // shorter than the buffer: only its own characters count
        Assert.Equal("+12", text.Chars.ToString());
        Assert.Equal("+12", text.Value);
        text.SetChars("");
        Assert.False(text.HasContent);
        text.Value = "WIN";
        Assert.Equal("WIN", text.Chars.ToString());
    }

    /// <summary>
    /// Ignores both text and font size, so a result of 10 by 10 can only have come from here.
    /// </summary>
    private sealed class FixedMeasurer : ITextMeasurer
    {
        public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => new(10, 10);
    }
}
