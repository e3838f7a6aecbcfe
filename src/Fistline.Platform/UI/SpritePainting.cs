using System.Numerics;

namespace Fistline.Platform.UI;

/// <summary>A solid colour, a top-to-bottom blend over the sprite's height, or an eraser that cuts shapes out.</summary>
public readonly record struct Paint(Color Top, Color Bottom, bool Erases = false)
{
    public static implicit operator Paint(Color c) => new(c, c);

    public static Paint Vertical(Color top, Color bottom) => new(top, bottom);

    /// <summary>Removes coverage instead of adding colour: gaps between fingers, keyholes.</summary>
    public static readonly Paint Eraser = new(Color.Clear, Color.Clear, Erases: true);

    internal Color At(float y, int height) => Top == Bottom ? Top : Color.Lerp(Top, Bottom, y / height);
}

/// <summary>
/// Anti-aliased shapes painted onto sprites. Coordinates are sprite pixels from the top-left; each shape is
/// a signed distance, so edges get a one-pixel soft ramp at any size.
/// </summary>
public static class SpritePainting
{
    public static Sprite FillRoundedRect(this Sprite s, RectF area, float radius, Paint paint) =>
        s.Fill(new RoundedBox(area, radius), paint, area);

    /// <summary>A rounded rectangle whose edge fades over <paramref name="softness"/> pixels centred on it: shadows and glows.</summary>
    public static Sprite FillSoftRoundedRect(this Sprite s, RectF area, float radius, float softness, Paint paint) =>
        s.Fill(new Soft<RoundedBox>(new RoundedBox(area, radius), MathF.Max(softness, 1f)), paint,
            new RectF(area.X - softness, area.Y - softness, area.Width + 2 * softness, area.Height + 2 * softness));

    /// <summary>A border of <paramref name="thickness"/> inside the rounded rectangle's edge.</summary>
    public static Sprite StrokeRoundedRect(this Sprite s, RectF area, float radius, float thickness, Paint paint) =>
        s.Fill(new Hollow<RoundedBox>(new RoundedBox(area, radius), thickness), paint, area);

    public static Sprite FillCircle(this Sprite s, Vector2 center, float radius, Paint paint) =>
        s.Fill(new Disc(center, radius), paint, Around(center, radius));

    /// <summary>A ring whose outer edge is at <paramref name="radius"/>.</summary>
    public static Sprite StrokeCircle(this Sprite s, Vector2 center, float radius, float thickness, Paint paint) =>
        s.Arc(center, radius - thickness * 0.5f, thickness, 0f, 360f, paint);

    /// <summary>
    /// An arc along a circle of <paramref name="radius"/> (the stroke's centre line) with round ends, from
    /// <paramref name="startDegrees"/> (0 = right, 90 = up) counter-clockwise over <paramref name="sweepDegrees"/>.
    /// </summary>
    public static Sprite Arc(this Sprite s, Vector2 center, float radius, float thickness, float startDegrees,
        float sweepDegrees, Paint paint) =>
        s.Fill(new ArcShape(center, radius, thickness * 0.5f, startDegrees, sweepDegrees), paint,
            Around(center, radius + thickness));

    /// <summary>A straight stroke with round ends.</summary>
    public static Sprite Line(this Sprite s, Vector2 from, Vector2 to, float thickness, Paint paint)
    {
        var min = Vector2.Min(from, to) - new Vector2(thickness);
        var max = Vector2.Max(from, to) + new Vector2(thickness);
        return s.Fill(new Capsule(from, to, thickness * 0.5f), paint, RectF.FromMinMax(min, max));
    }

    /// <summary>Any simple polygon (convex or not), points in order.</summary>
    public static Sprite FillPolygon(this Sprite s, ReadOnlySpan<Vector2> points, Paint paint)
    {
        if (points.Length < 3) return s;
        var shape = new Polygon(points.ToArray());
        return s.Fill(shape, paint, shape.Bounds);
    }

    private static RectF Around(Vector2 c, float r) => new(c.X - r - 1f, c.Y - r - 1f, 2f * r + 2f, 2f * r + 2f);

    private static Sprite Fill<TShape>(this Sprite s, TShape shape, Paint paint, RectF bounds) where TShape : struct, IShape
    {
        int x0 = Math.Max(0, (int)MathF.Floor(bounds.X - 1f)), y0 = Math.Max(0, (int)MathF.Floor(bounds.Y - 1f));
        int x1 = Math.Min(s.Width, (int)MathF.Ceiling(bounds.XMax + 1f)), y1 = Math.Min(s.Height, (int)MathF.Ceiling(bounds.YMax + 1f));
        for (int y = y0; y < y1; y++)
        {
            var color = paint.At(y + 0.5f, s.Height);
            for (int x = x0; x < x1; x++)
            {
                float coverage = MathX.Clamp01(0.5f - shape.Distance(new Vector2(x + 0.5f, y + 0.5f)));
                if (coverage <= 0f) continue;
                if (paint.Erases) s.SetPixel(x, y, s.GetPixel(x, y) with { A = s.GetPixel(x, y).A * (1f - coverage) });
                else s.BlendPixel(x, y, color, coverage);
            }
        }
        s.MarkChanged();
        return s;
    }

    private interface IShape
    {
        /// <summary>Signed distance in pixels: negative inside.</summary>
        float Distance(Vector2 p);
    }

    private readonly struct RoundedBox(RectF area, float radius) : IShape
    {
        public float Distance(Vector2 p)
        {
            var half = area.Size * 0.5f;
            float r = MathF.Min(radius, MathF.Min(half.X, half.Y));
            var q = Vector2.Abs(p - area.Center) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        }
    }

    private readonly struct Hollow<TShape>(TShape inner, float thickness) : IShape where TShape : struct, IShape
    {
        public float Distance(Vector2 p)
        {
            float d = inner.Distance(p);
            return MathF.Max(d, -(d + thickness));
        }
    }

    /// <summary>Spreads the edge ramp over <paramref name="softness"/> pixels, centred on the shape's edge.</summary>
    private readonly struct Soft<TShape>(TShape inner, float softness) : IShape where TShape : struct, IShape
    {
        public float Distance(Vector2 p) => inner.Distance(p) / softness;
    }

    private readonly struct Disc(Vector2 center, float radius) : IShape
    {
        public float Distance(Vector2 p) => Vector2.Distance(p, center) - radius;
    }

    private readonly struct Capsule(Vector2 a, Vector2 b, float halfThickness) : IShape
    {
        public float Distance(Vector2 p)
        {
            var ab = b - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 0f ? MathX.Clamp01(Vector2.Dot(p - a, ab) / len2) : 0f;
            return Vector2.Distance(p, a + ab * t) - halfThickness;
        }
    }

    private readonly struct ArcShape(Vector2 center, float radius, float halfThickness, float startDegrees, float sweepDegrees)
        : IShape
    {
        public float Distance(Vector2 p)
        {
            var d = p - center;
            if (sweepDegrees >= 360f) return MathF.Abs(d.Length() - radius) - halfThickness;
            // Sprite rows go down, so "up" on the picture is −y.
            float angle = MathF.Atan2(-d.Y, d.X) * MathX.Rad2Deg;
            float along = ((angle - startDegrees) % 360f + 360f) % 360f;
            if (along <= sweepDegrees) return MathF.Abs(d.Length() - radius) - halfThickness;
            float a0 = startDegrees * MathX.Deg2Rad, a1 = (startDegrees + sweepDegrees) * MathX.Deg2Rad;
            var e0 = center + new Vector2(MathF.Cos(a0), -MathF.Sin(a0)) * radius;
            var e1 = center + new Vector2(MathF.Cos(a1), -MathF.Sin(a1)) * radius;
            return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - halfThickness;
        }
    }

    private readonly struct Polygon : IShape
    {
        private readonly Vector2[] _points;

        public Polygon(Vector2[] points)
        {
            _points = points;
            var min = points[0];
            var max = points[0];
            foreach (var p in points)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            Bounds = RectF.FromMinMax(min, max);
        }

        public RectF Bounds { get; }

        public float Distance(Vector2 p)
        {
            var v = _points;
            float d = Vector2.DistanceSquared(p, v[0]);
            bool inside = false;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                float len2 = e.LengthSquared();
                var b = len2 > 0f ? w - e * MathX.Clamp01(Vector2.Dot(w, e) / len2) : w;
                d = MathF.Min(d, b.LengthSquared());
                if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                    inside = !inside;
            }
            return (inside ? -1f : 1f) * MathF.Sqrt(d);
        }
    }
}
