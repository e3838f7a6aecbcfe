/*
 * Paints a portrait into a new 128 by 128 sprite at fixed pixel positions, with y growing
 * downwards. For limits the build and head radius once and passes them to the painters, so the
 * parts keep their proportions. Shapes painted later cover earlier ones, so the order of calls
 * matters: shoulders, ponytail, neck, head, then gloves in front. Nothing is cached here;
 * FighterRoster.Portrait keeps the result per slot.
 */
using System.Numerics;
using Fistline.Content.Characters;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Content.UI;

/// <summary>
/// A fighter's head and shoulders painted from its look: skin, hair style and colour, eyes, headband,
/// the top's colour over shoulders as broad as its build, pads and sleeves, and its gloves raised in guard.
/// Dark outlines keep it readable on any card.
/// </summary>
public static class FighterPortrait
{
    public const int Size = 128;

    private static readonly Color Outline = Color.FromHex(0x101014);

    public static Sprite For(string name, FighterLook look)
    {
        var s = new Sprite(name, Size, Size);
        // The limits keep extreme looks inside the picture: at 1.4 the outlined shoulders run from
        // x 5 to 123.
        float build = Math.Clamp(look.Build, 0.8f, 1.4f);
        // Gives a radius from 21.25 to 28.75; at the largest, a mohawk or spike still starts about
        // 5 pixels below the top edge.
        float r = 25f * Math.Clamp(look.HeadSize, 0.85f, 1.15f);
        var head = new Vector2(64, 50);

        PaintShoulders(s, look, build);
        // Painted after the shoulders to hang over them and before the head, which covers its
        // inner side.
        if (look.HairStyle == HairStyle.Ponytail) PaintPonytail(s, look, head, r);
        // Starts 8 pixels inside the head's circle, which then hides its top, and reaches into the
        // shoulders, so no gap shows at any head size.
        s.FillRoundedRect(new RectF(54, head.Y + r - 8, 20, 22), 6, look.Skin); // neck
        PaintHead(s, look, head, r);
        PaintGloves(s, look, build);
        return s;
    }

    private static void PaintShoulders(Sprite s, FighterLook look, float build)
    {
        float half = 40f * build;
        // Reaches y 144, past the sprite's bottom at 128, so the lower rounded corners stay out of
        // view.
        var body = new RectF(64 - half, 84, 2 * half, 60);
        s.FillRoundedRect(Grow(body, 3), 27, Outline);
        s.FillRoundedRect(body, 24, Paint.Vertical(look.Top, Shade(look.Top, 0.35f)));
        // Bare shoulders are skin circles over the top's edge, painted before the pads so that
        // pads can cover them.
        if (!look.Sleeves)
            foreach (float side in stackalloc[] { -1f, 1f })
                s.FillCircle(new Vector2(64 + side * (half - 10), 104), 11, look.Skin);
        if (look.ShoulderPads)
            foreach (float side in stackalloc[] { -1f, 1f })
            {
                // The outer edge lands one pixel beyond the shoulder: with build 1, half is 40 and
                // the right pad spans x 75 to 105, against a body ending at 104.
                var pad = new RectF(64 + side * (half - 14) - 15, 80, 30, 16);
                s.FillRoundedRect(Grow(pad, 2), 9, Outline);
                s.FillRoundedRect(pad, 7, look.Accent);
            }
        // The collar: a V of skin under the chin.
        s.FillPolygon([new(52, 86), new(76, 86), new(64, 104)], look.Skin);
    }

    private static void PaintHead(Sprite s, FighterLook look, Vector2 head, float r)
    {
        // The mohawk is a strip on a shaved head; the other styles cap the head.
        bool hair = look.HairStyle is HairStyle.Crop or HairStyle.Ponytail or HairStyle.Spiky;
        var cap = head - new Vector2(0, 5);
        s.FillCircle(head, r + 3, Outline);
        // Both outline circles come before the hair fill; a later one would cut a dark arc across
        // it.
        if (hair) s.FillCircle(cap, r + 3, Outline);
        // With r 25 the cap's top is at y 20 and the face, painted next, starts at y 30, leaving
        // 10 pixels of hair above the forehead.
        if (hair) s.FillCircle(cap, r, look.Hair);
        // The face sits low in the hair cap, so the hair frames the forehead.
        if (hair) s.FillCircle(head + new Vector2(0, 3), r - 2, look.Skin);
        else s.FillCircle(head, r, look.Skin);
        if (look.HairStyle == HairStyle.Bald) s.FillCircle(head + new Vector2(-8, -12), 6, Lighten(look.Skin, 0.25f));

        switch (look.HairStyle)
        {
            case HairStyle.Mohawk:
                // Runs from 16 pixels above the crown to 14 below it, so the strip overlaps the
                // scalp already painted.
                s.FillRoundedRect(new RectF(head.X - 8, head.Y - r - 16, 16, 30), 6, Outline);
                s.FillRoundedRect(new RectF(head.X - 5, head.Y - r - 13, 10, 26), 4, look.Hair);
                break;
            case HairStyle.Spiky:
                foreach (float x in stackalloc[] { -14f, 0f, 14f })
                {
                    // The factor 1.2 fans the outer tips: a base centred 14 from the middle gets
                    // its tip 16.8 out.
                    var tip = new Vector2(head.X + x * 1.2f, head.Y - r - 16);
                    s.FillPolygon([new(head.X + x - 11, head.Y - r + 2), tip, new(head.X + x + 11, head.Y - r + 2)], look.Hair);
                }
                break;
        }
        if (look.Headband)
        {
            // Painted after the hair so that it crosses it, and before the brows, which stay on
            // top.
            var band = new RectF(head.X - r, head.Y - r * 0.45f, 2 * r, 8);
            s.FillRoundedRect(Grow(band, 1.5f), 4, Outline);
            s.FillRoundedRect(band, 3, look.Accent);
            s.Line(new Vector2(head.X + r - 2, head.Y - r * 0.45f + 4), new Vector2(head.X + r + 10, head.Y - r * 0.1f), 4, look.Accent);
        }

        // Eyes and brows: a steady, fighting look.
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            // Offsets scale with r so the eyes keep their place on any head: with r 25 they sit
            // 9.5 to the side and 3 below the centre.
            var eye = head + new Vector2(side * 0.38f * r, 0.12f * r);
            s.FillRoundedRect(new RectF(eye.X - 3, eye.Y - 4, 6, 8), 3, look.Eyes);
            // A bald look takes its brows from darkened skin instead of the hair colour; a mohawk
            // still uses its hair.
            var brow = look.HairStyle == HairStyle.Bald ? Shade(look.Skin, 0.45f) : look.Hair;
            s.Line(eye + new Vector2(-side * 5, -9), eye + new Vector2(side * 5, -6), 3, brow);
        }
        s.Line(head + new Vector2(-6, 0.62f * r), head + new Vector2(6, 0.62f * r), 2.5f, Shade(look.Skin, 0.4f));
    }

    private static void PaintPonytail(Sprite s, FighterLook look, Vector2 head, float r)
    {
        var tail = new RectF(head.X + r - 10, head.Y - 8, 16, 44);
        s.FillRoundedRect(Grow(tail, 3), 10, Outline);
        s.FillRoundedRect(tail, 8, look.Hair);
    }

    private static void PaintGloves(Sprite s, FighterLook look, float build)
    {
        // The spread stops growing at build 1.2, so the fists stay at most 36 from the middle and
        // their outlines within x 13 to 115.
        float spread = 30f * MathF.Min(build, 1.2f);
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            var fist = new Vector2(64 + side * spread, 110);
            s.FillCircle(fist, 15, Outline);
            s.FillCircle(fist, 12, Paint.Vertical(Lighten(look.Gloves, 0.2f), Shade(look.Gloves, 0.3f)));
        }
    }

    /// <summary>
    /// Moves all four sides out by the same amount, so the rectangle stays centred; painted first
    /// in the outline colour, it leaves a border around the shape.
    /// </summary>
    private static RectF Grow(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    /// <summary>
    /// Blends towards black by a fraction, so 0.35 keeps 65% of the colour; alpha is set to 1, so
    /// the result is opaque whatever the input.
    /// </summary>
    private static Color Shade(Color c, float by) => Color.Lerp(c, Color.FromHex(0x000000), by) with { A = 1f };

    private static Color Lighten(Color c, float by) => Color.Lerp(c, Color.FromHex(0xFFFFFF), by) with { A = 1f };
}
