using Raylib_cs;
using Sprite = Fistline.Platform.UI.Sprite;

namespace Fistline.Desktop.Rendering;

/// <summary>
/// Device copies of sprites, uploaded on first use and again when the sprite's pixels change.
/// Mesh textures repeat and have mipmaps; UI images clamp at their edges so nine-slice borders stay clean.
/// No sprite means raylib's white pixel.
/// </summary>
internal sealed unsafe class DeviceTextures : IDisposable
{
    private readonly Dictionary<Sprite, (Texture2D Texture, int Version)> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly bool _forMeshes;

    public DeviceTextures(bool forMeshes) => _forMeshes = forMeshes;

    public static Texture2D White { get; } = new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public Texture2D Get(Sprite? sprite)
    {
        if (sprite == null) return White;
        if (_uploaded.TryGetValue(sprite, out var entry))
        {
            if (entry.Version == sprite.Version) return entry.Texture;
            Raylib.UnloadTexture(entry.Texture);
        }
        var texture = Upload(sprite);
        _uploaded[sprite] = (texture, sprite.Version);
        return texture;
    }

    private Texture2D Upload(Sprite sprite)
    {
        Texture2D texture;
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            if (_forMeshes)
            {
                // Mipmaps made on the CPU: software GL's own generation costs some 80 ms the first time.
                var withMipmaps = Raylib.ImageCopy(image);
                Raylib.ImageMipmaps(&withMipmaps);
                texture = Raylib.LoadTextureFromImage(withMipmaps);
                Raylib.UnloadImage(withMipmaps);
            }
            else
            {
                texture = Raylib.LoadTextureFromImage(image);
            }
        }
        if (_forMeshes)
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }
        return texture;
    }

    public void Dispose()
    {
        foreach (var entry in _uploaded.Values) Raylib.UnloadTexture(entry.Texture);
        _uploaded.Clear();
    }
}
