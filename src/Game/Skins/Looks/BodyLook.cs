using System.Numerics;
using Engine;

/// <summary>Groups of the humanoid's parts that a body skin paints or reshapes together (left and right alike).</summary>
public enum BodyPart
{
    Torso,
    UpperArms,
    LowerArms,
    Hands,
    Hips,
    UpperLegs,
    LowerLegs,
    Feet,
    Head,
    Hair,
    Eyes,
}

/// <summary>A part group drawn as another shape: its size, and where it sits on its bone when that changes too.</summary>
public sealed record Reshape(BodyPart Part, PieceShape Shape, Vector3 Size)
{
    public Vector3? Offset { get; init; }
    public float Param { get; init; }

    /// <summary>Not drawn at all (a robot has no hair).</summary>
    public bool Hidden { get; init; }

    public static Reshape Hide(BodyPart part) => new(part, PieceShape.Sphere, Vector3.One) { Hidden = true };
}

/// <summary>A piece a body skin adds to the figure, riding on one of its bones.</summary>
public sealed record BodyPiece(string Bone, Piece Piece)
{
    /// <summary>The piece on a left bone and its mirror image on the matching right bone ("UpperArm" → both upper arms).</summary>
    public static BodyPiece[] Pair(string boneSuffix, Piece leftPiece) =>
    [
        new("Left" + boneSuffix, leftPiece),
        new("Right" + boneSuffix, leftPiece.Mirrored()),
    ];
}

/// <summary>
/// One body skin as data: the paint of every part group, shape changes and added pieces. Groups
/// left unset follow the usual clothes: lower arms and hands show skin, the legs wear the hips' paint.
/// </summary>
public sealed record BodyLook(string Name, string Title)
{
    public static readonly Paint SkinTone = new(HumanoidColors.Default.Skin);

    public Paint Skin { get; init; } = SkinTone;
    public Paint Hair { get; init; } = new(HumanoidColors.Default.Hair);
    public Paint Eyes { get; init; } = new(HumanoidColors.Default.Eyes);
    public Paint Torso { get; init; } = new(HumanoidColors.Default.Shirt);
    public Paint? UpperArms { get; init; }
    public Paint? LowerArms { get; init; }
    public Paint? Hands { get; init; }
    public Paint Hips { get; init; } = new(HumanoidColors.Default.Pants);
    public Paint? UpperLegs { get; init; }
    public Paint? LowerLegs { get; init; }
    public Paint Feet { get; init; } = new(HumanoidColors.Default.Shoes);

    public Reshape[] Reshapes { get; init; } = [];
    public BodyPiece[] Pieces { get; init; } = [];

    public Paint PaintOf(BodyPart part) => part switch
    {
        BodyPart.Torso => Torso,
        BodyPart.UpperArms => UpperArms ?? Torso,
        BodyPart.LowerArms => LowerArms ?? Skin,
        BodyPart.Hands => Hands ?? Skin,
        BodyPart.Hips => Hips,
        BodyPart.UpperLegs => UpperLegs ?? Hips,
        BodyPart.LowerLegs => LowerLegs ?? UpperLegs ?? Hips,
        BodyPart.Feet => Feet,
        BodyPart.Hair => Hair,
        BodyPart.Eyes => Eyes,
        _ => Skin,
    };

    /// <summary>The group a rig part (see <see cref="HumanoidParts"/>) belongs to.</summary>
    public static BodyPart GroupOf(string partName) => partName switch
    {
        HumanoidSkeleton.Torso => BodyPart.Torso,
        HumanoidSkeleton.LeftUpperArm or HumanoidSkeleton.RightUpperArm => BodyPart.UpperArms,
        HumanoidSkeleton.LeftLowerArm or HumanoidSkeleton.RightLowerArm => BodyPart.LowerArms,
        HumanoidSkeleton.LeftHand or HumanoidSkeleton.RightHand => BodyPart.Hands,
        HumanoidSkeleton.Hips => BodyPart.Hips,
        HumanoidSkeleton.LeftUpperLeg or HumanoidSkeleton.RightUpperLeg => BodyPart.UpperLegs,
        HumanoidSkeleton.LeftLowerLeg or HumanoidSkeleton.RightLowerLeg => BodyPart.LowerLegs,
        HumanoidSkeleton.LeftFoot or HumanoidSkeleton.RightFoot => BodyPart.Feet,
        HumanoidParts.Hair => BodyPart.Hair,
        HumanoidParts.LeftEye or HumanoidParts.RightEye => BodyPart.Eyes,
        _ => BodyPart.Head,
    };
}
