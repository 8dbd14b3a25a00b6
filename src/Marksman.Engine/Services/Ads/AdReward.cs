namespace Marksman.Engine.Services.Ads;

/// <summary>What the network says a watched rewarded advert is worth (its own unit and amount).</summary>
public sealed class AdReward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}
