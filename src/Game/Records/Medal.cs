namespace Stuntway.Game.Records;

/// <summary>What a best time earns against its level's target times; better medals rank higher.</summary>
public enum Medal
{
    None,
    Bronze,
    Silver,
    Gold,
}
