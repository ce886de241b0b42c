using System.Text.Json;

namespace PlatformServices.RemoteConfiguration;

/// <summary>The served document: one JSON object whose members are keys with text or number values.</summary>
internal static class RemoteValuesDocument
{
    /// <summary>The members in document order; null with the reason when the text is not such a document.</summary>
    public static List<KeyValuePair<string, string>>? TryRead(string text, out string problem)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        // A lone surrogate in the text itself cannot even be turned into UTF-8 (ArgumentException).
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            problem = "not JSON: " + e.Message;
            return null;
        }
        try
        {
            return Read(document, out problem);
        }
        // A lone surrogate escape is valid JSON, but no text.
        catch (InvalidOperationException e)
        {
            problem = "a key or value is not text: " + e.Message;
            return null;
        }
    }

    private static List<KeyValuePair<string, string>>? Read(JsonDocument document, out string problem)
    {
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"not a JSON object but {root.ValueKind}";
                return null;
            }
            var values = new List<KeyValuePair<string, string>>();
            foreach (var member in root.EnumerateObject())
            {
                string value;
                switch (member.Value.ValueKind)
                {
                    case JsonValueKind.String: value = member.Value.GetString() ?? ""; break;
                    case JsonValueKind.Number: value = member.Value.GetRawText(); break;
                    default:
                        problem = $"the value of \"{member.Name}\" is {member.Value.ValueKind}, not a text or number";
                        return null;
                }
                values.Add(new(member.Name, value));
            }
            problem = "";
            return values;
        }
    }
}
