/*
 * Wraps styled spans into lines and later turns those lines into positioned draw commands. Build
 * splits each span into tokens, gathers text of one style in a buffer, and makes a Run of it when
 * the style changes or the line ends. Place only reads the finished lines, so it needs a measurer
 * that agrees with the one given to Build.
 */
using System.Numerics;
using System.Text;

namespace Kelmarith.Engine;

/// <summary>Lays rich text out in lines: word wrap inside a width, explicit line breaks, alignment.</summary>
public sealed class TextLayout
{
    public sealed record Run(float X, string Text, float Size, FontStyle Style, Color Color);

    public sealed class Line
    {
        public List<Run> Runs { get; } = new();
        public float Width { get; internal set; }
        public float Height { get; internal set; }
    }

    public List<Line> Lines { get; } = new();
    public float Width => Lines.Count == 0 ? 0 : Lines.Max(l => l.Width);
    public float Height => Lines.Sum(l => l.Height);
    /// <summary>A word wider than the box was cut across lines.</summary>
    public bool BrokeWord { get; private set; }

    public static TextLayout Build(IReadOnlyList<TextSpan> spans, float maxWidth, bool wrap, ITextMeasurer m, float baseSize, float lineSpacing = 1f)
    {
        var layout = new TextLayout();
        var line = new Line();
        var pending = new StringBuilder();
        TextSpan? pendingSpan = null;
        float x = 0;

        void FlushRun()
        {
            if (pendingSpan is not { } s || pending.Length == 0) { pending.Clear(); return; }
            var text = pending.ToString();
            var w = m.MeasureWidth(text, s.Size, s.Style);
            line.Runs.Add(new Run(x, text, s.Size, s.Style, s.Color));
            x += w;
            line.Height = Math.Max(line.Height, m.LineHeight(s.Size) * lineSpacing);
            pending.Clear();
        }

        // x counts only finished runs, so x plus this width is where the next token would start.
        float PendingWidth() => pendingSpan is { } s && pending.Length > 0 ? m.MeasureWidth(pending.ToString(), s.Size, s.Style) : 0;

        void EndLine()
        {
            FlushRun();
            TrimTrailingSpace(line, m);
            // A line that never held a run, such as one between two line breaks, takes the height
            // of the base size.
            if (line.Height == 0) line.Height = m.LineHeight(baseSize) * lineSpacing;
            line.Width = line.Runs.Count == 0 ? 0 : line.Runs[^1].X + m.MeasureWidth(line.Runs[^1].Text, line.Runs[^1].Size, line.Runs[^1].Style);
            layout.Lines.Add(line);
            line = new Line();
            x = 0;
        }

        foreach (var span in spans)
        {
            if (pendingSpan is { } ps && ps != span) FlushRun();
            pendingSpan = span;
            foreach (var token in Tokens(span.Text))
            {
                if (token == "\n") { EndLine(); pendingSpan = span; continue; }
                bool isSpace = token == " ";
                if (isSpace && x + PendingWidth() == 0) continue; // no leading blanks on a wrapped line
                var w = m.MeasureWidth(token, span.Size, span.Style);
                // With maxWidth 100, a 40 wide word, a 5 wide space and a 60 wide word reach 105,
                // so the second word starts a new line. Spaces never cause a break; EndLine trims
                // them. The last condition avoids an empty line before a word that is too wide by
                // itself.
                if (wrap && !isSpace && x + PendingWidth() + w > maxWidth + 0.01f && x + PendingWidth() > 0)
                {
                    EndLine();
                    pendingSpan = span;
                }
                if (wrap && !isSpace && w > maxWidth + 0.01f)
                {
                    // A word wider than the box is cut where it overflows.
                    layout.BrokeWord = true;
                    foreach (var ch in token)
                    {
                        var cw = m.MeasureWidth(ch.ToString(), span.Size, span.Style);
                        // With maxWidth 25 and characters 10 wide, "abcde" becomes "ab", "cd" and
                        // "e". A box narrower than one character still gets one per line, and the
                        // remainder stays pending so that later words can follow it.
                        if (x + PendingWidth() + cw > maxWidth + 0.01f && x + PendingWidth() > 0) { EndLine(); pendingSpan = span; }
                        pending.Append(ch);
                    }
                    continue;
                }
                pending.Append(token);
            }
        }
        // Closes the last line; even an empty span list therefore yields one line.
        EndLine();
        return layout;
    }

    private static void TrimTrailingSpace(Line line, ITextMeasurer m)
    {
        // Loops because removing a run made only of spaces can expose another run that ends in
        // one.
        while (line.Runs.Count > 0)
        {
            var last = line.Runs[^1];
            var t = last.Text.TrimEnd(' ');
            if (t.Length == last.Text.Length) return;
            if (t.Length == 0) { line.Runs.RemoveAt(line.Runs.Count - 1); continue; }
            line.Runs[^1] = last with { Text = t };
            return;
        }
    }

    /// <summary>
    /// Yields words, single spaces and line breaks as separate tokens. Tabs count as spaces and
    /// carriage returns vanish, so a CR LF pair gives one break.
    /// </summary>
    private static IEnumerable<string> Tokens(string s)
    {
        var sb = new StringBuilder();
        foreach (var raw in s)
        {
            var c = raw == '\t' ? ' ' : raw;
            if (c == '\r') continue;
            if (c == ' ' || c == '\n')
            {
                if (sb.Length > 0) { yield return sb.ToString(); sb.Clear(); }
                yield return c.ToString();
            }
            else sb.Append(c);
        }
        if (sb.Length > 0) yield return sb.ToString();
    }

    /// <summary>Positions the lines inside a rectangle and returns the draw commands.</summary>
    public IEnumerable<DrawText> Place(Rect r, TextAlign align, VerticalAlign valign, ITextMeasurer m)
    {
        float y = valign switch
        {
            VerticalAlign.Middle => r.Y + (r.H - Height) / 2,
            VerticalAlign.Bottom => r.Bottom - Height,
            _ => r.Y,
        };
        foreach (var line in Lines)
        {
            float x0 = align switch
            {
                TextAlign.Center => r.X + (r.W - line.Width) / 2,
                TextAlign.Right => r.Right - line.Width,
                _ => r.X,
            };
            foreach (var run in line.Runs)
            {
                var runH = m.LineHeight(run.Size);
                yield return new DrawText(new Vector2(x0 + run.X, y + (line.Height - runH)), run.Text, run.Size, run.Style, run.Color);
            }
            y += line.Height;
        }
    }
}
