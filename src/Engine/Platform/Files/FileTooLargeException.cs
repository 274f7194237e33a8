namespace Stuntway.Engine.Platform.Files;

/// <summary>A file holds more than its reader takes; <see cref="Size"/> is at least what was seen.</summary>
public sealed class FileTooLargeException(string path, long size, int limit)
    : IOException($"'{path}' holds more than {limit} bytes")
{
    public long Size { get; } = size;

    public int Limit { get; } = limit;
}
