/*
 * Holds the adverts' made-up products and picks one by a running turn number that AdNetwork raises
 * by one for each pick. ForTurn takes the remainder by the list's length, so with four products
 * turn 5 gives index 1, Mossy Hollow. The uint casts keep the index in range even when the counter
 * has overflowed to a negative number.
 */
using Engine;

namespace PlatformServices.AdNetwork;

/// <summary>The simulated network's whole catalogue; adverts take the products in turn.</summary>
public static class AdProducts
{
    /// <summary>
    /// List order is the order of rotation. ForTurn divides by Count, so the list must keep at
    /// least one entry; an added product joins the rotation by itself.
    /// </summary>
    public static readonly IReadOnlyList<AdProduct> All =
    [
        new("Pebble Stack", "Balance smooth stones. Breathe out.", "Play free", "P", 4.8f,
            Color.Hex("#2BB3A3"), Color.Hex("#0E4A55"), Color.Hex("#F6E7C8"), AdArtStyle.Bubbles),
        new("Mossy Hollow", "Grow a tiny forest in your pocket.", "Plant now", "M", 4.6f,
            Color.Hex("#8BCF5A"), Color.Hex("#1F5A32"), Color.Hex("#FFF4B8"), AdArtStyle.Hills),
        new("Comet Courier", "Deliver parcels across the stars.", "Launch", "C", 4.7f,
            Color.Hex("#5566E8"), Color.Hex("#171B4D"), Color.Hex("#FFB454"), AdArtStyle.Rings),
        new("Bubble Bakery", "Pop, mix and bake sweet treats.", "Bake free", "B", 4.9f,
            Color.Hex("#FF8FB8"), Color.Hex("#8A2D5C"), Color.Hex("#FFF1DC"), AdArtStyle.Stripes),
    ];

    /// <summary>The product for the <paramref name="turn"/>-th advert.</summary>
    public static AdProduct ForTurn(int turn) => All[(int)((uint)turn % (uint)All.Count)];
}
