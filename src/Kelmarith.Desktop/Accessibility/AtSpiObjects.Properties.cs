/*
 * Serves the standard D-Bus property calls for the application and for nodes. Get and GetAll both
 * draw on PropertiesOf, which yields the names and values a target has under one interface, so a
 * property added there shows up in both. Set goes its own way and accepts two properties: a node's
 * CurrentValue, passed on through bridge.Request, and the application's Id, stored in the bridge.
 * The interface name comes first in the body of each of these calls, so it is read before the
 * member is looked at.
 */
using System.Globalization;
using Kelmarith.Engine;
using Tmds.DBus.Protocol;

namespace Kelmarith.Desktop.Accessibility;

internal sealed partial class AtSpiObjects
{
    private void Properties(MethodContext c, Target t, string member)
    {
        var reader = c.Request.GetBodyReader();
        var iface = reader.ReadString();
        switch (member)
        {
            case "Get":
            {
                var name = reader.ReadString();
                // The cast to a nullable makes a missing name come out as null; without it
                // FirstOrDefault would give a default VariantValue, which the test below would
                // take for a found one.
                var found = PropertiesOf(t, iface).Where(p => p.Name == name)
                    .Select(p => (VariantValue?)p.Value).FirstOrDefault();
                if (found is not { } value)
                {
                    c.ReplyError("org.freedesktop.DBus.Error.UnknownProperty", $"no property {iface}.{name}");
                    return;
                }
                Reply(c, "v", (ref MessageWriter w) => w.WriteVariant(value));
                break;
            }
            case "GetAll":
            {
                // The values are gathered before the reply is begun, so the writer's callback only
                // has to copy finished pairs.
                var all = PropertiesOf(t, iface).ToArray();
                Reply(c, "a{sv}", (ref MessageWriter w) =>
                {
                    var dict = w.WriteDictionaryStart();
                    foreach (var (name, value) in all)
                    {
                        w.WriteDictionaryEntryStart();
                        w.WriteString(name);
                        w.WriteVariant(value);
                    }
                    w.WriteDictionaryEnd(dict);
                });
                break;
            }
            case "Set":
            {
                var name = reader.ReadString();
                var value = reader.ReadVariantValue();
                // A node without a value fails this test and ends in the PropertyReadOnly error,
                // as does a name other than CurrentValue.
                if (t.Node is { Value: not null } node && iface == ValueIface && name == "CurrentValue")
                {
                    // Clients may send the number as a double or as an integer; whatever is not a
                    // double is read as an int32.
                    double v = value.Type == VariantValueType.Double ? value.GetDouble() : value.GetInt32();
                    // This only asks for the change. The view's node is immutable, so a Get right
                    // after the reply can still return the old CurrentValue.
                    bridge.Request(m => m.SetValue(node.Id, v));
                }
                else if (t.Node == null && iface == ApplicationIface && name == "Id")
                    bridge.ApplicationId = value.GetInt32();
                else
                {
                    c.ReplyError("org.freedesktop.DBus.Error.PropertyReadOnly", $"{iface}.{name} cannot be set");
                    return;
                }
                Reply(c, null, (ref MessageWriter _) => { });
                break;
            }
        }
    }

    /// <summary>
    /// Runs lazily, so Get stops at the first match. An interface the target doesn't have yields
    /// nothing: GetAll then replies with an empty dictionary and Get with UnknownProperty.
    /// </summary>
    private IEnumerable<(string Name, VariantValue Value)> PropertiesOf(Target t, string iface)
    {
        var node = t.Node;
        switch (iface)
        {
            case AccessibleIface:
                yield return ("Name", VariantValue.String(node?.Name ?? bridge.AppName));
                yield return ("Description", VariantValue.String(node?.Description ?? ""));
                yield return ("Parent", RefValue(ParentOf(t)));
                yield return ("ChildCount", VariantValue.Int32(ChildrenOf(t).Count));
                // Turns the .NET culture name into the POSIX form, so en-US becomes en_US.
                yield return ("Locale", VariantValue.String(CultureInfo.CurrentUICulture.Name.Replace('-', '_')));
                yield return ("AccessibleId", VariantValue.String(node?.ObjectName ?? ""));
                yield return ("HelpText", VariantValue.String(""));
                break;
            case ApplicationIface when node == null:
                yield return ("ToolkitName", VariantValue.String(bridge.AppName));
                yield return ("Version", VariantValue.String(AppVersion.Version));
                yield return ("AtspiVersion", VariantValue.String("2.1"));
                yield return ("Id", VariantValue.Int32(bridge.ApplicationId));
                break;
            case ActionIface when node != null:
                yield return ("NActions", VariantValue.Int32(node.Actions.Count));
                break;
            // The pattern fails for the application as well as for a node without a value, so
            // neither reports any Value properties.
            case ValueIface when node?.Value is { } v:
                yield return ("MinimumValue", VariantValue.Double(v.Minimum));
                yield return ("MaximumValue", VariantValue.Double(v.Maximum));
                yield return ("MinimumIncrement", VariantValue.Double(v.Step));
                yield return ("CurrentValue", VariantValue.Double(v.Current));
                yield return ("Text", VariantValue.String(v.Text));
                break;
            case TextIface when node?.Text is { } text:
                yield return ("CharacterCount", VariantValue.Int32(text.Length));
                // The caret is reported at the start whatever the text, in line with
                // SetCaretOffset, which replies false.
                yield return ("CaretOffset", VariantValue.Int32(0));
                break;
        }
    }
}
