/*
 * Splits marked-up text into consecutive spans, each with one style, size and colour. Parse
 * collects plain characters; at a tag, TryApply closes the collected text as a span and then
 * changes the current style, size or colour. Opening tags save the previous value on a stack and
 * closing tags restore it, so tags can nest.
 */
using System.Globalization;

namespace Kelmarith.Engine;

/// <summary>A piece of text in one style.</summary>
public readonly record struct TextSpan(string Text, FontStyle Style, float Size, Color Color);

/// <summary>Parses b, i, size=N and color=#RRGGBB[AA] tags; an unknown or broken tag stays as text.</summary>
public static class RichText
{
    public static List<TextSpan> Parse(string text, float size, FontStyle style, Color color, bool rich)
    {
        var spans = new List<TextSpan>();
        if (!rich) { spans.Add(new(text, style, size, color)); return spans; }

        var styles = new Stack<FontStyle>(); var sizes = new Stack<float>(); var colors = new Stack<Color>();
        var cur = new System.Text.StringBuilder();
        // Reads the current style, size and color, so it must run before any of them changes;
        // empty text adds no span.
        void Flush() { if (cur.Length > 0) { spans.Add(new(cur.ToString(), style, size, color)); cur.Clear(); } }

        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int end = text.IndexOf('>', i + 1);
                if (end > i)
                {
                    var tag = text.Substring(i + 1, end - i - 1);
                    // A rejected tag costs only its opening bracket: the scan resumes at the next
                    // character, so a valid tag starting inside the rejected stretch still
                    // applies.
                    if (TryApply(tag)) { i = end + 1; continue; }
                }
            }
            cur.Append(text[i]);
            i++;
        }
        Flush();
        return spans;

        bool TryApply(string tag)
        {
            switch (tag)
            {
                case "b": Flush(); styles.Push(style); style |= FontStyle.Bold; return true;
                case "i": Flush(); styles.Push(style); style |= FontStyle.Italic; return true;
                // Bold and italic share one stack, so either closing tag undoes the latest opening
                // one: after b then i, /b leaves bold on.
                case "/b" or "/i": if (styles.Count == 0) return false; Flush(); style = styles.Pop(); return true;
                case "/size": if (sizes.Count == 0) return false; Flush(); size = sizes.Pop(); return true;
                case "/color": if (colors.Count == 0) return false; Flush(); color = colors.Pop(); return true;
            }
            if (tag.StartsWith("size=", StringComparison.Ordinal) &&
                float.TryParse(tag.AsSpan(5), NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && n > 0 && n < 500)
            {
                Flush(); sizes.Push(size); size = n; return true;
            }
            if (tag.StartsWith("color=", StringComparison.Ordinal) && Color.TryParseHex(tag[6..].Trim('"'), out var c))
            {
                Flush(); colors.Push(color); color = c; return true;
            }
            return false;
        }
    }
}
