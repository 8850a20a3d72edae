using Kelmarith.Engine;

namespace Kelmarith.Desktop.Rendering;

/// <summary>
/// One decoded texture per sprite id. A screen change releases every texture its first picture does not
/// draw, so diagrams of screens left behind do not pile up. Within a screen, textures off the picture are
/// kept up to about one large diagram (the card before is back at once), the longest unseen let go first;
/// once many are held, sprites not drawn for a long while are released too.
/// </summary>
internal sealed class SpriteTextureCache<T>
    where T : struct
{
    private const int KeepWhenUnder = 64;
    private const int IdleDrawsBeforeRelease = 600;
    /// <summary>Pixels of off-picture textures kept: one 2200 x 1650 diagram, about 19 MB with its mipmaps.</summary>
    public const long OffPicturePixels = 2200 * 1650;

    private sealed class Entry
    {
        public T Texture;
        public bool Ok;
        public long LastDrawn;
        public long Pixels;
    }

    private readonly Func<Sprite, T?> load;
    private readonly Action<T> release;
    private readonly Dictionary<int, Entry> entries = new();
    private long draws;
    private bool screenChanged;

    public SpriteTextureCache(Func<Sprite, T?> load, Action<T> release)
    {
        this.load = load;
        this.release = release;
    }

    public int Count => entries.Count;

    /// <summary>The sprite's texture, decoded on first use; false when it cannot be decoded (tried once).</summary>
    public bool TryGet(Sprite sprite, out T texture)
    {
        if (!entries.TryGetValue(sprite.Id, out var e))
        {
            e = new Entry { Pixels = (long)sprite.Width * sprite.Height };
            if (load(sprite) is { } t) { e.Texture = t; e.Ok = true; }
            else Console.Error.WriteLine($"kelmarith: could not decode image '{sprite.Name}'");
            entries[sprite.Id] = e;
        }
        e.LastDrawn = draws;
        texture = e.Texture;
        return e.Ok;
    }

    /// <summary>The screen changed: the next drawing pass keeps only what it draws.</summary>
    public void ScreenChanged() => screenChanged = true;

    /// <summary>Marks the end of one drawing pass.</summary>
    public void EndDraw()
    {
        if (screenChanged)
        {
            var now = draws;
            Release(e => e.LastDrawn != now);
            screenChanged = false;
        }
        else if (entries.Count >= KeepWhenUnder)
        {
            var now = draws;
            Release(e => now - e.LastDrawn >= IdleDrawsBeforeRelease);
        }
        TrimOffPicture();
        draws++;
    }

    private void TrimOffPicture()
    {
        var now = draws;
        var off = entries.Where(kv => kv.Value.LastDrawn != now).OrderBy(kv => kv.Value.LastDrawn).ToList();
        var held = off.Sum(kv => kv.Value.Pixels);
        foreach (var (id, e) in off)
        {
            if (held <= OffPicturePixels) break;
            held -= e.Pixels;
            if (e.Ok) release(e.Texture);
            entries.Remove(id);
        }
    }

    public void Clear() => Release(_ => true);

    private void Release(Func<Entry, bool> which)
    {
        foreach (var (id, e) in entries.Where(kv => which(kv.Value)).ToList())
        {
            if (e.Ok) release(e.Texture);
            entries.Remove(id);
        }
    }
}
