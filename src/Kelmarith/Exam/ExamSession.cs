/*
 * Holds one exam in memory and turns it into the stored form and back. The item list, the current
 * position and the seconds left are its state; answers, flags and times sit on the items, so
 * counts and position lists are worked out afresh on each call. ToStored writes items and position
 * as one JSON text, and FromStored reads the same property names back, so a name changed in one
 * must change in the other. FromStored checks as it reads and gives null instead of a partly
 * restored exam.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Kelmarith.StudyLog;

namespace Kelmarith.Exam;

/// <summary>An exam being taken or finished: its items, where the candidate is, and the time left.</summary>
public sealed class ExamSession
{
    public required long Id { get; init; }
    public required ExamKind Kind { get; init; }
    public required DateTime Started { get; init; }
    public required List<ExamItem> Items { get; init; }
    public DateTime? Finished { get; set; }
    public double SecondsLeft { get; set; }
    public int Current { get; set; }

    public double TotalSeconds => ExamFormat.For(Kind).Minutes * 60.0;
    public double SecondsUsed => Math.Max(0, TotalSeconds - SecondsLeft);
    public ExamItem Item => Items[Current];

    public IEnumerable<ExamItem> National => Items.Where(i => !i.bState);
    public IEnumerable<ExamItem> State => Items.Where(i => i.bState);

    /// <summary>Moves by <paramref name="step"/>, staying within the exam (no wrap-around: the ends are
    /// real).</summary>
    public void Move(int step) => Jump(Current + step);

    public void Jump(int index)
    {
        // Math.Clamp throws when the upper bound is below the lower, as with an empty list (0 to
        // -1), hence the guard. With 5 items, Jump(7) lands on 4 and Jump(-1) on 0.
        if (Items.Count > 0) Current = Math.Clamp(index, 0, Items.Count - 1);
    }

    /// <summary>Positions (0 on) of the items not answered, and of those flagged.</summary>
    public List<int> Unanswered() => Enumerable.Range(0, Items.Count).Where(i => !Items[i].IsAnswered).ToList();
    public List<int> Flagged() => Enumerable.Range(0, Items.Count).Where(i => Items[i].bFlagged).ToList();

    public StoredExam ToStored()
    {
        var national = PortionResult.Of(National);
        var state = PortionResult.Of(State);
        var items = new JsonArray();
        foreach (var i in Items)
        {
            items.Add(new JsonObject
            {
                ["key"] = i.sKey, ["state"] = i.bState, ["topic"] = i.sTopic, ["order"] = i.sOrder,
                ["right"] = i.sRight,
                ["chosen"] = i.sChosen, ["flag"] = i.bFlagged, ["seconds"] = Math.Round(i.fSeconds, 1),
            });
        }
        var doc = new JsonObject { ["current"] = Current, ["items"] = items };
        // The right and total counts are a copy for the log's use; FromStored ignores them, and
        // they are counted again from the items at the next save.
        return new StoredExam(Id, (int)Kind, Started, Finished, SecondsLeft, national.Right, national.Total,
            state.Right,
            state.Total, doc.ToJsonString());
    }

    /// <summary>The exam back from the log; null when its items cannot be read (it is then not offered).</summary>
    public static ExamSession? FromStored(StoredExam stored)
    {
        if (!Enum.IsDefined((ExamKind)stored.Kind)) return null;
        try
        {
            if (JsonNode.Parse(stored.Items) is not JsonObject doc || doc["items"] is not JsonArray array) return null;
            var items = new List<ExamItem>();
            foreach (var node in array)
            {
                if (node is not JsonObject o) return null;
                var order = (string?)o["order"] ?? "";
                var right = (string?)o["right"] ?? "";
                // One bad item rejects the whole exam: with order "BADC", a right answer of "E"
                // could never be chosen.
                if (order.Length < 2 || right.Length == 0 || !right.All(order.Contains)) return null;
                items.Add(new ExamItem
                {
                    sKey = (string?)o["key"] ?? "", bState = (bool?)o["state"] ?? false,
                    sTopic = (string?)o["topic"] ?? "",
                    sOrder = order, sRight = right,
                    sChosen = new string(((string?)o["chosen"] ?? "").Where(order.Contains).Distinct().ToArray()),
                    bFlagged = (bool?)o["flag"] ?? false, fSeconds = Math.Max(0, (double?)o["seconds"] ?? 0),
                });
            }
            var session = new ExamSession
            {
                Id = stored.Id, Kind = (ExamKind)stored.Kind, Started = stored.Started, Finished = stored.Finished,
                Items = items,
            };
            // Set after construction because TotalSeconds depends on Kind; a stored time beyond
            // the format's length is cut to it.
            session.SecondsLeft = Math.Clamp(stored.SecondsLeft, 0, session.TotalSeconds);
            session.Jump((int?)doc["current"] ?? 0);
            return items.Count == 0 ? null : session;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // Malformed JSON throws JsonException, and a value of the wrong type, such as text
            // under "seconds", throws InvalidOperationException.
            return null;
        }
    }
}
