using Stuntway.Engine.Platform;
using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.Platform.Storage;

namespace Stuntway.Engine.Hosting;

public sealed class GameHostOptions
{
    /// <summary>The progress store; an in-memory one when not given.</summary>
    public ProgressStore? Store { get; init; }

    public GameLog? Log { get; init; }

    public DeviceInfo? Device { get; init; }

    /// <summary>Seed of the random generator; none gives a different game each run.</summary>
    public int? Seed { get; init; }

    public LaunchSettings? Launch { get; init; }

    /// <summary>How outside pages reach the browser; a headless host only records them.</summary>
    public Platform.Browser.IUrlOpener? UrlOpener { get; init; }

    /// <summary>Let a behaviour's exception escape the frame instead of logging it: for tests.</summary>
    public bool ThrowOnBehaviourException { get; init; }
}
