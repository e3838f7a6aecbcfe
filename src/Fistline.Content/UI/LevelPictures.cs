/*
 * Paints four level cards, each on a new 240 by 160 sprite with y going down. Every method works
 * from back to front: background, distant things, buildings with their windows, then the road,
 * platform or roof, which covers the feet of what stands on it. Moving a call therefore changes
 * what hides what. Windows come from loops over a table of block sizes, and where only some are
 * lit a remainder test on the position decides, so a card looks the same each time it is painted.
 * The methods share no state.
 */
using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Content.UI;

/// <summary>Level cards' pictures, painted once: the evening street, the night street, the subway and the rooftops.</summary>
internal static class LevelPictures
{
    public static Sprite Street(string name)
    {
        var s = new Sprite(name, 240, 160);
        s.FillRoundedRect(new RectF(0, 0, 240, 160), 12, Paint.Vertical(Color.FromHex(0x2B1B4A), Color.FromHex(0xF08A4B)));
        s.FillCircle(new Vector2(176, 58), 22, Color.FromHex(0xFFD9A0));
        var building = Color.FromHex(0x161A2B);
        (float X, float W, float H)[] blocks = [(8, 34, 70), (46, 28, 96), (78, 40, 58), (122, 30, 84), (156, 44, 64), (204, 30, 90)];
        // Heights are measured up from a ground line at y 128, so the first block spans 58 to 128.
        // The road starts at 126 and hides the last two rows, leaving no gap under the walls.
        foreach (var (x, w, h) in blocks)
        {
            s.FillRoundedRect(new RectF(x, 128 - h, w, h), 2, building);
            // Rows start 8 below the roof, and columns stop early enough to keep a 5-pixel window
            // inside the wall. The first block (x 8, width 34, height 70) gets rows at 66, 80, 94
            // and 108 and columns at 13, 23 and 33, so 12 windows.
            for (float wy = 128 - h + 8; wy < 120; wy += 14)
                for (float wx = x + 5; wx < x + w - 6; wx += 10)
                    s.FillRoundedRect(new RectF(wx, wy, 5, 6), 1, Color.FromHex(0xFFCB6B, 0.8f));
        }
        s.FillRoundedRect(new RectF(0, 126, 240, 34), 0, Color.FromHex(0x23252E));
        // Six dashes of 20 with gaps of 20; the last runs from 210 to 230.
        for (float x = 10; x < 240; x += 40) s.Line(new Vector2(x, 144), new Vector2(x + 20, 144), 3, Color.FromHex(0xE8C547));
        return s;
    }

    /// <summary>Tall blocks under a moon, neon awnings along the road, the docks' crane and containers beyond.</summary>
    public static Sprite NightStreet(string name)
    {
        var s = new Sprite(name, 240, 160);
        s.FillRoundedRect(new RectF(0, 0, 240, 160), 12, Paint.Vertical(Color.FromHex(0x070B1E), Color.FromHex(0x24306A)));
        s.FillCircle(new Vector2(54, 38), 16, Color.FromHex(0xE6ECFF));
        // A dark disc set off by (7, -5) turns the moon into a crescent. It is painted, not
        // erased, so its colour has to stay close to the sky gradient at that height or the disc
        // will show.
        s.FillCircle(new Vector2(61, 33), 14, Color.FromHex(0x0B1026));
        var building = Color.FromHex(0x0E1224);
        Color[] neon = [Color.FromHex(0xFF2E88), Color.FromHex(0x19D3DA), Color.FromHex(0xB8F35A)];
        (float X, float W, float H)[] blocks = [(6, 30, 104), (40, 42, 76), (86, 28, 112), (118, 40, 88)];
        // The gantry crane and the stacked containers of the docks at the street's end.
        var crane = Color.FromHex(0xE08A1E);
        s.FillRoundedRect(new RectF(176, 22, 5, 106), 0, crane);
        s.FillRoundedRect(new RectF(222, 22, 5, 106), 0, crane);
        s.FillRoundedRect(new RectF(160, 18, 80, 7), 0, crane);
        s.FillCircle(new Vector2(200, 14), 3, Color.FromHex(0xFF3A2A));
        Color[] boxes = [Color.FromHex(0xB03A2E), Color.FromHex(0x2E6DA4), Color.FromHex(0x3C8D5A), Color.FromHex(0xD27A2C)];
        // Fills two columns from the ground up: i % 2 picks the column and i / 2, a whole-number
        // division, the row. Boxes 0 and 1 stand at y 110, 2 and 3 at 93, and box 4 alone at 76,
        // where the colour index wraps to the first. A step of 17 for a height of 16 leaves a
        // 1-pixel gap.
        for (int i = 0; i < 5; i++)
            s.FillRoundedRect(new RectF(166 + (i % 2) * 34, 110 - (i / 2) * 17, 32, 16), 1, boxes[i % boxes.Length]);
        for (int i = 0; i < blocks.Length; i++)
        {
            var (x, w, h) = blocks[i];
            s.FillRoundedRect(new RectF(x, 128 - h, w, h), 2, building);
            // The remainder test lights about two windows in five. In the first block, (11, 32)
            // gives 65 % 5 = 0 and is lit, while its neighbour (20, 32) gives 92 % 5 = 2 and stays
            // dark. With these heights the lowest row ends by y 113, just above the awning at 114.
            for (float wy = 128 - h + 8; wy < 112; wy += 12)
                for (float wx = x + 5; wx < x + w - 6; wx += 9)
                    if (((int)wx * 3 + (int)wy) % 5 < 2) s.FillRoundedRect(new RectF(wx, wy, 4, 5), 1, Color.FromHex(0xFFD27A, 0.85f));
            // There are three neon colours for four blocks, so the last block takes the first
            // colour again.
            s.FillRoundedRect(new RectF(x + 2, 114, w - 4, 4), 1, neon[i % neon.Length]);
        }
        s.FillRoundedRect(new RectF(0, 126, 240, 34), 0, Color.FromHex(0x16181F));
        for (float x = 10; x < 240; x += 40) s.Line(new Vector2(x, 144), new Vector2(x + 20, 144), 3, Color.FromHex(0xB89A3A));
        return s;
    }

    /// <summary>A tiled platform under strip lights, a train's headlamps coming out of the tunnel.</summary>
    public static Sprite Subway(string name)
    {
        var s = new Sprite(name, 240, 160);
        s.FillRoundedRect(new RectF(0, 0, 240, 160), 12, Color.FromHex(0x0B1013));
        s.FillRoundedRect(new RectF(0, 14, 240, 96), 0, Color.FromHex(0xD6D0BA));
        // Joints run from y 22 to 102; 110 is left out because the platform begins there. The
        // green band comes after them so that no joint crosses it.
        for (float y = 22; y < 110; y += 8) s.Line(new Vector2(0, y), new Vector2(240, y), 1, Color.FromHex(0xA9A48F));
        s.FillRoundedRect(new RectF(0, 78, 240, 9), 0, Color.FromHex(0x2E7D5B));
        s.FillRoundedRect(new RectF(22, 40, 56, 14), 2, Color.FromHex(0x1D2F6B));
        s.FillRoundedRect(new RectF(30, 45, 40, 3), 1, Color.White);
        s.FillRoundedRect(new RectF(96, 34, 24, 36), 1, Color.FromHex(0xE15554));
        for (float x = 10; x < 240; x += 46) s.FillRoundedRect(new RectF(x, 16, 30, 4), 1, Color.FromHex(0xF2FFF6));
        // The tunnel mouth and the train's lamps in it.
        s.FillRoundedRect(new RectF(150, 36, 70, 74), 6, Color.FromHex(0x050607));
        // The train leaves 10 pixels of dark tunnel on each side and 20 above. Its lamps at 170
        // and 200 are even about its middle, 185, so mouth, train, windscreen and lamps must move
        // together.
        s.FillRoundedRect(new RectF(160, 56, 50, 54), 4, Color.FromHex(0xC8372D));
        s.FillRoundedRect(new RectF(166, 62, 38, 14), 2, Color.FromHex(0x1B2433));
        s.FillCircle(new Vector2(170, 96), 5, Color.FromHex(0xFFF1C8));
        s.FillCircle(new Vector2(200, 96), 5, Color.FromHex(0xFFF1C8));
        // Covers everything from y 110 down, the line where both the tunnel mouth and the train
        // end. The yellow edge must follow it.
        s.FillRoundedRect(new RectF(0, 110, 240, 50), 0, Color.FromHex(0x6F716C));
        s.FillRoundedRect(new RectF(0, 116, 240, 4), 0, Color.FromHex(0xE9C43A));
        return s;
    }

    /// <summary>A flat roof over the lit city at night: water tank, neon frame, the helipad's H.</summary>
    public static Sprite Rooftop(string name)
    {
        var s = new Sprite(name, 240, 160);
        s.FillRoundedRect(new RectF(0, 0, 240, 160), 12, Paint.Vertical(Color.FromHex(0x07081C), Color.FromHex(0x2B2A62)));
        s.FillCircle(new Vector2(190, 30), 13, Color.FromHex(0xF2F0DC));
        (float X, float W, float H)[] towers = [(0, 26, 60), (30, 22, 84), (56, 30, 50), (92, 20, 96), (116, 34, 66), (156, 24, 78), (184, 30, 56), (216, 24, 88)];
        // Towers stand on y 118, but the roof painted later begins at 94, so their lower part and
        // the windows there are hidden.
        foreach (var (x, w, h) in towers)
        {
            s.FillRoundedRect(new RectF(x, 118 - h, w, h), 1, Color.FromHex(0x141733));
            // Rows step by 7 and columns by 6, so this test leaves every other row dark and lights
            // every second window in the rest. In the first tower, row 62 has none, and row 69 has
            // those at x 9 and 21.
            for (float wy = 122 - h; wy < 112; wy += 7)
                for (float wx = x + 3; wx < x + w - 3; wx += 6)
                    if (((int)wx + (int)wy * 3) % 4 == 0) s.FillRoundedRect(new RectF(wx, wy, 3, 3), 0, Color.FromHex(0xFFD98A, 0.9f));
        }
        // The neon frame and the water tank on the roof.
        s.StrokeRoundedRect(new RectF(20, 52, 60, 26), 2, 2.5f, Color.FromHex(0xFF2E88));
        // The legs run from 96 up to 80. The tank, drawn next, covers their tops down to 82, and
        // the roof covers their feet.
        s.Line(new Vector2(156, 96), new Vector2(156, 80), 2, Color.FromHex(0x3A2A22));
        s.Line(new Vector2(176, 96), new Vector2(176, 80), 2, Color.FromHex(0x3A2A22));
        s.FillRoundedRect(new RectF(150, 58, 32, 24), 3, Color.FromHex(0x6B4A35));
        s.FillPolygon([new Vector2(148, 58), new Vector2(166, 46), new Vector2(184, 58)], Color.FromHex(0x4B3425));
        // The roof, seen from above: the helipad's ring and H between red beacons, clear of the title strip.
        s.FillRoundedRect(new RectF(0, 96, 240, 64), 0, Color.FromHex(0x45434C));
        s.FillRoundedRect(new RectF(0, 94, 240, 4), 0, Color.FromHex(0x6D5F5A));
        var paint = Color.FromHex(0xE9E4D0);
        // Ring, H and beacons are all placed about x 84: the H spans 78 to 90 and the beacons
        // stand 22 to each side. Move them together.
        s.StrokeCircle(new Vector2(84, 110), 12, 2f, paint);
        s.FillRoundedRect(new RectF(78, 103, 3, 14), 0, paint);
        s.FillRoundedRect(new RectF(87, 103, 3, 14), 0, paint);
        s.FillRoundedRect(new RectF(78, 109, 12, 3), 0, paint);
        s.FillCircle(new Vector2(62, 104), 2.5f, Color.FromHex(0xFF3A2A));
        s.FillCircle(new Vector2(106, 104), 2.5f, Color.FromHex(0xFF3A2A));
        return s;
    }
}
