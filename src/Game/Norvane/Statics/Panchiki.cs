namespace Norvane.Statics;

/// <summary>Panchiki tuning, one row per time the game has come up.</summary>
public class Panchiki : Data
{
    /// <summary>Coins that start with the target face up.</summary>
    public int my_coin_count;

    /// <summary>Coins in play.</summary>
    public int total_coin_count;
}
