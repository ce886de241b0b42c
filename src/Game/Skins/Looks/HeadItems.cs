/*
 * Defines the game's wearable head models purely as data; no mesh or texture is built here. Each
 * entry is a HeadItem made of Piece primitives placed around the model's own origin, while
 * LocalPos and LocalRotation set the whole model on the head bone. Colours reach a piece as a
 * Paint, either built explicitly or converted from a hex string by Paint's implicit operator. The
 * table is built once, when the static fields initialise, and the entries share the colours
 * declared above it.
 */
using System.Numerics;
using Engine;
using static PieceShape;

/// <summary>
/// Every head item model of the game as data, named by the skin sheet's <c>resource_name</c>. On the
/// head bone the head's centre is 0.3 up, its crown (with the hair) about 0.68 up and its face
/// towards +Z; each model's own origin sits where its <see cref="HeadItem.LocalPos"/> puts it.
/// </summary>
public static class HeadItems
{
    /// <summary>
    /// Positions, sizes and Euler angles in degrees all go through this helper, so only the
    /// argument's place or the property name tells which one a triple is.
    /// </summary>
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Serves both as a mark colour and, through new Paint(White), as a plain paint. It must stay
    /// declared before All: static initialisers run from top to bottom, so a later declaration
    /// would leave the table reading the field's default value.
    /// </summary>
    private static readonly Color White = Color.Hex("#fafaf7");
    /// <summary>
    /// Glowing returns a copy with the emission set and adds no marks, so the crown's band, spikes
    /// and tips share one paint that needs no texture.
    /// </summary>
    private static readonly Paint Gold = Paint.Of("#f2c230").Glowing("#3d2b00");

    /// <summary>
    /// The unit dome is half a unit high, so offsets follow from sizes: the cap's dome of size 0.52
    /// rises 0.26, exactly where its button sits, and resizing a dome means moving what rests on
    /// it. Ears and horns are written out by hand with x and the z angle negated, as the bunny ears
    /// at -0.11 with 12 degrees and 0.11 with -12, so change both. Repeat turns copies about the
    /// model's vertical axis: six crown spikes land every 60 degrees, and three jewels over 120
    /// degrees land at -60, 0 and 60, centred on the front.
    /// </summary>
    public static readonly HeadItem[] All =
    [
        new("Head_Cap", "Cap",
        [
            new(Dome, V(0f, 0f, 0f), V(0.78f, 0.52f, 0.76f), Paint.Of("#d93a3a").With(Mark.Star(0.25f, 0.62f, 0.2f, White))),
            new(Cylinder, V(0f, 0.01f, 0.33f), V(0.5f, 0.03f, 0.36f), "#b52c2c"),
            new(Sphere, V(0f, 0.26f, 0f), V(0.07f, 0.05f, 0.07f), new Paint(White)),
        ])
        { LocalPos = V(0f, 0.48f, -0.03f), LocalRotation = V(-6f, 0f, 0f) },

        new("Head_Headband", "Headband",
        [
            new(Torus, V(0f, 0f, 0f), V(0.84f, 0.17f, 0.82f), Paint.Of("#e23b3b").With(new Band(0.9f, 1f, White), new Band(0f, 0.1f, White))) { Param = 0.1f },
            new(Sphere, V(0f, 0f, -0.42f), V(0.1f, 0.1f, 0.07f), "#c92f2f"),
            new(Box, V(0.05f, -0.12f, -0.43f), V(0.07f, 0.24f, 0.02f), "#e23b3b") { Rotation = V(25f, 0f, -18f) },
            new(Box, V(-0.05f, -0.12f, -0.43f), V(0.07f, 0.26f, 0.02f), "#e23b3b") { Rotation = V(25f, 0f, 14f) },
        ])
        { LocalPos = V(0f, 0.4f, -0.06f), LocalRotation = V(-8f, 0f, 0f) },

        new("Head_Beanie", "Beanie",
        [
            new(Dome, V(0f, 0f, 0f), V(0.8f, 0.72f, 0.78f), Paint.Of("#2f9e8f").With(new Stripes(24, 0.012f, Color.Hex("#27877a")))),
            new(Torus, V(0f, 0.02f, 0f), V(0.84f, 0.17f, 0.82f), Paint.Of("#27877a").With(new Stripes(32, 0.01f, Color.Hex("#1f6d63")))) { Param = 0.12f },
            new(Sphere, V(0f, 0.37f, 0f), V(0.2f, 0.2f, 0.2f), "#f5ecd7"),
        ])
        { LocalPos = V(0f, 0.45f, -0.05f), LocalRotation = V(-4f, 0f, 0f) },

        new("Head_BunnyEars", "Bunny ears",
        [
            new(Capsule, V(-0.11f, 0.28f, 0f), V(0.13f, 0.44f, 0.07f), new Paint(White)) { Rotation = V(-8f, 0f, 12f) },
            new(Capsule, V(0.11f, 0.28f, 0f), V(0.13f, 0.44f, 0.07f), new Paint(White)) { Rotation = V(-8f, 0f, -12f) },
            new(Capsule, V(-0.113f, 0.3f, 0.03f), V(0.07f, 0.32f, 0.02f), "#f7a8c4") { Rotation = V(-8f, 0f, 12f) },
            new(Capsule, V(0.113f, 0.3f, 0.03f), V(0.07f, 0.32f, 0.02f), "#f7a8c4") { Rotation = V(-8f, 0f, -12f) },
        ])
        { LocalPos = V(0f, 0.52f, -0.04f) },

        new("Head_CatEars", "Cat ears",
        [
            new(Cone, V(-0.2f, 0.04f, 0f), V(0.27f, 0.32f, 0.11f), "#2b2b30") { Rotation = V(-6f, 0f, 24f) },
            new(Cone, V(0.2f, 0.04f, 0f), V(0.27f, 0.32f, 0.11f), "#2b2b30") { Rotation = V(-6f, 0f, -24f) },
            new(Cone, V(-0.195f, 0.02f, 0.045f), V(0.16f, 0.2f, 0.03f), "#f7a8c4") { Rotation = V(-6f, 0f, 24f) },
            new(Cone, V(0.195f, 0.02f, 0.045f), V(0.16f, 0.2f, 0.03f), "#f7a8c4") { Rotation = V(-6f, 0f, -24f) },
        ])
        { LocalPos = V(0f, 0.6f, -0.06f) },

        new("Head_ChefHat", "Chef hat",
        [
            new(Cylinder, V(0f, 0.08f, 0f), V(0.72f, 0.2f, 0.7f), Paint.Of("#f4f4f0").With(new Band(0.0f, 0.12f, Color.Hex("#e4e4de")))),
            new(Sphere, V(0f, 0.33f, 0f), V(0.84f, 0.44f, 0.82f), new Paint(White)),
            new(Sphere, V(0f, 0.31f, 0.25f), V(0.34f, 0.34f, 0.34f), new Paint(White)) { Repeat = 6 },
            new(Sphere, V(0f, 0.5f, 0f), V(0.4f, 0.24f, 0.4f), new Paint(White)),
        ])
        { LocalPos = V(0f, 0.5f, -0.04f), LocalRotation = V(-4f, 0f, 0f) },

        new("Head_Crown", "Crown",
        [
            new(Torus, V(0f, 0f, 0f), V(0.62f, 0.15f, 0.58f), Gold) { Param = 0.1f },
            new(Cone, V(0f, 0.12f, 0.27f), V(0.11f, 0.18f, 0.06f), Gold) { Repeat = 6 },
            new(Sphere, V(0f, 0.22f, 0.27f), V(0.05f, 0.05f, 0.05f), Gold) { Repeat = 6 },
            new(Sphere, V(0f, 0.01f, 0.3f), V(0.07f, 0.07f, 0.04f), Paint.Of("#e0304a").Glowing("#40000a")) { Repeat = 3, RepeatArc = 120f },
        ])
        { LocalPos = V(0f, 0.6f, -0.05f), LocalRotation = V(-6f, 0f, 0f) },

        new("Head_Helmet", "Viking helmet",
        [
            new(Dome, V(0f, 0f, 0f), V(0.8f, 0.76f, 0.8f), Paint.Of("#aeb6c1").With(new Stripes(4, 0.02f, Color.Hex("#8e97a3")))),
            new(Torus, V(0f, 0.02f, 0f), V(0.84f, 0.1f, 0.84f), "#b07a35") { Param = 0.08f },
            new(Cone, V(-0.42f, 0.16f, 0f), V(0.13f, 0.36f, 0.13f), "#efe6cf") { Rotation = V(0f, 0f, 58f) },
            new(Cone, V(0.42f, 0.16f, 0f), V(0.13f, 0.36f, 0.13f), "#efe6cf") { Rotation = V(0f, 0f, -58f) },
            new(Box, V(0f, -0.09f, 0.41f), V(0.05f, 0.2f, 0.03f), "#aeb6c1"),
        ])
        { LocalPos = V(0f, 0.48f, -0.05f) },

        new("Head_Halo", "Halo",
        [
            new(Torus, V(0f, 0f, 0f), V(0.6f, 0.07f, 0.6f), new Paint(Color.Hex("#ffe27a")) { Glow = Color.Hex("#ffcc33"), Unlit = true }) { Param = 0.07f },
        ])
        { LocalPos = V(0f, 0.88f, -0.04f), LocalRotation = V(-12f, 0f, 0f) },
    ];
}
