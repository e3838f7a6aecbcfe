using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Content.UI;

internal enum ButtonKind
{
    /// <summary>The accent-filled call to action.</summary>
    Primary,

    /// <summary>Dark with a faint edge: everything that is not the main choice.</summary>
    Secondary,

    /// <summary>Gold: spending or earning coins.</summary>
    Coins,
}

/// <summary>Anchor points of a rectangle, y up.</summary>
internal static class Anchor
{
    public static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1);
    public static readonly Vector2 Left = new(0, 0.5f), Center = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0), Bottom = new(0.5f, 0), BottomRight = new(1, 0);
}

/// <summary>Makes the screens' building blocks in one consistent style.</summary>
internal sealed class UIBuilder(Engine engine, UISprites sprites)
{
    public Engine Engine { get; } = engine;
    public UISprites Sprites { get; } = sprites;

    /// <summary>An empty object whose rectangle fills its parent.</summary>
    public UIRect Group(string name, SceneObject parent) =>
        Engine.CreateObject(name, parent).AddComponent<UIRect>().Stretch();

    public UIRect Box(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        Engine.CreateObject(name, parent).AddComponent<UIRect>().Place(anchor, position, size);

    public Image Image(string name, SceneObject parent, Sprite? sprite, Color color, bool blocksPointer = false)
    {
        var obj = Engine.CreateObject(name, parent);
        obj.AddComponent<UIRect>();
        return obj.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = color;
            i.Type = sprite is { Border.IsEmpty: false } ? ImageType.Sliced : ImageType.Simple;
            i.RaycastTarget = blocksPointer;
        });
    }

    public Text Label(string name, SceneObject parent, string value, float size, Color? color = null,
        TextAlignment alignment = TextAlignment.Center)
    {
        var obj = Engine.CreateObject(name, parent);
        obj.AddComponent<UIRect>();
        return obj.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = size;
            t.Color = color ?? UIPalette.Text;
            t.Alignment = alignment;
            t.Shadow = true;
            t.ShrinkToFit = true;
        });
    }

    /// <summary>A full-screen dimming layer that also keeps clicks from reaching what lies below.</summary>
    public Image Backdrop(SceneObject screen)
    {
        var image = Image("Backdrop", screen, Sprites.Backdrop, UIPalette.Backdrop, blocksPointer: true);
        image.Rect.Stretch();
        return image;
    }

    /// <summary>A rounded dark panel with a soft shadow and a faint rim; content goes under the returned rectangle.</summary>
    public UIRect Panel(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var panel = Box(name, parent, anchor, position, size);
        Image("Shadow", panel.Owner, Sprites.Shadow, UIPalette.Shadow).Rect.Stretch(-26, -34, -26, -18);
        Image("Background", panel.Owner, Sprites.Panel, UIPalette.Panel, blocksPointer: true).Rect.Stretch();
        Image("Rim", panel.Owner, Sprites.PanelEdge, UIPalette.PanelEdge).Rect.Stretch();
        return panel;
    }

    /// <summary>A screen title with an accent underline, centred at the top of <paramref name="parent"/>.</summary>
    public Text Header(SceneObject parent, string title, float top = 28f)
    {
        var text = Label("Title", parent, title, UIPalette.HeaderSize);
        text.Rect.Place(Anchor.Top, Anchor.Top, new Vector2(0, -top), new Vector2(600, 56));
        Image("TitleUnderline", parent, Sprites.Pill, UIPalette.Accent).Rect
            .Place(Anchor.Top, Anchor.Top, new Vector2(0, -top - 62), new Vector2(72, 5));
        return text;
    }

    public Button Button(string name, SceneObject parent, string label, ButtonKind kind, Sprite? icon = null)
    {
        var obj = Engine.CreateObject(name, parent);
        obj.AddComponent<UIRect>();
        var fill = obj.AddComponent<Image>(i =>
        {
            i.Sprite = Sprites.Button;
            i.Type = ImageType.Sliced;
            i.Color = kind switch
            {
                ButtonKind.Primary => UIPalette.Accent,
                ButtonKind.Coins => UIPalette.Gold,
                _ => UIPalette.Secondary,
            };
        });
        var button = obj.AddComponent<Button>(b => b.TargetGraphic = fill);
        if (kind == ButtonKind.Secondary)
            Image("Edge", obj, Sprites.ButtonEdge, new Color(1, 1, 1, 0.12f)).Rect.Stretch();
        var ring = Image("Focus", obj, Sprites.FocusRing, UIPalette.Focus);
        ring.Rect.Stretch(-5, -5, -5, -5);
        ring.Owner.SetActive(false);
        obj.AddComponent<FocusRing>(f =>
        {
            f.Target = button;
            f.Ring = ring.Owner;
        });
        var ink = kind == ButtonKind.Coins ? Color.FromHex(0x2A1A00) : UIPalette.Text;
        if (label.Length == 0)
        {
            if (icon != null) Image("Icon", obj, icon, ink).Rect.Stretch(12, 12, 12, 12);
            return button;
        }
        var text = Label("Label", obj, label, UIPalette.ButtonSize, ink);
        text.Shadow = kind != ButtonKind.Coins;
        if (icon == null)
        {
            text.Rect.Stretch(14, 4, 14, 4);
            return button;
        }
        var glyph = Image("Icon", obj, icon, ink);
        glyph.Rect.Place(Anchor.Left, Anchor.Left, new Vector2(16, 0), new Vector2(30, 30));
        text.Rect.Stretch(54, 4, 14, 4);
        return button;
    }

    /// <summary>A square button showing only an icon.</summary>
    public Button IconButton(string name, SceneObject parent, Sprite icon, ButtonKind kind = ButtonKind.Secondary) =>
        Button(name, parent, "", kind, icon);

    /// <summary>
    /// A health bar: a dark rounded track with a glossy fill driven by a display-only slider (0..1, full).
    /// <paramref name="fromRight"/> mirrors it for the right side of the screen.
    /// </summary>
    public Slider HealthBar(string name, SceneObject parent, Color fillColor, bool fromRight)
    {
        var obj = Engine.CreateObject(name, parent);
        obj.AddComponent<UIRect>();
        obj.AddComponent<Image>(i =>
        {
            i.Sprite = Sprites.Bar;
            i.Type = ImageType.Sliced;
            i.Color = UIPalette.BarBack;
        });
        var fill = Image("Fill", obj, Sprites.BarFill, fillColor);
        fill.Rect.Stretch(4, 4, 4, 4);
        Image("Shine", obj, Sprites.Solid, new Color(1, 1, 1, 0.18f)).Rect
            .Stretch(Anchor.TopLeft, Anchor.TopRight, 6, -9, 6, 6);
        return obj.AddComponent<Slider>(s =>
        {
            s.Interactable = false;
            s.Navigation = NavigationMode.None;
            s.Direction = fromRight ? UIDirection.RightToLeft : UIDirection.LeftToRight;
            s.FillImage = fill;
            s.Value = 1f;
        });
    }

    /// <summary>A gold coin and a number in a dark pill; the number's text object is "CoinsText".</summary>
    public Text CoinCounter(string name, SceneObject parent, Vector2 anchor, Vector2 position, float width = 190f, float height = 48f)
    {
        var pill = Image(name, parent, Sprites.Pill, UIPalette.Panel);
        pill.Rect.Place(anchor, anchor, position, new Vector2(width, height));
        float coin = height - 14f;
        Image("Coin", pill.Owner, Sprites.Coin, UIPalette.Gold).Rect.Place(Anchor.Left, Anchor.Left, new Vector2(7, 0), new Vector2(coin, coin));
        var amount = Label("CoinsText", pill.Owner, "0", height * 0.55f, UIPalette.Gold, TextAlignment.Left);
        amount.Rect.Stretch(coin + 14f, 3, 16, 3);
        return amount;
    }

    /// <summary>A price with a coin in front, for shop cards.</summary>
    public UIRect Price(string name, SceneObject parent, int coins)
    {
        var box = Box(name, parent, Anchor.Center, Vector2.Zero, new Vector2(150, 30));
        Image("Coin", box.Owner, Sprites.Coin, UIPalette.Gold).Rect.Place(Anchor.Left, Anchor.Left, Vector2.Zero, new Vector2(26, 26));
        Label("Amount", box.Owner, coins.ToString(System.Globalization.CultureInfo.InvariantCulture), 24, UIPalette.Gold,
            TextAlignment.Left).Rect.Stretch(32, 0, 0, 0);
        return box;
    }

    /// <summary>A column that stacks its children top to bottom.</summary>
    public UIRect Column(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, float spacing)
    {
        var column = Box(name, parent, anchor, position, size);
        column.Owner.AddComponent<LayoutGroup>(g =>
        {
            g.Axis = LayoutAxis.Vertical;
            g.Spacing = spacing;
        });
        return column;
    }
}
