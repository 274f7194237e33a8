namespace Stuntway.Game.Records;

/// <summary>Split <paramref name="Index"/> of this run at <paramref name="Milliseconds"/>, and the best run's at the same place (null when it has none).</summary>
public readonly record struct RunSplit(int Index, int Milliseconds, int? Best)
{
    /// <summary>Negative when this run is ahead; null with no best run to compare with.</summary>
    public int? Difference => Best is { } best ? Milliseconds - best : null;
}
