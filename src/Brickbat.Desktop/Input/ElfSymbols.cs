/*
 * Looks up function offsets by reading a library's file directly, without loading it. Find checks
 * the header, walks the section headers and passes each symbol table to ReadSymbols, which adds
 * matching functions to the one dictionary they share. A file of another format, or one whose
 * section headers do not fit, gives an empty dictionary, so callers must check for each name they
 * need.
 */
using System.Buffers.Binary;
using System.Text;

namespace Brickbat.Desktop.Input;

/// <summary>
/// The function symbols of a 64-bit little-endian ELF shared library, local ones included (its full symbol table,
/// not only what it exports): each name with its offset from the library's load address.
/// </summary>
public static class ElfSymbols
{
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const uint SymbolTable = 2;
    private const uint DynamicSymbolTable = 11;
    private const byte FunctionType = 2;

    /// <summary>The offsets of the named functions; a name the library does not hold is missing from the answer.</summary>
    public static Dictionary<string, ulong> Find(string libraryPath, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var file = File.ReadAllBytes(libraryPath);
        if (!IsElf64LittleEndian(file))
        {
            return found;
        }

        var sections = (long)U64(file, 0x28);
        var sectionSize = U16(file, 0x3A);
        var count = U16(file, 0x3C);
        // The loop below steps by the fixed header size, so a file that declares another size, or
        // a header table running past its end, is not read.
        if (sectionSize != SectionHeaderSize || sections + ((long)count * SectionHeaderSize) > file.Length)
        {
            return found;
        }

        for (var i = 0; i < count; i++)
        {
            var header = (int)(sections + (i * SectionHeaderSize));
            var type = U32(file, header + 4);
            if (type is SymbolTable or DynamicSymbolTable)
            {
                // The symbol table's link field is the index of the section holding its names:
                // index 5 means the header 5 * 64 = 320 bytes after the first.
                var strings = (int)(sections + (U32(file, header + 40) * SectionHeaderSize));
                ReadSymbols(file, header, (long)U64(file, strings + 24), names, found);
            }
        }

        return found;
    }

    private static void ReadSymbols(byte[] file, int header, long stringsOffset, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        var offset = (long)U64(file, header + 24);
        var size = (long)U64(file, header + 32);
        if (offset + size > file.Length)
        {
            return;
        }

        // Stops before an incomplete last entry: a size of 60 gives symbols at 0 and 24, as one at
        // 48 would end at 72.
        for (var symbol = offset; symbol + SymbolSize <= offset + size; symbol += SymbolSize)
        {
            var at = (int)symbol;
            var value = U64(file, at + 8);
            // The low four bits hold the symbol's type and the high four its binding, so local
            // (0x02) and global (0x12) functions both pass. A value of 0 marks a function the
            // library imports and does not define.
            if ((file[at + 4] & 0xF) != FunctionType || value == 0)
            {
                continue;
            }

            var name = NameAt(file, stringsOffset + U32(file, at));
            if (name is not null && names.Contains(name))
            {
                // A name found again, in this table or a later one, overwrites the earlier offset.
                found[name] = value;
            }
        }
    }

    /// <summary>
    /// Reads up to the next zero byte; null when the offset lies past the file or no zero byte
    /// follows.
    /// </summary>
    private static string? NameAt(byte[] file, long offset)
    {
        if (offset >= file.Length)
        {
            return null;
        }

        var end = Array.IndexOf(file, (byte)0, (int)offset);
        return end < 0 ? null : Encoding.ASCII.GetString(file, (int)offset, end - (int)offset);
    }

    /// <summary>
    /// The length test comes first so that the bytes checked here, and the header fields Find reads
    /// next, exist.
    /// </summary>
    private static bool IsElf64LittleEndian(byte[] file) =>
        file.Length > 0x40 && file[0] == 0x7F && file[1] == (byte)'E' && file[2] == (byte)'L' && file[3] == (byte)'F' && file[4] == 2 && file[5] == 1;

    private static ushort U16(byte[] file, int at) => BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(at));

    private static uint U32(byte[] file, int at) => BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at));

    private static ulong U64(byte[] file, int at) => BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(at));
}
