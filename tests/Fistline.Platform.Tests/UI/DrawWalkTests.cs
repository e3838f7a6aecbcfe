/*
 * Checks the order, colour and cost of the UI's walk over visible items. Each case builds a small
 * tree through UIFixture and hands VisitVisible a visitor struct by reference. Draw uses Recorder
 * to return names, final colours and rectangles in drawing order; the allocation case uses
 * Counter, which stores no items. Expected orders are written as object names, so the images
 * within a case need distinct ones. Button tints only settle when an engine frame runs, so that
 * frame has to come before the colours are read.
 */
using System.Numerics;
using Fistline.Platform.UI;

namespace Fistline.Platform.Tests.UI;

public class DrawWalkTests
{
    /// <summary>
    /// The caller must create the list before the walk: a default Recorder holds null and the first
    /// visit would throw.
    /// </summary>
    private struct Recorder : IUIVisitor
    {
        public List<(string Name, Color Color, RectF Rect)> Items;
        public void Visit(in UIDrawItem item) => Items.Add((item.Graphic.Owner.Name, item.Color, item.ScreenRect));
    }

    /// <summary>
    /// The count lives in the struct itself, so it reaches the caller only because the walk takes
    /// the visitor by ref; a copy would leave it at zero.
    /// </summary>
    private struct Counter : IUIVisitor
    {
        public int Count;
        public void Visit(in UIDrawItem item) => Count++;
    }

    private static List<(string Name, Color Color, RectF Rect)> Draw(UIFixture ui)
    {
        var recorder = new Recorder { Items = new() };
        ui.UI.VisitVisible(ref recorder);
        return recorder.Items;
    }

    /// <summary>
    /// Images made here share one size and sit centred in their parent, so they overlap and their
    /// position gives no hint of the order.
    /// </summary>
    private static Image ImageAt(UIFixture ui, string name, SceneObject? parent = null)
    {
        var rect = ui.Centered(name, Vector2.Zero, new Vector2(100, 100), parent);
        return rect.Owner.AddComponent<Image>();
    }

    [Fact]
    public void Graphics_come_back_to_front_parents_before_children_and_hidden_ones_are_left_out()
    {
        var ui = new UIFixture();
        var panel = ImageAt(ui, "Panel");
        ImageAt(ui, "Title", panel.Owner);
        var icon = ImageAt(ui, "Icon", panel.Owner);
        ImageAt(ui, "Fader");
        // From here four graphics drop out, each for its own reason: an inactive object, a
        // disabled component, a filled image with nothing filled and a text without a value.
        ImageAt(ui, "Hidden").Owner.SetActive(false);
        ImageAt(ui, "Off").Enabled = false;
        var empty = ImageAt(ui, "EmptyBar");
        empty.Type = ImageType.Filled;
        empty.FillAmount = 0;
        ui.Centered("Blank", Vector2.Zero, Vector2.One).Owner.AddComponent<Text>();

        Assert.Equal(["Panel", "Title", "Icon", "Fader"], Draw(ui).Select(i => i.Name));

        icon.Rect.SetAsFirstSibling(); // under the title now
        Assert.Equal(["Panel", "Icon", "Title", "Fader"], Draw(ui).Select(i => i.Name));
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_and_tints_clamp()
    {
        var ui = new UIFixture();
        var panel = ImageAt(ui, "Panel");
        panel.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ImageAt(ui, "Inner", panel.Owner);
        inner.Color = new Color(0.9f, 0.5f, 0.2f, 0.8f);
        inner.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var button = inner.Owner.AddComponent<Button>();
        // Doubling red takes 0.9 to 1.8, which has to come out as 1; green and blue are multiplied
        // by 1 and stay as they are.
        button.Colors = button.Colors with { Normal = new Color(2f, 1f, 1f) };
        ui.Engine.Frame(1 / 60.0); // tints are applied at the end of the frame

        var items = Draw(ui);
        Assert.Equal(0.5f, items[0].Color.A, 5);
        // Alpha is 0.8 × 0.5 × 0.5 = 0.2: the image's own, its group's and the panel's.
        Assert.Equal(new Color(1f, 0.5f, 0.2f, 0.2f), Rounded(items[1].Color));

        panel.Owner.GetComponent<CanvasGroup>()!.Alpha = 0f;
        Assert.Empty(Draw(ui)); // fully transparent: nothing to draw
    }

    [Fact]
    public void Canvases_draw_in_sort_order_and_a_nested_canvas_draws_in_place()
    {
        var ui = new UIFixture();
        ImageAt(ui, "Base");
        var nested = ui.Centered("Nested", Vector2.Zero, new Vector2(200, 200));
        // No sort order is set here, so the image inside simply follows Base. The two separate
        // canvases are made later, yet 10 and -1 put them at opposite ends.
        nested.Owner.AddComponent<Canvas>();
        ImageAt(ui, "InNested", nested.Owner);
        var overlay = ui.Engine.CreateObject("Overlay");
        overlay.AddComponent<Canvas>().SortOrder = 10;
        ImageAt(ui, "Top", overlay);
        var under = ui.Engine.CreateObject("Underlay");
        under.AddComponent<Canvas>().SortOrder = -1;
        ImageAt(ui, "Bottom", under);

        Assert.Equal(["Bottom", "Base", "InNested", "Top"], Draw(ui).Select(i => i.Name));
    }

    [Fact]
    public void Walking_and_hit_testing_allocate_nothing()
    {
        var ui = new UIFixture();
        for (int i = 0; i < 30; i++)
        {
            var panel = ImageAt(ui, "Panel" + i);
            panel.Owner.AddComponent<Button>();
            ui.Centered("Label" + i, Vector2.Zero, new Vector2(50, 20), panel.Owner).Owner.AddComponent<Text>().Value = "OK";
        }
        var counter = new Counter();
        // The counter is renewed each round, so it ends with the count of a single walk. The
        // pointer is held on even rounds and released on odd ones, which brings presses and
        // releases into the measurement.
        void Play()
        {
            for (int i = 0; i < 10; i++)
            {
                counter = new Counter();
                ui.UI.VisitVisible(ref counter);
                ui.UI.SetPointer(new Vector2(600 + i, 360), i % 2 == 0);
                ui.UI.Navigate(NavigationDirection.Down);
                ui.UI.Submit();
            }
            ui.Engine.Frame(1 / 60.0);
        }
        Play(); // first use sets up the cached event delegates

        // The runtime's own work (a method moving up a compilation tier under load) can land on this thread
        // once: an allocation of the walk itself shows in every play, so the least of three plays is the figure.
        long allocated = long.MaxValue;
        for (int play = 0; play < 3; play++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Play();
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // 30 panel images plus 30 labels, which proves the measured walks really visited
        // something.
        Assert.Equal(60, counter.Count);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Comparing whole colours allows no tolerance, and a float product such as 0.8 × 0.5 × 0.5 can
    /// miss 0.2 in its last digits.
    /// </summary>
    private static Color Rounded(Color c) =>
        new(MathF.Round(c.R, 4), MathF.Round(c.G, 4), MathF.Round(c.B, 4), MathF.Round(c.A, 4));
}
