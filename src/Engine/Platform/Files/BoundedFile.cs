using System.Text;

namespace Stuntway.Engine.Platform.Files;

/// <summary>
/// Reads a whole file that the game only ever reads small: a regular file only, and never more
/// than its limit plus one byte, whatever the file system says of its length. A pipe in its place
/// would block the read for ever and /dev/zero would fill the memory.
/// </summary>
public static class BoundedFile
{
    /// <exception cref="FileTooLargeException">The file holds more than <paramref name="maxBytes"/>.</exception>
    /// <exception cref="IOException">It is missing, not a regular file, or cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The system refuses to read it.</exception>
    public static byte[] ReadBytes(string path, int maxBytes)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing)
            throw new FileNotFoundException($"Could not find file '{path}'.", path);
        if (kind != FileKind.Regular)
            throw new IOException($"'{path}' is {FileKinds.Describe(kind)}, not a file.");

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        if (stream.CanSeek && stream.Length > maxBytes)
            throw new FileTooLargeException(path, stream.Length, maxBytes);

        // One byte past the limit tells a file that grew, or lied about its length, from one that fits.
        int expected = stream.CanSeek ? (int)stream.Length : maxBytes;
        var buffer = new byte[Math.Min(maxBytes, expected) + 1];
        int filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (filled > maxBytes)
                    throw new FileTooLargeException(path, filled, maxBytes);
                Array.Resize(ref buffer, Math.Min(maxBytes + 1, buffer.Length * 2));
            }
            int read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0)
                break;
            filled += read;
        }
        Array.Resize(ref buffer, filled);
        return buffer;
    }

    /// <summary>The file's text, read as File.ReadAllText would: UTF-8 unless a byte order mark says otherwise.</summary>
    /// <inheritdoc cref="ReadBytes" path="/exception"/>
    public static string ReadText(string path, int maxBytes)
    {
        byte[] bytes = ReadBytes(path, maxBytes);
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
