using System.Globalization;

namespace Kelmarith.Desktop.Hosting;

/// <summary>Where the window was and how large, as kept in the settings: "x,y,width,height" in screen pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string SettingKey = "WINDOW";

    /// <summary>Larger than any screen: a size beyond it is a damaged value.</summary>
    public const int MaxSide = 16384;

    public string Format() => string.Create(CultureInfo.InvariantCulture, $"{X},{Y},{Width},{Height}");

    /// <summary>The stored text as a placement; null when it is not four whole numbers.</summary>
    public static WindowPlacement? Parse(string? text)
    {
        var parts = text?.Split(',');
        if (parts is not { Length: 4 }) return null;
        var n = new int[4];
        for (int i = 0; i < 4; i++)
            if (!int.TryParse(parts[i].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i])) return null;
        return new WindowPlacement(n[0], n[1], n[2], n[3]);
    }

    /// <summary>A size the window can take: at least the smallest window, at most a screen's worth.</summary>
    public bool SizeUsable(int minWidth, int minHeight) =>
        Width >= minWidth && Height >= minHeight && Width <= MaxSide && Height <= MaxSide;

    /// <summary>
    /// The window's title bar reaches a monitor, so the user can grab it: the middle of its top edge lies
    /// on one of the monitors (x, y, width, height).
    /// </summary>
    public bool OnAMonitor(IEnumerable<(int X, int Y, int Width, int Height)> monitors)
    {
        long cx = (long)X + Width / 2, cy = (long)Y + 8;
        return monitors.Any(m => m.Width > 0 && m.Height > 0
            && cx >= m.X && cx < (long)m.X + m.Width && cy >= m.Y && cy < (long)m.Y + m.Height);
    }
}
