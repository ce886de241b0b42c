namespace Norvane.Statics;

/// <summary>Dalgona tuning, one row per round.</summary>
public class DalgonaLevel : Data
{
    /// <summary>1-based index of the candy shape.</summary>
    public int shape;

    /// <summary>Time limit, seconds.</summary>
    public int time;
}
