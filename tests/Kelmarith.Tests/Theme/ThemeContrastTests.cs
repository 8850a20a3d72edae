using Kelmarith.Engine;
using Kelmarith.Theme;

namespace Kelmarith.Tests.Theme;

/// <summary>Every text and icon on its background, in every theme, against the WCAG contrast levels.</summary>
public class ThemeContrastTests
{
    // WCAG 2 relative luminance of an sRGB colour as drawn (components clamped to 0..1).
    private static double Luminance(Color c)
    {
        static double Channel(float v)
        {
            double x = Math.Clamp(v, 0, 1);
            return x <= 0.04045 ? x / 12.92 : Math.Pow((x + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }

    // A see-through colour is seen over what lies beneath it: the screen's backdrop.
    private static Color Over(Color c, Color under)
    {
        float a = Math.Clamp(c.A, 0, 1);
        Color k = c.Clamped();
        return new Color(k.R * a + under.R * (1 - a), k.G * a + under.G * (1 - a), k.B * a + under.B * (1 - a));
    }

    private static double Ratio(Color front, Color back)
    {
        double a = Luminance(front), b = Luminance(back);
        return (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
    }

    [Theory]
    [InlineData("Light", 4.5, 3.0)]
    [InlineData("Dark", 4.5, 3.0)]
    [InlineData("High contrast", 7.0, 4.5)]
    public void Every_pair_reaches_its_level(string name, double body, double large)
    {
        var theme = Themes.All.Single(t => t.Name == name);
        var pairs = theme.ContrastPairs().ToList();
        Assert.Contains(pairs, p => p.Needed == body);
        Assert.All(pairs, p => Assert.True(p.Needed >= large, $"{p.Pair} asks only {p.Needed}"));
        var failing = pairs
            .Select(p => (p.Pair, p.Needed, Got: Ratio(Over(p.Front, theme.Backdrop), Over(p.Back, theme.Backdrop))))
            .Where(p => p.Got < p.Needed)
            .Select(p => $"{p.Pair}: {p.Got:0.00} < {p.Needed}")
            .ToList();
        Assert.Empty(failing);
    }

    [Fact]
    public void The_ratio_matches_known_values()
    {
        // Black on white is 21:1; the light theme's dark blue on white about 14:1 (computed by hand).
        Assert.Equal(21, Ratio(Color.Black, Color.White), 2);
        Assert.Equal(14.0, Ratio(Color.FromBytes(0, 40, 104), Color.White), 1);
    }
}
