namespace Stuntway.Game.Modes;

/// <summary>
/// What a pause found, so that resuming gives that state back: a pause under the tutorial's
/// frozen hint card, under the race's start lights or over a time-out resumes into it rather
/// than into driving.
/// </summary>
public readonly record struct PausedFrom(float TimeScale, float Volume, bool HudShown, bool Driving)
{
    public static PausedFrom WhileDriving => new(1f, 1f, true, true);
}
