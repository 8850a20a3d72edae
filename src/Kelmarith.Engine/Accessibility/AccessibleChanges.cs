/*
 * Compares two accessible trees, matching nodes by id, and lists the differences as events.
 * Between walks the new tree from the top down, and Children reports the child lists of nodes
 * found in both trees. The focus move is added after the per-node events. No state is kept between
 * calls; AccessibilityModel holds on to the earlier tree.
 */
namespace Kelmarith.Engine;

/// <summary>What changed between two accessible trees of the same app, as the events a screen reader expects.</summary>
public static class AccessibleChanges
{
    private static readonly AccessibleStates[] Watched =
    [
        AccessibleStates.Enabled, AccessibleStates.Focusable, AccessibleStates.Focused, AccessibleStates.Checked,
        AccessibleStates.Showing, AccessibleStates.Expanded, AccessibleStates.Active,
    ];

    public static List<AccessibleEvent> Between(AccessibleNode? before, AccessibleNode after)
    {
        var events = new List<AccessibleEvent>();
        var old = before?.SelfAndDescendants().ToDictionary(n => n.Id) ?? new Dictionary<int, AccessibleNode>();
        foreach (var node in after.SelfAndDescendants())
        {
            if (!old.TryGetValue(node.Id, out var was))
            {
                // A new node has no old state to compare. Its arrival shows as ChildAdded on a
                // parent known before, and only a dialog gets an event of its own.
                if (node.Role == AccessibleRole.Dialog && before != null)
                    events.Add(new(AccessibleEventKind.DialogOpened, node) { Text = node.Name });
                continue;
            }
            Children(was, node, events);
            if (was.Name != node.Name) events.Add(new(AccessibleEventKind.NameChanged, node));
            // Text that turns null raises no event; the event carries the old text, and the node
            // has the new one.
            if (was.Text != node.Text && node.Text != null)
                events.Add(new(AccessibleEventKind.TextChanged, node) { Text = was.Text ?? "" });
            if (was.Value != node.Value && node.Value != null) events.Add(new(AccessibleEventKind.ValueChanged, node));
            foreach (var s in Watched)
                if (was.Has(s) != node.Has(s))
                    events.Add(new(AccessibleEventKind.StateChanged, node) { State = s, On = node.Has(s) });
        }
        var focusedBefore = before?.SelfAndDescendants().FirstOrDefault(n => n.Has(AccessibleStates.Focused));
        var focusedAfter = after.SelfAndDescendants().FirstOrDefault(n => n.Has(AccessibleStates.Focused));
        // Compared by id, since nodes are rebuilt for each tree. Losing the focus altogether gives
        // only the StateChanged event.
        if (focusedAfter != null && focusedAfter.Id != focusedBefore?.Id)
            events.Add(new(AccessibleEventKind.Focus, focusedAfter));
        return events;
    }

    // Removals first, by their old places, then additions by their new ones, as a client replays them.
    private static void Children(AccessibleNode was, AccessibleNode node, List<AccessibleEvent> events)
    {
        var now = node.Children.Select(c => c.Id).ToHashSet();
        var then = was.Children.Select(c => c.Id).ToHashSet();
        // Running backwards keeps the remaining old indexes valid: [A, B, C] to [A, D] gives C
        // removed at 2, B at 1, then D added at 1.
        for (int i = was.Children.Count - 1; i >= 0; i--)
            if (!now.Contains(was.Children[i].Id))
                events.Add(new(AccessibleEventKind.ChildRemoved, node) { Child = was.Children[i], Index = i });
        for (int i = 0; i < node.Children.Count; i++)
            if (!then.Contains(node.Children[i].Id))
                events.Add(new(AccessibleEventKind.ChildAdded, node) { Child = node.Children[i], Index = i });
    }
}
