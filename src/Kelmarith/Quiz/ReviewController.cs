using Kelmarith.Engine;
using Kelmarith.Theme;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Quiz;

/// <summary>
/// The answer review over a finished practice test: every question of the run in run order with the
/// candidate's choice, the correct answer and the explanation; a filter keeps only the wrong ones.
/// It stands in for the results panel while open, and Back (or Escape) brings that panel back.
/// </summary>
public sealed class ReviewController : Behaviour
{

    public QuestionController? questions;
    public SceneObject? resultsPanel;
    public ScrollView? list;
    public Toggle? tglWrongOnly;
    public Text? txtSummary;
    public Text? txtEmpty;
    /// <summary>Width of an item in the list, and of its text inside (layout data).</summary>
    public float fItemWidth = 420, fTextWidth = 360;

    private readonly List<(ReviewItem Item, SceneObject Row)> rows = [];
    private readonly Dictionary<string, Sprite?> diagrams = new(StringComparer.Ordinal);

    /// <summary>The diagram of an image question, over the review at full width; built by the layout.</summary>
    public SceneObject? goDiagramView;
    public Image? imgDiagramView;
    /// <summary>A row's diagram thumbnail: its width and height on the reference canvas.</summary>
    public const float ThumbW = 132, ThumbH = 72;

    public IReadOnlyList<ReviewItem> Items => rows.Select(r => r.Item).ToList();

    /// <summary>Shows the review of the run just finished in place of the results panel.</summary>
    public void Open()
    {
        if (questions == null) return;
        var items = RunReview.Build(questions.quest, studyDatas, questions.scoreTrackerList, ReviewList);
        Fill(items);
        int right = items.Count(i => i.Right);
        if (txtSummary != null)
            txtSummary.Value = $"{right} of {items.Count} right, {items.Count - right} wrong";
        tglWrongOnly?.SetIsOnWithoutNotify(false);
        ApplyFilter(false);
        resultsPanel?.SetActive(false);
        GameObject.SetActive(true);
    }

    public void Back()
    {
        HideDiagram();
        GameObject.SetActive(false);
        resultsPanel?.SetActive(true);
    }

    /// <summary>The filter's value-changed handler: on, only the questions judged wrong stay listed.</summary>
    public void ApplyFilter(bool wrongOnly)
    {
        foreach (var (item, row) in rows) row.SetActive(!wrongOnly || !item.Right);
        txtEmpty?.GameObject.SetActive(rows.All(r => !r.Row.ActiveSelf));
        if (txtEmpty != null)
            txtEmpty.Value = rows.Count == 0 ? "No questions in this run." : "No wrong answers in this run.";
        if (list != null) list.ScrollOffset = 0;
    }

    private void Fill(List<ReviewItem> items)
    {
        foreach (var (_, row) in rows) Engine.Scene.Destroy(row);
        rows.Clear();
        if (list?.Content is not { } content) return;
        foreach (var item in items) rows.Add((item, Row(content, item)));
    }

    private SceneObject Row(SceneObject content, ReviewItem item)
    {
        var row = content.CreateChild("ReviewItem" + item.Position);
        row.Tag = item.Right ? "ReviewRight" : "ReviewWrong";
        row.AddComponent(new Image
        {
            Color = item.Right ? AnswerButtonView.FaceRight : AnswerButtonView.FaceWrong,
            CornerRadius = 12,
            RaycastTarget = false,
        });
        var marker = row.CreateChild("ImgReviewMark");
        marker.AnchorMin = marker.AnchorMax = new System.Numerics.Vector2(1, 0);
        marker.OffsetMin = new System.Numerics.Vector2(-40, 10);
        marker.OffsetMax = new System.Numerics.Vector2(-10, 40);
        marker.AddComponent(new Image
        {
            Sprite = item.Right ? Icons.Check : Icons.Cross,
            Color = item.Right ? Themes.Current.MarkRight : Themes.Current.MarkWrong,
            RaycastTarget = false,
        });
        var label = row.CreateChild("Label").Stretch(14, 10, fItemWidth - 14 - fTextWidth, 10).AddComponent(new Text
        {
            Value = Describe(item), FontSize = 16, Color = sPrimaryFontColor,
            VerticalAlignment = VerticalAlign.Top, LineSpacing = 1.1f,
        });
        var height = label.LayoutHeight(fTextWidth, Engine.Services.TextMeasurer);
        float thumb = item.Diagram != null ? ThumbH + 10 : 0;
        if (item.Diagram != null)
        {
            label.GameObject.Stretch(14, 10, fItemWidth - 14 - fTextWidth, 10 + thumb);
            Thumbnail(row, item.Diagram);
        }
        row.StackHeight = MathF.Ceiling(Math.Max(50, height + 20 + thumb));
        return row;
    }

    // A small copy of the diagram under the row's text, on the diagrams' own light card; a click enlarges it.
    private void Thumbnail(SceneObject row, string name)
    {
        var sprite = Diagram(name);
        var o = row.CreateChild("BtnReviewDiagram");
        o.AnchorMin = o.AnchorMax = new System.Numerics.Vector2(0, 1);
        o.OffsetMin = new System.Numerics.Vector2(14, -10 - ThumbH);
        o.OffsetMax = new System.Numerics.Vector2(14 + ThumbW, -10);
        o.AddComponent(new Image { Color = Themes.Current.DiagramFrame, CornerRadius = 8, OutlineColor = Themes.Current.Outline, OutlineWidth = 1 });
        o.AddComponent<Button>().OnClick.AddListener(() => ShowDiagram(sprite));
        o.CreateChild("Picture").Stretch(4, 4, 4, 4)
            .AddComponent(new Image { Sprite = sprite, PreserveAspect = true, RaycastTarget = false, HideWithoutSprite = true });
    }

    private Sprite? Diagram(string name)
    {
        var resource = "Diagrams/" + name;
        if (!diagrams.TryGetValue(resource, out var sprite))
            diagrams[resource] = sprite = Sprite.FromResource(Engine.Services.Resources, resource);
        return sprite;
    }

    /// <summary>The thumbnail's diagram enlarged over the review; a click on it, Close or Escape returns to the list.</summary>
    public void ShowDiagram(Sprite? sprite)
    {
        if (goDiagramView == null || imgDiagramView == null) return;
        imgDiagramView.Sprite = sprite;
        goDiagramView.SetActive(true);
    }

    public void HideDiagram() => goDiagramView?.SetActive(false);

    /// <summary>The item's text: its mark and place, the question, both answers, and why.</summary>
    public static string Describe(ReviewItem item)
    {
        // The word keeps the text colour, readable in every theme; the card's tint and the mark tell right from wrong.
        var mark = item.Right ? "Right" : "Wrong";
        var chosen = !item.Answered ? "not answered" : item.Chosen.Count == 0 ? "none" : string.Join("; ", item.Chosen);
        var text = $"<b>{mark}   Question {item.Position}</b>\n<b>{item.Question}</b>\n"
            + (item.Chosen.Count > 1 ? "Your answers: " : "Your answer: ") + chosen + "\n"
            + (item.Correct.Count > 1 ? "Correct answers: " : "Correct answer: ") + string.Join("; ", item.Correct);
        if (!string.IsNullOrWhiteSpace(item.Explanation)) text += "\n<i>Why:</i> " + item.Explanation.Trim();
        return text;
    }
}
