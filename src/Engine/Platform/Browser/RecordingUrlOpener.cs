namespace Stuntway.Engine.Platform.Browser;

/// <summary>Opens nothing and remembers what it was asked to open: for headless runs and tests.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<Uri> _opened = [];

    public IReadOnlyList<Uri> Opened => _opened;

    public bool Open(Uri address)
    {
        _opened.Add(address);
        return true;
    }
}
