/*
 * Draws interface pictograms in code, each on a new square sprite that the method returns. Most
 * start with ink shapes and then take pieces out with Paint.Eraser, so the order of calls is part
 * of the picture: a cut made before its ink would be painted over, and ink laid after a cut fills
 * it again. The methods share only the size, the ink and two small constructors, and none depends
 * on another having run. Coordinates are sprite pixels, so a changed size would mean redrawing the
 * shapes.
 */
using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Content.UI;

/// <summary>White pictograms on 128-pixel sprites (y down), tinted by whatever image shows them.</summary>
internal static class Icons
{
    private const int Size = 128;
    private static readonly Color Ink = Color.White;

    private static Sprite New(string name) => new(name, Size, Size);

    private static Vector2 V(float x, float y) => new(x, y);

    public static Sprite Punch(string name)
    {
        var s = New(name);
        s.FillRoundedRect(new RectF(26, 44, 76, 62), 20, Ink); // back of the hand
        // The four knuckles start at x 28, 46, 64 and 82 and end at 100, inside the back of the
        // hand (26 to 102). They reach down to y 62, past its top at 44, so the two shapes join
        // without a seam.
        for (int i = 0; i < 4; i++) s.FillRoundedRect(new RectF(28 + i * 18, 26, 18, 36), 9, Ink); // knuckles
        // Starts at 1 because only the joints between neighbours need a groove: x 46, 64 and 82.
        // The outer sides are already edges.
        for (int i = 1; i < 4; i++) s.Line(V(28 + i * 18, 30), V(28 + i * 18, 54), 3, Paint.Eraser);
        // The erased stroke is 22 wide and the thumb drawn over it 14, which leaves a gap of about
        // 4 pixels along each side. Without it the white thumb would vanish into the white hand.
        s.Line(V(30, 74), V(74, 68), 22, Paint.Eraser); // room for the thumb
        s.Line(V(36, 74), V(72, 68), 14, Ink);
        s.FillRoundedRect(new RectF(40, 100, 48, 18), 6, Ink); // wrist
        return s;
    }

    public static Sprite Kick(string name)
    {
        var s = New(name);
        s.FillPolygon([V(58, 10), V(84, 10), V(84, 70), V(114, 82), V(118, 104), V(58, 104)], Ink); // boot
        // Clears rows 90 to 94 of the boot, so the strip from 94 to 104 reads as a separate sole.
        s.Line(V(58, 92), V(118, 92), 4, Paint.Eraser); // sole
        for (int i = 0; i < 3; i++) s.Line(V(12 + i * 4, 44 + i * 20), V(40, 44 + i * 20), 7, Ink); // motion
        return s;
    }

    public static Sprite Jump(string name)
    {
        var s = New(name);
        s.FillPolygon([V(64, 10), V(106, 54), V(80, 54), V(80, 92), V(48, 92), V(48, 54), V(22, 54)], Ink);
        s.Line(V(18, 112), V(110, 112), 9, Ink); // the ground left behind
        return s;
    }

    public static Sprite Defend(string name)
    {
        var s = New(name);
        s.FillPolygon([V(64, 8), V(110, 24), V(106, 68), V(90, 96), V(64, 120), V(38, 96), V(22, 68), V(18, 24)], Ink);
        // Cut, then refill with a smaller shape: what stays clear is a thin outline round the
        // right half. Both shapes share the edge at x 64, so there the refill joins the left half
        // with no gap.
        s.FillPolygon([V(64, 24), V(94, 35), V(91, 66), V(64, 100)], Paint.Eraser); // the shield's lit half
        s.FillPolygon([V(64, 30), V(88, 39), V(86, 64), V(64, 92)], Ink);
        return s;
    }

    public static Sprite Run(string name)
    {
        var s = New(name);
        for (int i = 0; i < 2; i++)
        {
            // The two chevrons span x 40 to 72 and 76 to 108, side by side.
            float x = 40 + i * 36;
            s.Line(V(x, 24), V(x + 32, 64), 14, Ink);
            s.Line(V(x + 32, 64), V(x, 104), 14, Ink);
        }
        for (int i = 0; i < 3; i++) s.Line(V(8, 40 + i * 24), V(26, 40 + i * 24), 6, Ink); // speed lines
        return s;
    }

    /// <summary>An arrow pointing at <paramref name="degrees"/> (0 = right, 90 = up).</summary>
    public static Sprite Arrow(string name, float degrees)
    {
        var s = New(name);
        // The arrow is laid out pointing right, around the centre (64, 64). Its farthest corner is
        // about 51 pixels from there, less than the 64 to the nearest edge, so it stays on the
        // sprite at any angle.
        Span<Vector2> shape = [V(112, 64), V(68, 20), V(68, 46), V(16, 46), V(16, 82), V(68, 82), V(68, 108)];
        float a = -degrees * MathX.Deg2Rad; // sprite rows go down, so turn the other way
        float c = MathF.Cos(a), sn = MathF.Sin(a);
        for (int i = 0; i < shape.Length; i++)
        {
            // The offset is taken before the slot is overwritten, so the rotation can be done in
            // place. For 90 degrees, c is 0 and sn is -1: the tip's offset (48, 0) becomes (0,
            // -48), which lands at (64, 16), near the top.
            var d = shape[i] - V(64, 64);
            shape[i] = V(64 + d.X * c - d.Y * sn, 64 + d.X * sn + d.Y * c);
        }
        return s.FillPolygon(shape, Ink);
    }

    public static Sprite Heart(string name)
    {
        var s = New(name);
        s.FillCircle(V(42, 48), 30, Ink);
        s.FillCircle(V(86, 48), 30, Ink);
        // The triangle's upper corners tuck under the two circles and its body fills the notch
        // between their lower halves. The cross has to be cut after it, since it lies on this
        // fill.
        s.FillPolygon([V(14, 58), V(114, 58), V(64, 116)], Ink);
        s.Line(V(54, 66), V(74, 66), 8, Paint.Eraser); // a cross stamped in: health
        s.Line(V(64, 56), V(64, 76), 8, Paint.Eraser);
        return s;
    }

    public static Sprite Coin(string name)
    {
        var s = New(name);
        s.FillCircle(V(64, 64), 58, Ink);
        // The ring is cut inside the disc's edge at radius 58, so a white rim is left around it.
        s.StrokeCircle(V(64, 64), 46, 6, Paint.Eraser);
        s.FillPolygon([V(64, 36), V(84, 64), V(64, 92), V(44, 64)], Paint.Eraser); // a gem stamped in the middle
        return s;
    }

    public static Sprite Lock(string name)
    {
        var s = New(name);
        // The arc's ends are at 64 - 26 = 38 and 64 + 26 = 90, exactly where the two straight legs
        // start. The legs run to y 64, 4 pixels into the body, so moving the body down needs
        // longer legs.
        s.Arc(V(64, 54), 26, 13, 0, 180, Ink);
        s.Line(V(38, 54), V(38, 64), 13, Ink);
        s.Line(V(90, 54), V(90, 64), 13, Ink);
        s.FillRoundedRect(new RectF(24, 60, 80, 60), 12, Ink);
        s.FillCircle(V(64, 84), 9, Paint.Eraser);
        s.Line(V(64, 88), V(64, 104), 7, Paint.Eraser);
        return s;
    }

    public static Sprite Gear(string name)
    {
        var s = New(name);
        for (int i = 0; i < 8; i++)
        {
            // Teeth sit 45 degrees apart. Each stroke runs from radius 30 to 52 and the disc of
            // radius 40 covers its root, so about 12 pixels stand out. The hub hole comes last
            // because the disc would fill it.
            float a = i * MathF.PI / 4f;
            var dir = V(MathF.Cos(a), MathF.Sin(a));
            s.Line(V(64, 64) + dir * 30, V(64, 64) + dir * 52, 20, Ink);
        }
        s.FillCircle(V(64, 64), 40, Ink);
        s.FillCircle(V(64, 64), 17, Paint.Eraser);
        return s;
    }

    public static Sprite Pause(string name)
    {
        var s = New(name);
        s.FillRoundedRect(new RectF(28, 20, 26, 88), 7, Ink);
        s.FillRoundedRect(new RectF(74, 20, 26, 88), 7, Ink);
        return s;
    }

    public static Sprite Play(string name) => New(name).FillPolygon([V(34, 16), V(108, 64), V(34, 112)], Ink);

    public static Sprite Close(string name)
    {
        var s = New(name);
        s.Line(V(28, 28), V(100, 100), 16, Ink);
        s.Line(V(100, 28), V(28, 100), 16, Ink);
        return s;
    }

    public static Sprite Check(string name)
    {
        var s = New(name);
        s.Line(V(20, 66), V(50, 96), 16, Ink);
        s.Line(V(50, 96), V(108, 34), 16, Ink);
        return s;
    }

    public static Sprite Star(string name)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Even points are tips at radius 60, odd ones are notches at radius 25. Point 0 is at
            // -90 degrees, which is up when rows go down: (64, 8). The centre is at 68 rather than
            // 64 because a five-pointed star reaches 60 above its centre but only about 49 below.
            float r = i % 2 == 0 ? 60f : 25f;
            float a = (-90f + i * 36f) * MathX.Deg2Rad;
            points[i] = V(64 + MathF.Cos(a) * r, 68 + MathF.Sin(a) * r);
        }
        return New(name).FillPolygon(points, Ink);
    }

    public static Sprite Speaker(string name, bool on)
    {
        var s = New(name);
        s.FillPolygon([V(12, 46), V(36, 46), V(66, 18), V(66, 110), V(36, 82), V(12, 82)], Ink);
        // The waves and the cross use the same space right of the cone, so the cone does not shift
        // when the icon switches between on and off.
        if (on)
        {
            s.Arc(V(66, 64), 22, 9, -45, 90, Ink);
            s.Arc(V(66, 64), 42, 9, -50, 100, Ink);
        }
        else
        {
            s.Line(V(82, 46), V(114, 82), 10, Ink);
            s.Line(V(114, 46), V(82, 82), 10, Ink);
        }
        return s;
    }

    /// <summary>Head and shoulders: the stand-in portrait.</summary>
    public static Sprite Fighter(string name)
    {
        var s = New(name);
        s.FillCircle(V(64, 42), 26, Ink);
        // The rectangle goes down to y 140, 12 past the sprite's edge, so the shoulders run off
        // the bottom instead of closing in a rounded end.
        s.FillRoundedRect(new RectF(18, 76, 92, 64), 30, Ink);
        s.Line(V(40, 40), V(88, 40), 6, Paint.Eraser); // headband
        return s;
    }

    public static Sprite Bag(string name)
    {
        var s = New(name);
        s.Arc(V(64, 44), 20, 9, 0, 180, Ink);
        // Drawn over the handle's arc, whose ends at y 44 lie behind the body's top at 40, so only
        // the part above shows as a handle.
        s.FillRoundedRect(new RectF(20, 40, 88, 76), 14, Ink);
        s.FillCircle(V(64, 74), 10, Paint.Eraser);
        return s;
    }

    public static Sprite Video(string name)
    {
        var s = New(name);
        s.FillRoundedRect(new RectF(10, 30, 80, 68), 14, Ink);
        // The lens starts at x 88, 2 pixels inside the body's right edge at 90, to keep the camera
        // in one piece.
        s.FillPolygon([V(88, 56), V(118, 36), V(118, 92), V(88, 72)], Ink);
        s.FillPolygon([V(38, 46), V(64, 64), V(38, 82)], Paint.Eraser);
        return s;
    }
}
