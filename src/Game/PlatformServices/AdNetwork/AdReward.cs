namespace PlatformServices.AdNetwork;

/// <summary>What a rewarded video grants, as the network's dashboard names it.</summary>
public readonly record struct AdReward(string name, int amount)
{
    public override string ToString() => $"{amount} {name}";
}
