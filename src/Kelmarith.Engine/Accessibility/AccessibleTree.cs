/*
 * Builds a fresh tree of accessible nodes from the scene on each call, while an object keeps its
 * node id from build to build. Build starts at the scene's roots and Visit descends, asking
 * NodeFor whether an object deserves a node and hanging the children of those that do not on the
 * nearest node above. The same AccessibleTree must be used from frame to frame, because it holds
 * the ids that AccessibleChanges matches on. Objects belongs to the latest build and leads
 * AccessibilityModel from an id back to the scene.
 */
using System.Runtime.CompilerServices;

namespace Kelmarith.Engine;

/// <summary>
/// Turns the active scene into the accessible tree: controls by their kind, named by their captions;
/// labels; named panels ("Panel..."); modal layers as dialogs; scroll views of controls as lists.
/// Objects that are none of these pass their children up, so layout boxes do not clutter the tree.
/// </summary>
internal sealed class AccessibleTree
{
    public const int FrameId = 1;

    /// <summary>
    /// Weak keys, so remembering an id does not keep a removed object alive. Ids are handed out by
    /// counting up from 2, as 1 is the frame's, and one is not passed on to another object.
    /// </summary>
    private readonly ConditionalWeakTable<SceneObject, object> ids = new();
    private int nextId = FrameId + 1;

    /// <summary>The scene objects behind the nodes of the last tree built, by node id.</summary>
    public Dictionary<int, SceneObject> Objects { get; private set; } = new();

    public AccessibleNode Build(GameEngine engine, string frameName, bool active)
    {
        // A new map each time, so ids of objects that left the tree no longer resolve. The frame
        // is not entered, as no scene object stands behind it.
        Objects = new();
        var canvas = new Rect(0, 0, engine.CanvasSize.X, engine.CanvasSize.Y);
        var frame = new AccessibleNode(FrameId, AccessibleRole.Frame, frameName)
        {
            Bounds = canvas,
            States = AccessibleStates.Enabled | AccessibleStates.Showing | AccessibleStates.Visible |
                     (active ? AccessibleStates.Active : AccessibleStates.None),
        };
        var context = new Context(engine, engine.Focused, canvas);
        foreach (var root in engine.Scene.AllRoots.ToArray()) Visit(root, frame, context, insideList: false);
        return frame;
    }

    private sealed record Context(GameEngine Engine, Selectable? Focused, Rect Canvas);

    private int IdOf(SceneObject o) => (int)ids.GetValue(o, _ => nextId++);

    /// <summary>
    /// Walks depth first. An inactive or hidden object takes its whole subtree out. insideList
    /// passes through objects without a node and through panels, but ends at other nodes, so a
    /// button in a dialog within a list is not a list item.
    /// </summary>
    private void Visit(SceneObject o, AccessibleNode parent, Context cx, bool insideList)
    {
        if (!o.ActiveSelf) return;
        var info = o.GetComponent<Accessible>();
        if (info?.Hidden == true) return;
        var node = NodeFor(o, info, cx, insideList);
        if (node == null)
        {
            foreach (var c in o.Children) Visit(c, parent, cx, insideList);
            return;
        }
        parent.Add(node);
        Objects[node.Id] = o;
        bool list = node.Role == AccessibleRole.List;
        // A control reads its captions as its name; only controls and layers inside it (a dropdown's open list) show.
        bool control = o.GetComponent<Selectable>() != null;
        foreach (var c in o.Children)
        {
            if (control) VisitControlsOnly(c, node, cx);
            else Visit(c, node, cx, list || (insideList && node.Role == AccessibleRole.Panel));
        }
    }

    /// <summary>
    /// Skips captions and layout inside a control, which Caption has already read into its name,
    /// and returns to the normal walk at a nested control or modal layer.
    /// </summary>
    private void VisitControlsOnly(SceneObject o, AccessibleNode parent, Context cx)
    {
        if (!o.ActiveSelf || o.GetComponent<Accessible>()?.Hidden == true) return;
        if (o.GetComponent<Selectable>() != null || o.GetComponent<ModalLayer>() != null) Visit(o, parent, cx, false);
        else foreach (var c in o.Children) VisitControlsOnly(c, parent, cx);
    }

    /// <summary>
    /// Returns null for an object that gets no node. The role is settled by the first rule that
    /// fits: the one set on Accessible, the control's kind, modal layer, scroll view, "Panel" name,
    /// visible text, and last a given name or description.
    /// </summary>
    private AccessibleNode? NodeFor(SceneObject o, Accessible? info, Context cx, bool insideList)
    {
        var selectable = o.GetComponent<Selectable>();
        AccessibleRole? role = info?.Role ?? selectable switch
        {
            Toggle => AccessibleRole.CheckBox,
            Slider => AccessibleRole.Slider,
            Dropdown => AccessibleRole.ComboBox,
            Button => insideList ? AccessibleRole.ListItem : AccessibleRole.PushButton,
            _ => null,
        };
        role ??= o.GetComponent<ModalLayer>() != null ? AccessibleRole.Dialog
            : o.GetComponent<ScrollView>() is { ScrollsChildren: false }
                ? (HoldsControls(o) ? AccessibleRole.List : AccessibleRole.Panel)
            : o.Name.StartsWith("Panel", StringComparison.Ordinal) ? AccessibleRole.Panel
            : null;
        string? text = null;
        // Text that is empty once its tags and outer spaces are gone makes no label, so spacer
        // texts stay out of the tree.
        if (role == null && o.GetComponent<Text>() is { } label && PlainText(label) is { Length: > 0 } plain)
        {
            role = AccessibleRole.Label;
            text = plain;
        }
        if (role == null && info != null && (info.AccessibleName != null || info.Description != null))
            role = o.GetComponent<Image>() != null ? AccessibleRole.Image : AccessibleRole.Label;
        if (role == null) return null;

        // A given name wins even when it is empty, since only null falls through to the rules by
        // role.
        var name = info?.AccessibleName ?? role switch
        {
            // A drop-down shows its choice; what it chooses is the label before it.
            AccessibleRole.ComboBox => LabelBefore(o) ?? Caption(o),
            AccessibleRole.Label => OneLine(text ?? ""),
            AccessibleRole.Dialog => o.GetComponentInChildren<Text>() is { } t ? OneLine(PlainText(t)) : "",
            AccessibleRole.Panel or AccessibleRole.List or AccessibleRole.Frame or AccessibleRole.Image => "",
            _ => Caption(o) is { Length: > 0 } caption ? caption : FromObjectName(o.Name),
        };
        // A label made from visible text has its Name folded to one line, while Text skips that
        // folding.
        var node = new AccessibleNode(IdOf(o), role.Value, name)
        {
            Description = info?.Description ?? "",
            Bounds = o.WorldRect,
            Text = text ?? (role == AccessibleRole.Label ? name : null),
            ObjectName = o.Name,
        };
        node.States = StatesOf(o, selectable, node.Role, cx);
        // The actions follow the control's type, not the role, because DoAction also matches on
        // the type.
        if (selectable is { Interactable: true }) node.Actions = ActionsOf(selectable);
        // A dropdown's value is its option index: with three options and the second chosen, the
        // range is 0 to 2 and the current value 1. Without options the range is 0 to 0 and the
        // text empty.
        node.Value = selectable switch
        {
            Slider s => new AccessibleValue(s.MinValue, s.MaxValue, s.Value, SliderStep(s), Number(s.Value)),
            Dropdown d => new AccessibleValue(0, Math.Max(0, d.Options.Count - 1), d.Value, 1,
                d.Value < d.Options.Count ? d.Options[d.Value] : ""),
            _ => null,
        };
        return node;
    }

    private static AccessibleStates StatesOf(SceneObject o, Selectable? s, AccessibleRole role, Context cx)
    {
        // Visible is set on each node here, as inactive and hidden objects were dropped earlier.
        // An object that is no control counts as enabled but not focusable.
        var states = AccessibleStates.Visible;
        if (Shown(o, cx.Canvas)) states |= AccessibleStates.Showing;
        if (s == null || s.Interactable) states |= AccessibleStates.Enabled;
        if (s is { Interactable: true }) states |= AccessibleStates.Focusable;
        if (s != null && s == cx.Focused) states |= AccessibleStates.Focused;
        if (s is Toggle t) states |= AccessibleStates.Checkable | (t.IsOn ? AccessibleStates.Checked : 0);
        if (s is Dropdown d) states |= AccessibleStates.Expandable | (d.IsOpen ? AccessibleStates.Expanded : 0);
        if (role == AccessibleRole.Dialog) states |= AccessibleStates.Modal;
        return states;
    }

    // On the canvas and not scrolled out of its list.
    private static bool Shown(SceneObject o, Rect canvas)
    {
        // Any overlap is enough, but touching edges are not: in a list clipped to y 100 to 300, an
        // item starting at 300 is not showing. Overlay objects are tested against the canvas
        // alone.
        var r = o.WorldRect;
        var area = o.clip is { } c && !o.Overlay ? c.Intersect(canvas) : canvas;
        return r.W > 0 && r.H > 0 && r.Right > area.X && r.X < area.Right && r.Bottom > area.Y && r.Y < area.Bottom;
    }

    private static IReadOnlyList<string> ActionsOf(Selectable s) => s switch
    {
        Toggle => [AccessibilityModel.ToggleAction],
        Slider => [AccessibilityModel.IncrementAction, AccessibilityModel.DecrementAction],
        _ => [AccessibilityModel.ClickAction],
    };

    /// <summary>
    /// A tenth of the range for a fractional slider, so 0 to 5 moves by 0.5; the lower bound keeps
    /// the step above zero when the range is empty. DoAction moves the slider by this same step.
    /// </summary>
    internal static double SliderStep(Slider s) =>
        s.WholeNumbers ? 1 : Math.Max(1e-6, (s.MaxValue - s.MinValue) / 10.0);

    private static string Number(float v) => v.ToString("0.##", System.Globalization.CultureInfo.CurrentCulture);

    /// <summary>
    /// Looks at children and grandchildren only, whether active or not; controls nested deeper
    /// leave the scroll view a panel.
    /// </summary>
    private static bool HoldsControls(SceneObject o) =>
        o.Children.Any(c => c.GetComponent<Selectable>() != null
            || c.Children.Any(g => g.GetComponent<Selectable>() != null));

    /// <summary>
    /// Only the nearest active sibling before the object counts. An active sibling without text
    /// resets the result, so label, image, dropdown yields null and the caller falls back to
    /// Caption.
    /// </summary>
    private static string? LabelBefore(SceneObject o)
    {
        if (o.Parent is not { } parent) return null;
        string? found = null;
        foreach (var sibling in parent.Children)
        {
            if (sibling == o) return found;
            if (!sibling.ActiveSelf) continue;
            found = sibling.GetComponent<Text>() is { } t && OneLine(PlainText(t)) is { Length: > 0 } s ? s : null;
        }
        return null;
    }

    /// <summary>A control's name: the texts shown on it, outside any control or layer nested in it.</summary>
    private static string Caption(SceneObject o)
    {
        var parts = new List<string>();
        void Walk(SceneObject x, bool top)
        {
            if (!x.ActiveSelf) return;
            var info = x.GetComponent<Accessible>();
            bool own = x.GetComponent<Selectable>() != null || x.GetComponent<ModalLayer>() != null;
            // The starting object is itself a control, so this test spares it; nested controls and
            // layers get nodes of their own and would otherwise be read twice.
            if (!top && (info?.Hidden == true || own))
                return;
            // A name given to a part replaces the texts beneath it.
            if (!top && info?.AccessibleName is { Length: > 0 } given) { parts.Add(given); return; }
            if (x.GetComponent<Text>() is { } t && OneLine(PlainText(t)) is { Length: > 0 } s) parts.Add(s);
            foreach (var c in x.Children) Walk(c, false);
        }
        Walk(o, true);
        return string.Join(", ", parts);
    }

    private static readonly string[] Prefixes = ["Btn", "Tgl", "Sld", "Dd", "Img", "Txt", "Panel"];

    /// <summary>An icon's name from its object's: "BtnEnlarge" reads "Enlarge", "BtnZoomIn" "Zoom in".</summary>
    internal static string FromObjectName(string name)
    {
        // At most one prefix is cut, and only before a capital, so "Panel" and "Panels" stay
        // whole.
        foreach (var p in Prefixes)
            if (name.Length > p.Length && name.StartsWith(p, StringComparison.Ordinal) && char.IsUpper(name[p.Length]))
            {
                name = name[p.Length..];
                break;
            }
        var words = new System.Text.StringBuilder();
        for (int i = 0; i < name.Length; i++)
        {
            // A capital starts a word only after a character that is not one, which keeps a run of
            // capitals together: "BtnOpenPDF" reads "Open pdf".
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1])) words.Append(' ');
            words.Append(words.Length > 0 ? char.ToLowerInvariant(name[i]) : name[i]);
        }
        return words.ToString();
    }

    /// <summary>The text without its style tags.</summary>
    internal static string PlainText(Text t) =>
        string.Concat(RichText.Parse(t.Value, t.FontSize, t.Style, t.Color, t.RichText).Select(s => s.Text)).Trim();

    /// <summary>
    /// A null separator splits at white space, so line breaks and runs of spaces become single
    /// spaces, and blank text becomes empty.
    /// </summary>
    private static string OneLine(string s) =>
        string.Join(' ', s.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
}
