/*
 * Maps a time to a colour: the constructor sorts a private copy of the keys, so Evaluate can scan
 * for the first key at or after the time and blend from its predecessor.
 */
namespace Fistline.Platform;

public readonly record struct GradientKey(float Time, Color Color);

/// <summary>Colour keys over 0..1, blended linearly; clamped outside the first and last key.</summary>
public sealed class Gradient
{
    private readonly GradientKey[] _keys;

    public Gradient(params GradientKey[] keys)
    {
        _keys = (GradientKey[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<GradientKey> Keys => _keys;

    public static Gradient Between(Color from, Color to) => new(new GradientKey(0f, from), new GradientKey(1f, to));

    public Color Evaluate(float time)
    {
        var keys = _keys;
        // No keys reads as white, so multiplying by the result changes nothing.
        if (keys.Length == 0) return Color.White;
        if (time <= keys[0].Time) return keys[0].Color;
        if (time >= keys[^1].Time) return keys[^1].Color;
        int i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float span = b.Time - a.Time;
        // Keys at 0.2 and 0.6 with time 0.3 blend a quarter of the way.
        return span <= 0f ? b.Color : Color.Lerp(a.Color, b.Color, (time - a.Time) / span);
    }
}
