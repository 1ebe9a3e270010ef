namespace SiteWorks.Engine.Ads;

/// <summary>What a watched rewarded video earns: a type ("coins") and an amount.</summary>
public sealed class Reward : EventArgs
{
    public Reward(string type, double amount)
    {
        Type = type;
        Amount = amount;
    }

    public string Type { get; }

    public double Amount { get; }
}
