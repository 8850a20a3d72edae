/*
 * Measures how far the wording and shape of the items give their answers away, and whether the
 * bank keeps its form and topic mix. Run takes its file list from Builder but splits the lines
 * itself, keeping the fields with a "file:line" label. Cues, Form and Topics then count over that
 * one list and pass their totals to a shared Report, which prints a line per bound and counts the
 * failures; that count decides the exit code. The percentages have different bases, such as text
 * items, numeric items or all items.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Kelmarith.Content;

namespace ContentBuild;

/// <summary>
/// The answer cues a test-wise reader could use and the bank's form, each against its bound: pass or fail per
/// bound, exit code 1 when one fails. Items: every question row of every source (guide and "NA" rows left out).
/// </summary>
public static partial class CueStats
{
    /// <summary>
    /// Compared with whole lower-cased words, so entries must be lower case.
    /// </summary>
    private static readonly string[] AbsoluteWords = ["always", "never", "only", "all", "every", "none", "must", "cannot"];

    /// <summary>
    /// Target share of each topic in percent, adding up to 100. The names must equal the topic
    /// column exactly, because the comparison is case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, int> Weights = new(StringComparer.Ordinal)
    {
        ["Property ownership"] = 8, ["Land use controls"] = 5, ["Valuation and market analysis"] = 7, ["Financing"] = 10,
        ["Agency"] = 13, ["Contracts"] = 17, ["Transfer of title"] = 8, ["Practice of real estate"] = 13, ["Disclosures"] = 6,
        ["Leasing and property management"] = 3, ["Real estate math"] = 10,
    };

    // Words too common to be a cue when the key and the stem share them.
    private static readonly HashSet<string> Common = new(StringComparer.Ordinal)
    {
        "which", "what", "their", "there", "these", "those", "about", "after", "before", "would", "could", "should", "other",
        "under", "where", "while", "shown", "using", "buyer", "seller", "property", "brevania", "licensee", "broker",
    };

    public static int Run(TextWriter log, string root, bool list)
    {
        var items = new List<(string Where, string[] F)>();
        // Skip(1) drops the guide, which SourceFiles puts first.
        foreach (var name in Builder.SourceFiles(root).Skip(1))
        {
            var path = Path.Combine(root, "tools", "content", name);
            if (!File.Exists(path)) continue;
            var lines = File.ReadAllText(path, Encoding.UTF8).Split('\n');
            for (var i = 1; i < lines.Length; i++)
            {
                var f = lines[i].TrimEnd('\r').Split('\t');
                // Eleven fields cover what Cues and Form read; Topics tests for the topic column
                // itself. Blank and short lines are passed over without a message.
                if (f.Length < 11 || f[3] == "NA" || f[0].StartsWith("0.", StringComparison.Ordinal)) continue;
                items.Add(($"{name}:{i + 1}", f));
            }
        }
        var report = new Report(log, list);
        Cues(items, report);
        Form(items, report);
        Topics(items, report);
        log.WriteLine(report.Failed == 0 ? $"all bounds met ({items.Count} items)" : $"{report.Failed} bound(s) not met ({items.Count} items)");
        return report.Failed == 0 ? 0 : 1;
    }

    private static void Cues(List<(string Where, string[] F)> items, Report report)
    {
        int text = 0, longest = 0, shortest = 0, numeric = 0, atEnd = 0, stemCue = 0, keysAbs = 0, keys = 0, wrongAbs = 0, wrong = 0;
        var stemCues = new List<string>();
        foreach (var (where, f) in items)
        {
            var options = f[5..9].Where(a => a.Length > 0).ToArray();
            // Turns option numbers into indexes: "13" becomes 0 and 2. Characters that point at no
            // filled option are dropped, as are repeats.
            var keyIdx = f[4].Select(c => c - '1').Where(k => k >= 0 && k < options.Length).Distinct().ToArray();
            // True/False items stop here, though they still count in items.Count, the base of the
            // stem-word bound.
            if (options.Length < 3 || keyIdx.Length == 0) continue;
            foreach (var (o, j) in options.Select((o, j) => (o, j)))
            {
                bool abs = HasAbsolute(o);
                if (keyIdx.Contains(j)) { keys++; if (abs) keysAbs++; }
                else { wrong++; if (abs) wrongAbs++; }
            }
            // With two correct answers, the length and stem checks look at the first one listed,
            // while both are kept out of the distractors.
            var key = keyIdx[0];
            var values = options.Select(Number).ToArray();
            // A single option that does not parse as a number makes the whole item a text item.
            if (values.All(v => v.HasValue))
            {
                numeric++;
                var v = values.Select(x => x!.Value).ToArray();
                // For 100, 200, 300 and 400, a key of 100 or 400 counts and 200 does not. With
                // four different values, a randomly placed key would be at an end half the time,
                // the middle of the 35 to 65 range.
                if (keyIdx.Any(k => v[k] == v.Min() || v[k] == v.Max())) atEnd++;
            }
            else
            {
                text++;
                var others = options.Where((_, j) => !keyIdx.Contains(j)).Select(o => o.Length).ToArray();
                // Strict comparison: a key as long as the longest distractor is no cue. The count
                // is tested first because Max and Min throw on an empty array.
                if (others.Length > 0 && options[key].Length > others.Max()) longest++;
                if (others.Length > 0 && options[key].Length < others.Min()) shortest++;
            }
            var stem = Words(f[3]);
            var distractorWords = options.Where((_, j) => !keyIdx.Contains(j)).SelectMany(o => Words(o)).ToHashSet();
            // A cue is a word of the key, at least five characters long and not in Common, that
            // the stem has and no distractor has.
            var cue = Words(options[key]).FirstOrDefault(w => stem.Contains(w) && !distractorWords.Contains(w));
            if (cue != null)
            {
                stemCue++;
                stemCues.Add($"{where}: key repeats '{cue}' of the stem");
            }
        }
        report.AtMost("key strictly longest, of text items", longest, text, 30);
        report.AtMost("key strictly shortest, of text items", shortest, text, 30);
        report.Between("numeric key the smallest or largest, of numeric items", atEnd, numeric, 35, 65);
        double keyRate = keys == 0 ? 0 : (double)keysAbs / keys, wrongRate = wrong == 0 ? 0 : (double)wrongAbs / wrong;
        // If 4% of keys hold an absolute word, up to 6% of distractors may. If no key does, a
        // single distractor with one fails the bound. The 1e-9 absorbs rounding when the rates
        // stand at exactly 1.5.
        report.Bound($"absolute words: distractors {100 * wrongRate:0.0}% of options, keys {100 * keyRate:0.0}% (at most 1.5x)",
            wrongRate <= 1.5 * keyRate + 1e-9);
        report.AtMost("key repeats a distinctive stem word no distractor has", stemCue, items.Count, 2, stemCues);
    }

    private static void Form(List<(string Where, string[] F)> items, Report report)
    {
        int trueFalse = 0, selectTwo = 0, fourSingle = 0;
        foreach (var (_, f) in items)
        {
            var filled = f[5..9].Count(a => a.Length > 0);
            if (filled == 2 && f[5] == "True" && f[6] == "False") trueFalse++;
            // Goes by the number of keyed answers, not by the wording of the question.
            if (f[4].Length == 2) selectTwo++;
            if (filled == 4 && f[4].Length == 1) fourSingle++;
        }
        report.AtMost("True/False items", trueFalse, items.Count, 1.5);
        report.AtMost("\"select two\" items", selectTwo, items.Count, 1.5);
        report.AtLeast("four options, one answer", fourSingle, items.Count, 97);
    }

    private static void Topics(List<(string Where, string[] F)> items, Report report)
    {
        // The dot in the prefix keeps domains 10 and up out.
        var national = items.Where(x => x.F[0].StartsWith("1.", StringComparison.Ordinal)).ToList();
        foreach (var (topic, weight) in Weights)
        {
            var n = national.Count(x => x.F.Length > 13 && x.F[13] == topic);
            // A weight of 8 accepts shares from 6 to 10. Without any domain 1 cards the share is
            // 0, and each topic fails, since the smallest weight is 3.
            double share = national.Count == 0 ? 0 : 100.0 * n / national.Count;
            report.Bound($"national flash cards, {topic}: {n}/{national.Count} ({share:0.0}%, weight {weight}, within 2 points)",
                Math.Abs(share - weight) <= 2);
        }
    }

    private static bool HasAbsolute(string option) => Words(option, 0).Overlaps(AbsoluteWords);

    private static HashSet<string> Words(string text) => Words(text, 5);

    /// <summary>
    /// A minLength of 0 switches off the Common filter along with the length test; HasAbsolute
    /// needs that to see short words such as "all".
    /// </summary>
    private static HashSet<string> Words(string text, int minLength) =>
        WordPattern().Matches(text.ToLowerInvariant()).Select(m => m.Value)
            .Where(w => w.Length >= minLength && (minLength == 0 || !Common.Contains(w))).ToHashSet(StringComparer.Ordinal);

    private static double? Number(string option)
    {
        var m = NumberPattern().Match(option.Trim());
        if (!m.Success)
            return null;
        // Group 1 leaves out the dollar sign, percent sign and unit words: "$12,350" yields
        // "12,350", which parses as 12350 once the comma is gone.
        var digits = m.Groups[1].Value.Replace(",", "", StringComparison.Ordinal);
        return double.TryParse(digits, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
    }

    // "$12,350", "7.5%", "160 acres", "2 years": a number with an optional currency sign, percent or unit word.
    [GeneratedRegex(@"^\$?(-?[\d,]*\.?\d+)\s*%?(\s+[A-Za-z.]+){0,2}$")]
    private static partial Regex NumberPattern();

    /// <summary>
    /// Expects lower-cased text. Digits and hyphens separate words, while an inner apostrophe does
    /// not, so "buyer's" is one word and differs from "buyer".
    /// </summary>
    [GeneratedRegex(@"[a-z]+(?:'[a-z]+)?")]
    private static partial Regex WordPattern();

    private sealed class Report(TextWriter log, bool list)
    {
        /// <summary>
        /// Counts failed bounds, not the items behind them.
        /// </summary>
        public int Failed { get; private set; }

        public void Bound(string what, bool ok)
        {
            if (!ok) Failed++;
            log.WriteLine((ok ? "pass  " : "FAIL  ") + what);
        }

        /// <summary>
        /// An empty base passes here but fails in AtLeast and Between: no items cannot exceed a
        /// ceiling, nor can they reach a floor. With list set, the cases are printed whether the
        /// bound passes or fails.
        /// </summary>
        public void AtMost(string what, int n, int of, double bound, List<string>? cases = null)
        {
            Bound($"{what}: {n}/{of} ({Pct(n, of)}, at most {bound}%)", of == 0 || 100.0 * n / of <= bound);
            if (list && cases != null) foreach (var c in cases) log.WriteLine("      " + c);
        }

        public void AtLeast(string what, int n, int of, double bound) =>
            Bound($"{what}: {n}/{of} ({Pct(n, of)}, at least {bound}%)", of > 0 && 100.0 * n / of >= bound);

        public void Between(string what, int n, int of, double low, double high) =>
            Bound($"{what}: {n}/{of} ({Pct(n, of)}, {low}% to {high}%)", of > 0 && 100.0 * n / of >= low && 100.0 * n / of <= high);

        /// <summary>
        /// Prints "-" for an empty base, where a division would give no usable number.
        /// </summary>
        private static string Pct(int n, int of) => of == 0 ? "-" : (100.0 * n / of).ToString("0.0", CultureInfo.InvariantCulture) + "%";
    }
}
