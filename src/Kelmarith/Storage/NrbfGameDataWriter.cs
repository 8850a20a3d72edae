using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;
using ReadWriteData;

namespace Kelmarith.Storage;

/// <summary>
/// Writes a <see cref="GameDataSet"/> as an MS-NRBF object graph, record for record as the runtime's
/// binary formatter lays it out: one id counter shared by objects and libraries, objects queued
/// breadth-first, each string written once and referred to by id afterwards (by reference identity),
/// array nulls run-length coded, class members' nulls one record each. The formatter's counter also
/// moves on every look-up of an object seen before, unless it is the object looked up just before;
/// the ids in the file follow that rule, so this writer follows it too. We write it ourselves because
/// the formatter is unsafe and disabled; a test pins the bytes to the formatter's.
/// </summary>
internal static class NrbfGameDataWriter
{
    private const byte SerializedStreamHeader = 0, ClassWithId = 1, SystemClassWithMembersAndTypes = 4,
        ClassWithMembersAndTypes = 5, BinaryObjectString = 6, BinaryArray = 7, MemberReference = 9,
        ObjectNull = 10, MessageEnd = 11, BinaryLibrary = 12, ObjectNullMultiple256 = 13, ObjectNullMultiple = 14;
    private const byte TypeString = 1, TypeSystemClass = 3, TypeClass = 4, TypePrimitive = 0, PrimitiveInt32 = 8;

    private static readonly string LibraryName = typeof(GameData).Assembly.FullName!;
    private static readonly string ListTypeName =
        "System.Collections.Generic.List`1[[" + typeof(GameData).FullName + ", " + LibraryName + "]]";

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    private static extern ref int ListVersion(List<GameData> list);

    public static byte[] Write(GameDataSet root)
    {
        using var w = new Writer();
        w.Run(root);
        return w.ToArray();
    }

    private sealed class Writer : IDisposable
    {
        private readonly MemoryStream ms = new();
        private readonly Dictionary<object, int> ids = new(ReferenceEqualityComparer.Instance);
        private readonly Queue<object> pending = new();
        private int counter;
        private object? previous;
        private int previousId;
        private int gameDataMetadataId;

        public byte[] ToArray() => ms.ToArray();

        public void Dispose() => ms.Dispose();

        public void Run(GameDataSet root)
        {
            Byte(SerializedStreamHeader); Int(1); Int(-1); Int(1); Int(0);
            IdOf(root, out _);
            IdOf(new object(), out var library);
            Byte(BinaryLibrary); Int(library); Str(LibraryName);

            Byte(ClassWithMembersAndTypes); Int(1); Str(typeof(GameDataSet).FullName!);
            Int(1); Str(nameof(GameDataSet.gameDataList));
            Byte(TypeSystemClass); Str(ListTypeName); Int(library);
            Reference(root.gameDataList);

            while (pending.Count > 0)
            {
                switch (pending.Dequeue())
                {
                    case List<GameData> list: WriteList(list, library); break;
                    case GameData?[] items: WriteItems(items, library); break;
                    case GameData g: WriteGameData(g, library); break;
                }
            }
            Byte(MessageEnd);
        }

        private void WriteList(List<GameData> list, int library)
        {
            Byte(SystemClassWithMembersAndTypes); Int(ids[list]); Str(ListTypeName); Int(3);
            Str("_items"); Str("_size"); Str("_version");
            Byte(TypeClass); Byte(TypePrimitive); Byte(TypePrimitive);
            Str(typeof(GameData).FullName + "[]"); Int(library); Byte(PrimitiveInt32); Byte(PrimitiveInt32);
            // The backing array is the list's capacity long; slots past the count are always null.
            var items = new GameData?[list.Capacity];
            list.CopyTo(items!);
            Reference(items);
            Int(list.Count);
            Int(ListVersion(list));
        }

        private void WriteItems(GameData?[] items, int library)
        {
            Byte(BinaryArray); Int(ids[items]); Byte(0); Int(1); Int(items.Length);
            Byte(TypeClass); Str(typeof(GameData).FullName!); Int(library);
            int nulls = 0;
            foreach (var g in items)
            {
                if (g == null) { nulls++; continue; }
                Nulls(nulls); nulls = 0;
                Reference(g);
            }
            Nulls(nulls);
        }

        private void WriteGameData(GameData g, int library)
        {
            if (gameDataMetadataId == 0)
            {
                gameDataMetadataId = ids[g];
                Byte(ClassWithMembersAndTypes);
                Int(gameDataMetadataId);
                Str(typeof(GameData).FullName!);
                Int(GameDataFields.All.Length);
                foreach (var f in GameDataFields.All) Str(f.Name);
                foreach (var _ in GameDataFields.All) Byte(TypeString);
                Int(library);
            }
            else { Byte(ClassWithId); Int(ids[g]); Int(gameDataMetadataId); }

            foreach (var f in GameDataFields.All)
            {
                var s = f.Get(g);
                if (s == null) Byte(ObjectNull);
                else if (IdOf(s, out var id)) { Byte(BinaryObjectString); Int(id); Str(s); }
                else { Byte(MemberReference); Int(id); }
            }
        }

        private void Reference(object o)
        {
            if (IdOf(o, out var id)) pending.Enqueue(o);
            Byte(MemberReference); Int(id);
        }

        private void Nulls(int count)
        {
            if (count == 0) return;
            if (count == 1) Byte(ObjectNull);
            else if (count < 256) { Byte(ObjectNullMultiple256); Byte((byte)count); }
            else { Byte(ObjectNullMultiple); Int(count); }
        }

        /// <summary>The object's id; true when it was met for the first time.</summary>
        private bool IdOf(object o, out int id)
        {
            if (ReferenceEquals(o, previous)) { id = previousId; return false; }
            counter++;
            var isNew = !ids.TryGetValue(o, out id);
            if (isNew) ids[o] = id = counter;
            previous = o;
            previousId = id;
            return isNew;
        }

        private void Byte(byte b) => ms.WriteByte(b);

        private void Int(int v)
        {
            Span<byte> b = stackalloc byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(b, v);
            ms.Write(b);
        }

        private void Str(string s)
        {
            var n = Encoding.UTF8.GetByteCount(s);
            for (var v = (uint)n; ; v >>= 7)
            {
                if (v < 0x80) { ms.WriteByte((byte)v); break; }
                ms.WriteByte((byte)(v | 0x80));
            }
            var start = (int)ms.Length;
            ms.SetLength(start + n);
            Encoding.UTF8.GetBytes(s, ms.GetBuffer().AsSpan(start, n));
            ms.Position = start + n;
        }
    }
}
