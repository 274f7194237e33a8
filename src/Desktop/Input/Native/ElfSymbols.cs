/*
 * Finds where functions sit in a shared object by reading the file itself. Read loads the whole
 * file; Parse walks the section headers to the first symbol table, follows its link to the section
 * holding the names, and has Functions build a dictionary from name to value. WindowLibrary adds
 * the difference between two of these values to an exported function's live address. A bad offset
 * throws while slicing, and Read turns that into null.
 */
using System.Buffers.Binary;
using System.Text;

namespace Stuntway.Desktop.Input.Native;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF shared object: the local functions
/// too, which its export table leaves out. Null where the file has no such table (stripped) or
/// is no such file.
/// </summary>
internal sealed class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int FunctionType = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    private readonly Dictionary<string, ulong> _functions;

    private ElfSymbols(Dictionary<string, ulong> functions)
    {
        _functions = functions;
    }

    public static ElfSymbols? Read(string path)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        try
        {
            return Parse(file);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or OverflowException)
        {
            // Offsets that point outside the file: not a file this reader understands.
            return null;
        }
    }

    /// <summary>A function's address relative to where the object is loaded.</summary>
    public bool TryGetFunction(string name, out ulong value) => _functions.TryGetValue(name, out value);

    private static ElfSymbols? Parse(byte[] file)
    {
        var span = file.AsSpan();
        // The length check comes first so that the fixed-offset header reads below stay in range.
        if (span.Length < 64 || !span[..4].SequenceEqual("\u007fELF"u8) || span[4] != 2 || span[5] != 1)
            return null;
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (int i = 0; i < sectionCount; i++)
        {
            var section = Section(span, sectionsAt, i);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType)
                continue;
            // The table's header holds, at byte 40, the index of the section with its names.
            var names = Section(span, sectionsAt, (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]));
            return new ElfSymbols(Functions(span, section, Contents(span, names)));
        }
        return null;
    }

    private static Dictionary<string, ulong> Functions(ReadOnlySpan<byte> file, ReadOnlySpan<byte> table, ReadOnlySpan<byte> names)
    {
        var functions = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var symbols = Contents(file, table);
        for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var symbol = symbols.Slice(at, SymbolSize);
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            // The low four bits hold the type and the high four the binding, so 0x12 and 0x02 both
            // pass as functions. Entries with value zero, such as imported functions, have no
            // place in this file to measure to.
            if ((symbol[4] & 0xF) != FunctionType || value == 0)
                continue;
            var name = names[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
            int end = name.IndexOf((byte)0);
            // Names can repeat, as local functions of different source files may; the first one in
            // the table stays.
            functions.TryAdd(Encoding.ASCII.GetString(end < 0 ? name : name[..end]), value);
        }
        return functions;
    }

    /// <summary>
    /// With headers at 1000, index 3 starts at 1000 + 3 * 64 = 1192. An overflow throws instead of
    /// wrapping to a wrong place.
    /// </summary>
    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> file, ulong sectionsAt, int index) =>
        file.Slice(checked((int)sectionsAt + index * SectionHeaderSize), SectionHeaderSize);

    private static ReadOnlySpan<byte> Contents(ReadOnlySpan<byte> file, ReadOnlySpan<byte> section) =>
        file.Slice(checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[24..])), checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[32..])));
}
