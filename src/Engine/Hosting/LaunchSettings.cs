namespace Stuntway.Engine.Hosting;

/// <summary>How this run was started: the switches of the command line that scenes act on.</summary>
public sealed class LaunchSettings
{
    /// <summary>The computer drives the player's car.</summary>
    public bool Autopilot { get; init; }

    /// <summary>The UI design view: every UI rectangle outlined and fitted as it is drawn.</summary>
    public bool DesignView { get; init; }
}
