/*
 * Fixed colours for the 3D scene and the UI panel, set once when the class is first used and then
 * shared by all readers. Code picks from the arrays by index modulo length, so an array can grow
 * or shrink without an index running out, but an empty one would make the modulo throw. The fields
 * are readonly, yet the array entries can still be overwritten, and a change there shows up for
 * everyone who reads them afterwards.
 */
using Engine;

namespace Dev.Showcase;

/// <summary>The showcase's colours.</summary>
public static class ShowcasePalette
{
    // ----- field -----
    public static readonly Color Sky = Color.Hex("#C9DDEB");
    public static readonly Color Ambient = new(0.42f, 0.45f, 0.52f);
    public static readonly Color Sun = Color.Hex("#FFF4E0");
    public static readonly Color GrassA = Color.Hex("#7DB35E");
    public static readonly Color GrassB = Color.Hex("#72A855");
    public static readonly Color Track = Color.Hex("#C4553E");
    public static readonly Color LaneLine = Color.Hex("#F4EFE8");
    public static readonly Color PenWall = Color.Hex("#E2C29A");
    public static readonly Color Stone = Color.Hex("#B9B4AA");
    public static readonly Color Water = Color.Hex("#5AA8DA");
    public static readonly Color Trunk = Color.Hex("#7A5234");
    public static readonly Color[] Foliage = { Color.Hex("#3E8E4C"), Color.Hex("#4B9E50"), Color.Hex("#367F46") };
    public static readonly Color BenchSeat = Color.Hex("#9C6B43");
    public static readonly Color BenchLeg = Color.Hex("#4A4E57");

    // ----- bodies and particles -----
    public static readonly Color[] Crates = { Color.Hex("#F2A541"), Color.Hex("#E4572E"), Color.Hex("#F3D34A") };
    public static readonly Color[] Balls = { Color.Hex("#3F88C5"), Color.Hex("#A15EDB"), Color.Hex("#F25F8E") };
    public static readonly Color DustA = Color.Hex("#F6E7C8");
    public static readonly Color DustB = Color.Hex("#FFFFFF");
    public static readonly Color SprayA = Color.Hex("#BFE6FF");
    public static readonly Color SprayB = Color.Hex("#FFFFFF");

    // ----- runners -----
    public static readonly Color[] Shirts =
    {
        Color.Hex("#3F86F2"), Color.Hex("#F25C54"), Color.Hex("#57C769"), Color.Hex("#F2B134"), Color.Hex("#9B6BF2"),
        Color.Hex("#34C3D9"), Color.Hex("#F27BB5"), Color.Hex("#FFFFFF"), Color.Hex("#E3843A"), Color.Hex("#2F3E5C"),
        Color.Hex("#C94A4A"), Color.Hex("#8FD14F"), Color.Hex("#6F7FE8"),
    };
    /// <summary>
    /// Picked by i / 3 % 4, so three runners in a row, one per lane, share a colour: runners 0 to 2
    /// take entry 0 and runners 3 to 5 entry 1.
    /// </summary>
    public static readonly Color[] Pants = { Color.Hex("#2B2D42"), Color.Hex("#34495E"), Color.Hex("#1F1F24"), Color.Hex("#5C4B3B") };
    /// <summary>
    /// Picked by i * 7 % 5, which visits 0, 2, 4, 1, 3. A length that is a multiple of 7 would
    /// leave some entries unused.
    /// </summary>
    public static readonly Color[] Hair = { Color.Hex("#5C3A1E"), Color.Hex("#1E1A17"), Color.Hex("#C58B45"), Color.Hex("#8A3B1C"), Color.Hex("#3B2A20") };
    /// <summary>
    /// Picked by i * 3 % 4, which visits 0, 3, 2, 1; keep the length off multiples of 3 so that
    /// each entry is reached.
    /// </summary>
    public static readonly Color[] Skin = { Color.Hex("#FFD2A8"), Color.Hex("#E8B68C"), Color.Hex("#C98E62"), Color.Hex("#8D5A3B") };

    // ----- panel -----
    public static readonly Color Panel = Color.Hex("#171B26");
    public static readonly Color PanelEdge = Color.Hex("#4C8DFF");
    public static readonly Color Card = Color.Hex("#232938");
    public static readonly Color Text = Color.Hex("#E8EAF0");
    /// <summary>
    /// The lap text in ShowcaseText.Row writes this same hex value as a literal, so change both
    /// together.
    /// </summary>
    public static readonly Color Muted = Color.Hex("#9AA3B5");
    public static readonly Color RowA = Color.Hex("#2C3344");
    public static readonly Color RowB = Color.Hex("#262C3B");
    /// <summary>
    /// One entry per caption in ShowcaseText.TileCaptions; a seventh tile would start again at the
    /// first colour.
    /// </summary>
    public static readonly Color[] Tiles =
    {
        Color.Hex("#2E6BD6"), Color.Hex("#D9822B"), Color.Hex("#2E9E6A"), Color.Hex("#C2415B"), Color.Hex("#7B5CD6"), Color.Hex("#3A8FA3"),
    };
}
