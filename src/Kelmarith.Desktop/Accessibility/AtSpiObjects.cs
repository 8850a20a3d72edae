/*
 * Routes each call below the accessible base path to the method for its interface, and answers the
 * Accessible, Application and Action calls here. HandleMethodAsync takes the view from the bridge
 * once and passes it on, so a call works on one tree even if the bridge gets a newer view
 * meanwhile. A handler that doesn't know a member sends nothing, and HandleMethodAsync then
 * replies with the unknown-method error. Focus, value and action changes go out through
 * bridge.Request instead of being made on the calling thread.
 */
using System.Globalization;
using Kelmarith.Engine;
using Tmds.DBus.Protocol;

namespace Kelmarith.Desktop.Accessibility;

/// <summary>
/// Answers the screen reader's questions about every accessible object of the app on the accessibility bus:
/// the application at ".../root", each node of the latest tree at ".../ID". Reads only the immutable view;
/// whatever changes the app is queued for the window's thread.
/// </summary>
internal sealed partial class AtSpiObjects : IPathMethodHandler
{
    public const string BasePath = "/org/a11y/atspi/accessible";
    public const string RootPath = BasePath + "/root";
    /// <summary>
    /// Goes out with an empty bus name to mean "no object", since a D-Bus object path can't itself
    /// be empty.
    /// </summary>
    public const string NullPath = "/org/a11y/atspi/null";
    private const string AccessibleIface = "org.a11y.atspi.Accessible";
    private const string ComponentIface = "org.a11y.atspi.Component";
    private const string ActionIface = "org.a11y.atspi.Action";
    private const string ValueIface = "org.a11y.atspi.Value";
    private const string TextIface = "org.a11y.atspi.Text";
    private const string ApplicationIface = "org.a11y.atspi.Application";
    private const string PropertiesIface = "org.freedesktop.DBus.Properties";

    private readonly AtSpiBridge bridge;

    public AtSpiObjects(AtSpiBridge bridge) => this.bridge = bridge;

    public string Path => BasePath;
    /// <summary>
    /// Lets this one handler serve the root and the nodes alike, so nodes need no registration as
    /// they come and go; HandleMethodAsync finds the object from the path.
    /// </summary>
    public bool HandlesChildPaths => true;

    /// <summary>
    /// The counterpart of TryId, which must be able to read back what this writes. Signals use it
    /// too, so their source paths match the ones answered here.
    /// </summary>
    public static string PathOf(AccessibleNode node) => BasePath + "/" + node.Id.ToString(CultureInfo.InvariantCulture);

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        var path = request.PathAsString ?? "";
        var iface = request.InterfaceAsString ?? "";
        var member = request.MemberAsString ?? "";
        var view = bridge.View;
        bool isRoot = path == RootPath;
        AccessibleNode? node = null;
        // The root is answered even while there is no view. Any other path needs a view, a numeric
        // id and a node with that id in it, so a client still holding the path of a node that has
        // left the tree gets UnknownObject.
        if (!isRoot && (view == null || !TryId(path, out var id) || (node = view.Find(id)) == null))
        {
            context.ReplyError("org.freedesktop.DBus.Error.UnknownObject", "no accessible object at " + path);
            return default;
        }
        try
        {
            var target = new Target(node, view);
            // An interface the object doesn't have, or a call that names no interface, matches no
            // branch and falls through to the unknown-method reply. Value has no branch because it
            // is served through its properties alone.
            if (iface == PropertiesIface) Properties(context, target, member);
            else if (isRoot && iface == ApplicationIface) Application(context, member);
            else if (iface == AccessibleIface) Accessible(context, target, member);
            else if (node != null && view != null && iface == ComponentIface) Component(context, node, view, member);
            else if (node != null && iface == ActionIface) Action(context, node, member);
            else if (node?.Text != null && iface == TextIface) Text(context, node, view!, member);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A call may be answered only once, so the error goes out only if the handler failed
            // before it replied.
            if (!context.ReplySent) context.ReplyError("org.freedesktop.DBus.Error.Failed", e.Message);
        }
        // Reached without a reply when no branch or no case matched; a caller that asked for no
        // reply is left alone.
        if (!context.ReplySent && !context.NoReplyExpected) context.ReplyUnknownMethodError();
        return default;
    }

    /// <summary>
    /// Takes only digits after the base path and slash, since NumberStyles.None refuses signs and
    /// spaces: an ending of 12 gives 12, while -1, root and 12/x fail.
    /// </summary>
    private static bool TryId(string path, out int id)
    {
        id = 0;
        return path.StartsWith(BasePath + "/", StringComparison.Ordinal)
            && int.TryParse(path.AsSpan(BasePath.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out id);
    }

    /// <summary>The object asked about: a node, or the application (no node).</summary>
    private readonly record struct Target(AccessibleNode? Node, AtSpiView? View);

    private (string Bus, string Path) Ref(AccessibleNode? node) =>
        (bridge.UniqueName, node == null ? RootPath : PathOf(node));

    /// <summary>
    /// The way up the tree: a node leads to its parent, a node without one to the application, and
    /// the application to the desktop reference held by the bridge. It has to mirror ChildrenOf, or
    /// clients walking up and down would disagree.
    /// </summary>
    private (string Bus, string Path) ParentOf(Target t) =>
        t.Node == null ? bridge.Desktop
        : t.Node.Parent == null ? (bridge.UniqueName, RootPath)
        : Ref(t.Node.Parent);

    /// <summary>
    /// The application has the frame as its one child, or no children while there is no view.
    /// </summary>
    private IReadOnlyList<AccessibleNode> ChildrenOf(Target t) =>
        t.Node != null ? t.Node.Children : t.View != null ? [t.View.Frame] : [];

    /// <summary>
    /// Tells clients what they may call on the object, so it has to stay in step with the routing
    /// in HandleMethodAsync and the cases of PropertiesOf. Action, Value and Text appear only on
    /// nodes that have something to offer there.
    /// </summary>
    private static IEnumerable<string> Interfaces(AccessibleNode? node)
    {
        yield return AccessibleIface;
        if (node == null)
        {
            yield return ApplicationIface;
            yield break;
        }
        yield return ComponentIface;
        if (node.Actions.Count > 0) yield return ActionIface;
        if (node.Value != null) yield return ValueIface;
        if (node.Text != null) yield return TextIface;
    }

    private void Accessible(MethodContext c, Target t, string member)
    {
        var node = t.Node;
        switch (member)
        {
            case "GetChildAtIndex":
            {
                var index = c.Request.GetBodyReader().ReadInt32();
                var children = ChildrenOf(t);
                // An index out of range gets the null reference, not an error.
                ReplyRef(c, index >= 0 && index < children.Count ? Ref(children[index]) : ("", NullPath));
                break;
            }
            case "GetChildren":
            {
                var refs = ChildrenOf(t).Select(Ref).ToArray();
                Reply(c, "a(so)", (ref MessageWriter w) =>
                {
                    var array = w.WriteArrayStart(DBusType.Struct);
                    foreach (var r in refs) WriteRef(ref w, r);
                    w.WriteArrayEnd(array);
                });
                break;
            }
            case "GetIndexInParent":
                // The application has no index here and gives -1; a node without a parent is the
                // application's one child and gives 0.
                ReplyInt(c, node == null ? -1 : node.Parent == null ? 0 : node.IndexInParent);
                break;
            case "GetRelationSet":
                // Starting an array and ending it at once gives an empty relation set that still
                // has the declared type.
                Reply(c, "a(ua(so))", (ref MessageWriter w) => w.WriteArrayEnd(w.WriteArrayStart(DBusType.Struct)));
                break;
            case "GetRole":
                ReplyUInt(c, node == null ? AtSpiNames.ApplicationRole : AtSpiNames.Role(node.Role));
                break;
            case "GetRoleName":
            case "GetLocalizedRoleName":
                ReplyString(c, node == null ? "application" : AtSpiNames.RoleName(node.Role));
                break;
            case "GetState":
            {
                // AT-SPI sends a state set as two 32-bit words, so an application without states
                // replies with two zeros, not with an empty array.
                uint[] words = node == null ? [0u, 0u] : AtSpiNames.StateWords(node);
                Reply(c, "au", (ref MessageWriter w) => w.WriteArray(words));
                break;
            }
            case "GetAttributes":
                ReplyAttributes(c, "", ("toolkit", "Kelmarith"));
                break;
            case "GetApplication":
                ReplyRef(c, (bridge.UniqueName, RootPath));
                break;
            case "GetInterfaces":
            {
                var names = Interfaces(node).ToArray();
                Reply(c, "as", (ref MessageWriter w) => w.WriteArray(names));
                break;
            }
        }
    }

    /// <summary>
    /// Registering a listener gets an empty reply and is not recorded; AtSpiSignals sends its
    /// signals without asking who listens.
    /// </summary>
    private void Application(MethodContext c, string member)
    {
        if (member == "GetLocale") ReplyString(c, CultureInfo.CurrentUICulture.Name.Replace('-', '_'));
        else if (member is "RegisterEventListener" or "DeregisterEventListener")
            Reply(c, null, (ref MessageWriter _) => { });
        // No peer-to-peer connection: the client keeps talking over the bus.
        else if (member == "GetApplicationBusAddress")
            c.ReplyError("org.freedesktop.DBus.Error.NotSupported", "no direct connection");
    }

    private void Action(MethodContext c, AccessibleNode node, string member)
    {
        // Only these members carry an index. The others have no argument to read, so 0 stands in
        // and goes unused.
        int index = member is "GetDescription" or "GetName" or "GetLocalizedName" or "GetKeyBinding" or "DoAction"
            ? c.Request.GetBodyReader().ReadInt32() : 0;
        // A null name marks an index out of range, which the cases below answer with an empty
        // string or false.
        var name = index >= 0 && index < node.Actions.Count ? node.Actions[index] : null;
        switch (member)
        {
            case "GetName":
            case "GetLocalizedName":
                ReplyString(c, name ?? "");
                break;
            case "GetDescription":
                ReplyString(c, name == null ? "" : ActionDescription(name));
                break;
            case "GetKeyBinding":
                ReplyString(c, "");
                break;
            case "GetActions":
                Reply(c, "a(sss)", (ref MessageWriter w) =>
                {
                    // Each entry is name, description and key binding, the last one empty just as
                    // in GetKeyBinding.
                    var array = w.WriteArrayStart(DBusType.Struct);
                    foreach (var a in node.Actions)
                    {
                        w.WriteStructureStart();
                        w.WriteString(a);
                        w.WriteString(ActionDescription(a));
                        w.WriteString("");
                    }
                    w.WriteArrayEnd(array);
                });
                break;
            case "DoAction":
                // The request carries the action's name and not its index, so it doesn't depend on
                // the order of the list by the time it is carried out.
                ReplyBool(c, name != null && bridge.Request(m => m.DoAction(node.Id, name)));
                break;
        }
    }

    /// <summary>
    /// An action without a text of its own is described by its name.
    /// </summary>
    private static string ActionDescription(string action) => action switch
    {
        AccessibilityModel.ClickAction => "Clicks the control",
        AccessibilityModel.ToggleAction => "Turns it on or off",
        AccessibilityModel.IncrementAction => "Raises the value by one step",
        AccessibilityModel.DecrementAction => "Lowers the value by one step",
        _ => action,
    };
}
