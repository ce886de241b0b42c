using System.Text.Encodings.Web;
using System.Text.Json;

namespace Norvane.Core;

/// <summary>The profile's JSON: compact, public fields in declaration order, non-ASCII text kept as written.</summary>
internal static class UserDataJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(User.UserData data) => JsonSerializer.Serialize(data, Options);

    private static readonly System.Buffers.ArrayBufferWriter<byte> Kept = new(4096);
    private static readonly Utf8JsonWriter KeptWriter = new(Kept, new JsonWriterOptions { Encoder = Options.Encoder, Indented = false });

    /// <summary>
    /// The same JSON as <see cref="Write"/>, as UTF-8 bytes in a kept buffer (valid until the next call;
    /// main thread): saving the profile then makes no text of its own.
    /// </summary>
    public static ReadOnlySpan<byte> WriteUtf8(User.UserData data)
    {
        Kept.ResetWrittenCount();
        KeptWriter.Reset(Kept);
        JsonSerializer.Serialize(KeptWriter, data, Options);
        KeptWriter.Flush();
        return Kept.WrittenSpan;
    }

    /// <summary>The record in <paramref name="json"/>, repaired where needed; null (and why) when the text holds none.</summary>
    public static User.UserData? TryRead(string json, out string reason)
    {
        try
        {
            var data = JsonSerializer.Deserialize<User.UserData>(json, Options);
            if (data == null)
            {
                reason = "the text holds no record";
                return null;
            }
            data.Normalise();
            reason = "";
            return data;
        }
        // Whatever the text holds, a bad save is rejected, never thrown into the game.
        catch (Exception e)
        {
            reason = e.Message;
            return null;
        }
    }
}
