using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The settings file: a JSON object of key → value. Ints are written as integers and floats always with
/// a decimal point or exponent, so each value reads back as the type it was stored with.
/// </summary>
internal static class PrefsFile
{
    public const string FileName = "prefs.json";

    private static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Reads the file; problems become notes, and a file that cannot be used is moved aside.</summary>
    public static Dictionary<string, PrefValue> Load(string path, List<(LogType type, string text)> notes)
    {
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        string json;
        try
        {
            if (!File.Exists(path)) return values;
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notes.Add((LogType.Error, $"[Prefs.Initialize] cannot read '{path}': {e.Message}; using default settings."));
            MoveAside(path, notes);
            return values;
        }

        try
        {
            using var document = JsonDocument.Parse(json, ReadOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException($"the top level is {document.RootElement.ValueKind}, not an object");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (TryRead(property.Value, out var value)) values[property.Name] = value;
                else notes.Add((LogType.Warning, $"[Prefs.Initialize] ignored '{property.Name}' in '{path}': unsupported value {property.Value.GetRawText()}"));
            }
            return values;
        }
        // Valid JSON can still hold text that is not (a lone surrogate escape): reading it throws InvalidOperationException.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            notes.Add((LogType.Error, $"[Prefs.Initialize] '{path}' is not a valid settings file ({e.Message}); using default settings."));
            MoveAside(path, notes);
            return new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        }
    }

    /// <summary>
    /// Writes through a temporary file in the same folder, so a crash mid-write leaves the previous
    /// file intact. Throws on failure; the caller decides what to log.
    /// </summary>
    public static void Write(string path, IReadOnlyDictionary<string, PrefValue> values)
    {
        var bytes = Serialise(values);
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    public static byte[] Serialise(IReadOnlyDictionary<string, PrefValue> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriteOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                writer.WritePropertyName(key);
                switch (value.Kind)
                {
                    case PrefKind.Int: writer.WriteNumberValue(value.Int); break;
                    case PrefKind.Float: writer.WriteRawValue(FloatLiteral(value.Float)); break;
                    default: writer.WriteStringValue(value.Text); break;
                }
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static bool TryRead(JsonElement element, out PrefValue value)
    {
        value = default;
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                value = PrefValue.Of(element.GetString() ?? "");
                return true;
            case JsonValueKind.Number:
                var raw = element.GetRawText();
                if (raw.IndexOfAny(['.', 'e', 'E']) < 0 && element.TryGetInt32(out var i))
                {
                    value = PrefValue.Of(i);
                    return true;
                }
                if (element.TryGetDouble(out var d) && float.IsFinite((float)d))
                {
                    value = PrefValue.Of((float)d);
                    return true;
                }
                return false;
            default:
                return false;
        }
    }

    // Shortest round-trip text, with ".0" added where it would otherwise read back as an int.
    private static string FloatLiteral(float value)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.IndexOfAny(['.', 'e', 'E']) < 0 ? text + ".0" : text;
    }

    // Keeps the player's unusable file beside the new one instead of overwriting it at the next save.
    private static void MoveAside(string path, List<(LogType type, string text)> notes)
    {
        var stem = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
        var target = stem;
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{stem}-{n}";
        try
        {
            File.Move(path, target);
            notes.Add((LogType.Warning, $"[Prefs.Initialize] the old settings file was kept as '{target}'."));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notes.Add((LogType.Error, $"[Prefs.Initialize] could not keep the old settings file '{path}' aside: {e.Message}"));
        }
    }
}
