using System.Numerics;
using System.Text;
using Kelmarith.Engine;
using Raylib_cs;

namespace Kelmarith.Desktop.Rendering;

/// <summary>
/// Glyph atlases per face and pixel size, loaded when first asked for and kept while in use.
/// Widths come from the same glyph advances raylib draws with, so measuring agrees with drawing.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    private const int MaxFaces = 64;

    private sealed class Face
    {
        public Font Font;
        public bool Builtin;
        public float Spacing;
        public float GlyphScale = 1;
        public float DrawSize;
        public readonly Dictionary<int, float> Advances = new();
        public float FallbackAdvance;
        public long LastUsed;
        public bool Full;
    }

    // Most runs are plain ASCII: an atlas starts with these and is rebuilt with every codepoint once a run needs more,
    // which spares the first frame most of its glyph rasterising.
    internal static readonly int[] Ascii = Enumerable.Range(32, 95).ToArray();

    // Latin-1 plus the punctuation and symbols study texts use.
    internal static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat(new[]
    {
        0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2030, 0x2039, 0x203A,
        0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2713, 0x2717, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2605, 0x2606,
    }).ToArray();

    private readonly IReadOnlyDictionary<FontStyle, string?> files;
    private readonly Dictionary<(string? File, int Px), Face> faces = new();
    private readonly HashSet<string> broken = new(StringComparer.Ordinal);
    private long useClock;

    public FontCache(IReadOnlyDictionary<FontStyle, string?> files) => this.files = files;

    /// <summary>True when no TrueType face was found and raylib's own font draws everything.</summary>
    public bool Builtin => files.GetValueOrDefault(FontStyle.Normal) == null;

    public float Width(string text, FontStyle style, int px)
    {
        var face = Get(style, px, text);
        float w = 0;
        int n = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            w += face.Advances.TryGetValue(rune.Value, out var a) ? a : face.FallbackAdvance;
            n++;
        }
        return n == 0 ? 0 : w * face.GlyphScale + (n - 1) * face.Spacing;
    }

    /// <summary>Draws a run with its line box's top-left at a whole-pixel position.</summary>
    public void Draw(string text, Vector2 at, FontStyle style, int px, Raylib_cs.Color color)
    {
        var face = Get(style, px, text);
        Raylib.DrawTextEx(face.Font, text, at, face.DrawSize, face.Spacing, color);
    }

    private Face Get(FontStyle style, int px, string text)
    {
        var file = files.GetValueOrDefault(style & (FontStyle.Bold | FontStyle.Italic)) ?? files.GetValueOrDefault(FontStyle.Normal);
        if (file != null && broken.Contains(file)) file = null;
        var key = (file, px);
        if (!faces.TryGetValue(key, out var face))
        {
            face = Load(file, px, Ascii);
            if (face.Builtin && file != null) broken.Add(file);
            faces[key] = face;
        }
        if (!face.Full && !face.Builtin && NeedsMore(text))
        {
            var full = Load(file, px, Codepoints);
            if (!full.Builtin)
            {
                Raylib.UnloadFont(face.Font);
                faces[key] = face = full;
            }
        }
        face.LastUsed = ++useClock;
        return face;
    }

    private static bool NeedsMore(string text)
    {
        foreach (var c in text)
        {
            if (c >= 127) return true;
        }
        return false;
    }

    private static Face Load(string? file, int px, int[] codepoints)
    {
        var face = new Face { Full = codepoints.Length >= Codepoints.Length };
        var builtin = Raylib.GetFontDefault();
        if (file != null)
        {
            var f = Raylib.LoadFontEx(file, px, codepoints, codepoints.Length);
            // raylib hands back its own font when a file cannot be read.
            if (f.Texture.Id != 0 && f.Texture.Id != builtin.Texture.Id && f.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                face.Font = f;
                face.DrawSize = f.BaseSize;
                ReadAdvances(face);
                return face;
            }
            Console.Error.WriteLine($"kelmarith: could not load font '{file}'; using the built-in font");
        }
        face.Font = builtin;
        face.Builtin = true;
        int size = Math.Max(px, 10);
        face.DrawSize = size;
        face.GlyphScale = (float)size / Math.Max(1, builtin.BaseSize);
        face.Spacing = Math.Max(1, size / 10);
        ReadAdvances(face);
        return face;
    }

    private static void ReadAdvances(Face face)
    {
        var f = face.Font;
        for (int i = 0; i < f.GlyphCount; i++)
        {
            var g = f.Glyphs[i];
            float a = g.AdvanceX != 0 ? g.AdvanceX : f.Recs[i].Width + g.OffsetX;
            face.Advances[g.Value] = a;
        }
        face.FallbackAdvance = face.Advances.GetValueOrDefault('?');
    }

    /// <summary>Unloads the least recently used atlases when too many sizes piled up (after resizing); called between frames.</summary>
    public void Trim()
    {
        if (faces.Count <= MaxFaces) return;
        foreach (var (key, face) in faces.OrderBy(kv => kv.Value.LastUsed).Take(faces.Count - MaxFaces / 2).ToList())
        {
            if (!face.Builtin) Raylib.UnloadFont(face.Font);
            faces.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var face in faces.Values) if (!face.Builtin) Raylib.UnloadFont(face.Font);
        faces.Clear();
    }
}
