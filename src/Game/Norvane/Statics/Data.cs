namespace Norvane.Statics;

/// <summary>Base of every static-data record: one row of a sheet, reachable by id, by key, or both.</summary>
public class Data
{
    /// <summary>Row id; rows with id ≤ 0 are not reachable by id.</summary>
    public int id;

    /// <summary>Row key; rows with an empty key are not reachable by key.</summary>
    public string key = "";

    /// <summary>Runs once after the row's fields are filled, for values derived from them.</summary>
    public virtual void ParseJson()
    {
    }
}
