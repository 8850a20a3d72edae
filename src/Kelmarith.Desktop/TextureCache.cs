using Kelmarith.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Kelmarith.Desktop;

/// <summary>Sprite textures decoded once per sprite id; sprites not drawn for a long while are released.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int KeepWhenUnder = 64;
    private const int IdleDrawsBeforeRelease = 600;

    private sealed class Entry
    {
        public Texture2D Texture;
        public bool Ok;
        public long LastDrawn;
    }

    private readonly Dictionary<int, Entry> entries = new();
    private long draws;

    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (!entries.TryGetValue(sprite.Id, out var e))
        {
            e = new Entry();
            if (Load(sprite) is { } t) { e.Texture = t; e.Ok = true; }
            else Console.Error.WriteLine($"kelmarith: could not decode image '{sprite.Name}'");
            entries[sprite.Id] = e;
        }
        e.LastDrawn = draws;
        texture = e.Texture;
        return e.Ok;
    }

    private static Texture2D? Load(Sprite sprite)
    {
        Image image;
        if (sprite.Png is { } png)
        {
            image = Raylib.LoadImageFromMemory(".png", png);
            if (image.Width <= 0 || image.Height <= 0) return null;
            var t = FromImage(image);
            Raylib.UnloadImage(image);
            return t;
        }
        if (sprite.Rgba is { } rgba)
        {
            fixed (byte* p = rgba)
            {
                image = new Image { Data = p, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                return FromImage(image);
            }
        }
        return null;
    }

    /// <summary>A texture with mipmaps, so diagrams shrunk into small frames stay smooth.</summary>
    public static Texture2D? FromImage(Image image)
    {
        // Mipmaps made on the CPU: the driver's own generation costs tens of milliseconds on its first
        // use (a software renderer builds a shader for it), which landed on the first frame.
        var copy = Raylib.ImageCopy(image);
        Raylib.ImageMipmaps(&copy);
        var t = Raylib.LoadTextureFromImage(copy);
        Raylib.UnloadImage(copy);
        if (t.Id == 0) return null;
        Raylib.SetTextureFilter(t, t.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        return t;
    }

    public void EndDraw()
    {
        draws++;
        if (entries.Count < KeepWhenUnder) return;
        foreach (var (id, e) in entries.Where(kv => draws - kv.Value.LastDrawn > IdleDrawsBeforeRelease).ToList())
        {
            if (e.Ok) Raylib.UnloadTexture(e.Texture);
            entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) if (e.Ok) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
    }
}
