namespace Norvane.Statics;

/// <summary>Receives each static-data sheet by name from the loader.</summary>
public interface IParser
{
    ParseResult ParseStatic(string? key, string? jsonString);
}
