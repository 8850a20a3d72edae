using Kelmarith.StudyLog;
using XMLDataLoader;

namespace Kelmarith.Exam;

/// <summary>
/// The items of a new exam, from the bank, the study log and a seed alone, so the same three give the same
/// exam. National items follow the outline weights, Brevania items the sections in proportion to their
/// questions in the bank. Within a topic, items never answered come first, then the least recently answered;
/// the seed breaks ties. A topic short of items borrows from its nearest neighbours in the list, then from
/// items of the portion whose topic is not known. No question appears twice.
/// </summary>
public static class ExamDraw
{
    public static List<ExamItem> Draw(IReadOnlyList<StudyData> bank, IReadOnlyList<LoggedAnswer> log, ExamKind kind,
        int seed, string stateDomain = "2") => Draw(bank, StudySummary.Of(log), kind, seed, stateDomain);

    /// <summary>The draw by the log's tallies: each question's last answer.</summary>
    public static List<ExamItem> Draw(IReadOnlyList<StudyData> bank, StudySummary log, ExamKind kind, int seed,
        string stateDomain = "2")
    {
        var format = ExamFormat.For(kind);
        var random = new Random(seed);
        var lastAnswered = log.Keys.ToDictionary(k => k.Key, k => k.Value.LastAnswered, StringComparer.Ordinal);

        var questions = Eligible(bank);
        // Shuffled first, then sorted stably: equal standing keeps the seed's order.
        Shuffle(questions, random);
        questions = questions.OrderBy(q => lastAnswered.TryGetValue(q.sKey!, out var t) ? 1 : 0)
            .ThenBy(q => lastAnswered.TryGetValue(q.sKey!, out var t) ? t : DateTime.MinValue).ToList();

        var national = questions.Where(q => !ExamTopics.IsState(q, stateDomain)).ToList();
        var state = questions.Where(q => ExamTopics.IsState(q, stateDomain)).ToList();
        var nationalPicks = Pick(national, format.National, ExamTopics.Outline.Length,
            q => ExamTopics.OutlineIndex(q.sTopic), ExamTopics.Outline.Select(t => (double)t.Weight).ToArray());
        var sectionCounts = new double[ExamTopics.Sections.Length];
        foreach (var q in state)
            if (ExamTopics.SectionNumber(q.sTopic) is var n and > 0) sectionCounts[n - 1]++;
        var statePicks = Pick(state, format.State, ExamTopics.Sections.Length, q =>
            ExamTopics.SectionNumber(q.sTopic) - 1,
            sectionCounts);

        Shuffle(nationalPicks, random);
        Shuffle(statePicks, random);
        return nationalPicks.Select(q => Item(q, false, random))
            .Concat(statePicks.Select(q => Item(q, true, random))).ToList();
    }

    /// <summary>Question rows with a key, two to four answers and a key among them; the first row of a key
    /// only.</summary>
    public static List<StudyData> Eligible(IReadOnlyList<StudyData> bank)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var list = new List<StudyData>();
        foreach (var s in bank)
        {
            if (string.IsNullOrEmpty(s.sKey) || s.sQuestion is not { Length: > 0 } q || q == "NA") continue;
            int count = AnswerCount(s);
            if (s.sAnswers is not { Length: > 0 } right || !right.All(c => c >= '1' && c <= (char)('0' + count)))
                continue;
            if (count < 2 || !seen.Add(s.sKey)) continue;
            list.Add(s);
        }
        return list;
    }

    public static int AnswerCount(StudyData s)
    {
        if (string.IsNullOrEmpty(s.sAns1) || string.IsNullOrEmpty(s.sAns2)) return 0;
        if (string.IsNullOrEmpty(s.sAns3)) return 2;
        return string.IsNullOrEmpty(s.sAns4) ? 3 : 4;
    }

    /// <summary>Whole shares of <paramref name="total"/> by weight: floors, then the largest remainders (earlier
    /// first).</summary>
    public static int[] Quotas(int total, double[] weights)
    {
        var sum = weights.Sum();
        var quotas = new int[weights.Length];
        if (sum <= 0 || total <= 0) return quotas;
        var exact = weights.Select(w => total * w / sum).ToArray();
        for (int i = 0; i < quotas.Length; i++) quotas[i] = (int)Math.Floor(exact[i] + 1e-9);
        var order = Enumerable.Range(0, weights.Length).OrderByDescending(i => exact[i] - quotas[i])
            .ThenBy(i => i).ToList();
        for (int k = 0, left = total - quotas.Sum(); k < left; k++) quotas[order[k % order.Count]]++;
        return quotas;
    }

    private static List<StudyData> Pick(List<StudyData> pool, int count, int groups, Func<StudyData, int> groupOf,
        double[] weights)
    {
        var byGroup = Enumerable.Range(0, groups)
            .Select(g => new Queue<StudyData>(pool.Where(q => groupOf(q) == g))).ToArray();
        var unknown = new Queue<StudyData>(pool.Where(q => groupOf(q) < 0));
        var quotas = Quotas(count, weights);
        var picks = new List<StudyData>();
        var shortBy = new int[groups];
        for (int g = 0; g < groups; g++)
        {
            for (int k = 0; k < quotas[g]; k++)
            {
                if (byGroup[g].Count == 0) { shortBy[g] = quotas[g] - k; break; }
                picks.Add(byGroup[g].Dequeue());
            }
        }
        for (int g = 0; g < groups; g++)
        {
            // Nearest first; of two at the same distance, the earlier.
            var near = Enumerable.Range(0, groups).Where(o => o != g).OrderBy(o => Math.Abs(o - g)).ThenBy(o => o);
            foreach (var o in near)
                while (shortBy[g] > 0 && byGroup[o].Count > 0) { picks.Add(byGroup[o].Dequeue()); shortBy[g]--; }
            while (shortBy[g] > 0 && unknown.Count > 0) { picks.Add(unknown.Dequeue()); shortBy[g]--; }
        }
        // No topic known at all (no weights to share by): the portion's items in their standing.
        while (picks.Count < count && unknown.Count > 0) picks.Add(unknown.Dequeue());
        return picks;
    }

    private static ExamItem Item(StudyData q, bool state, Random random)
    {
        var order = Enumerable.Range(1, AnswerCount(q)).Select(n => (char)('0' + n)).ToList();
        Shuffle(order, random);
        return new ExamItem
        {
            sKey = q.sKey!, bState = state, sTopic = ExamTopics.Title(q), sOrder = new string(order.ToArray()),
            sRight = q.sAnswers!,
        };
    }

    private static void Shuffle<T>(List<T> list, Random random)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int k = random.Next(i + 1);
            (list[i], list[k]) = (list[k], list[i]);
        }
    }
}
