namespace Kelmarith.Engine;

/// <summary>RGBA colour on a 0..1 scale. Components may exceed 1; drawing clamps them.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>The colour as it is drawn: every component limited to 0..1.</summary>
    public Color Clamped() => new(Math.Clamp(R, 0, 1), Math.Clamp(G, 0, 1), Math.Clamp(B, 0, 1), Math.Clamp(A, 0, 1));

    public Color Multiply(Color o) => new(R * o.R, G * o.G, B * o.B, A * o.A);

    public Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseHex(string s, out Color c)
    {
        c = White;
        if (s.Length is not (7 or 9) || s[0] != '#') return false;
        if (!uint.TryParse(s.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out var v)) return false;
        if (s.Length == 7) v = (v << 8) | 0xFF;
        c = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>Bytes after clamping, for backends.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes()
    {
        var k = Clamped();
        return ((byte)MathF.Round(k.R * 255), (byte)MathF.Round(k.G * 255), (byte)MathF.Round(k.B * 255), (byte)MathF.Round(k.A * 255));
    }
}
