/*
 * Maps the colour slot that a body part names to a colour in an immutable palette, so one parts
 * table can serve differently painted humanoids.
 */
namespace Engine;

/// <summary>The colours a humanoid is painted in; skins swap these.</summary>
public sealed record HumanoidColors
{
    public Color Skin { get; init; } = new(1f, 0.8f, 0.64f);
    public Color Shirt { get; init; } = new(0.25f, 0.52f, 0.95f);
    public Color Pants { get; init; } = new(0.2f, 0.23f, 0.36f);
    public Color Shoes { get; init; } = new(0.95f, 0.95f, 0.95f);
    public Color Eyes { get; init; } = new(0.08f, 0.08f, 0.1f);
    public Color Hair { get; init; } = new(0.36f, 0.22f, 0.12f);

    /// <summary>
    /// Shared instance; its properties are init-only, so a variant is a new record, for example
    /// Default with { Hair = ... }.
    /// </summary>
    public static readonly HumanoidColors Default = new();

    /// <summary>
    /// Eyes has no arm of its own and takes the default, as would a new slot added without an arm.
    /// </summary>
    public Color Of(HumanoidColorSlot slot) => slot switch
    {
        HumanoidColorSlot.Skin => Skin,
        HumanoidColorSlot.Shirt => Shirt,
        HumanoidColorSlot.Pants => Pants,
        HumanoidColorSlot.Shoes => Shoes,
        HumanoidColorSlot.Hair => Hair,
        _ => Eyes,
    };
}

public enum HumanoidColorSlot { Skin, Shirt, Pants, Shoes, Eyes, Hair }
