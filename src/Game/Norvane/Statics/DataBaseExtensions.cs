namespace Norvane.Statics;

/// <summary>Lookups over the store that several games share.</summary>
public static class DataBaseExtensions
{
    /// <summary>
    /// <see cref="DataBase.Get{T}(int)"/>; with the flag set, an id at or past the record count
    /// gives the record with the greatest id instead (levels past the end of a table repeat its last row).
    /// </summary>
    public static T? SafeGet<T>(int id, bool ifNotExistThenReturnLastElementByID) where T : Data
    {
        if (!ifNotExistThenReturnLastElementByID) return DataBase.Get<T>(id);
        var count = DataBase.GetCount<T>();
        if (count == 0) return null;
        if (id >= count) return DataBase.Get<T>(DataBase.GetIds<T>().Max());
        return DataBase.Get<T>(id);
    }

    /// <summary>
    /// How many times game <paramref name="game_id"/> has come up in the round plan up to and including
    /// round <paramref name="roundIndex"/>, counting through the repeated cycles of the plan. 0 without
    /// a plan or for a round below 1.
    /// </summary>
    public static int SequenceCountByGameIdInRoundLevelSheet(int roundIndex, int game_id)
    {
        var rows = DataBase.GetValues<RoundLevel>(DataBase.TYPE_BY.ID);
        if (rows.Length == 0 || roundIndex < 1) return 0;
        var cycleLength = rows[^1].round;

        var count = 0;
        foreach (var row in rows)
        {
            if (row.game_id != game_id) continue;
            count++;
            if (row.round == roundIndex) return count;
        }
        if (cycleLength < 1) return count;

        var cycles = (int)Math.Floor((roundIndex - 1) / (double)cycleLength);
        var roundInCycle = roundIndex % cycleLength;
        var inLastCycle = 0;
        foreach (var row in rows)
        {
            if (row.game_id != game_id) continue;
            inLastCycle++;
            if (row.round == roundInCycle) break;
        }
        return inLastCycle + count * cycles;
    }
}
