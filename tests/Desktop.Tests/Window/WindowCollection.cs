namespace Stuntway.Desktop.Tests.Window;

/// <summary>
/// The tests that open windows on the one display: one at a time, since the window library is one
/// per process and a window opened beside another may cover it and take its clicks.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
