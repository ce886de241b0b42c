using System.Text.Json;

namespace Norvane.Statics;

/// <summary>
/// Lenient reading of JSON values as the sheets write them: numbers as numbers or text, booleans,
/// and absent or odd values read as 0, false or empty text.
/// </summary>
internal static class JsonValues
{
    /// <summary>Sheets are written by hand: comments and trailing commas are tolerated.</summary>
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Parses a whole document; null when the text is not JSON (the reason in <paramref name="error"/>).</summary>
    public static JsonDocument? TryParse(string text, out string error)
    {
        try
        {
            error = "";
            return JsonDocument.Parse(text, DocumentOptions);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            error = e.Message;
            return null;
        }
    }

    public static int ToInt(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => value.TryGetInt32(out var whole) ? whole
            : value.TryGetDouble(out var real) ? NumberText.Truncate(real) : 0,
        JsonValueKind.String => NumberText.ToInt(value.GetString()),
        JsonValueKind.True => 1,
        _ => 0,
    };

    public static float ToFloat(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => value.TryGetDouble(out var real) ? NumberText.ToFloat(real) : 0f,
        JsonValueKind.String => NumberText.ToFloat(value.GetString()),
        JsonValueKind.True => 1f,
        _ => 0f,
    };

    public static bool ToBool(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.Number => ToFloat(value) != 0f,
        JsonValueKind.String => TextToBool(value.GetString()),
        _ => false,
    };

    public static string ToText(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString() ?? "",
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => "",
    };

    /// <summary>The member of an object, or an undefined value when it is absent or the node is no object.</summary>
    public static JsonElement Member(JsonElement node, string name) =>
        node.ValueKind == JsonValueKind.Object && node.TryGetProperty(name, out var value) ? value : default;

    private static bool TextToBool(string? text)
    {
        if (bool.TryParse(text?.Trim(), out var flag)) return flag;
        return NumberText.ToFloat(text) != 0f;
    }
}
