/*
 * Maps colour names to colours through a fixed table that is built once and only read afterwards.
 */
namespace Engine.UI;

/// <summary>The colour names rich text understands (<c>&lt;color=orange&gt;</c>).</summary>
public static class ColorNames
{
    /// <summary>
    /// The comparer ignores case, so "Orange" and "orange" match. Some colours have two names, such
    /// as cyan and aqua or grey and gray, and both entries must change together. Here green is the
    /// darker #008000, while lime is the full #00FF00.
    /// </summary>
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = Color.Hex("#FF0000"),
        ["green"] = Color.Hex("#008000"),
        ["blue"] = Color.Hex("#0000FF"),
        ["white"] = Color.Hex("#FFFFFF"),
        ["black"] = Color.Hex("#000000"),
        ["yellow"] = Color.Hex("#FFFF00"),
        ["cyan"] = Color.Hex("#00FFFF"),
        ["aqua"] = Color.Hex("#00FFFF"),
        ["magenta"] = Color.Hex("#FF00FF"),
        ["fuchsia"] = Color.Hex("#FF00FF"),
        ["orange"] = Color.Hex("#FFA500"),
        ["purple"] = Color.Hex("#800080"),
        ["grey"] = Color.Hex("#808080"),
        ["gray"] = Color.Hex("#808080"),
        ["lime"] = Color.Hex("#00FF00"),
        ["brown"] = Color.Hex("#A52A2A"),
        ["navy"] = Color.Hex("#000080"),
        ["teal"] = Color.Hex("#008080"),
        ["silver"] = Color.Hex("#C0C0C0"),
        ["maroon"] = Color.Hex("#800000"),
        ["olive"] = Color.Hex("#808000"),
        ["pink"] = Color.Hex("#FFC0CB"),
        ["gold"] = Color.Hex("#FFD700"),
    };

    /// <summary>
    /// An unknown name returns false and leaves color at its default value; a null name throws, as
    /// Dictionary does not accept null keys.
    /// </summary>
    public static bool TryGet(string name, out Color color) => Named.TryGetValue(name, out color);
}
