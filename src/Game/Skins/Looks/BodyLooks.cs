/*
 * Builds a fixed table of fourteen BodyLook records, each giving paints for groups of body parts,
 * replacement shapes and extra pieces that ride on bones. Small helpers shorten the vectors and
 * make striped or banded paints, and paints that one skin wears on several groups are kept as
 * fields. An entry has to be read together with BodyLook.PaintOf, which decides what the groups it
 * leaves unset will wear. The table is filled once, when the class is initialised. Static fields
 * are set in the order they are written, so the colours and paints must stay above the table that
 * reads them.
 */
using System.Numerics;
using Engine;
using static PieceShape;

/// <summary>
/// Every body skin of the game as data, named by the skin sheet's <c>resource_name</c>. Torso prints
/// use the capsule's wrap: front centre at u = 0.25, back at 0.75, the chest around v = 0.3–0.6.
/// </summary>
public static class BodyLooks
{
    /// <summary>
    /// A slightly warm off-white (246, 246, 242), not the engine's Color.White, which this name is
    /// easily mistaken for. Changing it recolours the stripes and numbers of skins 1 and 2, the two
    /// cords of skin 3 and the shirt, cuffs and breast panel of skin 9. Other pale skins write
    /// their own hex values and do not follow it.
    /// </summary>
    private static readonly Color White = Color.Hex("#f6f6f2");
    /// <summary>
    /// A near-black with a touch of blue (31, 32, 38), separate from Palette.Ink of the screens.
    /// Skin 5 uses it for its buttons and checked trousers, skin 9 for its bow tie and shirt
    /// buttons.
    /// </summary>
    private static readonly Color Ink = Color.Hex("#1f2026");

    /// <summary>
    /// Serves three kinds of value, so the place it is used in tells the unit: a position or offset
    /// on the bone, a size along each axis, or a rotation in angles about x, y and z. V(0f, 0f,
    /// 90f) on the robot's head piece, for example, is a quarter turn about z.
    /// </summary>
    private static Vector3 V(float x, float y, float z) => new(x, y, z);
    /// <summary>
    /// A point on the wrap of a part, not in space: u goes round it and v along it. Triangle and
    /// Polygon take such points, while Star, Oval and Print take u and v as separate numbers.
    /// </summary>
    private static Vector2 P(float u, float v) => new(u, v);

    /// <summary>
    /// One stripe down each side. With the front centre at u = 0.25 and the back at 0.75, the sides
    /// are a quarter turn away, at 0 and 0.5. The same two values serve arms and hips, so the
    /// stripes are placed alike on every group that wears this paint. Marks added afterwards with
    /// With, such as the numbers of skin 1, come on top of this base.
    /// </summary>
    private static Paint SideStriped(string colour, Color stripe, float width = 0.035f) =>
        Paint.Of(colour).With(new Stripe(0f, width, stripe), new Stripe(0.5f, width, stripe));

    /// <summary>
    /// Two thin stripes down each side, set 0.025 either way from the side lines at u = 0 and u =
    /// 0.5, so the lines of a pair are 0.05 apart. The first pair straddles the seam of the wrap: u
    /// = -0.025 is the same place as 0.975. Move both stripes of a pair by the same amount, or it
    /// no longer sits centred on the side.
    /// </summary>
    private static Paint DoubleStriped(string colour, Color stripe) =>
        Paint.Of(colour).With(
            new Stripe(-0.025f, 0.018f, stripe), new Stripe(0.025f, 0.018f, stripe),
            new Stripe(0.475f, 0.018f, stripe), new Stripe(0.525f, 0.018f, stripe));

    /// <summary>
    /// Rings of one second colour round a part, one for each (v0, v1) pair, with both ends given as
    /// shares of the part's length. Banded(x, y, (0.7f, 1f)) thus colours the last 30 percent, as
    /// on the sailor's sleeves. The cast makes the result an array of Mark, the type shared by the
    /// different kinds of mark that With accepts.
    /// </summary>
    private static Paint Banded(string colour, string band, params (float v0, float v1)[] bands) =>
        Paint.Of(colour).With(bands.Select(b => (Mark)new Band(b.v0, b.v1, Color.Hex(band))).ToArray());

    /// <summary>
    /// Worn by skin 12 on the torso, lower arms and hips, and through the fallbacks of PaintOf on
    /// the upper arms and both leg groups too. The lower arms have to name it, since unset they
    /// would show Skin. That skin's Skin, Hair and Feet repeat the glow "#2e2000" in their own
    /// paints, so a change of glow here has to be made there as well.
    /// </summary>
    private static readonly Paint Gold = Paint.Of("#e4b32c").With(new Slants(0.42f, 0.07f, Color.Hex("#f8d872"))).Glowing("#2e2000");
    /// <summary>
    /// Plate with two darker rings, each 0.06 of the part's length. Skin 8 wears it on arms and
    /// hips, and the legs take it from the hips. Its torso adds a pale panel from u = 0.18 to 0.32
    /// and two red ones that cross on the front centre: 0.237 to 0.263 and 0.198 to 0.302 both have
    /// their middle at 0.25.
    /// </summary>
    private static readonly Paint Armour = Banded("#b9c1cc", "#8b95a3", (0.28f, 0.34f), (0.66f, 0.72f));
    /// <summary>
    /// The robot's light metal, on the torso, arms and upper legs; the lower legs follow the upper
    /// ones. The torso that adds marks to it is reshaped to a Box, and its panel and lights are
    /// laid out about u = 0.5 (0.37, 0.5, 0.63), not about the capsule's front at 0.25.
    /// </summary>
    private static readonly Paint RobotMetal = Paint.Of("#9ea9b6");
    /// <summary>
    /// The robot's hands, hips and feet, and the two cylinders on its head, since a piece takes a
    /// paint as well as a hex string. Because the hips wear it, the upper legs must be set to
    /// RobotMetal, or both leg groups would turn dark.
    /// </summary>
    private static readonly Paint RobotDark = Paint.Of("#5b6572");

    /// <summary>
    /// Names are strings counted from "1", so skin "1" is All[0]. Unset upper arms wear the torso's
    /// paint with all its marks, which is why skins with a printed or buttoned torso set their
    /// sleeves separately. A mark that lies on another is listed after it: the dinosaur's two
    /// body-coloured bands follow the pale oval they cut, and the pirate's buckle follows the belt.
    /// A piece must name a bone the skeleton has; BodyMeshRenderer logs an error and leaves out a
    /// piece on an unknown one, and the static mesh drops it silently.
    /// </summary>
    public static readonly BodyLook[] All =
    [
        new("1", "Orange track suit")
        {
            // The number goes on the front at u = 0.25 and, larger (0.24 against 0.17), on the
            // back at 0.75. The sleeves below use the same striped paint without it; left unset,
            // the upper arms would repeat both numbers. The legs are not named, so they carry on
            // the stripes of the hips, and the hands show skin.
            Torso = SideStriped("#e2742f", White).With(
                new Print("07", 0.25f, 0.42f, 0.17f, White),
                new Print("07", 0.75f, 0.42f, 0.24f, White)),
            UpperArms = SideStriped("#e2742f", White),
            LowerArms = SideStriped("#e2742f", White),
            Hips = SideStriped("#e2742f", White),
            Feet = "#f4f4f0",
        },
        new("2", "Blue track suit")
        {
            Torso = DoubleStriped("#2857c5", White).With(
                new Stripe(0.25f, 0.008f, Color.Hex("#dfe6f5"), 0.08f, 0.9f),
                new Band(0.27f, 0.32f, White),
                new Band(0.32f, 0.35f, Color.Hex("#e0443a")),
                new Print("21", 0.75f, 0.5f, 0.24f, White)),
            UpperArms = DoubleStriped("#2857c5", White),
            LowerArms = DoubleStriped("#2857c5", White),
            Hips = DoubleStriped("#2857c5", White),
            Feet = "#d94a3a",
        },
        new("3", "Red hoodie")
        {
            Torso = Paint.Of("#d7383d").With(
                new Panel(0.17f, 0.54f, 0.33f, 0.7f, Color.Hex("#b32a30")),
                new Stripe(0.232f, 0.01f, White, 0.12f, 0.38f),
                new Stripe(0.268f, 0.01f, White, 0.12f, 0.38f),
                new Band(0.84f, 0.92f, Color.Hex("#b32a30"))),
            UpperArms = "#d7383d",
            LowerArms = Paint.Of("#d7383d").With(new Band(0.82f, 1f, Color.Hex("#b32a30"))),
            Hips = "#4b5f86",
            Feet = Paint.Of("#f2f2f2").With(new Band(0.7f, 1f, Color.Hex("#d7383d"))),
            Pieces =
            [
                new(HumanoidSkeleton.Torso, new Piece(Sphere, V(0f, 0.42f, -0.14f), V(0.46f, 0.27f, 0.27f), "#c63136")),
            ],
        },
        new("4", "Sailor")
        {
            Torso = Banded("#f7f7f4", "#203a74", (0.3f, 0.36f), (0.44f, 0.5f), (0.58f, 0.64f), (0.72f, 0.78f)),
            UpperArms = Banded("#f7f7f4", "#203a74", (0.7f, 1f)),
            Hips = "#1f2d55",
            Feet = "#26262b",
            Pieces =
            [
                new(HumanoidSkeleton.Torso, new Piece(Box, V(0f, 0.41f, -0.11f), V(0.4f, 0.03f, 0.22f), "#203a74") { Rotation = V(-18f, 0f, 0f) }),
                new(HumanoidSkeleton.Torso, new Piece(Cone, V(0f, 0.32f, 0.2f), V(0.14f, 0.16f, 0.05f), "#d63c3c") { Rotation = V(180f, 0f, 0f) }),
            ],
        },
        new("5", "Chef")
        {
            Torso = Paint.Of("#fbfbf8").With(
                new Stripe(0.25f, 0.006f, Color.Hex("#d5d5d0"), 0.1f, 0.9f),
                new Oval(0.215f, 0.3f, 0.022f, Ink), new Oval(0.215f, 0.45f, 0.022f, Ink), new Oval(0.215f, 0.6f, 0.022f, Ink),
                new Oval(0.285f, 0.3f, 0.022f, Ink), new Oval(0.285f, 0.45f, 0.022f, Ink), new Oval(0.285f, 0.6f, 0.022f, Ink)),
            UpperArms = "#fbfbf8",
            LowerArms = "#fbfbf8",
            Hips = Paint.Of("#f2f2f0").With(new Checks(0.07f, Ink)),
            Feet = "#26262b",
            Pieces =
            [
                new(HumanoidSkeleton.Torso, new Piece(Torus, V(0f, 0.42f, 0.01f), V(0.32f, 0.07f, 0.28f), "#d8343a") { Param = 0.14f }),
            ],
        },
        new("6", "Astronaut")
        {
            Torso = Paint.Of("#eceff3").With(
                new Panel(0.19f, 0.3f, 0.31f, 0.5f, Color.Hex("#8d97a6")),
                new Oval(0.215f, 0.36f, 0.022f, Color.Hex("#ff5a4f")),
                new Oval(0.25f, 0.36f, 0.022f, Color.Hex("#5fd36f")),
                new Oval(0.285f, 0.36f, 0.022f, Color.Hex("#4f8dff")),
                new Panel(0.2f, 0.42f, 0.3f, 0.46f, Color.Hex("#cfd5dd")),
                new Band(0.66f, 0.71f, Color.Hex("#f08a24"))),
            UpperArms = Paint.Of("#eceff3").With(new Oval(0f, 0.35f, 0.12f, Color.Hex("#2e59c9")), new Oval(0.5f, 0.35f, 0.12f, Color.Hex("#2e59c9"))),
            LowerArms = "#eceff3",
            Hands = "#aeb5bf",
            Hips = "#eceff3",
            LowerLegs = Banded("#eceff3", "#f08a24", (0.1f, 0.16f)),
            Feet = "#8f98a4",
            Reshapes =
            [
                new(BodyPart.Torso, Sphere, V(0.52f, 0.56f, 0.38f)) { Offset = V(0f, 0.2f, 0f) },
                new(BodyPart.Hands, Sphere, V(0.19f, 0.19f, 0.19f)),
                new(BodyPart.Feet, Box, V(0.17f, 0.14f, 0.28f)) { Offset = V(0f, 0.01f, 0.045f) },
            ],
            Pieces =
            [
                new(HumanoidSkeleton.Torso, new Piece(Box, V(0f, 0.24f, -0.24f), V(0.36f, 0.38f, 0.16f), "#d5dae1")),
                new(HumanoidSkeleton.Torso, new Piece(Cylinder, V(-0.09f, 0.24f, -0.33f), V(0.1f, 0.34f, 0.1f), "#f08a24")),
                new(HumanoidSkeleton.Torso, new Piece(Cylinder, V(0.09f, 0.24f, -0.33f), V(0.1f, 0.34f, 0.1f), "#f08a24")),
            ],
        },
        new("7", "Dinosaur")
        {
            Torso = Paint.Of("#5cb85c").With(
                new Oval(0.25f, 0.55f, 0.2f, 0.34f, Color.Hex("#d9ee9a")),
                new Band(0.5f, 0.515f, Color.Hex("#5cb85c")), new Band(0.62f, 0.635f, Color.Hex("#5cb85c"))),
            UpperArms = "#5cb85c",
            LowerArms = "#5cb85c",
            Hands = "#4ea64e",
            Hips = "#5cb85c",
            Feet = "#4a9a4a",
            Pieces =
            [
                new(HumanoidSkeleton.Torso, new Piece(Cone, V(0f, 0.42f, -0.18f), V(0.11f, 0.15f, 0.05f), "#f0a030") { Rotation = V(-50f, 0f, 0f) }),
                new(HumanoidSkeleton.Torso, new Piece(Cone, V(0f, 0.29f, -0.22f), V(0.13f, 0.17f, 0.05f), "#f0a030") { Rotation = V(-60f, 0f, 0f) }),
                new(HumanoidSkeleton.Torso, new Piece(Cone, V(0f, 0.15f, -0.23f), V(0.12f, 0.16f, 0.05f), "#f0a030") { Rotation = V(-70f, 0f, 0f) }),
                new(HumanoidSkeleton.Hips, new Piece(Cone, V(0f, -0.02f, -0.33f), V(0.22f, 0.5f, 0.2f), "#4fa84f") { Rotation = V(-105f, 0f, 0f) }),
                new(HumanoidSkeleton.Hips, new Piece(Cone, V(0f, 0.08f, -0.32f), V(0.09f, 0.12f, 0.04f), "#f0a030") { Rotation = V(-80f, 0f, 0f) }),
            ],
        },
        new("8", "Knight")
        {
            Torso = Armour.With(
                new Panel(0.18f, 0.22f, 0.32f, 0.92f, Color.Hex("#f4f1e8")),
                new Panel(0.237f, 0.3f, 0.263f, 0.72f, Color.Hex("#c8242c")),
                new Panel(0.198f, 0.43f, 0.302f, 0.49f, Color.Hex("#c8242c"))),
            UpperArms = Armour,
            LowerArms = Armour,
            Hands = "#5d6470",
            Hips = Armour,
            Feet = "#5d6470",
            Pieces =
            [
                .. BodyPiece.Pair("UpperArm", new Piece(Sphere, V(-0.03f, -0.01f, 0f), V(0.22f, 0.15f, 0.22f), "#a3acb9")),
                new(HumanoidSkeleton.Hips, new Piece(Torus, V(0f, 0.07f, 0f), V(0.44f, 0.08f, 0.34f), "#6b4a2b") { Param = 0.12f }),
            ],
        },
        new("9", "Tuxedo")
        {
            Torso = Paint.Of("#1d1f27").With(
                Mark.Triangle(P(0.185f, 0.06f), P(0.315f, 0.06f), P(0.25f, 0.6f), White),
                Mark.Triangle(P(0.25f, 0.22f), P(0.212f, 0.18f), P(0.212f, 0.26f), Ink),
                Mark.Triangle(P(0.25f, 0.22f), P(0.288f, 0.18f), P(0.288f, 0.26f), Ink),
                new Oval(0.25f, 0.35f, 0.015f, Ink), new Oval(0.25f, 0.45f, 0.015f, Ink),
                new Panel(0.318f, 0.33f, 0.345f, 0.37f, White)),
            UpperArms = "#1d1f27",
            LowerArms = Paint.Of("#1d1f27").With(new Band(0.84f, 1f, White)),
            Hips = Paint.Of("#1d1f27").With(new Stripe(0f, 0.012f, Color.Hex("#40434f")), new Stripe(0.5f, 0.012f, Color.Hex("#40434f"))),
            Feet = "#0f0f12",
        },
        new("10", "Superhero")
        {
            Torso = Paint.Of("#2a5bd7").With(
                new Oval(0.25f, 0.4f, 0.2f, 0.16f, Color.Hex("#d8282f")),
                Mark.Star(0.25f, 0.4f, 0.13f, Color.Hex("#ffd23f")),
                new Band(0.68f, 0.74f, Color.Hex("#ffd23f"))),
            UpperArms = "#2a5bd7",
            LowerArms = "#2a5bd7",
            Hands = "#d8282f",
            Hips = "#d8282f",
            UpperLegs = "#2a5bd7",
            LowerLegs = "#d8282f",
            Feet = "#d8282f",
            Pieces =
            [
                new(HumanoidSkeleton.Torso, new Piece(Cone, V(0f, 0.08f, -0.22f), V(0.7f, 0.8f, 0.05f), "#d8282f") { Rotation = V(8f, 0f, 0f) }),
                new(HumanoidSkeleton.Torso, new Piece(Sphere, V(-0.17f, 0.42f, -0.09f), V(0.07f, 0.07f, 0.07f), "#ffd23f")),
                new(HumanoidSkeleton.Torso, new Piece(Sphere, V(0.17f, 0.42f, -0.09f), V(0.07f, 0.07f, 0.07f), "#ffd23f")),
            ],
        },
        new("11", "Pirate")
        {
            Torso = Paint.Of("#f3efe6").With(
                new Panel(0f, 0f, 0.205f, 1f, Color.Hex("#6b3f22")),
                new Panel(0.295f, 0f, 1f, 1f, Color.Hex("#6b3f22")),
                new Band(0.66f, 0.75f, Color.Hex("#c0282e")),
                new Panel(0.235f, 0.665f, 0.265f, 0.745f, Color.Hex("#e3b23c"))),
            UpperArms = "#f3efe6",
            LowerArms = "#f3efe6",
            Hips = "#24211f",
            LowerLegs = "#5a351d",
            Feet = "#4a2c18",
            Reshapes =
            [
                new(BodyPart.UpperArms, Capsule, V(0.18f, 0.28f, 0.18f)) { Offset = V(0f, -0.1f, 0f) },
                new(BodyPart.LowerLegs, Capsule, V(0.19f, 0.31f, 0.19f)) { Offset = V(0f, -0.12f, 0f) },
            ],
        },
        new("12", "Golden")
        {
            Skin = Paint.Of("#e8bd45").Glowing("#2e2000"),
            Hair = Paint.Of("#c9961c").Glowing("#2e2000"),
            Eyes = "#3a2a10",
            Torso = Gold,
            LowerArms = Gold,
            Hips = Gold,
            Feet = Paint.Of("#c9961c").Glowing("#2e2000"),
        },
        new("13", "Robot")
        {
            Skin = Paint.Of("#c7cfd8").With(new Panel(0.2f, 0.62f, 0.3f, 0.68f, Color.Hex("#3b4452"))),
            Eyes = new Paint(Color.Hex("#2de2ff")) { Unlit = true },
            Torso = RobotMetal.With(
                new Panel(0.25f, 0.2f, 0.75f, 0.8f, Color.Hex("#3b4452")),
                new Oval(0.37f, 0.38f, 0.07f, Color.Hex("#ff5a5a")),
                new Oval(0.5f, 0.38f, 0.07f, Color.Hex("#ffd23f")),
                new Oval(0.63f, 0.38f, 0.07f, Color.Hex("#5adf7a")),
                new Panel(0.32f, 0.58f, 0.68f, 0.62f, Color.Hex("#8b96a4")),
                new Panel(0.32f, 0.66f, 0.68f, 0.7f, Color.Hex("#8b96a4"))),
            UpperArms = RobotMetal,
            LowerArms = RobotMetal,
            Hands = RobotDark,
            Hips = RobotDark,
            UpperLegs = RobotMetal,
            Feet = RobotDark,
            Reshapes =
            [
                Reshape.Hide(BodyPart.Hair),
                new(BodyPart.Torso, Box, V(0.46f, 0.48f, 0.32f)) { Offset = V(0f, 0.22f, 0f) },
                new(BodyPart.Hips, Box, V(0.38f, 0.22f, 0.28f)),
                new(BodyPart.UpperArms, Cylinder, V(0.13f, 0.27f, 0.13f)) { Offset = V(0f, -0.1f, 0f) },
                new(BodyPart.LowerArms, Cylinder, V(0.115f, 0.24f, 0.115f)) { Offset = V(0f, -0.09f, 0f) },
                new(BodyPart.Hands, Box, V(0.14f, 0.14f, 0.14f)) { Offset = V(0f, -0.04f, 0f) },
                new(BodyPart.UpperLegs, Cylinder, V(0.18f, 0.34f, 0.18f)) { Offset = V(0f, -0.14f, 0f) },
                new(BodyPart.LowerLegs, Cylinder, V(0.16f, 0.3f, 0.16f)) { Offset = V(0f, -0.12f, 0f) },
                new(BodyPart.Feet, Box, V(0.16f, 0.1f, 0.27f)) { Offset = V(0f, -0.015f, 0.045f) },
            ],
            Pieces =
            [
                new(HumanoidSkeleton.Head, new Piece(Cylinder, V(-0.32f, 0.3f, 0f), V(0.12f, 0.08f, 0.12f), RobotDark) { Rotation = V(0f, 0f, 90f) }),
                new(HumanoidSkeleton.Head, new Piece(Cylinder, V(0.32f, 0.3f, 0f), V(0.12f, 0.08f, 0.12f), RobotDark) { Rotation = V(0f, 0f, -90f) }),
            ],
        },
        new("14", "Pumpkin")
        {
            Torso = Paint.Of("#f07f1e").With(
                new Stripes(8, 0.018f, Color.Hex("#d5660f")),
                Mark.Triangle(P(0.185f, 0.37f), P(0.235f, 0.37f), P(0.21f, 0.29f), Color.Hex("#ffd84a")),
                Mark.Triangle(P(0.265f, 0.37f), P(0.315f, 0.37f), P(0.29f, 0.29f), Color.Hex("#ffd84a")),
                Mark.Triangle(P(0.238f, 0.45f), P(0.262f, 0.45f), P(0.25f, 0.41f), Color.Hex("#ffd84a")),
                new Polygon([P(0.16f, 0.49f), P(0.34f, 0.49f), P(0.315f, 0.6f), P(0.285f, 0.55f), P(0.25f, 0.61f), P(0.215f, 0.55f), P(0.185f, 0.6f)], Color.Hex("#ffd84a"))),
            UpperArms = Banded("#2b2233", "#f07f1e", (0.25f, 0.42f), (0.6f, 0.77f)),
            LowerArms = Banded("#2b2233", "#f07f1e", (0.2f, 0.37f), (0.55f, 0.72f)),
            Hips = "#3b2a55",
            Feet = "#1f1a22",
            Pieces =
            [
                new(HumanoidSkeleton.Torso, new Piece(Torus, V(0f, 0.43f, 0f), V(0.36f, 0.08f, 0.32f), "#3f8f3a") { Param = 0.16f }),
            ],
        },
    ];
}
