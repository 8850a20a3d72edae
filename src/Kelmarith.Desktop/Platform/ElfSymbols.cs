/*
 * Find reads the whole file into memory, walks its section headers, and for each symbol table
 * follows the header's link to the string table holding the names. Section returns one header and
 * Extent the place of that section's data in the file. Nothing is kept between calls, so each call
 * reads the file again.
 */
using System.Buffers.Binary;
using System.Text;

namespace Kelmarith.Desktop.Platform;

/// <summary>
/// Reads the full symbol table (.symtab) of a 64-bit little-endian ELF file: the values of symbols a
/// shared library keeps but does not export.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int SymbolSize = 24;

    /// <summary>The value of each wanted name found; names the file lacks are left out. Empty for a file that is no ELF64.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var bytes = File.ReadAllBytes(path);
        var b = bytes.AsSpan();
        // Byte 4 is the class (2 for 64-bit), byte 5 the byte order (1 for little-endian); the
        // length test covers the fixed header reads below.
        if (b.Length < 64 || b[0] != 0x7F || b[1] != (byte)'E' || b[2] != (byte)'L' || b[3] != (byte)'F' || b[4] != 2 || b[5] != 1)
            return found;
        var shoff = (long)BinaryPrimitives.ReadUInt64LittleEndian(b[0x28..]);
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(b[0x3A..]);
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(b[0x3C..]);
        for (int i = 0; i < shnum; i++)
        {
            var sh = Section(b, shoff + (long)i * shentsize);
            if (sh.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != SymbolTableType) continue;
            var (symOff, symSize) = Extent(sh);
            // The link is a section index: with shoff 1000, shentsize 64 and link 5, the names'
            // header is at 1320.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
            var strSh = Section(b, shoff + (long)link * shentsize);
            if (strSh.IsEmpty) continue;
            var (strOff, strSize) = Extent(strSh);
            if (symOff + symSize > b.Length || strOff + strSize > b.Length) continue;
            var strings = b.Slice((int)strOff, (int)strSize);
            // A partial last entry is dropped: a size of 50 gives entries at 0 and 24 only.
            for (long s = symOff; s + SymbolSize <= symOff + symSize; s += SymbolSize)
            {
                var sym = b.Slice((int)s, SymbolSize);
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                if (nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                var end = rest.IndexOf((byte)0);
                var name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                // When a name occurs twice, the later entry wins.
                if (names.Contains(name)) found[name] = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
            }
        }
        return found;
    }

    /// <summary>
    /// An empty span means the header does not fit in the file; callers skip it.
    /// </summary>
    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> b, long at) =>
        at < 0 || at + 64 > b.Length ? ReadOnlySpan<byte>.Empty : b.Slice((int)at, 64);

    private static (long Offset, long Size) Extent(ReadOnlySpan<byte> sh) =>
        ((long)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x18..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x20..]));
}
