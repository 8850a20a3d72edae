/*
 * Loads the expected scheduler results from a JSON resource embedded in the test assembly: the
 * weights and, for each named sequence, the state after each answer. Load runs once, on the first
 * use of Data, and the tests share the parsed result.
 */
using System.Globalization;
using System.Text.Json;

namespace Kelmarith.Tests.Scheduling;

/// <summary>The reference scheduler's states after each answer of its table of sequences.</summary>
internal static class FsrsReference
{
    public sealed record Step(DateTime When, int Rating, double Stability, double Difficulty, string State, int Reps,
        int Lapses, DateTime Due);

    public sealed record Sequence(string Name, IReadOnlyList<Step> Steps);

    public static readonly Lazy<(double[] W, IReadOnlyList<Sequence> Sequences)> Data = new(Load);

    private static (double[], IReadOnlyList<Sequence>) Load()
    {
        // The resource must be embedded under just this name; otherwise the stream is null and
        // parsing throws.
        using var stream = typeof(FsrsReference).Assembly.GetManifestResourceStream("fsrs-reference.json")!;
        using var doc = JsonDocument.Parse(stream);
        var w = doc.RootElement.GetProperty("w").EnumerateArray().Select(e => e.GetDouble()).ToArray();
        var sequences = doc.RootElement.GetProperty("sequences").EnumerateArray().Select(s => new Sequence(
            s.GetProperty("name").GetString()!,
            s.GetProperty("steps").EnumerateArray().Select(e => new Step(Time(e, "when"),
                e.GetProperty("rating").GetInt32(),
                e.GetProperty("stability").GetDouble(), e.GetProperty("difficulty").GetDouble(),
                e.GetProperty("state").GetString()!, e.GetProperty("reps").GetInt32(),
                    e.GetProperty("lapses").GetInt32(),
                Time(e, "due"))).ToList())).ToList();
        return (w, sequences);
    }

    /// <summary>
    /// The format has to match exactly, without fractions of a second or an offset, so the times
    /// come out with an unspecified kind.
    /// </summary>
    private static DateTime Time(JsonElement e, string name) =>
        DateTime.ParseExact(e.GetProperty(name).GetString()!, "yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture);
}
