namespace Norvane.Statics;

/// <summary>One game of the round plan. Rounds past the end of the plan repeat it.</summary>
public class RoundLevel : Data
{
    /// <summary>1-based round number.</summary>
    public int round;

    /// <summary>1 to 6 for the regular games of the round, 7 for its bonus game.</summary>
    public int game_order;

    /// <summary>Regular game: 1-based index of its scene; bonus game: 100001 + index of its bonus scene.</summary>
    public int game_id;
}
