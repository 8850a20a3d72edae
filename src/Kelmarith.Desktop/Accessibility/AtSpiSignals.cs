/*
 * Turns the engine's accessible events into D-Bus signals, each sent from the path of the node it
 * concerns. Send picks the signals for an event's kind, and Emit gives them the one body shape
 * AT-SPI events share: a detail string, two integers, a variant and a dictionary. Paths and
 * references are built by AtSpiObjects, so a client can call back on the object a signal names.
 */
using Kelmarith.Engine;
using Tmds.DBus.Protocol;

namespace Kelmarith.Desktop.Accessibility;

/// <summary>The engine's accessible events as AT-SPI event signals on the accessibility bus.</summary>
internal sealed class AtSpiSignals
{
    private const string ObjectEvents = "org.a11y.atspi.Event.Object";
    private const string WindowEvents = "org.a11y.atspi.Event.Window";
    private const string FocusEvents = "org.a11y.atspi.Event.Focus";
    /// <summary>
    /// Sent as the first number of an Announcement: screen and dialog texts are polite, explicit
    /// announcements assertive.
    /// </summary>
    private const int Polite = 1, Assertive = 2;
    /// <summary>
    /// The signal body needs a variant even when an event has no data, so such events carry an
    /// int32 0.
    /// </summary>
    private static readonly VariantValue None = VariantValue.Int32(0);

    private readonly DBusConnection bus;
    private readonly AtSpiBridge bridge;

    public AtSpiSignals(DBusConnection bus, AtSpiBridge bridge)
    {
        this.bus = bus;
        this.bridge = bridge;
    }

    /// <summary>
    /// Reports a frame that is already active, outside the event list; for an inactive frame
    /// nothing is sent.
    /// </summary>
    public void WindowActivated(AccessibleNode frame)
    {
        if (frame.Has(AccessibleStates.Active))
            Emit(frame, WindowEvents, "Activate", "", 0, 0, VariantValue.String(frame.Name));
    }

    public void Send(List<AccessibleEvent> events)
    {
        foreach (var e in events) Send(e);
    }

    private void Send(AccessibleEvent e)
    {
        var node = e.Node;
        switch (e.Kind)
        {
            case AccessibleEventKind.Focus:
                Emit(node, FocusEvents, "Focus", "", 0, 0, None);
                break;
            // A frame gaining or losing Active is a window event as well as a state change, so
            // this guarded case comes before the general one and sends both.
            case AccessibleEventKind.StateChanged
                when node.Role == AccessibleRole.Frame && e.State == AccessibleStates.Active:
                Emit(node, WindowEvents, e.On ? "Activate" : "Deactivate", "", 0, 0, VariantValue.String(node.Name));
                Emit(node, ObjectEvents, "StateChanged", "active", e.On ? 1 : 0, 0, None);
                break;
            case AccessibleEventKind.StateChanged:
                Emit(node, ObjectEvents, "StateChanged", AtSpiNames.StateName(e.State), e.On ? 1 : 0, 0, None);
                // AT-SPI has separate enabled and sensitive states; the one Enabled state drives
                // both, so a second signal follows.
                if (e.State == AccessibleStates.Enabled)
                    Emit(node, ObjectEvents, "StateChanged", "sensitive", e.On ? 1 : 0, 0, None);
                break;
            case AccessibleEventKind.NameChanged:
                Emit(node, ObjectEvents, "PropertyChange", "accessible-name", 0, 0, VariantValue.String(node.Name));
                break;
            case AccessibleEventKind.ValueChanged:
                // Relies on the event coming only from a node that has a value; a null here would
                // throw.
                var value = VariantValue.Double(node.Value!.Current);
                Emit(node, ObjectEvents, "PropertyChange", "accessible-value", 0, 0, value);
                break;
            case AccessibleEventKind.TextChanged:
                // The event holds the old text and the node the new one, so a change goes out as a
                // full delete followed by a full insert. From "12" to "130" that is delete at 0
                // with length 2, then insert at 0 with length 3. An empty side is skipped.
                if (e.Text.Length > 0)
                    Emit(node, ObjectEvents, "TextChanged", "delete", 0, e.Text.Length, VariantValue.String(e.Text));
                var now = node.Text ?? "";
                if (now.Length > 0)
                    Emit(node, ObjectEvents, "TextChanged", "insert", 0, now.Length, VariantValue.String(now));
                break;
            case AccessibleEventKind.ChildAdded:
            case AccessibleEventKind.ChildRemoved:
                // The path is built from the child in the event, so it can be named on removal
                // even when the latest view no longer has it.
                var child = AtSpiObjects.RefValue((bridge.UniqueName, AtSpiObjects.PathOf(e.Child!)));
                var how = e.Kind == AccessibleEventKind.ChildAdded ? "add" : "remove";
                Emit(node, ObjectEvents, "ChildrenChanged", how, e.Index, 0, child);
                break;
            case AccessibleEventKind.ScreenChanged:
            case AccessibleEventKind.DialogOpened:
                // A dialog is first reported as showing; after that both kinds announce their
                // text, if there is any.
                if (e.Kind == AccessibleEventKind.DialogOpened)
                    Emit(node, ObjectEvents, "StateChanged", "showing", 1, 0, None);
                if (e.Text.Length > 0)
                    Emit(node, ObjectEvents, "Announcement", "", Polite, 0, VariantValue.String(e.Text));
                break;
            case AccessibleEventKind.Announcement:
                Emit(node, ObjectEvents, "Announcement", "", Assertive, 0, VariantValue.String(e.Text));
                break;
        }
    }

    private void Emit(AccessibleNode source, string iface, string member, string detail, int detail1, int detail2,
        VariantValue data)
    {
        var path = AtSpiObjects.PathOf(source);
        var writer = bus.GetMessageWriter();
        try
        {
            // No destination means a broadcast. The signature must match the writes below one for
            // one.
            writer.WriteSignalHeader(null, path, iface, member, "siiva{sv}");
            writer.WriteString(detail);
            writer.WriteInt32(detail1);
            writer.WriteInt32(detail2);
            writer.WriteVariant(data);
            // The dictionary has no entries, but the signature still requires it to be written.
            writer.WriteDictionaryEnd(writer.WriteDictionaryStart());
            bus.TrySendMessage(writer.CreateMessage());
        }
        finally { writer.Dispose(); }
    }
}
