/*
 * Builds and sends the successful replies for the rest of the class. The typed helpers all end in
 * Reply, which opens a writer for a D-Bus signature, lets a Body fill it and sends the message. A
 * body must write exactly the types its signature names, in that order, because the client decodes
 * the bytes by the signature.
 */
using Tmds.DBus.Protocol;

namespace Kelmarith.Desktop.Accessibility;

internal sealed partial class AtSpiObjects
{
    /// <summary>
    /// Action has no by-ref parameter, and the body has to write into the caller's writer rather
    /// than into a copy.
    /// </summary>
    private delegate void Body(ref MessageWriter w);

    private static void Reply(MethodContext c, string? signature, Body body)
    {
        var w = c.CreateReplyWriter(signature);
        // The writer is released even when the body throws; the exception then reaches
        // HandleMethodAsync, which can still send an error because no reply has gone out.
        try
        {
            body(ref w);
            c.Reply(w.CreateMessage());
        }
        finally { w.Dispose(); }
    }

    private static void WriteRef(ref MessageWriter w, (string Bus, string Path) r)
    {
        w.WriteStructureStart();
        w.WriteString(r.Bus);
        w.WriteObjectPath(r.Path);
    }

    /// <summary>
    /// The same (so) pair that WriteRef puts into a body, here wrapped as a variant for the Parent
    /// property and for child signals.
    /// </summary>
    internal static VariantValue RefValue((string Bus, string Path) r) =>
        VariantValue.Struct(VariantValue.String(r.Bus), VariantValue.ObjectPath(new ObjectPath(r.Path)));

    private static void ReplyRef(MethodContext c, (string Bus, string Path) r) =>
        Reply(c, "(so)", (ref MessageWriter w) => WriteRef(ref w, r));

    private static void ReplyString(MethodContext c, string s) =>
        Reply(c, "s", (ref MessageWriter w) => w.WriteString(s));

    private static void ReplyInt(MethodContext c, int i) => Reply(c, "i", (ref MessageWriter w) => w.WriteInt32(i));

    private static void ReplyUInt(MethodContext c, uint u) => Reply(c, "u", (ref MessageWriter w) => w.WriteUInt32(u));

    private static void ReplyBool(MethodContext c, bool b) => Reply(c, "b", (ref MessageWriter w) => w.WriteBool(b));

    /// <summary>
    /// Each value adds one i to the signature: two values give ii, separate integers and not a
    /// struct.
    /// </summary>
    private static void ReplyInts(MethodContext c, params int[] values) =>
        Reply(c, new string('i', values.Length), (ref MessageWriter w) =>
        {
            foreach (var v in values) w.WriteInt32(v);
        });

    /// <summary>An a{ss} of attributes, followed by the rest of the reply's signature when one is given.</summary>
    private static void ReplyAttributes(MethodContext c, string rest, params (string Key, string Value)[] pairs) =>
        ReplyAttributes(c, rest, pairs, []);

    /// <summary>
    /// The rest must hold one i for each entry of after: ii with [0, 5] gives a{ss}ii.
    /// </summary>
    private static void ReplyAttributes(MethodContext c, string rest, (string Key, string Value)[] pairs,
        int[] after) =>
        Reply(c, "a{ss}" + rest, (ref MessageWriter w) =>
        {
            var dict = w.WriteDictionaryStart();
            foreach (var (k, v) in pairs)
            {
                w.WriteDictionaryEntryStart();
                w.WriteString(k);
                w.WriteString(v);
            }
            w.WriteDictionaryEnd(dict);
            foreach (var i in after) w.WriteInt32(i);
        });
}
