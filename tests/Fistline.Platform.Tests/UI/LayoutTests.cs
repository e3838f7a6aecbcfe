/*
 * Checks the arithmetic that turns anchors, pivots, offsets and scale into window pixels, and the
 * way back from pixels to local units. Canvas positions grow upwards, while screen rectangles
 * start at their top-left corner and grow downwards, so most expected Y values involve a flip.
 * Rectangles can be read straight after they are built, but a layout group places its children
 * only when a frame runs. The rectangle comparison at the end also serves other test classes.
 */
using System.Numerics;
using Fistline.Platform.UI;

namespace Fistline.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Expected values are pixels. In the first row the scale is 1, so the badge's X is 1280 − 20 −
    /// 200 = 1060. At 1920×1080 everything is 1.5 times as large, and at 800×600 the badge's X is
    /// 1060 × 0.625 = 662.5.
    /// </summary>
    public static TheoryData<float, float, RectF, RectF, RectF, RectF> Screens => new()
    {
        // window, top-right badge, centred panel, bottom bar, child at the panel's bottom-left
        { 1280, 720, new(1060, 20, 200, 50), new(490, 260, 300, 100), new(10, 610, 1260, 100), new(500, 330, 50, 20) },
        { 1920, 1080, new(1590, 30, 300, 75), new(735, 390, 450, 150), new(15, 915, 1890, 150), new(750, 495, 75, 30) },
        // 4:3 is narrower than the reference: the canvas becomes 1280×960 at 0.625 pixels per unit.
        { 800, 600, new(662.5f, 12.5f, 125, 31.25f), new(306.25f, 237.5f, 187.5f, 62.5f), new(6.25f, 531.25f, 787.5f, 62.5f),
            new(312.5f, 281.25f, 31.25f, 12.5f) },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Anchored_rectangles_land_where_expected_at_each_window_size(float width, float height, RectF badge, RectF panel,
        RectF bar, RectF child)
    {
        var ui = new UIFixture(width, height);
        var topRight = ui.Rect("Badge", null, Vector2.One, Vector2.One, new Vector2(-20, -20), new Vector2(200, 50));
        var centre = ui.Centered("Panel", new Vector2(0, 50), new Vector2(300, 100));
        var bottom = ui.Rect("Bar", null, Vector2.Zero, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(-20, 100));
        // With the anchors spread over the full width, the size's X of −20 is added to the
        // parent's width: 1280 − 20 = 1260 pixels, which leaves 10 at either side. The height
        // stays a plain 100 because both anchors have Y = 0.
        bottom.AnchorMax = new Vector2(1, 0);
        var inner = ui.Rect("Child", centre.Owner, Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(50, 20));

        AssertRect(badge, topRight.ScreenRect);
        AssertRect(panel, centre.ScreenRect);
        AssertRect(bar, bottom.ScreenRect);
        AssertRect(child, inner.ScreenRect);
    }

    [Fact]
    public void Stretch_margins_and_local_scale_shape_the_rectangle_around_its_pivot()
    {
        var ui = new UIFixture();
        // The margins come off the 1280×720 canvas: 1280 − 100 − 200 = 980 wide and 720 − 50 − 20
        // = 650 high.
        var panel = ui.Engine.CreateObject("Panel", ui.Root).AddComponent<UIRect>().Stretch(left: 100, bottom: 50, right: 200, top: 20);
        AssertRect(new RectF(100, 20, 980, 650), panel.ScreenRect);

        var card = ui.Centered("Card", Vector2.Zero, new Vector2(100, 40));
        // The scale works around the centre pivot, so the 100×40 card becomes 200×20 and stays
        // centred on (640, 360).
        card.Transform.LocalScale = new Vector3(2, 0.5f, 1);
        AssertRect(new RectF(540, 350, 200, 20), card.ScreenRect);
        // Pinned by its own top-right corner to the card's, the label ends at x = 740. Its 10×10
        // units become 20×5 pixels under the card's scale, so it starts at 720.
        var label = ui.Rect("Label", card.Owner, new Vector2(1, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(10, 10));
        AssertRect(new RectF(720, 350, 20, 5), label.ScreenRect); // children scale with it
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void Screen_points_project_onto_a_rectangle_and_back(float width, float height)
    {
        var ui = new UIFixture(width, height);
        var pad = ui.Rect("Pad", null, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 200));
        pad.Pivot = UIRect.Middle; // pivot moves the local origin to the centre, the rectangle stays
        // The pivot is now 100 units further in on both axes, so the position has to grow from 100
        // to 200 to keep the rectangle where it was.
        pad.AnchoredPosition = new Vector2(200, 200);
        var knob = ui.Centered("Knob", Vector2.Zero, new Vector2(40, 40), pad.Owner);

        var screen = pad.LocalToScreen(new Vector2(30, -45));
        Assert.True(pad.ScreenToLocal(screen, out var local));
        Assert.Equal(30, local.X, 3);
        Assert.Equal(-45, local.Y, 3);

        // The corner of the rectangle is (−100, −100) from its centre pivot: bottom-left on screen.
        var corner = pad.ScreenRect;
        // YMax is the lower edge on screen because screen Y grows downwards, so it pairs with
        // local Y = −100.
        Assert.True(pad.ScreenToLocal(new Vector2(corner.X, corner.YMax), out var bottomLeft));
        Assert.Equal(new Vector2(-100, -100), Round(bottomLeft));

        // Putting a knob where a screen point projects moves its anchored position by the same local offset.
        Assert.True(knob.ScreenToCanvas(screen, out var canvasPoint));
        // The point must come from the knob's own ScreenToCanvas to suit its CanvasPosition. The
        // knob is anchored at the pad's centre, which is also the pad's pivot, so its anchored
        // position comes out as the pad-local (30, −45).
        knob.CanvasPosition = canvasPoint;
        Assert.Equal(new Vector2(30, -45), Round(knob.AnchoredPosition));
        Assert.Equal(Round(screen), Round(knob.ScreenRect.Center));
    }

    [Fact]
    public void Projection_follows_a_scaled_parent()
    {
        var ui = new UIFixture();
        var pad = ui.Centered("Pad", Vector2.Zero, new Vector2(100, 100));
        pad.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.True(pad.ScreenToLocal(new Vector2(640 + 50, 360 - 20), out var local));
        Assert.Equal(new Vector2(25, 10), Round(local)); // 50 px right and 20 px up are half as many local units
    }

    [Fact]
    public void A_rectangle_moved_under_another_parent_can_keep_its_place_on_screen()
    {
        var ui = new UIFixture();
        var left = ui.Centered("Left", new Vector2(-300, 0), new Vector2(100, 100));
        var right = ui.Centered("Right", new Vector2(300, 0), new Vector2(100, 100));
        var dot = ui.Centered("Dot", new Vector2(10, 5), new Vector2(10, 10), left.Owner);
        var before = dot.ScreenRect;

        // Keeping the place on screen means rewriting the anchored position. The dot sits at −300
        // + 10 = −290 from the canvas centre, which is −290 − 300 = −590 from the new parent's
        // centre.
        dot.SetParent(right, keepPosition: true);

        Assert.Same(right, dot.ParentRect);
        AssertRect(before, dot.ScreenRect);
        Assert.Equal(new Vector2(-590, 5), Round(dot.AnchoredPosition));
    }

    [Fact]
    public void A_layout_group_lines_up_active_children_at_the_end_of_the_frame()
    {
        var ui = new UIFixture();
        var strip = ui.Centered("Strip", Vector2.Zero, new Vector2(400, 60)); // screen x 440..840
        var group = strip.Owner.AddComponent<LayoutGroup>(g => g.Spacing = 10);
        // The far-off position shows that the group overwrites whatever a child had before.
        var a = ui.Centered("A", new Vector2(999, 999), new Vector2(40, 40), strip.Owner);
        var hidden = ui.Centered("Hidden", Vector2.Zero, new Vector2(40, 40), strip.Owner);
        hidden.Owner.SetActive(false);
        var b = ui.Centered("B", Vector2.Zero, new Vector2(60, 20), strip.Owner);
        // A corner pivot must not shift the result: the group places the child's rectangle, not
        // its pivot point.
        b.Pivot = Vector2.Zero;
        ui.Engine.Frame(1 / 60.0);

        // A starts at the strip's left edge. B follows at 440 + 40 + 10 = 490, since the inactive
        // child takes neither room nor spacing. Across the axis both are centred on y = 360.
        LayoutTests.AssertRect(new RectF(440, 340, 40, 40), a.ScreenRect);
        LayoutTests.AssertRect(new RectF(490, 350, 60, 20), b.ScreenRect);

        b.SetAsFirstSibling(); // newest first, as an icon strip does
        group.Alignment = LayoutAlignment.Center;
        ui.Engine.Frame(1 / 60.0);
        // The content is 60 + 10 + 40 = 110 wide, so centring starts it at 640 − 55 = 585, with B
        // now first in sibling order.
        LayoutTests.AssertRect(new RectF(585, 350, 60, 20), b.ScreenRect);
        LayoutTests.AssertRect(new RectF(655, 340, 40, 40), a.ScreenRect);

        group.Axis = LayoutAxis.Vertical;
        group.Alignment = LayoutAlignment.Start;
        group.PaddingStart = 5;
        ui.Engine.Frame(1 / 60.0);
        // The strip's top is at 330, so with padding B starts at 335, and A follows at 335 + 20 +
        // 10 = 365. A ends at 405, below the strip's edge at 390: children keep their size when
        // they don't fit.
        LayoutTests.AssertRect(new RectF(610, 335, 60, 20), b.ScreenRect);
        LayoutTests.AssertRect(new RectF(620, 365, 40, 40), a.ScreenRect);
    }

    /// <summary>
    /// Vector2 equality is exact, so float noise from the projections is rounded away before
    /// comparing.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    /// <summary>
    /// Compares field by field to three decimals, so a failure shows which number differs and small
    /// float errors pass.
    /// </summary>
    internal static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
