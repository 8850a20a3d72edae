/*
 * Lists a finished exam's items as text entries under content, narrowed by a filter. Open stores
 * the session and calls Show, which marks the filter buttons, destroys the old entries and builds
 * one for each item that passes. Calling Show again with another filter rebuilds the list from the
 * same session.
 */
using Kelmarith.Engine;
using Kelmarith.Screens;
using XMLDataLoader;

namespace Kelmarith.Exam;

/// <summary>
/// The review of a finished exam: every item with the choice, the key, the explanation, right or wrong and
/// the flag, filtered to all, wrong only or flagged only.
/// </summary>
public sealed class ExamItemsPanel : Component
{
    /// <summary>
    /// The values double as indexes into filters, so the two must keep the same order.
    /// </summary>
    public enum Filter { All = 0, Wrong = 1, Flagged = 2 }

    public SceneObject? layer, content;
    public Text? txtCount;
    /// <summary>
    /// Outlives Close, so the panel opens again with the filter last used.
    /// </summary>
    public Filter shownFilter;

    /// <summary>The filter buttons in the order of <see cref="Filter"/>; the one in effect wears the accent.</summary>
    public Button[] filters = [];

    private ExamSession? session;

    public void Open(ExamSession exam)
    {
        session = exam;
        layer?.SetActive(true);
        Show(shownFilter);
    }

    public void Close() => layer?.SetActive(false);

    public void Show(Filter which)
    {
        shownFilter = which;
        // Comes before the null check, so the buttons follow the filter even when there is no list
        // to fill.
        MarkFilter();
        if (session == null || content == null) return;
        // Works on a copy of the children, so destroying them does not disturb the loop.
        foreach (var child in content.Children.ToList()) GameObject.Scene?.Destroy(child);
        var shown = 0;
        for (int i = 0; i < session.Items.Count; i++)
        {
            var item = session.Items[i];
            // An unanswered item is not correct, so it stays in the wrong-only list.
            if (which == Filter.Wrong && item.IsCorrect) continue;
            if (which == Filter.Flagged && !item.bFlagged) continue;
            shown++;
            // Named by the place in the exam, not in the filtered list: if only items 3 and 7
            // pass, they are ExamEntry3 and ExamEntry7.
            content.CreateChild("ExamEntry" + (i + 1)).AddComponent(new Text
            {
                Value = Entry(i, item, ExamStore.Question(item)), FontSize = 15, AutoHeight = true, RichText = false,
                VerticalAlignment = VerticalAlign.Top, Color = ScreenKit.Primary, LineSpacing = 1.05f,
            });
        }
        if (txtCount != null) txtCount.Value = shown + " of " + session.Items.Count + " items";
    }

    private void MarkFilter()
    {
        var theme = Kelmarith.Theme.Themes.Current;
        for (int i = 0; i < filters.Length; i++)
        {
            bool on = i == (int)shownFilter;
            if (filters[i].GameObject.GetComponent<Image>() is { } face) face.Color = on ? theme.Third
                : ScreenKit.Primary;
            if (filters[i].GameObject.FindChild("Label")?.GetComponent<Text>() is { } label)
                label.Color = on ? theme.OnThird : ScreenKit.OnPrimary;
        }
    }

    public static string Entry(int index, ExamItem item, StudyData? q)
    {
        var verdict = item.IsCorrect ? "right" : item.IsAnswered ? "wrong" : "unanswered (counts as wrong)";
        var head = "Item " + (index + 1) + ", " + item.sTopic + ": " + verdict + (item.bFlagged ? ", flagged" : "");
        // Sorted by answer number, so choices stored as "31" list answer 1 first, whatever order
        // they were chosen or shown in.
        var chosen = item.sChosen.Length == 0 ? "none" : string.Join("; ", item.sChosen.Order()
            .Select(c => Answer(q, c)));
        var key = string.Join("; ", item.sRight.Select(c => Answer(q, c)));
        var lines = new List<string>
        {
            head, q?.sQuestion ?? "(no longer in the bank)", "Your choice: " + chosen, "Key: " + key,
        };
        if (q?.sExplanation is { Length: > 0 } why) lines.Add("Why: " + why);
        return string.Join("\n", lines) + "\n";
    }

    /// <summary>
    /// Falls back to the number itself, so a question gone from the bank still shows which answers
    /// were chosen and which were right.
    /// </summary>
    private static string Answer(StudyData? q, char n) => n switch
    {
        '1' => q?.sAns1,
        '2' => q?.sAns2,
        '3' => q?.sAns3,
        '4' => q?.sAns4,
        _ => null,
    } ?? n.ToString();
}
