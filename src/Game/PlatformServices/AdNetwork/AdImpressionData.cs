using System.Globalization;

namespace PlatformServices.AdNetwork;

/// <summary>One advert seen by the player, with the revenue it earned.</summary>
public sealed record AdImpressionData(string adNetwork, string adUnit, string instanceName, string placement, double revenue)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"network: {adNetwork}, unit: {adUnit}, instance: {instanceName}, placement: {placement}, revenue: {revenue:0.######} USD");
}
