namespace Stuntway.Engine.Platform.Files;

/// <summary>What stands at a path, as far as a reader cares.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A FIFO: opening it to read waits for a writer, for ever if none comes.</summary>
    Pipe,

    /// <summary>A character or block device: /dev/zero never ends.</summary>
    Device,
    Socket,
}
