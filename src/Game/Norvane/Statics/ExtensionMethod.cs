using System.Text.Json;
using Engine;

namespace Norvane.Statics;

/// <summary>Extension entry points of the static data: row decoding and the locale lookup.</summary>
public static class ExtensionMethod
{
    /// <summary>
    /// Fills the public fields of <paramref name="target"/> from the JSON object <paramref name="node"/>.
    /// Logs and returns false when the node is not an object.
    /// </summary>
    public static bool DecodeTo(this JsonElement node, object? target)
    {
        if (target != null && FieldDecoder.Decode(node, target)) return true;
        Log.Error("[ExtensionMethod.DecodeTo] Not JsonClass!!!");
        return false;
    }

    /// <summary>The text in the current language's column of its <see cref="Statics.Locale"/> row, or the text itself.</summary>
    public static string Locale(this string text) => Statics.Locale.Translate(text);
}
