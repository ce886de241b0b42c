using System.Text.Json;
using Engine;

namespace Norvane.Statics;

/// <summary>
/// The in-memory static tables: per record type, one table by id and one by key, each in the order
/// its ids or keys were first added. A later row with an existing id or key replaces the record in
/// place. Filled at start-up on the main thread; records live for the whole run.
/// </summary>
public static class DataBase
{
    /// <summary>Which of a type's two tables a query reads.</summary>
    public enum TYPE_BY
    {
        ID = 0,
        KEY = 1,
    }

    private static readonly Dictionary<Type, OrderedDictionary<int, Data>> object_set_by_id = new();
    private static readonly Dictionary<Type, OrderedDictionary<string, Data>> object_set_by_key = new();

    /// <summary>
    /// Adds the rows of one sheet (a JSON array: a header object, then one object per row) to T's tables.
    /// Returns false, with a logged error, when the text is not such a sheet, holds no row with a usable
    /// id or key, or holds a value that cannot be read (a lone surrogate escape is valid JSON but no text);
    /// the tables are then untouched. A missing text does nothing and returns false.
    /// </summary>
    public static bool Parse<T>(string? jsonString) where T : Data, new()
    {
        if (jsonString == null) return false;
        using var document = JsonValues.TryParse(jsonString, out var error);
        if (document == null)
        {
            Reject<T>($"the text is not JSON ({error})");
            return false;
        }
        var sheet = document.RootElement;
        if (sheet.ValueKind != JsonValueKind.Array || sheet.GetArrayLength() < 2)
        {
            Reject<T>("the sheet must be an array of a header and at least one row");
            return false;
        }
        var header = sheet[0];
        if (header.ValueKind != JsonValueKind.Object)
        {
            Reject<T>("the header (first element) must be an object");
            return false;
        }

        // Every row is read before any is stored, so a sheet that fails half-way leaves no trace.
        var rows = new List<(int id, string key, T record)>();
        bool hasId, hasKey;
        try
        {
            hasId = header.TryGetProperty("id", out _);
            hasKey = header.TryGetProperty("key", out _);
            foreach (var row in sheet.EnumerateArray().Skip(1))
            {
                if (row.ValueKind != JsonValueKind.Object) continue;
                var id = hasId ? JsonValues.ToInt(JsonValues.Member(row, "id")) : 0;
                var key = hasKey ? JsonValues.ToText(JsonValues.Member(row, "key")) : "";
                var record = new T();
                FieldDecoder.Decode(row, record);
                rows.Add((id, key, record));
            }
        }
        catch (InvalidOperationException e)
        {
            Reject<T>($"a value cannot be read as text ({e.Message})");
            return false;
        }
        var usable = rows.Count(r => (!hasId && !hasKey) || (hasId && r.id > 0) || (hasKey && r.key.Length > 0));
        if (usable == 0)
        {
            Reject<T>("the sheet holds no row with a usable id or key");
            return false;
        }

        var byId = hasId ? Table(object_set_by_id, typeof(T)) : null;
        var byKey = hasKey ? Table(object_set_by_key, typeof(T)) : null;
        foreach (var (id, key, record) in rows)
        {
            if (byId != null && id > 0) byId[id] = record;
            if (byKey != null && key.Length > 0) byKey[key] = record;
            Derive(record);
        }
        return true;
    }

    /// <summary>The columns that file a sheet's rows ("id", "key") its header names; null when the text is no sheet.</summary>
    internal static IReadOnlyList<string>? KeyColumns(string? jsonString)
    {
        if (jsonString == null) return null;
        using var document = JsonValues.TryParse(jsonString, out _);
        if (document == null) return null;
        var sheet = document.RootElement;
        if (sheet.ValueKind != JsonValueKind.Array || sheet.GetArrayLength() == 0 || sheet[0].ValueKind != JsonValueKind.Object) return null;
        try
        {
            return new[] { "id", "key" }.Where(c => sheet[0].TryGetProperty(c, out _)).ToArray();
        }
        catch (InvalidOperationException)
        {
            return null; // a column name that is no text: the parser rejects the sheet
        }
    }

    public static T? Get<T>(int id) where T : Data =>
        object_set_by_id.TryGetValue(typeof(T), out var table) && table.TryGetValue(id, out var record) ? record as T : null;

    public static T? Get<T>(string? key) where T : Data =>
        key != null && object_set_by_key.TryGetValue(typeof(T), out var table) && table.TryGetValue(key, out var record)
            ? record as T
            : null;

    /// <summary>Number of records in T's id table; 0 when T has none.</summary>
    public static int GetCount<T>() where T : Data =>
        object_set_by_id.TryGetValue(typeof(T), out var table) ? table.Count : 0;

    public static int[] GetIds<T>() where T : Data =>
        object_set_by_id.TryGetValue(typeof(T), out var table) ? table.Keys.ToArray() : [];

    public static string[] GetKeys<T>() where T : Data =>
        object_set_by_key.TryGetValue(typeof(T), out var table) ? table.Keys.ToArray() : [];

    public static T[] GetValues<T>(TYPE_BY by) where T : Data => Values<T>(by).ToArray();

    public static List<T> GetValuesToList<T>(TYPE_BY by) where T : Data => Values<T>(by).ToList();

    /// <summary>Forgets every table; tests only, the game never removes records.</summary>
    internal static void Clear()
    {
        object_set_by_id.Clear();
        object_set_by_key.Clear();
    }

    private static IEnumerable<T> Values<T>(TYPE_BY by) where T : Data
    {
        IEnumerable<Data>? records = by switch
        {
            TYPE_BY.ID => object_set_by_id.TryGetValue(typeof(T), out var ids) ? ids.Values : null,
            TYPE_BY.KEY => object_set_by_key.TryGetValue(typeof(T), out var keys) ? keys.Values : null,
            _ => null,
        };
        return records?.OfType<T>() ?? [];
    }

    private static OrderedDictionary<TKey, Data> Table<TKey>(Dictionary<Type, OrderedDictionary<TKey, Data>> tables, Type type)
        where TKey : notnull
    {
        if (!tables.TryGetValue(type, out var table)) tables[type] = table = new OrderedDictionary<TKey, Data>();
        return table;
    }

    private static void Derive(Data record)
    {
        try
        {
            record.ParseJson();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[DataBase.Parse] {record.GetType().Name} id: {record.id} key: {record.key}");
        }
    }

    private static void Reject<T>(string reason) =>
        Log.Error($"[DataBase.Parse] !!! {typeof(T).Name}: {reason}; the sheet is skipped.");
}
