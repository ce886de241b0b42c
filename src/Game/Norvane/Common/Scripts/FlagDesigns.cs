/*
 * Maps each country code to an array of shapes, built once when the class is initialised.
 * FlagPainter tests every sample point from the last layer back to the first and takes the first
 * hit, so a later entry covers an earlier one and reordering an array changes the picture. It
 * registers a picture for each key of ByCode and falls back to Unknown for other codes. StarGrid,
 * UnionCanton and Greece supply the longer pieces, which are spread into plain arrays and so are
 * not generated again while painting.
 */
using Engine;
using Norvane.Statics;
using static Norvane.Common.Scripts.FlagLayer;

namespace Norvane.Common.Scripts;

/// <summary>Simplified flags of the countries in the flag list, as layers painted bottom to top.</summary>
public static class FlagDesigns
{
    /// <summary>
    /// Static fields initialise in textual order, so these colours must stay above Unknown and
    /// ByCode; a colour moved below them would still be unset when the layers copy it.
    /// </summary>
    private static readonly Color Red = Color.Hex("#D52B1E");
    private static readonly Color White = Color.Hex("#FFFFFF");
    private static readonly Color Navy = Color.Hex("#1F3A8A");
    private static readonly Color Blue = Color.Hex("#0055A4");
    private static readonly Color SkyBlue = Color.Hex("#6CACE4");
    private static readonly Color Green = Color.Hex("#009B3A");
    private static readonly Color DarkGreen = Color.Hex("#006C35");
    private static readonly Color Gold = Color.Hex("#FFCE00");
    private static readonly Color Black = Color.Hex("#111111");
    private static readonly Color Saffron = Color.Hex("#FF9933");
    private static readonly Color Orange = Color.Hex("#F77F00");

    /// <summary>The look for a code the table does not know: a plain two-tone flag.</summary>
    public static readonly FlagLayer[] Unknown = [.. HStripes(Color.Hex("#8A90A3"), Color.Hex("#C9CDD8"))];

    /// <summary>
    /// Lookup is case-sensitive, and a code listed twice keeps only its later entry. VBand takes
    /// fractions of the width while Box, Disc, Star and Cross take flag units: a band from 0.75
    /// starts at x = 0.75 * 1.5 = 1.125. The US canton is 7/13 high, so its lower edge meets the
    /// end of the seventh stripe.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, FlagLayer[]> ByCode = new Dictionary<string, FlagLayer[]>(StringComparer.Ordinal)
    {
        [Country.US] = [.. HStripes(Red, White, Red, White, Red, White, Red, White, Red, White, Red, White, Red), Box(0, 0, 0.62f, 7f / 13, Navy), .. StarGrid()],
        [Country.KR] =
        [
            Field(White), Disc(0.75f, 0.5f, 0.24f, Blue),
            // The red upper half meets the blue along a gentle wave.
            new((x, y) => InDisc(x, y, 0.75f, 0.5f, 0.24f) && y < 0.5f + 0.07f * MathF.Sin((x - 0.75f) / 0.24f * MathF.PI), Red),
            Box(0.18f, 0.16f, 0.36f, 0.22f, Black), Box(1.14f, 0.16f, 1.32f, 0.22f, Black),
            Box(0.18f, 0.78f, 0.36f, 0.84f, Black), Box(1.14f, 0.78f, 1.32f, 0.84f, Black),
        ],
        [Country.JP] = [Field(White), Disc(0.75f, 0.5f, 0.3f, Color.Hex("#BC002D"))],
        [Country.EN] = [Field(White), .. Cross(0.75f, 0.5f, 0.2f, Red)],
        [Country.FR] = [.. VStripes(Blue, White, Color.Hex("#EF4135"))],
        [Country.DE] = [.. HStripes(Black, Color.Hex("#DD0000"), Gold)],
        [Country.BR] = [Field(Green), Polygon(Gold, (0.12f, 0.5f), (0.75f, 0.1f), (1.38f, 0.5f), (0.75f, 0.9f)), Disc(0.75f, 0.5f, 0.21f, Navy)],
        [Country.CA] = [Field(White), VBand(0, 0.25f, Red), VBand(0.75f, 1, Red), Star(0.75f, 0.52f, 0.26f, Red)],
        [Country.CN] =
        [
            Field(Color.Hex("#DE2910")), Star(0.25f, 0.27f, 0.15f, Gold),
            Star(0.5f, 0.1f, 0.05f, Gold), Star(0.6f, 0.2f, 0.05f, Gold), Star(0.6f, 0.35f, 0.05f, Gold), Star(0.5f, 0.45f, 0.05f, Gold),
        ],
        [Country.IN] = [.. HStripes(Saffron, White, Color.Hex("#138808")), Disc(0.75f, 0.5f, 0.13f, Navy), Disc(0.75f, 0.5f, 0.1f, White), Disc(0.75f, 0.5f, 0.03f, Navy)],
        [Country.IT] = [.. VStripes(Color.Hex("#009246"), White, Color.Hex("#CE2B37"))],
        [Country.RU] = [.. HStripes(White, Blue, Red)],
        [Country.AU] = [Field(Navy), .. UnionCanton(), Star(0.38f, 0.77f, 0.12f, White), Star(1.15f, 0.25f, 0.06f, White), Star(1.02f, 0.5f, 0.06f, White), Star(1.3f, 0.45f, 0.06f, White), Star(1.15f, 0.8f, 0.07f, White)],
        [Country.AR] = [.. HStripes(SkyBlue, White, SkyBlue), Disc(0.75f, 0.5f, 0.1f, Color.Hex("#F6B40E"))],
        [Country.ID] = [.. HStripes(Red, White)],
        [Country.PH] = [.. HStripes(Blue, Color.Hex("#CE1126")), Polygon(White, (0, 0), (0.87f, 0.5f), (0, 1)), Disc(0.29f, 0.5f, 0.1f, Color.Hex("#FCD116"))],
        [Country.SA] = [Field(DarkGreen), Box(0.35f, 0.62f, 1.15f, 0.68f, White), Box(0.35f, 0.3f, 1.15f, 0.45f, Color.Hex("#3E8E63"))],
        [Country.KZ] = [Field(Color.Hex("#00AFCA")), Disc(0.78f, 0.45f, 0.17f, Color.Hex("#FEC50C")), Box(0.08f, 0, 0.16f, 1, Color.Hex("#FEC50C"))],
        [Country.FI] = [Field(White), .. Cross(0.55f, 0.5f, 0.24f, Color.Hex("#002F6C"))],
        [Country.GR] = Greece(),
        [Country.EL] = Greece(),
        [Country.BG] = [.. HStripes(White, Color.Hex("#00966E"), Color.Hex("#D62612"))],
        [Country.IC] = [Field(Color.Hex("#02529C")), .. Cross(0.55f, 0.5f, 0.3f, White), .. Cross(0.55f, 0.5f, 0.14f, Color.Hex("#DC1E35"))],
        [Country.NE] = [.. HStripes(Color.Hex("#AE1C28"), White, Color.Hex("#21468B"))],
        [Country.TG] = [.. HStripes(Green, Gold, Green, Gold, Green), Box(0, 0, 0.6f, 0.6f, Red), Star(0.3f, 0.3f, 0.2f, White)],
    };

    /// <summary>
    /// Keeps the red wave of the KR flag inside its blue disc, so both must use the same centre and
    /// radius. The wave's edge lies at y = 0.43 for x = 0.63 and at y = 0.57 for x = 0.87.
    /// </summary>
    private static bool InDisc(float x, float y, float cx, float cy, float r) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    private static FlagLayer[] Greece()
    {
        var blue = Color.Hex("#0D5EAF");
        // The canton covers the top five of nine stripes. The white arms come after the blue box
        // so they show on it: the upright is centred at 0.28, half the canton's width, and the
        // crossbar fills the third ninth.
        return [.. HStripes(blue, White, blue, White, blue, White, blue, White, blue), Box(0, 0, 0.56f, 5f / 9, blue), Box(0.22f, 0, 0.34f, 5f / 9, White), Box(0, 2f / 9, 0.56f, 3f / 9, White)];
    }

    private static IEnumerable<FlagLayer> StarGrid()
    {
        // Odd rows shift by 0.06, half the column step, to stagger the dots: row 1, column 0 lands
        // at (0.13, 0.195). A dot is 0.05 across, about 1.6 pixels on a 32-pixel-high flag.
        for (var row = 0; row < 4; row++)
            for (var col = 0; col < 5; col++)
                yield return Disc(0.07f + col * 0.12f + (row % 2) * 0.06f, 0.07f + row * 0.125f, 0.025f, White);
    }

    private static IEnumerable<FlagLayer> UnionCanton()
    {
        // The canton takes the upper left quarter: half of the 1.5 width and half of the height.
        const float w = 0.75f, h = 0.5f;
        // Each diagonal is a six-point band whose ends are cut along the canton's edges, so it
        // does not spill onto the field.
        yield return Polygon(White, (0, 0), (0.08f, 0), (w, h - 0.06f), (w, h), (w - 0.08f, h), (0, 0.06f));
        yield return Polygon(White, (w, 0), (w, 0.06f), (0.08f, h), (0, h), (0, h - 0.06f), (w - 0.08f, 0));
        yield return Box(w / 2 - 0.07f, 0, w / 2 + 0.07f, h, White);
        yield return Box(0, h / 2 - 0.07f, w, h / 2 + 0.07f, White);
        // Red goes on after both white arms; drawn between them, the upright would be cut by the
        // white crossbar. Each red arm is 0.08 thick on 0.14 of white, leaving a 0.03 border on
        // either side.
        yield return Box(w / 2 - 0.04f, 0, w / 2 + 0.04f, h, Red);
        yield return Box(0, h / 2 - 0.04f, w, h / 2 + 0.04f, Red);
    }
}
