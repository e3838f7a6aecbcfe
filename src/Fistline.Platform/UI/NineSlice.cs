namespace Fistline.Platform.UI;

/// <summary>Splits a sliced image into up to nine source/destination rectangle pairs for drawing.</summary>
public static class NineSlice
{
    /// <summary>
    /// Fills <paramref name="sources"/> (sprite pixels from the top-left) and <paramref name="destinations"/>
    /// (screen) and returns how many pairs there are. Borders are drawn at their size in canvas units
    /// (pixels ÷ <see cref="Sprite.PixelsPerUnit"/>) times <paramref name="pixelScale"/>, shrunk evenly
    /// when the rectangle is smaller than the two borders together.
    /// </summary>
    public static int Compute(Sprite sprite, RectF destination, float pixelScale, Span<RectF> sources, Span<RectF> destinations)
    {
        if (sources.Length < 9 || destinations.Length < 9) throw new ArgumentException("Nine rectangles are needed.");
        var b = sprite.Border;
        float k = pixelScale / MathF.Max(sprite.PixelsPerUnit, 1e-4f);
        float l = b.Left * k, r = b.Right * k, t = b.Top * k, bo = b.Bottom * k;
        if (l + r > destination.Width && l + r > 0f)
        {
            float shrink = destination.Width / (l + r);
            l *= shrink;
            r *= shrink;
        }
        if (t + bo > destination.Height && t + bo > 0f)
        {
            float shrink = destination.Height / (t + bo);
            t *= shrink;
            bo *= shrink;
        }
        Span<float> sx = [0f, b.Left, sprite.Width - b.Right, sprite.Width];
        Span<float> sy = [0f, b.Top, sprite.Height - b.Bottom, sprite.Height];
        Span<float> dx = [destination.X, destination.X + l, destination.XMax - r, destination.XMax];
        Span<float> dy = [destination.Y, destination.Y + t, destination.YMax - bo, destination.YMax];
        int n = 0;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                float dw = dx[col + 1] - dx[col], dh = dy[row + 1] - dy[row];
                float sw = sx[col + 1] - sx[col], sh = sy[row + 1] - sy[row];
                if (dw <= 0f || dh <= 0f || sw <= 0f || sh <= 0f) continue;
                sources[n] = new RectF(sx[col], sy[row], sw, sh);
                destinations[n] = new RectF(dx[col], dy[row], dw, dh);
                n++;
            }
        return n;
    }
}
