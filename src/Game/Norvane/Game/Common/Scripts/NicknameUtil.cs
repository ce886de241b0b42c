using System.Text.Json;
using Engine;
using Norvane.Statics;

namespace Norvane.Game.Common.Scripts;

/// <summary>Random names for the computer-controlled characters of the games.</summary>
public static class NicknameUtil
{
    /// <summary>The names ship as the built-in nickname sheet; read from it when the data store holds none.</summary>
    internal const string BUILT_IN_SHEET = "text/statics/NickName_1";

    private const string FALLBACK = "Player";

    private static string[]? _builtIn;

    /// <summary>One name of the list, uniformly at random (repeats possible).</summary>
    public static string GetRandomNickname()
    {
        var names = Names();
        return names.Count == 0 ? FALLBACK : names[Rng.Range(0, names.Count)];
    }

    private static IReadOnlyList<string> Names()
    {
        var records = DataBase.GetValues<NickName>(DataBase.TYPE_BY.ID);
        if (records.Length > 0) return records.Select(r => r.name).Where(n => n.Length > 0).ToArray();
        return _builtIn ??= ReadBuiltIn();
    }

    // The sheet is an array whose first element is the header; every other element has a "name".
    private static string[] ReadBuiltIn()
    {
        var text = Resources.LoadText(BUILT_IN_SHEET);
        if (text == null)
        {
            Log.Error($"[NicknameUtil.ReadBuiltIn] 닉네임 시트를 찾을 수 없습니다. path: {BUILT_IN_SHEET}");
            return [];
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.EnumerateArray().Skip(1)
                .Select(e => e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() ?? "" : "")
                .Where(n => n.Length > 0)
                .ToArray();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Error($"[NicknameUtil.ReadBuiltIn] 닉네임 시트를 읽지 못했습니다. {e.Message}");
            return [];
        }
    }
}
