namespace MotoBrawl.Platform.Ads;

/// <summary>What the network says a watched rewarded video earned: an amount and its type, as configured for the ad unit.</summary>
public sealed class Reward : EventArgs
{
    public Reward(double amount, string type)
    {
        Amount = amount;
        Type = type;
    }

    public double Amount { get; }

    public string Type { get; }
}
