/*
 * Paints two 240 by 160 street scenes from back to front: sky, sun or moon, buildings with their
 * windows, then the road and its dashes. Each method returns a new sprite, and its fixed tables
 * and arithmetic give the same scene on every call. Later shapes cover earlier ones, so the order
 * of the steps is part of the picture.
 */
using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Content.UI;

/// <summary>Level cards' pictures, painted once: an evening street skyline and the same street at night.</summary>
internal static class LevelPictures
{
    public static Sprite Street(string name)
    {
        var s = new Sprite(name, 240, 160);
        s.FillRoundedRect(new RectF(0, 0, 240, 160), 12, Paint.Vertical(Color.FromHex(0x2B1B4A), Color.FromHex(0xF08A4B)));
        s.FillCircle(new Vector2(176, 58), 22, Color.FromHex(0xFFD9A0));
        var building = Color.FromHex(0x161A2B);
        (float X, float W, float H)[] blocks = [(8, 34, 70), (46, 28, 96), (78, 40, 58), (122, 30, 84), (156, 44, 64), (204, 30, 90)];
        foreach (var (x, w, h) in blocks)
        {
            // Each block stands on y 128, and the road drawn later starts at 126, which hides the
            // rounded feet.
            s.FillRoundedRect(new RectF(x, 128 - h, w, h), 2, building);
            // For the first block, 70 high, rows start at y 66 and go on at 80, 94 and 108; 122 is
            // past the limit. Columns stop early enough to keep the last window inside the wall.
            for (float wy = 128 - h + 8; wy < 120; wy += 14)
                for (float wx = x + 5; wx < x + w - 6; wx += 10)
                    s.FillRoundedRect(new RectF(wx, wy, 5, 6), 1, Color.FromHex(0xFFCB6B, 0.8f));
        }
        s.FillRoundedRect(new RectF(0, 126, 240, 34), 0, Color.FromHex(0x23252E));
        for (float x = 10; x < 240; x += 40) s.Line(new Vector2(x, 144), new Vector2(x + 20, 144), 3, Color.FromHex(0xE8C547));
        return s;
    }

    /// <summary>Tall blocks under a moon, neon awnings along the road.</summary>
    public static Sprite NightStreet(string name)
    {
        var s = new Sprite(name, 240, 160);
        s.FillRoundedRect(new RectF(0, 0, 240, 160), 12, Paint.Vertical(Color.FromHex(0x070B1E), Color.FromHex(0x24306A)));
        s.FillCircle(new Vector2(54, 38), 16, Color.FromHex(0xE6ECFF));
        // A disc in a dark sky colour, shifted right and up, bites the moon into a crescent. The
        // colour is fixed, so a change to the sky's gradient needs a matching one here.
        s.FillCircle(new Vector2(61, 33), 14, Color.FromHex(0x0B1026));
        var building = Color.FromHex(0x0E1224);
        Color[] neon = [Color.FromHex(0xFF2E88), Color.FromHex(0x19D3DA), Color.FromHex(0xB8F35A)];
        (float X, float W, float H)[] blocks = [(6, 30, 104), (40, 42, 76), (86, 28, 112), (118, 40, 88), (162, 32, 100), (198, 36, 70)];
        for (int i = 0; i < blocks.Length; i++)
        {
            var (x, w, h) = blocks[i];
            s.FillRoundedRect(new RectF(x, 128 - h, w, h), 2, building);
            // The remainder test lights a fixed scatter of windows: at (11, 32) the sum is 65,
            // remainder 0, lit; at (20, 32) it is 92, remainder 2, dark. Rows stop before 112 to
            // stay above the neon strip at 114.
            for (float wy = 128 - h + 8; wy < 112; wy += 12)
                for (float wx = x + 5; wx < x + w - 6; wx += 9)
                    if (((int)wx * 3 + (int)wy) % 5 < 2) s.FillRoundedRect(new RectF(wx, wy, 4, 5), 1, Color.FromHex(0xFFD27A, 0.85f));
            // Three colours go round the six blocks, so blocks 0 and 3 share the first.
            s.FillRoundedRect(new RectF(x + 2, 114, w - 4, 4), 1, neon[i % neon.Length]);
        }
        s.FillRoundedRect(new RectF(0, 126, 240, 34), 0, Color.FromHex(0x16181F));
        for (float x = 10; x < 240; x += 40) s.Line(new Vector2(x, 144), new Vector2(x + 20, 144), 3, Color.FromHex(0xB89A3A));
        return s;
    }
}
