using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Content.UI;

/// <summary>A white gloved hand pointing right, with a dark rim so it reads over any street.</summary>
internal static class PointerHand
{
    private const int Size = 128;
    private static readonly Color Rim = Color.FromHex(0x14161E);

    public static Sprite Paint(string name)
    {
        var s = new Sprite(name, Size, Size);
        Shapes(s, 5f, Rim);
        Shapes(s, 0f, Color.White);
        // Creases between the curled fingers.
        for (int i = 1; i < 3; i++) s.Line(new(36, 58 + i * 14), new(70, 58 + i * 14), 3, Rim);
        s.Line(new(34, 100), new(92, 100), 3, Rim); // the cuff's seam
        return s;
    }

    private static void Shapes(Sprite s, float grow, Color c)
    {
        RectF R(float x, float y, float w, float h) => new(x - grow, y - grow, w + 2 * grow, h + 2 * grow);
        s.FillRoundedRect(R(30, 46, 62, 58), 18 + grow, c);   // palm and curled fingers
        s.FillRoundedRect(R(60, 40, 60, 18), 9 + grow, c);    // the pointing finger
        s.FillRoundedRect(R(50, 30, 22, 26), 10 + grow, c);   // the thumb over it
        s.FillRoundedRect(R(22, 96, 76, 22), 6 + grow, c);    // the cuff
    }
}
