namespace Stuntway.Ads.Sdk;

/// <summary>What a rewarded video paid out.</summary>
public sealed class RewardEventArgs(double amount, string type) : EventArgs
{
    public double Amount { get; } = amount;

    public string Type { get; } = type;
}
