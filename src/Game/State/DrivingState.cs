namespace Stuntway.Game.State;

/// <summary>
/// Whether the player is driving now, one per host (host.Values). The mode scenes' level managers
/// set it when driving starts or resumes and clear it on pause, time-out, failure, completion and
/// when their scene ends (OnDestroy); the ads poller never shows an interstitial while it is set.
/// </summary>
public sealed class DrivingState
{
    public bool IsDriving { get; set; }
}
