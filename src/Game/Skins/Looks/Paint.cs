using Engine;

/// <summary>
/// How one surface of a skin is painted: a base colour, marks printed over it on a generated
/// texture (stripes, numbers, panels …), and an optional glow. Paints without marks need no texture.
/// </summary>
public sealed record Paint(Color Color)
{
    /// <summary>Printed in order over the base colour; see <see cref="Mark"/> for the coordinates.</summary>
    public Mark[] Marks { get; init; } = [];

    /// <summary>Light the surface gives off on its own (gold sheen, lamps, the halo).</summary>
    public Color Glow { get; init; } = Color.Black;

    /// <summary>Ignores the sun: always full colour.</summary>
    public bool Unlit { get; init; }

    public static Paint Of(string hex) => new(Color.Hex(hex));

    public Paint With(params Mark[] marks) => this with { Marks = [.. Marks, .. marks] };

    public Paint Glowing(string hex) => this with { Glow = Color.Hex(hex) };

    public static implicit operator Paint(string hex) => Of(hex);
}
