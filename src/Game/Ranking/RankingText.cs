using System.Globalization;

/// <summary>How the ranking writes ranks, scores and names.</summary>
public static class RankingText
{
    public const int NAME_LENGTH = 10;
    public const string NONE = "-";

    /// <summary>"12,345th" for every rank (1, 2 and 3 too); "-" for rank 0.</summary>
    public static string Rank(int rank) => rank == 0 ? NONE : Ordinal(rank);

    /// <summary>"12,345th". Made afresh: the list's entries and the counting keep the ones they show.</summary>
    public static string Ordinal(int rank) => string.Create(CultureInfo.InvariantCulture, $"{rank:#,0}th");

    /// <summary>"12,345"; "-" when there is no score.</summary>
    public static string Score(int score) => score == 0 ? NONE : Number(score);

    /// <summary>The first ten characters and "..." for a longer name (a split surrogate pair is not left behind).</summary>
    public static string Name(string? name)
    {
        name = Engine.UI.PlainText.OneLine(name);
        // Never more text elements than characters: a short name is whole as it is.
        if (name.Length <= NAME_LENGTH) return name;
        var info = new StringInfo(name);
        return info.LengthInTextElements <= NAME_LENGTH ? name : info.SubstringByTextElements(0, NAME_LENGTH) + "...";
    }

    /// <summary>The number with thousands separators.</summary>
    public static string Number(int value) => Engine.UI.NumberText.WithSeparators(value);
}
