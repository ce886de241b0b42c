using System.Text.Json;
using Engine;

namespace Norvane.Statics;

/// <summary>
/// The versions document: a JSON object of sheet name → integer version, read in document order.
/// Entries whose name could not be a file name or whose version is not a whole number are logged and left out.
/// </summary>
internal sealed class SheetVersions
{
    public readonly record struct Entry(string Name, int Version);

    private SheetVersions(JsonElement document, List<Entry> entries)
    {
        Document = document;
        Entries = entries;
    }

    /// <summary>The document as read, detached from its parser.</summary>
    public JsonElement Document { get; }

    public IReadOnlyList<Entry> Entries { get; }

    /// <summary>The document, or null (with <paramref name="error"/>) when the text is not a JSON object.</summary>
    public static SheetVersions? TryParse(string? text, string caller, out string error)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "no text";
            return null;
        }
        using var document = JsonValues.TryParse(text, out error);
        if (document == null) return null;
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            error = $"a JSON {root.ValueKind} instead of an object";
            return null;
        }
        try
        {
            return new SheetVersions(root.Clone(), ReadEntries(root, caller));
        }
        catch (InvalidOperationException e)
        {
            // Valid JSON whose names or values hold a lone surrogate escape: not text, so not a document.
            error = e.Message;
            return null;
        }
    }

    private static List<Entry> ReadEntries(JsonElement root, string caller)
    {
        var entries = new List<Entry>();
        foreach (var member in root.EnumerateObject())
        {
            if (!IsSafeName(member.Name))
            {
                Log.Error($"[{caller}] the sheet name \"{member.Name}\" is not allowed; it is skipped.");
                continue;
            }
            if (!TryReadVersion(member.Value, out var version))
            {
                Log.Error($"[{caller}] the version of \"{member.Name}\" is not a whole number; the sheet is skipped.");
                continue;
            }
            entries.Add(new Entry(member.Name, version));
        }
        return entries;
    }

    /// <summary>Sheet names become file names, so only letters, digits, '_' and '-' are allowed.</summary>
    public static bool IsSafeName(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= 64 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    private static bool TryReadVersion(JsonElement value, out int version)
    {
        version = 0;
        return value.ValueKind switch
        {
            JsonValueKind.Number => value.TryGetInt32(out version) && version >= 0,
            JsonValueKind.String => int.TryParse(value.GetString(), System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out version),
            _ => false,
        };
    }
}
