/*
 * Turns the UI system's visible items into raylib draw calls in window pixels. Draw hands a
 * visitor to the UI system, which calls it back per item in draw order; the visitor picks the
 * image, text or particle path by the graphic's type. Images and particles fetch a texture from
 * the renderer's own cache and end in a textured rectangle, except radial fills, which emit
 * triangles directly. Texts go line by line through the shared font cache, or through raylib's
 * default font when there is none. The measurer at the end gives layout the same font metrics and
 * bold threshold, so measured and drawn sizes agree.
 */
using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.UI;
using Raylib_cs;
using Color = Fistline.Platform.Color;
using Image = Fistline.Platform.UI.Image;
using Rectangle = Raylib_cs.Rectangle;

namespace Fistline.Desktop.Rendering;

/// <summary>
/// Draws the UI canvases over the scene, in the UI system's draw order: images (stretched, nine-sliced,
/// filled as bars or dials) and texts in the bundled font with their shadow and outline.
/// </summary>
internal sealed class UIRenderer : IDisposable
{
    /// <summary>Texts this large (in canvas units) are headings and use the bold face.</summary>
    public const float BoldFromSize = 40f;

    /// <summary>
    /// Triangles in a full turn, so one spans at most 5 degrees; a 90 degree sweep takes 18.
    /// </summary>
    private const int RadialSteps = 72;

    /// <summary>
    /// Null means no bundled font: texts then use raylib's default one. The cache is passed in, so
    /// Dispose leaves it alone.
    /// </summary>
    private readonly FontCache? _fonts;
    private readonly DeviceTextures _textures = new(forMeshes: false);
    /// <summary>
    /// Scratch space refilled for each sliced image; only the first entries, up to the count
    /// NineSlice.Compute returns, belong to the current image.
    /// </summary>
    private readonly RectF[] _sliceSources = new RectF[9];
    private readonly RectF[] _sliceDestinations = new RectF[9];

    public UIRenderer(FontCache? fonts) => _fonts = fonts;

    public void Draw(UISystem ui)
    {
        // Flat shapes have no back: with culling off, the winding of the dial's fan does not matter.
        Rlgl.DrawRenderBatchActive();
        // Batched vertices are drawn with the state in force when the batch is flushed. The flush
        // before this keeps earlier drawing under culling, and the one after the visit draws the
        // UI before culling returns.
        Rlgl.DisableBackfaceCulling();
        var visitor = new Visitor { Renderer = this };
        ui.VisitVisible(ref visitor);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private struct Visitor : IUIVisitor
    {
        public UIRenderer Renderer;

        public void Visit(in UIDrawItem item)
        {
            // A graphic of another type draws nothing here.
            if (item.Graphic is Image image) Renderer.DrawImage(image, item);
            else if (item.Graphic is Text text) Renderer.DrawText(text, item);
            else if (item.Graphic is ParticleGraphic particles) Renderer.DrawParticles(particles, item);
        }
    }

    private void DrawImage(Image image, in UIDrawItem item)
    {
        var sprite = image.ActiveSprite;
        var tint = DeviceSpace.ToBytes(item.Color);
        var rect = item.ScreenRect;
        var texture = _textures.Get(sprite);
        // Without a sprite the size counts as 1 by 1, which leaves the fill region's uv fractions
        // unscaled as the source rectangle.
        float width = sprite?.Width ?? 1, height = sprite?.Height ?? 1;
        switch (image.Type)
        {
            // A sliced image with no sprite or an empty border has nothing to slice and falls
            // through to the default case.
            case ImageType.Sliced when sprite != null && !sprite.Border.IsEmpty:
                int pieces = NineSlice.Compute(sprite, rect, item.PixelScale, _sliceSources, _sliceDestinations);
                for (int i = 0; i < pieces; i++) Blit(texture, _sliceSources[i], _sliceDestinations[i], tint);
                break;
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
                image.GetRadialSweep(out float start, out float sweep);
                DrawRadial(texture, rect, start, sweep, tint);
                break;
            default:
                // Plain images and the non-radial fills: the uv region is in fractions, while Blit
                // wants texture pixels. With a 64 pixel wide sprite, a uv width of 0.5 becomes 32.
                image.GetFillRegion(rect, out var destination, out var uv);
                Blit(texture, new RectF(uv.X * width, uv.Y * height, uv.Width * width, uv.Height * height), destination, tint);
                break;
        }
    }

    /// <summary>Each live particle as its sprite, centred where it is on the canvas.</summary>
    private void DrawParticles(ParticleGraphic graphic, in UIDrawItem item)
    {
        var emitter = graphic.Emitter;
        if (emitter == null) return;
        var texture = _textures.Get(graphic.Sprite);
        var source = new RectF(0, 0, graphic.Sprite?.Width ?? 1, graphic.Sprite?.Height ?? 1);
        var layout = item.Layout;
        var live = emitter.Particles;
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly var p = ref live[i];
            var centre = layout.CanvasToScreen(layout.Origin + new Vector2(p.Position.X, p.Position.Y));
            // Particle sizes scale with the canvas: size 10 at a pixel scale of 1.5 gives a 15
            // pixel square, placed 7.5 pixels left of and above its centre.
            float size = p.Size * item.PixelScale;
            var tint = DeviceSpace.ToBytes(item.Color * p.Color);
            Blit(texture, source, new RectF(centre.X - size / 2f, centre.Y - size / 2f, size, size), tint);
        }
    }

    private static void Blit(Texture2D texture, RectF source, RectF destination, Raylib_cs.Color tint)
    {
        if (destination.Width <= 0f || destination.Height <= 0f) return;
        Raylib.DrawTexturePro(texture,
            new Rectangle(source.X, source.Y, source.Width, source.Height),
            new Rectangle(destination.X, destination.Y, destination.Width, destination.Height),
            Vector2.Zero, 0f, tint);
    }

    /// <summary>A pie slice of the rectangle from the centre, the texture mapped over the whole rectangle.</summary>
    private static void DrawRadial(Texture2D texture, RectF rect, float startDegrees, float sweepDegrees, Raylib_cs.Color tint)
    {
        if (MathF.Abs(sweepDegrees) < 0.01f) return;
        var centre = rect.Center;
        // Rounded up so no step exceeds 5 degrees: a 92 degree sweep gives 18.4, hence 19 steps.
        // The sign is dropped only for the count; the loop keeps it, so a negative sweep turns the
        // other way.
        int steps = Math.Max(1, (int)MathF.Ceiling(RadialSteps * MathF.Abs(sweepDegrees) / 360f));
        // Switching the batch to triangles resets its texture, so the texture is set after Begin.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var previous = EdgePoint(rect, startDegrees);
        for (int i = 1; i <= steps; i++)
        {
            // Computed from the start angle each time, so rounding does not add up and the last
            // point lands on the end of the sweep.
            var next = EdgePoint(rect, startDegrees + sweepDegrees * i / steps);
            Corner(rect, centre);
            Corner(rect, previous);
            Corner(rect, next);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.Begin(DrawMode.Quads); // back to what raylib's own 2D drawing expects
        Rlgl.End();
    }

    private static void Corner(RectF rect, Vector2 p)
    {
        // The texture coordinate must come first, because rlgl attaches the current one to the
        // vertex that follows.
        Rlgl.TexCoord2f((p.X - rect.X) / rect.Width, (p.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Where a ray from the rectangle's centre at that screen angle leaves the rectangle.</summary>
    private static Vector2 EdgePoint(RectF rect, float degrees)
    {
        float a = degrees * MathX.Deg2Rad;
        var direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float halfW = rect.Width / 2f, halfH = rect.Height / 2f;
        // Distance along the ray to the vertical sides; a nearly vertical ray never meets them, so
        // it gets a huge value and the other axis decides. In a 200 by 100 rectangle at 45
        // degrees, tx is about 141 and ty about 71; the smaller wins, and the point lies 50 right
        // of and 50 below the centre.
        float tx = MathF.Abs(direction.X) > 1e-6f ? halfW / MathF.Abs(direction.X) : float.MaxValue;
        float ty = MathF.Abs(direction.Y) > 1e-6f ? halfH / MathF.Abs(direction.Y) : float.MaxValue;
        return rect.Center + direction * MathF.Min(tx, ty);
    }

    private void DrawText(Text text, in UIDrawItem item)
    {
        float size = item.FontPixelSize;
        if (size < 1f) return;
        var value = text.Chars;
        // Tested on the canvas size, not the pixel size, so resizing the window does not change
        // the face.
        bool bold = text.FontSize >= BoldFromSize;
        var color = DeviceSpace.ToBytes(item.Color);
        // The effect fades along with the text: alpha 0.5 on an item at 0.5 gives 0.25.
        var effect = DeviceSpace.ToBytes(text.EffectColor.WithAlpha(text.EffectColor.A * item.Color.A));
        if (_fonts == null)
        {
            DrawWithDefaultFont(text, item, size, color);
            return;
        }
        var block = _fonts.Measure(value, size, bold);
        var topLeft = Text.AlignIn(item.ScreenRect, block, text.Alignment);
        // The remainder is the horizontal alignment: 0 left, 1 centre, 2 right. The block is
        // placed as a whole first, then each line within it; a 120 pixel line in a 200 pixel block
        // moves 40 when centred, 80 when right-aligned.
        int column = (int)text.Alignment % 3;
        // Grows with the text but stays at least one whole pixel: 3 at size 48, 1 at size 6.
        float offset = MathF.Max(1f, MathF.Round(size / 16f));
        float lineHeight = size * FontCache.LineHeight;
        int line = 0;
        foreach (var range in value.Split('\n'))
        {
            var part = value[range];
            float width = _fonts.LineWidth(part, size, bold);
            float x = column switch
            {
                0 => topLeft.X,
                1 => topLeft.X + (block.X - width) / 2f,
                _ => topLeft.X + block.X - width,
            };
            // Half the extra line height above the glyphs keeps one line centred in its box.
            var at = new Vector2(x, topLeft.Y + line * lineHeight + size * (FontCache.LineHeight - 1f) / 2f);
            // Outline takes precedence when both are set. Either is drawn before the text so the
            // glyphs end up on top.
            if (text.Outline)
            {
                // Eight copies around the centre, one per neighbouring direction, form the
                // outline.
                for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                    if (dx != 0 || dy != 0) _fonts.DrawLine(part, at + new Vector2(dx, dy) * offset, size, bold, effect);
            }
            else if (text.Shadow)
            {
                _fonts.DrawLine(part, at + new Vector2(offset, offset * 1.5f), size, bold, effect);
            }
            _fonts.DrawLine(part, at, size, bold, color);
            line++;
        }
    }

    private static void DrawWithDefaultFont(Text text, in UIDrawItem item, float size, Raylib_cs.Color color)
    {
        var font = Raylib.GetFontDefault();
        // Measuring and drawing must use the same size and spacing, or the alignment would be off.
        var block = Raylib.MeasureTextEx(font, text.Value, size, size / 10f);
        var at = Text.AlignIn(item.ScreenRect, block, text.Alignment);
        Raylib.DrawTextEx(font, text.Value, at, size, size / 10f, color);
    }

    public void Dispose() => _textures.Dispose();
}

/// <summary>The bundled font's metrics for the UI's layout (shrink-to-fit, preferred sizes).</summary>
internal sealed class FontTextMeasurer(FontCache fonts) : ITextMeasurer
{
    /// <summary>
    /// Must choose the face by the same threshold as DrawText, or layout would fit text to the
    /// wrong widths.
    /// </summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) =>
        fonts.Measure(text, fontSize, fontSize >= UIRenderer.BoldFromSize);
}
