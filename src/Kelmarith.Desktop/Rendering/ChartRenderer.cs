using System.Globalization;
using Kelmarith.Engine;
using ScottPlot;

namespace Kelmarith.Desktop.Rendering;

/// <summary>
/// Draws a line chart's data with ScottPlot into a PNG: dates along x with the chart's number of
/// main divisions, the chart's y range widened only when the data leaves it, lines with markers.
/// </summary>
internal static class ChartRenderer
{
    private static readonly ScottPlot.Color[] Others =
    [
        new(0xC0, 0x39, 0x2B), new(0x27, 0xAE, 0x60), new(0x8E, 0x44, 0xAD), new(0xD3, 0x54, 0x00),
    ];

    /// <summary>The family name of a font file, so the chart's labels use the face the window's text uses.</summary>
    public static string? FamilyOf(string? fontFile)
    {
        if (fontFile == null) return null;
        try { using var face = SkiaSharp.SKTypeface.FromFile(fontFile); return face?.FamilyName; }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException or IOException) { return null; }
    }

    /// <summary>The chart as PNG; with a title (for saving) it gets that title and an opaque background.</summary>
    public static byte[] RenderPng(LineChart chart, int width, int height, float scale, string? fontFamily, string? title = null)
    {
        var plot = new Plot { ScaleFactor = Math.Clamp(scale, 0.5f, 4f) };
        if (fontFamily != null) plot.Font.Set(fontFamily);
        var background = ToPlotColor(chart.BackgroundColor);
        plot.FigureBackground.Color = title == null ? Colors.Transparent : background;
        plot.DataBackground.Color = background;
        var ink = ToPlotColor(chart.InkColor);
        plot.Axes.Color(ink);
        plot.Grid.MajorLineColor = ToPlotColor(chart.GridColor);
        plot.Legend.BackgroundColor = background;
        plot.Legend.FontColor = ink;
        plot.Legend.OutlineColor = ink;

        double? x0 = null, x1 = null;
        double y0 = chart.YMin, y1 = chart.YMax;
        int index = 0;
        foreach (var (name, points) in chart.Categories)
        {
            if (points.Count == 0) continue;
            var xs = points.Select(p => p.X.ToOADate()).ToArray();
            var ys = points.Select(p => p.Y).ToArray();
            var line = plot.Add.Scatter(xs, ys);
            line.Color = index == 0 ? ToPlotColor(chart.LineColor) : Others[(index - 1) % Others.Length];
            line.LineWidth = 2;
            line.MarkerSize = 7;
            line.MarkerShape = MarkerShape.FilledCircle;
            if (chart.Categories.Count > 1) line.LegendText = name;
            x0 = Math.Min(x0 ?? double.MaxValue, xs.Min());
            x1 = Math.Max(x1 ?? double.MinValue, xs.Max());
            y0 = Math.Min(y0, ys.Min());
            y1 = Math.Max(y1, ys.Max());
            index++;
        }

        var first = x0 ?? DateTime.Today.AddDays(-1).ToOADate();
        var last = x1 ?? DateTime.Today.AddDays(1).ToOADate();
        int divisions = Math.Max(1, chart.MainDivisionsX);
        // One day only: a day either side, and a label under the day itself.
        if (last - first < 1e-6) { first -= 1; last += 1; divisions = 2; }
        plot.Axes.Bottom.TickGenerator = DateTicks(first, last, divisions, (float)(width / plot.ScaleFactor));
        // Room at the ends keeps the first and last markers and their date labels whole.
        var padX = (last - first) * 0.07;
        var padY = (y1 - y0) * 0.04;
        plot.Axes.SetLimits(first - padX, last + padX, y0 - padY, y1 + padY);
        var heading = title ?? chart.Title;
        if (heading.Length > 0)
        {
            plot.Title(heading);
            plot.Axes.Title.Label.ForeColor = ink;
        }
        if (chart.GuideY is { } level)
            AddGuide(plot, level, last + padX, chart.GuideLabel, ToPlotColor(chart.GuideColor), background);
        if (index > 1) plot.ShowLegend();

        return plot.GetImageBytes(width, height, ImageFormat.Png);
    }

    private static void AddGuide(Plot plot, double level, double right, string label, ScottPlot.Color color,
        ScottPlot.Color text)
    {
        var line = plot.Add.HorizontalLine(level, 1.5f, color, LinePattern.Dashed);
        plot.MoveToBack(line);
        if (label.Length == 0) return;
        // A level tag inside the plot at its right end, upright and just above the line; drawn under the
        // data so a point at the pass mark stays in sight. The plot's background reads on the line's
        // colour in every theme.
        var tag = plot.Add.Text(label, right, level);
        tag.LabelAlignment = Alignment.LowerRight;
        tag.LabelFontSize = 11;
        tag.LabelFontColor = text;
        tag.LabelBackgroundColor = color;
        tag.LabelBorderRadius = 3;
        tag.LabelPadding = 3;
        tag.OffsetX = -4;
        tag.OffsetY = -3;
        plot.MoveToBack(tag);
        plot.MoveToBack(line);
    }

    private static ScottPlot.TickGenerators.NumericManual DateTicks(double first, double last, int divisions, float width)
    {
        var ticks = new ScottPlot.TickGenerators.NumericManual();
        var culture = CultureInfo.CurrentCulture;
        var days = TickDays(first, last, divisions, width);
        var format = days[0].Year == DateTime.FromOADate(last).Year ? DayMonthPattern(culture) : "d";
        foreach (var d in days) ticks.AddMajor(d.ToOADate(), d.ToString(format, culture));
        return ticks;
    }

    /// <summary>
    /// Label days: whole days from the first day on, about one a division, but no more than fit side by
    /// side in the width (in unscaled pixels): dates that overlap help no one.
    /// </summary>
    internal static List<DateTime> TickDays(double first, double last, int divisions, float width)
    {
        var a = DateTime.FromOADate(first).Date;
        var b = DateTime.FromOADate(last);
        var fit = Math.Max(1, (int)(width / (a.Year == b.Year ? 64 : 96)));
        var span = Math.Max(1, (b - a).TotalDays);
        var step = Math.Max(1, (int)Math.Ceiling(span / Math.Clamp(divisions, 1, fit)));
        var days = new List<DateTime>();
        for (var d = a; d <= b; d = d.AddDays(step)) days.Add(d);
        return days;
    }

    /// <summary>The culture's short date without the year ("M/d/yyyy" -> "M/d", "dd.MM.yyyy" -> "dd.MM").</summary>
    internal static string DayMonthPattern(CultureInfo culture)
    {
        var p = culture.DateTimeFormat.ShortDatePattern;
        var stripped = System.Text.RegularExpressions.Regex.Replace(p, @"[^dM]*y+[^dM]*", m =>
            m.Index == 0 || m.Index + m.Length == p.Length ? "" : culture.DateTimeFormat.DateSeparator);
        return stripped.Contains('d') && stripped.Contains('M') ? stripped : "d";
    }

    private static ScottPlot.Color ToPlotColor(Kelmarith.Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new ScottPlot.Color(r, g, b, a);
    }
}
