using Kelmarith.Engine;
using Kelmarith.Screens;
using Kelmarith.Theme;

namespace Kelmarith.Exam;

/// <summary>
/// The navigator: a modal grid of every item ("NavItem1" on), answered ones filled, unanswered ones open,
/// flagged ones with a corner mark, the current one framed and underlined (so it never reads as the focus ring).
/// Its tag says the same in words ("answered,flagged,current") for tests and the automation channel. Clicking or
/// Enter on an item jumps there; the arrows move over the grid; G or Escape closes.
/// </summary>
public sealed class NavigatorController : Behaviour
{
    public const int Columns = 8;
    // Eight cells and their gaps fit the list's inner width (416 less its padding) with room to spare.
    public const float Cell = 44, Gap = 5;

    public SceneObject? layer, content;
    public ExamController? exam;

    public bool IsOpen => layer is { ActiveSelf: true };

    public void Open(ExamSession session)
    {
        if (layer == null || content == null) return;
        foreach (var child in content.Children.ToList()) Engine.Scene.Destroy(child);
        Button? current = null;
        for (int row = 0; row * Columns < session.Items.Count; row++)
        {
            var line = content.CreateChild("NavRow" + (row + 1));
            line.StackHeight = Cell;
            for (int col = 0; col < Columns && row * Columns + col < session.Items.Count; col++)
            {
                int index = row * Columns + col;
                var b = Item(line, session, index, col * (Cell + Gap));
                if (index == session.Current) current = b;
            }
        }
        layer.SetActive(true);
        Engine.Focused = current;
        if (current != null) content.Parent?.GetComponent<ScrollView>()?.ScrollIntoView(current.GameObject.Parent!);
    }

    /// <summary>Moves the focus by a number of items (a row is <see cref="Columns"/>), staying inside the
    /// grid.</summary>
    public void MoveFocus(int step)
    {
        if (content == null || exam?.Session is not { } session || session.Items.Count == 0) return;
        var at = Engine.Focused?.GameObject.Name is { } name && name.StartsWith("NavItem", StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(7), out var n) ? n - 1 : session.Current;
        var next = Math.Clamp(at + step, 0, session.Items.Count - 1);
        if (content.FindChild("NavRow" + (next / Columns + 1)) is not { } row) return;
        if (row.FindChild("NavItem" + (next + 1))?.GetComponent<Button>() is not { } b) return;
        Engine.Focused = b;
        content.Parent?.GetComponent<ScrollView>()?.ScrollIntoView(row);
    }

    public void Close() => layer?.SetActive(false);

    public static string StateOf(ExamSession session, int index)
    {
        var item = session.Items[index];
        var state = item.IsAnswered ? "answered" : "unanswered";
        if (item.bFlagged) state += ",flagged";
        if (index == session.Current) state += ",current";
        return state;
    }

    private Button Item(SceneObject line, ExamSession session, int index, float x)
    {
        var theme = Themes.Current;
        var item = session.Items[index];
        var o = line.CreateChild("NavItem" + (index + 1)).SetRect(x, 0, Cell, Cell - 6);
        o.Tag = StateOf(session, index);
        bool current = index == session.Current;
        o.AddComponent(new Image
        {
            Color = item.IsAnswered ? ScreenKit.Primary : theme.Card, CornerRadius = 8,
            OutlineColor = current ? theme.Focus : ScreenKit.Outline, OutlineWidth = current ? 4 : 1,
        });
        var b = o.AddComponent(new Button { HighlightedTint = theme.HoverTint, PressedTint = theme.PressedTint });
        b.OnClick.AddListener(() => exam?.JumpFromPanel(index));
        var number = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var ink = item.IsAnswered ? ScreenKit.OnPrimary : ScreenKit.Primary;
        ScreenKit.Label(o, "Label", 2, 2, Cell - 4, Cell - 10, number, 16, TextAlign.Center, FontStyle.Bold, ink)
            .RaycastTarget = false;
        if (item.bFlagged)
        {
            // Ringed in the card's colour so the mark stands off a filled cell in every theme.
            var flag = o.CreateChild("Flag").SetRect(Cell - 17, -1, 18, 18);
            flag.AddComponent(new Image
            {
                Color = theme.Danger, CornerRadius = 5, OutlineColor = theme.Card, OutlineWidth = 2,
                RaycastTarget = false,
            });
        }
        if (current)
        {
            var bar = o.CreateChild("Current").SetRect(4, Cell - 5, Cell - 8, 4);
            bar.AddComponent(new Image { Color = ScreenKit.Primary, CornerRadius = 2, RaycastTarget = false });
        }
        return b;
    }
}
