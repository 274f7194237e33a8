namespace Stuntway.Engine.Platform;

/// <summary>The platform's busy spinner: a scene shows it while it is started.</summary>
public sealed class ActivityIndicator
{
    public ActivityIndicatorStyle Style { get; set; }

    public bool IsAnimating { get; private set; }

    public void StartAnimating() => IsAnimating = true;

    public void StopAnimating() => IsAnimating = false;
}
