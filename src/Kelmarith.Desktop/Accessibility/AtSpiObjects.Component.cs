/*
 * Answers the AT-SPI Component calls for one node: where it is, what lies under a point and
 * whether it can take the focus. HandleMethodAsync calls it only with both a node and a view, and
 * the geometry comes from that one view. Arguments are read in the order in which they stand in
 * the body. A member without a case sends nothing, which leaves HandleMethodAsync to reply with
 * the unknown-method error.
 */
using Kelmarith.Engine;
using Tmds.DBus.Protocol;

namespace Kelmarith.Desktop.Accessibility;

internal sealed partial class AtSpiObjects
{
    private const uint WidgetLayer = 3, WindowLayer = 7;

    private void Component(MethodContext c, AccessibleNode node, AtSpiView view, string member)
    {
        var reader = c.Request.GetBodyReader();
        switch (member)
        {
            case "GetExtents":
            {
                var (x, y, w, h) = view.Extents(node, reader.ReadUInt32());
                Reply(c, "(iiii)", (ref MessageWriter m) =>
                {
                    m.WriteStructureStart();
                    m.WriteInt32(x);
                    m.WriteInt32(y);
                    m.WriteInt32(w);
                    m.WriteInt32(h);
                });
                break;
            }
            case "GetPosition":
            {
                var e = view.Extents(node, reader.ReadUInt32());
                ReplyInts(c, e.X, e.Y);
                break;
            }
            case "GetSize":
            {
                // Width and height are the same in each coordinate type, so window coordinates (1)
                // serve here and nothing is read from the body.
                var e = view.Extents(node, 1);
                ReplyInts(c, e.W, e.H);
                break;
            }
            case "Contains":
            {
                int px = reader.ReadInt32(), py = reader.ReadInt32();
                var e = view.Extents(node, reader.ReadUInt32());
                // Right and bottom edges are exclusive: with X 10 and W 5, px 14 is inside and 15
                // is not.
                ReplyBool(c, px >= e.X && py >= e.Y && px < e.X + e.W && py < e.Y + e.H);
                break;
            }
            case "GetAccessibleAtPoint":
            {
                int px = reader.ReadInt32(), py = reader.ReadInt32();
                var hit = view.At(px, py, reader.ReadUInt32());
                // A hit counts only when it is this node or lies below it; otherwise the null
                // reference goes out.
                ReplyRef(c, hit != null && hit.SelfAndAncestors().Contains(node) ? Ref(hit) : ("", NullPath));
                break;
            }
            case "GetLayer":
                ReplyUInt(c, node.Role == AccessibleRole.Frame ? WindowLayer : WidgetLayer);
                break;
            case "GetMDIZOrder":
                Reply(c, "n", (ref MessageWriter m) => m.WriteInt16(0));
                break;
            case "GetAlpha":
                Reply(c, "d", (ref MessageWriter m) => m.WriteDouble(1));
                break;
            case "GrabFocus":
                ReplyBool(c, node.Has(AccessibleStates.Focusable) && bridge.Request(m => m.Focus(node.Id)));
                break;
            case "ScrollTo":
            case "ScrollToPoint":
                ReplyBool(c, false);
                break;
        }
    }
}
