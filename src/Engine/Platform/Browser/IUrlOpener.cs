namespace Stuntway.Engine.Platform.Browser;

/// <summary>Hands an address to the system's browser; true when the system took it.</summary>
public interface IUrlOpener
{
    bool Open(Uri address);
}
