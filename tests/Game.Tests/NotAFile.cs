using System.Runtime.InteropServices;

namespace Stuntway.Game.Tests;

/// <summary>
/// Puts something other than a regular file where a reader expects one: a pipe, a device (a link
/// to /dev/zero) or a folder. A pipe gets a writer that waits to feed it a little text, so a
/// reader that opens it gets that text and an end instead of blocking the test run for ever.
/// </summary>
internal sealed class NotAFile : IDisposable
{
    public const string Pipe = "a pipe";
    public const string Device = "a device";
    public const string Folder = "a folder";

    private readonly string _path;
    private readonly Thread? _writer;

    public NotAFile(string path, string kind)
    {
        _path = path;
        switch (kind)
        {
            case Pipe:
                if (MakeFifo(path, 0b110_110_110) != 0)
                    throw new IOException($"mkfifo '{path}' failed: {Marshal.GetLastPInvokeError()}");
                _writer = new Thread(Feed) { IsBackground = true };
                _writer.Start();
                break;
            case Device:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Folder:
                Directory.CreateDirectory(path);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>Pipes and devices as these tests make them exist on Linux only.</summary>
    public static bool Supported(string kind) => kind == Folder || OperatingSystem.IsLinux();

    public void Dispose()
    {
        // A reader that refused the pipe never opened it: open it for reading and writing, which
        // never blocks, so the waiting writer gets its reader and finishes.
        while (_writer is { IsAlive: true })
        {
            using (new FileStream(_path, FileMode.Open, FileAccess.ReadWrite))
            {
            }
            Thread.Yield();
        }
        if (Directory.Exists(_path))
            Directory.Delete(_path);
        else
            File.Delete(_path);
    }

    private void Feed()
    {
        try
        {
            File.WriteAllText(_path, "{");
        }
        catch (IOException)
        {
            // The releasing reader left before the text went in.
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
