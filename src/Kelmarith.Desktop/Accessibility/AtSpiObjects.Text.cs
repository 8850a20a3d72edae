/*
 * Answers the AT-SPI Text calls for a node that has text, as read-only text: no selection is
 * reported, and requests to change the selection or the caret get false. Offsets are indexes into
 * the .NET string. Spans come from TextSpans, which keeps them inside the text, so they can be
 * sliced without further checks.
 */
using Kelmarith.Engine;
using Tmds.DBus.Protocol;

namespace Kelmarith.Desktop.Accessibility;

internal sealed partial class AtSpiObjects
{
    private void Text(MethodContext c, AccessibleNode node, AtSpiView view, string member)
    {
        var text = node.Text ?? "";
        var reader = c.Request.GetBodyReader();
        switch (member)
        {
            case "GetText":
            {
                int start = reader.ReadInt32(), end = reader.ReadInt32();
                // Clamp takes a negative or too large end as the end of the text, so 0 and -1
                // return all of it.
                var (s, e) = TextSpans.Clamp(text, start, end);
                ReplyString(c, text[s..e]);
                break;
            }
            case "GetCharacterAtOffset":
            {
                int at = reader.ReadInt32();
                ReplyInt(c, at >= 0 && at < text.Length ? text[at] : 0);
                break;
            }
            case "GetStringAtOffset":
            case "GetTextAtOffset":
            case "GetTextBeforeOffset":
            case "GetTextAfterOffset":
            {
                int at = reader.ReadInt32();
                uint kind = reader.ReadUInt32();
                // The two numberings differ: 2 is a sentence as a granularity but a word as a
                // boundary type.
                var unit = member == "GetStringAtOffset"
                    ? TextSpans.FromGranularity(kind)
                    : TextSpans.FromBoundary(kind);
                var (s, e) = TextSpans.Around(text, at, unit);
                // Finds the previous span through the character just before this one. In "ab cd"
                // at offset 3 the word is (3, 5), so offset 2 is looked up and gives (0, 3). With
                // nothing before, the reply is empty at 0.
                if (member == "GetTextBeforeOffset") (s, e) = s > 0 ? TextSpans.Around(text, s - 1, unit) : (0, 0);
                // The end is exclusive, so e is already the first offset of the next span; after
                // the last span the reply is empty at the text's end.
                if (member == "GetTextAfterOffset")
                    (s, e) = e < text.Length ? TextSpans.Around(text, e, unit) : (text.Length, text.Length);
                var piece = text[s..e];
                Reply(c, "sii", (ref MessageWriter m) =>
                {
                    m.WriteString(piece);
                    m.WriteInt32(s);
                    m.WriteInt32(e);
                });
                break;
            }
            case "GetNSelections":
                ReplyInt(c, 0);
                break;
            case "GetSelection":
                ReplyInts(c, 0, 0);
                break;
            case "AddSelection":
            case "RemoveSelection":
            case "SetSelection":
            case "SetCaretOffset":
                ReplyBool(c, false);
                break;
            case "GetOffsetAtPoint":
                ReplyInt(c, -1);
                break;
            case "GetAttributes":
            case "GetAttributeRun":
                // One run without attributes covers the whole text, whichever offset was asked
                // about.
                ReplyAttributes(c, "ii", [], [0, text.Length]);
                break;
            case "GetDefaultAttributes":
            case "GetDefaultAttributeSet":
                ReplyAttributes(c, "");
                break;
            case "GetCharacterExtents":
            case "GetRangeExtents":
            {
                // A range has one more offset ahead of the coordinate type. The offsets are read
                // only to reach it, as the rectangle is that of the whole node.
                if (member == "GetRangeExtents") reader.ReadInt32();
                reader.ReadInt32();
                var (x, y, w, h) = view.Extents(node, reader.ReadUInt32());
                ReplyInts(c, x, y, w, h);
                break;
            }
        }
    }
}
