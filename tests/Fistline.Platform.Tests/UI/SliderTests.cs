/*
 * Checks how sliders, filled images and scrollbars turn a value into a rectangle, and pointer or
 * navigation input back into a value. A slider shows its value either by resizing a fill rectangle
 * or by setting an image's fill amount, and tests cover both. Expected pixels follow from the
 * track: the 400-unit bar covers x 440..840 in the default window, so one percent is 4 pixels.
 */
using System.Numerics;
using Fistline.Platform.UI;

namespace Fistline.Platform.Tests.UI;

public class SliderTests
{
    /// <summary>A 400×40 bar in the middle of the screen with a stretched fill child (x 440..840 on screen).</summary>
    private static (UIFixture Ui, Slider Slider, UIRect Fill, Image FillImage) Bar(UIDirection direction = UIDirection.LeftToRight)
    {
        var ui = new UIFixture();
        var bar = ui.Centered("HealthBar", Vector2.Zero, new Vector2(400, 40));
        bar.Owner.AddComponent<Image>(); // the background takes the pointer
        var fill = ui.Engine.CreateObject("Fill", bar.Owner).AddComponent<UIRect>().Stretch();
        var image = fill.Owner.AddComponent<Image>();
        var slider = bar.Owner.AddComponent<Slider>(s =>
        {
            s.Direction = direction;
            s.FillRect = fill;
        });
        return (ui, slider, fill, image);
    }

    /// <summary>
    /// 35 percent of 400 is 140 pixels. From the left the fill starts at 440; from the right it
    /// starts at 840 − 140 = 700.
    /// </summary>
    [Theory]
    [InlineData(UIDirection.LeftToRight, 440f)]
    [InlineData(UIDirection.RightToLeft, 700f)]
    public void A_slider_at_035_fills_35_percent_from_its_start_edge(UIDirection direction, float fillStartX)
    {
        var (_, slider, fill, _) = Bar(direction);
        slider.Value = 0.35f;
        LayoutTests.AssertRect(new RectF(fillStartX, 340, 140, 40), fill.ScreenRect);
    }

    [Fact]
    public void A_filled_image_shows_the_same_fraction_and_the_range_maps_onto_it()
    {
        var (_, slider, _, image) = Bar();
        // Dropping the rectangle leaves the image as the only thing the slider drives. Its type is
        // not set here, so the Filled type asserted below comes from assigning FillImage.
        slider.FillRect = null;
        slider.FillImage = image;
        slider.MaxValue = 200;
        slider.Value = 70;

        // 70 of 200 is 0.35. The region is cut to 0.35 × 400 = 140 wide and its texture range to
        // the same fraction, so the picture is cropped, not squeezed.
        Assert.Equal(0.35f, slider.NormalizedValue, 5);
        Assert.Equal(ImageType.Filled, image.Type);
        Assert.Equal(0.35f, image.FillAmount, 5);
        image.GetFillRegion(new RectF(0, 0, 400, 40), out var shown, out var uv);
        LayoutTests.AssertRect(new RectF(0, 0, 140, 40), shown);
        LayoutTests.AssertRect(new RectF(0, 0, 0.35f, 1), uv);

        // Values beyond the maximum are clamped, so the value reads 200 and the fill is exactly
        // full.
        slider.Value = 500;
        Assert.Equal(200, slider.Value);
        Assert.Equal(1f, image.FillAmount);
    }

    [Fact]
    public void Dragging_and_arrow_keys_set_the_value_only_while_interactable_and_changes_are_announced()
    {
        var (ui, slider, _, _) = Bar();
        var seen = new List<float>();
        slider.OnValueChanged.Add(seen.Add);

        // The press itself already sets the value: (540 − 440) / 400 = 0.25. The move gives 0.75,
        // and the release changes nothing, so two values are announced.
        ui.UI.SetPointer(new Vector2(540, 360), true); // a quarter along
        ui.UI.SetPointer(new Vector2(740, 360), true); // three quarters
        ui.UI.SetPointer(new Vector2(740, 360), false);
        Assert.Equal([0.25f, 0.75f], seen);

        // Left is used up by the slider as a step of 0.1, from 0.75 to 0.65, so the selection does
        // not move on.
        ui.UI.Navigate(NavigationDirection.Left); // the press selected it: left steps the value down
        Assert.Equal(0.65f, slider.Value, 5);
        Assert.Same(slider.Owner, ui.UI.SelectedObject);

        slider.Interactable = false;
        // This is the bar's left end, which would give 0 if the locked slider listened.
        ui.UI.SetPointer(new Vector2(440, 360), true);
        Assert.Equal(0.65f, slider.Value, 5);
        slider.SetValueWithoutNotify(0.1f);
        // The three entries are 0.25, 0.75 and 0.65; neither the blocked press nor the silent set
        // may add a fourth.
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Vertical_fills_grow_from_the_bottom_of_the_screen_rectangle()
    {
        // The region is computed from the rectangle passed in, so a bare engine without a canvas
        // is enough.
        var image = new Engine().CreateObject("Gauge").AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Vertical;
        image.FillOrigin = FillOrigin.Bottom;
        image.FillAmount = 0.25f;

        image.GetFillRegion(new RectF(10, 100, 20, 80), out var shown, out var uv);

        // A quarter of 80 is 20 pixels, and the bottom edge is at 180, so the shown part starts at
        // 160. V counts from the top, so the lowest quarter of the texture starts at 0.75.
        LayoutTests.AssertRect(new RectF(10, 160, 20, 20), shown);
        LayoutTests.AssertRect(new RectF(0, 0.75f, 1, 0.25f), uv);
    }

    [Fact]
    public void A_scrollbar_handle_spans_its_size_and_keeps_the_grab_point_while_dragged()
    {
        var ui = new UIFixture();
        var track = ui.Centered("Track", Vector2.Zero, new Vector2(500, 20)); // screen x 390..890
        track.Owner.AddComponent<Image>();
        var handle = ui.Engine.CreateObject("Handle", track.Owner).AddComponent<UIRect>().Stretch();
        handle.Owner.AddComponent<Image>();
        var bar = track.Owner.AddComponent<Scrollbar>(s =>
        {
            s.HandleRect = handle;
            s.Size = 0.2f;
        });

        // The handle takes 0.2 × 500 = 100 pixels and sits at the left end, because the value
        // starts at 0.
        LayoutTests.AssertRect(new RectF(390, 350, 100, 20), handle.ScreenRect);

        ui.UI.SetPointer(new Vector2(400, 360), true); // on the handle, 40 px left of its centre
        ui.UI.SetPointer(new Vector2(600, 360), true);
        // The 40-pixel grab offset is kept, so the handle spans 590..690. Its left edge can travel
        // 500 − 100 = 400 pixels, and (590 − 390) / 400 = 0.5.
        Assert.Equal(0.5f, bar.Value, 4); // handle centre at 640: the middle of the track
        ui.UI.SetPointer(new Vector2(600, 360), false);

        ui.UI.SetPointer(new Vector2(880, 360), true); // the track beyond the handle: jump there
        // A handle centred on 880 would stick out past the track's end at 890, so the value stops
        // at 1 and the handle at 790..890.
        Assert.Equal(1f, bar.Value, 4);
        LayoutTests.AssertRect(new RectF(790, 350, 100, 20), handle.ScreenRect);
    }
}
