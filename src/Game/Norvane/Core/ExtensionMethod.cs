using System.Security.Cryptography;
using System.Text;

namespace Norvane.Core;

/// <summary>Text encodings shared by the save file and the developer tools.</summary>
public static class ExtensionMethod
{
    /// <summary>Standard Base64 of the text's UTF-16 little-endian bytes, without a byte-order mark.</summary>
    public static string EncodeToBase64(this string text) => Convert.ToBase64String(Encoding.Unicode.GetBytes(text ?? ""));

    /// <summary>
    /// The reverse of <see cref="EncodeToBase64"/>. Throws <see cref="FormatException"/> when the text is not
    /// Base64; callers that read files use <see cref="TryDecodeFromBase64"/>.
    /// </summary>
    public static string DecodeFromBase64(this string text) => Encoding.Unicode.GetString(Convert.FromBase64String(text ?? ""));

    /// <summary>False when the text is not Base64 or does not hold whole UTF-16 characters.</summary>
    public static bool TryDecodeFromBase64(this string? text, out string decoded)
    {
        decoded = "";
        if (string.IsNullOrEmpty(text)) return true;
        var buffer = new byte[(text.Length * 3 + 3) / 4];
        if (!Convert.TryFromBase64String(text, buffer, out var length) || length % 2 != 0) return false;
        try
        {
            // Strict decoding: a save with broken surrogates is damaged, not a nickname to keep half of.
            decoded = StrictUtf16.GetString(buffer, 0, length);
            return true;
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
    }

    /// <summary>The MD5 digest of the text's UTF-8 bytes as 32 lower-case hexadecimal digits.</summary>
    public static string ToMD5(this string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text ?? "")));

    private static readonly Encoding StrictUtf16 = new UnicodeEncoding(bigEndian: false, byteOrderMark: false, throwOnInvalidBytes: true);
}
