using Tmds.DBus.Protocol;

namespace Kelmarith.Desktop.Accessibility;

/// <summary>
/// The cache a client may preload from when it first sees the app. It stays empty: the tree changes with every
/// screen, so clients ask for what they need and follow the events.
/// </summary>
internal sealed class AtSpiCache : IPathMethodHandler
{
    public string Path => "/org/a11y/atspi/cache";
    public bool HandlesChildPaths => false;

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        if (context.Request.InterfaceAsString == "org.a11y.atspi.Cache" && context.Request.MemberAsString == "GetItems")
        {
            var w = context.CreateReplyWriter("a((so)(so)(so)iiassusau)");
            try
            {
                w.WriteArrayEnd(w.WriteArrayStart(DBusType.Struct));
                context.Reply(w.CreateMessage());
            }
            finally { w.Dispose(); }
        }
        else context.ReplyUnknownMethodError();
        return default;
    }
}
