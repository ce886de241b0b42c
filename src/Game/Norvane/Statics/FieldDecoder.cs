using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace Norvane.Statics;

/// <summary>
/// Fills the public instance fields of an object from a JSON object whose members are named exactly
/// like the fields. Booleans, ints (and int enums), floats and strings are read; a missing member
/// writes false, 0 or empty text; fields of other types are left alone. The field list of each type
/// is built once.
/// </summary>
internal static class FieldDecoder
{
    private enum Kind { Bool, Int, Enum, Float, Text }

    private sealed record Binding(FieldInfo Field, Kind Kind);

    private sealed class TypeBindings(Binding[] fields)
    {
        public readonly Binding[] Fields = fields;
        public readonly Dictionary<string, int> IndexByName = BuildIndex(fields);

        private static Dictionary<string, int> BuildIndex(Binding[] fields)
        {
            var index = new Dictionary<string, int>(StringComparer.Ordinal);
            for (var i = 0; i < fields.Length; i++) index.TryAdd(fields[i].Field.Name, i);
            return index;
        }
    }

    private static readonly ConcurrentDictionary<Type, TypeBindings> Cache = new();

    /// <summary>Decodes <paramref name="node"/> into <paramref name="target"/>; false when the node is no object.</summary>
    public static bool Decode(JsonElement node, object target)
    {
        if (node.ValueKind != JsonValueKind.Object) return false;
        var bindings = Cache.GetOrAdd(target.GetType(), Build);
        var fields = bindings.Fields;
        Span<bool> seen = fields.Length <= 128 ? stackalloc bool[fields.Length] : new bool[fields.Length];
        foreach (var member in node.EnumerateObject())
        {
            if (!bindings.IndexByName.TryGetValue(member.Name, out var i)) continue;
            Write(fields[i], target, member.Value);
            seen[i] = true;
        }
        for (var i = 0; i < fields.Length; i++)
        {
            if (!seen[i]) Write(fields[i], target, default);
        }
        return true;
    }

    private static void Write(Binding binding, object target, JsonElement value)
    {
        object boxed = binding.Kind switch
        {
            Kind.Bool => JsonValues.ToBool(value),
            Kind.Int => JsonValues.ToInt(value),
            Kind.Enum => ToEnum(binding.Field.FieldType, value),
            Kind.Float => JsonValues.ToFloat(value),
            _ => JsonValues.ToText(value),
        };
        binding.Field.SetValue(target, boxed);
    }

    /// <summary>An enum member by name or number; otherwise the value's integer reading.</summary>
    private static object ToEnum(Type enumType, JsonElement value)
    {
        var text = JsonValues.ToText(value);
        if (text.Length > 0 && Enum.TryParse(enumType, text, false, out var member)) return member!;
        return Enum.ToObject(enumType, JsonValues.ToInt(value));
    }

    private static TypeBindings Build(Type type)
    {
        var bindings = new List<Binding>();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsInitOnly || field.IsLiteral) continue;
            var kind = KindOf(field.FieldType);
            if (kind != null) bindings.Add(new Binding(field, kind.Value));
        }
        return new TypeBindings(bindings.ToArray());
    }

    private static Kind? KindOf(Type type)
    {
        if (type == typeof(bool)) return Kind.Bool;
        if (type == typeof(int)) return Kind.Int;
        if (type.IsEnum && Enum.GetUnderlyingType(type) == typeof(int)) return Kind.Enum;
        if (type == typeof(float)) return Kind.Float;
        if (type == typeof(string)) return Kind.Text;
        return null;
    }
}
