namespace Stuntway.Ads.Tests;

/// <summary>
/// Tests that count the bytes their thread allocates run alone: beside other tests, the first
/// use of a shared type (its static set-up, a generic instantiation) can fall on their thread.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation";
}
