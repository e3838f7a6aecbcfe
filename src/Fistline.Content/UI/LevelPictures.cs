using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Content.UI;

/// <summary>Level cards' pictures, painted once: an evening street skyline.</summary>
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
            s.FillRoundedRect(new RectF(x, 128 - h, w, h), 2, building);
            for (float wy = 128 - h + 8; wy < 120; wy += 14)
                for (float wx = x + 5; wx < x + w - 6; wx += 10)
                    s.FillRoundedRect(new RectF(wx, wy, 5, 6), 1, Color.FromHex(0xFFCB6B, 0.8f));
        }
        s.FillRoundedRect(new RectF(0, 126, 240, 34), 0, Color.FromHex(0x23252E));
        for (float x = 10; x < 240; x += 40) s.Line(new Vector2(x, 144), new Vector2(x + 20, 144), 3, Color.FromHex(0xE8C547));
        return s;
    }
}
