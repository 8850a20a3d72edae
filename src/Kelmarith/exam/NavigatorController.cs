/*
 * Draws an exam session as rows of numbered buttons. Open throws away the old rows and builds new
 * ones, asking Item for each button and StateOf for its tag, so the grid is a snapshot: a later
 * change to an answer or flag shows only after the next Open. A click goes to exam.JumpFromPanel
 * with the item's zero-based index. Close only hides the layer and leaves the cells in place;
 * NavigatorKeys calls it on G.
 */
using Kelmarith.Engine;
using Kelmarith.Screens;
using Kelmarith.Theme;

namespace Kelmarith.Exam;

/// <summary>
/// The navigator: a modal grid of every item ("NavItem1" on), answered ones filled, unanswered ones open,
/// flagged ones with a corner mark, the current one framed. Its tag says the same in words ("answered,flagged,current")
/// for tests and the automation channel. Clicking or Enter on an item jumps there; G or Escape closes.
/// </summary>
public sealed class NavigatorController : Behaviour
{
    public const int Columns = 8;
    public const float Cell = 46, Gap = 6;

    public SceneObject? layer, content;
    public ExamController? exam;

    public bool IsOpen => layer is { ActiveSelf: true };

    public void Open(ExamSession session)
    {
        if (layer == null || content == null) return;
        // Walks a copy of the child list, so that destroying a child cannot disturb the loop.
        foreach (var child in content.Children.ToList()) Engine.Scene.Destroy(child);
        Button? current = null;
        // The last row may be short: 20 items give rows of 8, 8 and 4, and an empty session gives
        // none.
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
        // Null when session.Current matches no item; focus is then cleared and nothing is
        // scrolled.
        Engine.Focused = current;
        // Scrolls to the button's parent, the whole row.
        if (current != null) content.Parent?.GetComponent<ScrollView>()?.ScrollIntoView(current.GameObject.Parent!);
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
        // index is a parameter of this call, so each button's handler keeps its own number.
        b.OnClick.AddListener(() => exam?.JumpFromPanel(index));
        ScreenKit.Label(o, "Label", 2, 2, Cell - 4, Cell - 10, (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            16, TextAlign.Center, FontStyle.Bold, item.IsAnswered ? ScreenKit.OnPrimary : ScreenKit.Primary).RaycastTarget = false;
        if (item.bFlagged)
        {
            var flag = o.CreateChild("Flag").SetRect(Cell - 16, 0, 16, 16);
            flag.AddComponent(new Image { Color = theme.Danger, CornerRadius = 4, RaycastTarget = false });
        }
        return b;
    }
}
