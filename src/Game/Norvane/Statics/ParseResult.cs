namespace Norvane.Statics;

/// <summary>What a parser did with one sheet.</summary>
public enum ParseResult
{
    /// <summary>Unknown sheet name or no text: nothing happened, no message.</summary>
    Ignored = 0,

    /// <summary>The rows were added to the store.</summary>
    Read = 1,

    /// <summary>The text is not a sheet; an error was logged and the store is unchanged.</summary>
    Rejected = 2,
}
