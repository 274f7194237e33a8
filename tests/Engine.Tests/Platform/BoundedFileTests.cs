/*
 * Tries BoundedFile at the edges of its limit and on paths that are not regular files. The files
 * are written to a temporary folder made for each test case, which Dispose deletes with its
 * contents.
 */
using Stuntway.Engine.Platform.Files;

namespace Stuntway.Engine.Tests.Platform;

/// <summary>The one way the game reads a small file: a regular file only, and never more than its limit and a byte.</summary>
public sealed class BoundedFileTests : IDisposable
{
    private const int Limit = 1000;

    private readonly string _folder = Directory.CreateTempSubdirectory("stuntway-bounded-").FullName;

    [Theory]
    [InlineData(0)]
    [InlineData(Limit)]
    public void A_file_up_to_the_limit_reads_whole(int size)
    {
        string path = Path.Combine(_folder, "f");
        File.WriteAllBytes(path, Enumerable.Repeat((byte)'a', size).ToArray());

        // The letter 'a' is one byte in UTF-8, so the byte count and the text length agree; size 0
        // gives an empty result, not an error.
        Assert.Equal(size, BoundedFile.ReadBytes(path, Limit).Length);
        Assert.Equal(new string('a', size), BoundedFile.ReadText(path, Limit));
    }

    [Fact]
    public void A_byte_over_the_limit_is_too_large()
    {
        string path = Path.Combine(_folder, "f");
        File.WriteAllBytes(path, new byte[Limit + 1]);

        var e = Assert.Throws<FileTooLargeException>(() => BoundedFile.ReadBytes(path, Limit));
        Assert.Equal(Limit + 1, e.Size);
    }

    [Theory]
    [InlineData("/dev/zero", "is a device")]
    [InlineData("/tmp", "is a folder")]
    [InlineData("/no/such/file", "Could not find")]
    public void What_is_not_a_regular_file_is_refused_before_it_is_read(string path, string said)
    {
        // These paths and messages are tied to Linux; elsewhere the test passes without checking
        // anything.
        if (!OperatingSystem.IsLinux())
            return;
        // /dev/zero has no end, so it has to be turned down for its kind, not its size. ThrowsAny
        // accepts subclasses such as a missing-file exception.
        var e = Assert.ThrowsAny<IOException>(() => BoundedFile.ReadBytes(path, Limit));
        Assert.IsNotType<FileTooLargeException>(e);
        Assert.Contains(said, e.Message, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
