/*
 * Works out a calculation one key at a time. The accumulator holds the left operand, pending the
 * operator waiting for its right side, and entry the number being typed, null when nothing has
 * been typed since the last operator or result. Operator and Equals pass the sum to Apply, which
 * stores and shows the result or enters the error state. Callers read Display after each Press.
 */
using System.Globalization;

namespace Kelmarith.Exam;

/// <summary>
/// A four-function calculator in decimal arithmetic, so 0.1 + 0.2 shows 0.3. Operators chain left to right
/// (2 + 3 x 4 = 20, as on a pocket calculator); % makes the entry a percent of the first number after + or -
/// (200 + 10 % = 220) and a hundredth otherwise; dividing by zero shows "Error" until the next key.
/// </summary>
public sealed class ExamCalculator
{
    public const string ErrorText = "Error";
    private const int MaxDigits = 12;

    private decimal? accumulator;
    private char? pending;
    /// <summary>
    /// Text rather than a number, so a trailing point or zero ("1.0") survives while typing.
    /// </summary>
    private string? entry;
    private bool error;

    public string Display { get; private set; } = "0";

    public void Press(char key)
    {
        if (key == 'C') { Clear(); return; }
        // The key that ends an error still acts: 5 after "Error" shows 5.
        if (error) Clear();
        switch (key)
        {
            case >= '0' and <= '9': Digit(key); break;
            case '.': Point(); break;
            case '+' or '-' or 'x' or '/': Operator(key); break;
            case '%': Percent(); break;
            case '=': Equals(); break;
        }
    }

    public void Press(string keys)
    {
        foreach (var k in keys) Press(k);
    }

    private void Clear()
    {
        accumulator = null;
        pending = null;
        entry = null;
        error = false;
        Display = "0";
    }

    private void Digit(char d)
    {
        // Counts digits only, so a point takes up no room; a 13th digit is ignored.
        if (entry != null && entry.Count(char.IsAsciiDigit) >= MaxDigits) return;
        // A lone "0" is replaced, so 0 then 5 gives "5", while "0." grows to "0.5".
        entry = entry is null or "0" ? d.ToString() : entry + d;
        Display = entry;
    }

    private void Point()
    {
        entry ??= "0";
        if (!entry.Contains('.')) entry += ".";
        Display = entry;
    }

    private void Operator(char op)
    {
        if (entry != null)
        {
            var value = Parse(entry);
            // After = the accumulator remains but pending is null, so a newly typed number
            // replaces the old result.
            if (accumulator is { } a && pending is { } p)
            {
                if (!Apply(a, p, value)) return;
            }
            else accumulator = value;
        }
        // An operator pressed first works from zero: - 5 = gives -5.
        accumulator ??= 0;
        // A second operator in a row replaces the first.
        pending = op;
        entry = null;
    }

    private void Percent()
    {
        var value = entry != null ? Parse(entry) : accumulator ?? 0;
        value = pending is '+' or '-' && accumulator is { } a ? a * value / 100 : value / 100;
        entry = Show(value);
        Display = entry;
    }

    private void Equals()
    {
        if (accumulator is not { } a || pending is not { } p)
        {
            if (entry != null) Display = Show(Parse(entry));
            return;
        }
        // With no second number the first is used twice: 5 + = gives 10.
        var value = entry != null ? Parse(entry) : a;
        if (!Apply(a, p, value)) return;
        pending = null;
        entry = null;
    }

    private bool Apply(decimal a, char op, decimal b)
    {
        try
        {
            if (op == '/' && b == 0) throw new DivideByZeroException();
            var r = op switch { '+' => a + b, '-' => a - b, 'x' => a * b, _ => a / b };
            accumulator = r;
            Display = Show(r);
            return true;
        }
        catch (Exception e) when (e is DivideByZeroException or OverflowException)
        {
            // Must come first, because Clear resets both the error flag and Display.
            Clear();
            error = true;
            Display = ErrorText;
            return false;
        }
    }

    /// <summary>
    /// The sign is allowed because Percent can write a negative entry.
    /// </summary>
    private static decimal Parse(string text) => decimal.Parse(text.TrimEnd('.'),
        NumberStyles.AllowDecimalPoint | NumberStyles.AllowLeadingSign,
        CultureInfo.InvariantCulture);

    /// <summary>At most ten decimals, trailing zeros dropped: 1 / 3 shows 0.3333333333, 2.50 shows 2.5.</summary>
    public static string Show(decimal value)
    {
        // Only the text is rounded; the accumulator keeps full precision, so 1 / 3 x 3 shows 1.
        var text = Math.Round(value, 10, MidpointRounding.AwayFromZero).ToString("0.##########",
            CultureInfo.InvariantCulture);
        return text == "-0" ? "0" : text;
    }
}
