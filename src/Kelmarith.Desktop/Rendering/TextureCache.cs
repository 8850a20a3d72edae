using Kelmarith.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Kelmarith.Desktop.Rendering;

/// <summary>Sprite textures decoded through raylib; which ones are held is the sprite cache's business.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly SpriteTextureCache<Texture2D> cache = new(Load, Raylib.UnloadTexture);

    public bool TryGet(Sprite sprite, out Texture2D texture) => cache.TryGet(sprite, out texture);

    public void ScreenChanged() => cache.ScreenChanged();

    public void EndDraw() => cache.EndDraw();

    private static Texture2D? Load(Sprite sprite)
    {
        if (sprite.Png is { } png)
        {
            var image = Raylib.LoadImageFromMemory(".png", png);
            if (image.Width <= 0 || image.Height <= 0) return null;
            // The decoded image is ours: its mipmaps are made in place, with no copy of a large diagram.
            return WithMipmaps(image);
        }
        if (sprite.Rgba is { } rgba)
        {
            fixed (byte* p = rgba)
            {
                var image = new Image
                {
                    Data = p,
                    Width = sprite.Width,
                    Height = sprite.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                return FromImage(image);
            }
        }
        return null;
    }

    /// <summary>A texture with mipmaps, so diagrams shrunk into small frames stay smooth; the image is not changed.</summary>
    public static Texture2D? FromImage(Image image) => WithMipmaps(Raylib.ImageCopy(image));

    /// <summary>Uploads the image with mipmaps and unloads it.</summary>
    private static Texture2D? WithMipmaps(Image owned)
    {
        // Mipmaps made on the CPU: the driver's own generation costs tens of milliseconds on its first
        // use (a software renderer builds a shader for it), which landed on the first frame.
        Raylib.ImageMipmaps(&owned);
        var t = Raylib.LoadTextureFromImage(owned);
        Raylib.UnloadImage(owned);
        if (t.Id == 0) return null;
        Raylib.SetTextureFilter(t, t.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        return t;
    }

    public void Dispose() => cache.Clear();
}
