namespace Stuntway.Engine.Platform.Logging;

/// <summary>Appends lines to a file, flushed per line so a killed game leaves its last words behind.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _writer = new StreamWriter(stream) { AutoFlush = true };
    }

    public void Write(in LogEntry entry) => _writer.WriteLine(entry.ToString());

    public void Dispose()
    {
        // A full disk already cost the lines that failed; closing must not throw it again at exit.
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
        }
    }
}
