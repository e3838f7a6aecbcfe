using System.Numerics;

namespace Fistline.Platform.UI;

public enum TextAlignment
{
    TopLeft = 0, Top = 1, TopRight = 2,
    Left = 3, Center = 4, Right = 5,
    BottomLeft = 6, Bottom = 7, BottomRight = 8,
}

/// <summary>Measures a string at a font size in canvas units; the front end plugs in its font's metrics.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize);
}

/// <summary>A fair guess for a sans-serif font, so layout works without a font: 0.56 em per character, 1.2 em per line.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty) return Vector2.Zero;
        int lines = 1, longest = 0, current = 0;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines++;
                current = 0;
                continue;
            }
            if (++current > longest) longest = current;
        }
        return new Vector2(longest * 0.56f * fontSize, lines * 1.2f * fontSize);
    }
}

/// <summary>A line (or lines, split by '\n') of text in the rectangle. Texts let the pointer through by default.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    private string? _value = "";
    // Room for a counter from the start, so its first change makes nothing.
    private char[] _chars = new char[16];
    private int _length;

    /// <summary>The text as a string; after <see cref="SetChars"/> it is made once, when first asked for.</summary>
    public string Value
    {
        get => _value ??= new string(_chars, 0, _length);
        set => _value = value ?? "";
    }

    /// <summary>What is drawn and measured, without making a string.</summary>
    public ReadOnlySpan<char> Chars => _value != null ? _value.AsSpan() : _chars.AsSpan(0, _length);

    /// <summary>
    /// Sets the text from characters kept in this text's own buffer: a counter that changes often (coins, a rate)
    /// allocates nothing once the buffer has room, as long as nobody reads <see cref="Value"/>.
    /// </summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        // The first call moves into the buffer even when the text is the same, so a later change finds it there.
        if (_value == null && chars.SequenceEqual(Chars)) return;
        if (_chars.Length < chars.Length) _chars = new char[Math.Max(chars.Length, 16)];
        chars.CopyTo(_chars);
        _length = chars.Length;
        _value = null;
    }

    /// <summary>Height of the font in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Dark edge around the glyphs, for text over busy backgrounds.</summary>
    public bool Outline { get; set; }

    /// <summary>Offset dark copy under the glyphs.</summary>
    public bool Shadow { get; set; }

    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.75f);

    /// <summary>Draw smaller when the string does not fit the rectangle (never larger than <see cref="FontSize"/>).</summary>
    public bool ShrinkToFit { get; set; }

    public override bool HasContent => !Chars.IsEmpty;

    private ITextMeasurer Measurer => Engine.Subsystem<UISystem>().TextMeasurer;

    /// <summary>Size of the string at <see cref="FontSize"/>, in canvas units.</summary>
    public Vector2 PreferredSize => Measurer.Measure(Chars, FontSize);

    /// <summary>The font size to draw at inside a box of <paramref name="boxSize"/> local units.</summary>
    public float FittedFontSize(Vector2 boxSize)
    {
        if (!ShrinkToFit || !HasContent) return FontSize;
        var size = PreferredSize;
        float k = 1f;
        if (size.X > boxSize.X && size.X > 0f) k = MathF.Min(k, boxSize.X / size.X);
        if (size.Y > boxSize.Y && size.Y > 0f) k = MathF.Min(k, boxSize.Y / size.Y);
        return FontSize * MathF.Max(k, 0f);
    }

    /// <summary>Top-left corner (screen, y down) of a text block of <paramref name="blockSize"/> aligned in <paramref name="box"/>.</summary>
    public static Vector2 AlignIn(RectF box, Vector2 blockSize, TextAlignment alignment)
    {
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float x = column switch
        {
            0 => box.X,
            1 => box.X + (box.Width - blockSize.X) * 0.5f,
            _ => box.XMax - blockSize.X,
        };
        float y = row switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - blockSize.Y) * 0.5f,
            _ => box.YMax - blockSize.Y,
        };
        return new Vector2(x, y);
    }
}
