using System.Runtime.InteropServices;

namespace Stuntway.Engine.Platform.Files;

/// <summary>
/// Tells a regular file from a pipe, a device or a folder before anything opens it: .NET reports
/// all of them as "Normal" files of length 0, and opening a pipe to read blocks.
/// </summary>
public static partial class FileKinds
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int DarwinModeOffset = 4;
    private const int DarwinStatSize = 144;

    /// <summary>The kind of what <paramref name="path"/> names, following links.</summary>
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            try
            {
                return UnixKind(path);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // A C library without the call: tell what .NET can, and leave the bounded read to catch a device.
            }
        }
        if (Directory.Exists(path))
            return FileKind.Directory;
        if (!File.Exists(path))
            return FileKind.Missing;
        return File.GetAttributes(path).HasFlag(FileAttributes.Device) ? FileKind.Device : FileKind.Regular;
    }

    /// <summary>"a pipe", "a folder": how a message names a kind.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a file",
        FileKind.Directory => "a folder",
        FileKind.Pipe => "a pipe",
        FileKind.Device => "a device",
        _ => "a socket",
    };

    private static unsafe FileKind UnixKind(string path)
    {
        int mode;
        if (OperatingSystem.IsLinux())
        {
            // statx: one layout on every architecture, unlike stat.
            byte* buffer = stackalloc byte[StatxSize];
            if (Statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0)
                return FileKind.Missing;
            mode = *(ushort*)(buffer + StatxModeOffset);
        }
        else
        {
            byte* buffer = stackalloc byte[DarwinStatSize];
            int result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? DarwinStatX64(path, buffer) : DarwinStat(path, buffer);
            if (result != 0)
                return FileKind.Missing;
            mode = *(ushort*)(buffer + DarwinModeOffset);
        }
        return (mode & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.Pipe,
            0x2000 or 0x6000 => FileKind.Device,
            _ => FileKind.Socket,
        };
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int DarwinStat(string path, byte* buffer);

    // Intel Macs keep the 64-bit-inode stat under its own name.
    [LibraryImport("libc", EntryPoint = "stat$INODE64", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int DarwinStatX64(string path, byte* buffer);
}
