using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Stuntway.Desktop.Input.Native;

/// <summary>
/// Functions of the window library's native build, also the ones it links in but does not
/// export (its windowing layer's): those are found in the file's own symbol table, where the
/// build keeps one (the Linux build does), at their offset from an exported function.
/// </summary>
internal static class WindowLibrary
{
    /// <summary>An exported function to measure from.</summary>
    private const string Anchor = "InitWindow";

    /// <summary>The functions' addresses in this process, in the order asked; false if any is not to be found.</summary>
    public static bool TryFind(ReadOnlySpan<string> names, Span<nint> addresses)
    {
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library))
            return false;
        bool all = true;
        for (int i = 0; i < names.Length; i++)
            all &= NativeLibrary.TryGetExport(library, names[i], out addresses[i]);
        if (all)
            return true;
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryGetExport(library, Anchor, out var anchor))
            return false;
        if (FileMapping(anchor) is not { } path || ElfSymbols.Read(path) is not { } symbols || !symbols.TryGetFunction(Anchor, out ulong anchorValue))
            return false;
        for (int i = 0; i < names.Length; i++)
        {
            if (!symbols.TryGetFunction(names[i], out ulong value))
                return false;
            addresses[i] = anchor + (nint)(value - anchorValue);
        }
        return true;
    }

    /// <summary>The file mapped at an address of this process, from the kernel's list of mappings.</summary>
    private static string? FileMapping(nint address)
    {
        ulong at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset device inode path
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6)
                continue;
            var range = fields[0].Split('-');
            if (range.Length == 2
                && ulong.TryParse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start)
                && ulong.TryParse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end)
                && at >= start && at < end)
                return fields[5].Trim();
        }
        return null;
    }
}
