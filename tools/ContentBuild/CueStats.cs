using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace ContentBuild;

/// <summary>
/// Counts the answer cues a test-wise reader could use: a key that is the longest option, a key much longer
/// than the rest, and a numeric key that is never the smallest or largest value. Items with two options
/// (True/False) are left out; an item with two keys counts each key.
/// </summary>
public static partial class CueStats
{
    private static readonly string[] Sources = ["d1-national.tsv", "d2-brevania.tsv", "tests.tsv", "test-image-questions.tsv"];

    public static int Run(TextWriter log, string root, bool list)
    {
        var overall = new Tally("all");
        foreach (var name in Sources)
        {
            var path = Path.Combine(root, "tools", "content", name);
            if (!File.Exists(path))
                continue;
            var tally = new Tally(name);
            var lines = File.ReadAllText(path, Encoding.UTF8).Split('\n');
            for (var i = 1; i < lines.Length; i++)
            {
                var f = lines[i].TrimEnd('\r').Split('\t');
                if (f.Length < 11 || f[3] == "NA")
                    continue;
                var where = $"{name}:{i + 1}";
                var item = Measure(f);
                if (item is null)
                    continue;
                tally.Add(item, where, list ? log : null);
                overall.Add(item, where, null);
            }
            tally.Print(log);
        }
        overall.Print(log);
        log.WriteLine("goals: longest key at most 30%; no key 1.5x the next-longest; numeric key at an end 35-65%");
        return 0;
    }

    private static Item? Measure(string[] f)
    {
        var options = f[5..9].Where(a => a.Length > 0).ToArray();
        if (options.Length < 3)
            return null;
        var keys = f[4].Select(c => c - '1').Where(k => k >= 0 && k < options.Length).ToArray();
        if (keys.Length == 0)
            return null;
        var values = options.Select(Number).ToArray();
        if (values.All(v => v.HasValue))
        {
            var sorted = values.Select(v => v!.Value).ToArray();
            var atEnd = keys.Any(k => sorted[k] == sorted.Min() || sorted[k] == sorted.Max());
            return new Item(Numeric: true, Longest: false, Ratio: 0, AtEnd: atEnd);
        }
        var key = keys[0];
        var others = options.Where((_, j) => !keys.Contains(j)).Select(o => o.Length).DefaultIfEmpty(0).Max();
        var longest = options[key].Length > others;
        var ratio = others == 0 ? 0 : (double)options[key].Length / others;
        return new Item(Numeric: false, Longest: longest, Ratio: ratio, AtEnd: false);
    }

    private static double? Number(string option)
    {
        var m = NumberPattern().Match(option.Trim());
        if (!m.Success)
            return null;
        var digits = m.Groups[1].Value.Replace(",", "", StringComparison.Ordinal);
        return double.TryParse(digits, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
    }

    // "$12,350", "7.5%", "160 acres", "2 years": a number with an optional currency sign, percent or unit word.
    [GeneratedRegex(@"^\$?(-?[\d,]*\.?\d+)\s*%?(\s+[A-Za-z.]+){0,2}$")]
    private static partial Regex NumberPattern();

    private sealed record Item(bool Numeric, bool Longest, double Ratio, bool AtEnd);

    private sealed class Tally(string name)
    {
        private int text, longest, far, numeric, atEnd;

        public void Add(Item item, string where, TextWriter? list)
        {
            if (item.Numeric)
            {
                numeric++;
                if (item.AtEnd) atEnd++;
                return;
            }
            text++;
            if (item.Longest) longest++;
            if (item.Ratio >= 1.5)
            {
                far++;
                list?.WriteLine($"  {where}: key {item.Ratio:0.00}x the next-longest option");
            }
        }

        public void Print(TextWriter log)
        {
            static string Pct(int n, int of) => of == 0 ? "-" : $"{100.0 * n / of:0}%";
            log.WriteLine($"{name}: key longest {longest}/{text} ({Pct(longest, text)}), key >= 1.5x next {far}, " +
                $"numeric key at an end {atEnd}/{numeric} ({Pct(atEnd, numeric)})");
        }
    }
}
