using Engine;

namespace PlatformServices.AdNetwork;

/// <summary>The look of a pattern drawn into an advert's art.</summary>
public enum AdArtStyle
{
    Bubbles,
    Hills,
    Stripes,
    Rings,
}

/// <summary>An invented product the simulated network advertises: its words, colours and art.</summary>
public sealed record AdProduct(
    string name,
    string tagline,
    string callToAction,
    string glyph,
    float rating,
    Color top,
    Color bottom,
    Color accent,
    AdArtStyle art);
