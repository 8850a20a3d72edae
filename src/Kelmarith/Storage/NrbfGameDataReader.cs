using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.Serialization;
using System.Text;
using ReadWriteData;

namespace Kelmarith.Storage;

/// <summary>
/// Reads a score file with the safe MS-NRBF decoder, which never creates types, and maps the
/// records onto <see cref="GameDataSet"/> by type and member names. Library names and versions are
/// not checked, so files of other builds and of the list type of any library stay readable;
/// any other shape is a damaged file.
/// </summary>
internal static class NrbfGameDataReader
{
    private const string ListDefinition = "System.Collections.Generic.List`1";
    private const int MaxSlack = 1024;

    /// <summary>The set in the payload; throws <see cref="InvalidDataException"/> when it is not one.</summary>
    public static GameDataSet Read(Stream payload)
    {
        // A record slot takes at least a 5-byte reference, which bounds the count by the bytes at hand.
        long bytes = payload.CanSeek ? payload.Length - payload.Position : long.MaxValue;
        try
        {
            var root = NrbfDecoder.Decode(payload, leaveOpen: true) as ClassRecord
                ?? throw new InvalidDataException("the file does not hold an object");
            Expect(root.TypeName, typeof(GameDataSet).FullName!);
            var list = root.GetClassRecord(nameof(GameDataSet.gameDataList))
                ?? throw new InvalidDataException("the set has no list");
            if (!IsGameDataList(list.TypeName))
                throw new InvalidDataException($"unexpected list type '{list.TypeName.FullName}'");

            var size = list.GetInt32("_size");
            var items = list.GetArrayRecord("_items") as SZArrayRecord<SerializationRecord>
                ?? throw new InvalidDataException("the list has no item array");
            // Null slots cost a few bytes however many there are, so a damaged length could ask for
            // gigabytes: refuse counts the file cannot hold and more slack than a growing list leaves.
            if (size < 0 || size > items.Length || size > bytes / 5 || items.Length > 2L * size + MaxSlack)
                throw new InvalidDataException("the list's count does not fit its array");
            var slots = items.GetArray(allowNulls: true);

            var set = new GameDataSet { gameDataList = new List<GameData>(size) };
            for (int i = 0; i < size; i++)
            {
                var record = slots[i] as ClassRecord ?? throw new InvalidDataException($"item {i} is not a record");
                set.gameDataList.Add(ToGameData(record));
            }
            return set;
        }
        // The decoder reports some damage (a negative string length) as a plain IOException.
        catch (Exception e) when (e is SerializationException or InvalidOperationException or KeyNotFoundException
            or FormatException or NotSupportedException or OverflowException or IOException
            or ArgumentException or InvalidCastException or DecoderFallbackException)
        {
            throw new InvalidDataException("the score file is damaged: " + e.Message, e);
        }
    }

    private static GameData ToGameData(ClassRecord record)
    {
        Expect(record.TypeName, typeof(GameData).FullName!);
        var g = new GameData(null, null, null);
        foreach (var f in GameDataFields.All)
        {
            if (!record.HasMember(f.Name)) throw new InvalidDataException($"a record lacks '{f.Name}'");
            f.Set(g, record.GetString(f.Name));
        }
        return g;
    }

    private static bool IsGameDataList(TypeName t) =>
        t.IsConstructedGenericType
        && t.GetGenericTypeDefinition().FullName == ListDefinition
        && t.GetGenericArguments() is [var arg]
        && arg.FullName == typeof(GameData).FullName;

    private static void Expect(TypeName t, string fullName)
    {
        if (t.FullName != fullName) throw new InvalidDataException($"expected '{fullName}', found '{t.FullName}'");
    }
}
