/*
 * Finds function offsets by reading the library's file rather than asking the loader, which only
 * knows exported names. Find loads the whole file, checks its identification bytes and walks the
 * section headers; each symbol table points, through its link field, to the section holding its
 * names. MouseButtonEvents.LookUp calls it for the loaded Raylib library, and Install turns the
 * offsets into addresses. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.Text;

namespace SiteWorks.Desktop.Input;

/// <summary>
/// Reads the offsets of named functions from the symbol table of a 64-bit little-endian ELF shared library
/// (the Linux form), including functions the library does not export. Returns nothing for any other file.
/// </summary>
internal static class ElfSymbols
{
    /// <summary>
    /// Type 2 is the full symbol table; the dynamic one has another type and is skipped, so a
    /// stripped library yields no names.
    /// </summary>
    private const int SymbolTable = 2;

    /// <summary>The offsets (from the library's load address) of the names found; absent names are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return found; }
        var b = file.AsSpan();
        // "\x7FELF", 64-bit, little-endian.
        if (b.Length < 64 || b[0] != 0x7F || b[1] != (byte)'E' || b[2] != (byte)'L' || b[3] != (byte)'F' || b[4] != 2 || b[5] != 1) return found;
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(b[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(b[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(b[0x3C..]);
        // The whole header table must lie within the file, since the slices below rely on it.
        if (sectionSize < 64 || sectionsAt <= 0 || sectionsAt + (long)sectionSize * sectionCount > b.Length) return found;

        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (int s = 0; s < sectionCount; s++)
        {
            var header = b.Slice((int)(sectionsAt + (long)s * sectionSize), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            long at = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            long entry = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            // An entry below 24 bytes could not hold a symbol, and a zero size would keep the loop
            // from advancing.
            if (entry < 24 || link >= sectionCount || at < 0 || at + size > b.Length) continue;
            var strings = b.Slice((int)(sectionsAt + (long)link * sectionSize), 64);
            long stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            long stringsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            if (stringsAt < 0 || stringsAt + stringsSize > b.Length) continue;
            var table = b.Slice((int)stringsAt, (int)stringsSize);
            // Steps by the declared entry size, which may exceed the 24 bytes read.
            for (long e = at; e + entry <= at + size; e += entry)
            {
                var symbol = b.Slice((int)e, 24);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Value 0 marks a symbol defined elsewhere; name offset 0 means unnamed.
                if (value == 0 || nameAt <= 0 || nameAt >= table.Length) continue;
                var rest = table[nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                string name = Encoding.ASCII.GetString(rest[..end]);
                // The first entry wins when a name occurs twice.
                if (wanted.Contains(name)) found.TryAdd(name, value);
            }
        }
        return found;
    }
}
