using System.Security.Cryptography;
using System.Text;

namespace PlatformServices.Attribution;

/// <summary>A short, one-way name for a secret token, safe to log and store.</summary>
public static class TokenDigest
{
    public static string Of(string token) =>
        "sha256:" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token ?? "")))[..8];
}
