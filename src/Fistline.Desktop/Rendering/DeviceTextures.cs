using Raylib_cs;
using Texture = Fistline.Platform.Rendering.Texture;
using TextureFilter = Fistline.Platform.Rendering.TextureFilter;

namespace Fistline.Desktop.Rendering;

/// <summary>Device copies of textures, uploaded on first use; no texture means raylib's white pixel.</summary>
internal sealed unsafe class DeviceTextures : IDisposable
{
    private readonly Dictionary<int, Texture2D> _uploaded = new();
    private readonly Texture2D _white = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D White => _white;

    public Texture2D Get(Texture? texture)
    {
        if (texture == null) return _white;
        if (_uploaded.TryGetValue(texture.Id, out var device)) return device;
        device = Upload(texture);
        _uploaded[texture.Id] = device;
        return device;
    }

    private static Texture2D Upload(Texture texture)
    {
        Texture2D device;
        fixed (byte* pixels = texture.Rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            device = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Filter == TextureFilter.Smooth)
        {
            Raylib.GenTextureMipmaps(ref device);
            Raylib.SetTextureFilter(device, Raylib_cs.TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(device, Raylib_cs.TextureFilter.Point);
        }
        Raylib.SetTextureWrap(device, TextureWrap.Repeat);
        return device;
    }

    public void Dispose()
    {
        foreach (var texture in _uploaded.Values) Raylib.UnloadTexture(texture);
        _uploaded.Clear();
    }
}
