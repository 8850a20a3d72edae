namespace Kelmarith.Desktop.Accessibility;

/// <summary>The character, word, sentence and line around an offset, as a screen reader walks a text.</summary>
internal static class TextSpans
{
    public enum Unit { Char, Word, Sentence, Line }

    // Granularity: char, word, sentence, line, paragraph.
    public static Unit FromGranularity(uint g) => g switch
    {
        0 => Unit.Char,
        1 => Unit.Word,
        2 => Unit.Sentence,
        _ => Unit.Line,
    };

    // Boundary type: char, word start and end, sentence start and end, line start and end.
    public static Unit FromBoundary(uint b) => b switch
    {
        0 => Unit.Char,
        1 or 2 => Unit.Word,
        3 or 4 => Unit.Sentence,
        _ => Unit.Line,
    };

    public static (int Start, int End) Clamp(string text, int start, int end)
    {
        if (end < 0 || end > text.Length) end = text.Length;
        start = Math.Clamp(start, 0, end);
        return (start, end);
    }

    /// <summary>The span holding the offset; a word takes the spaces after it, so spans tile the text.</summary>
    public static (int Start, int End) Around(string text, int at, Unit unit)
    {
        if (text.Length == 0) return (0, 0);
        at = Math.Clamp(at, 0, text.Length - 1);
        if (unit == Unit.Char) return (at, at + 1);
        int start = at, end = at;
        while (start > 0 && !StartsHere(text, start, unit)) start--;
        end = Math.Max(end, start) + 1;
        while (end < text.Length && !StartsHere(text, end, unit)) end++;
        return (start, end);
    }

    // The last visible character before the spaces ending at i closes a sentence.
    private static bool EndsSentence(string text, int i)
    {
        while (i >= 0 && char.IsWhiteSpace(text[i])) i--;
        return i >= 0 && text[i] is '.' or '!' or '?';
    }

    private static bool StartsHere(string text, int i, Unit unit) => unit switch
    {
        Unit.Word => !char.IsWhiteSpace(text[i]) && char.IsWhiteSpace(text[i - 1]),
        Unit.Sentence => !char.IsWhiteSpace(text[i]) && char.IsWhiteSpace(text[i - 1]) && EndsSentence(text, i - 1),
        _ => text[i - 1] == '\n',
    };
}
