namespace Kelmarith.Engine;

/// <summary>An image: PNG bytes or raw RGBA pixels. Backends decode and cache by Id.</summary>
public sealed class Sprite
{
    private static int nextId;

    private readonly Lazy<byte[]>? rgba;

    private Sprite(string name, int w, int h, byte[]? png, Lazy<byte[]>? rgba)
    {
        Id = Interlocked.Increment(ref nextId);
        Name = name; Width = w; Height = h; Png = png; this.rgba = rgba;
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[]? Png { get; }
    /// <summary>Width * Height * 4 bytes, rows top to bottom, straight alpha.</summary>
    public byte[]? Rgba => rgba?.Value;

    /// <summary>A sprite from PNG bytes; null when the bytes are not a PNG.</summary>
    public static Sprite? FromPng(string name, byte[] png)
    {
        ReadOnlySpan<byte> sig = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (png.Length < 24 || !png.AsSpan(0, 8).SequenceEqual(sig)) return null;
        int w = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16));
        int h = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));
        return w > 0 && h > 0 ? new Sprite(name, w, h, png, null) : null;
    }

    public static Sprite FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer size does not match", nameof(rgba));
        return new Sprite(name, width, height, null, new Lazy<byte[]>(rgba));
    }

    /// <summary>A sprite whose pixels are made when first asked for (when a backend first draws it).</summary>
    public static Sprite FromPixels(string name, int width, int height, Func<byte[]> paint) =>
        new(name, width, height, null, new Lazy<byte[]>(() =>
        {
            var rgba = paint();
            if (rgba.Length != width * height * 4) throw new InvalidOperationException($"sprite '{name}' painted the wrong number of pixels");
            return rgba;
        }));

    /// <summary>An embedded PNG resource as a sprite; null when missing or not a PNG.</summary>
    public static Sprite? FromResource(IResourceStore store, string name) =>
        store.TryReadBytes(name) is { } b ? FromPng(name, b) : null;
}
