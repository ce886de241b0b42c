/*
 * Builds the solid things of the odd/even scene from simple meshes: Room makes the static set,
 * Player and Opponent each make a rig at its place in OddEvenLayout. Opponent does the most,
 * hanging a fist and an open palm on the right hand bone, filling the palm through Marbles and
 * handing it all to an OddEvenEnemyPlayer. The palm is the parent of the fingers, thumb and
 * marbles, so switching that one object switches them together.
 */
using System.Numerics;
using Engine;
using Norvane.Game.Bonus_Odd_Even.Scripts;
using Norvane.Util;
using TarvoGame.Marble;
using L = Norvane.Game.Bonus_Odd_Even.OddEvenLayout;

namespace Norvane.Game.Bonus_Odd_Even;

/// <summary>
/// The room and the two players: a small lamp-lit room with a rug, the player in their skin, and the
/// opponent with a closed fist that opens into a palm of glass marbles.
/// </summary>
public static class OddEvenModels
{
    /// <summary>
    /// Must not exceed the places laid out in Marbles, 1 + 6 + 3 = 10; a higher count would index
    /// past the end of that list and throw.
    /// </summary>
    public const int HAND_MARBLES = 10;

    public static readonly Color Backdrop = Color.Hex("#2A2230");
    private static readonly Color Floor = Color.Hex("#8C6A4F");
    private static readonly Color Wall = Color.Hex("#C9B79C");
    private static readonly Color WallLow = Color.Hex("#7A5A48");
    private static readonly Color Rug = Color.Hex("#9E3B3B");
    private static readonly Color RugBorder = Color.Hex("#E0B85A");
    private static readonly Color LampShade = Color.Hex("#F2D38A");

    /// <summary>
    /// A copy of the default colours with four replaced. Skin keeps its default, and Opponent reads
    /// it from here so that the added hand matches the body.
    /// </summary>
    public static readonly HumanoidColors OpponentSuit = HumanoidColors.Default with
    {
        Shirt = Color.Hex("#3E6B58"),
        Pants = Color.Hex("#2E3A33"),
        Shoes = Color.Hex("#1E1E1E"),
        Hair = Color.Hex("#D9D4CC"),
    };

    public static void Room()
    {
        var room = new GameObject("Room").transform;
        Slab(room, "Floor", Floor, new Vector3(0f, -0.05f, 0f), new Vector3(9f, 0.1f, 9f));
        Slab(room, "BackWall", Wall, new Vector3(0f, 2f, 3.6f), new Vector3(9f, 4f, 0.2f));
        Slab(room, "BackPanel", WallLow, new Vector3(0f, 0.5f, 3.48f), new Vector3(9f, 1f, 0.06f));
        Slab(room, "LeftWall", Wall, new Vector3(-3.2f, 2f, 0f), new Vector3(0.2f, 4f, 9f));
        Slab(room, "RightWall", Wall, new Vector3(3.9f, 2f, 0f), new Vector3(0.2f, 4f, 9f));
        // The heights keep the surfaces apart so they don't flicker: the floor's top is at 0, the
        // border's at 0.01 and the rug's at 0.017. The rug is 0.2 smaller each way, which leaves a
        // border of 0.1 all round.
        Slab(room, "RugBorder", RugBorder, new Vector3(0f, 0.005f, 0.05f), new Vector3(2.3f, 0.01f, 3.1f));
        Slab(room, "Rug", Rug, new Vector3(0f, 0.012f, 0.05f), new Vector3(2.1f, 0.01f, 2.9f));
        Lamp(room, new Vector3(-0.9f, 0f, 0.05f));
        Lamp(room, new Vector3(0.9f, 0f, 0.05f));

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>(l => l.intensity = 1.05f);
        sun.transform.rotation = EulerMath.Euler(50f, -35f, 0f);
    }

    // A hanging lamp over the rug: its cord, a cone shade and a glowing bulb.
    private static void Lamp(Transform parent, Vector3 at)
    {
        var lamp = ModelParts.Pivot("Lamp", parent, at);
        var cord = new Material(Color.Hex("#2B2B2B"), "OddEven_Cord");
        ModelParts.Solid("Cord", MeshShapes.Cylinder(0.01f, 1.2f), cord, new Vector3(0f, 3.4f, 0f), lamp);
        ModelParts.Solid("Shade", MeshShapes.Cone(0.28f, 0.26f), new Material(LampShade, "OddEven_Shade"), new Vector3(0f, 2.7f, 0f), lamp);
        // Unlit, so the bulb shows its full colour whatever the lighting. Lamp adds no Light; the
        // sun in Room is what lights the models.
        ModelParts.Solid("Bulb", MeshShapes.Sphere(0.08f, 10, 6), new Material(Color.Hex("#FFF4C8"), "OddEven_Bulb") { unlit = true }, new Vector3(0f, 2.66f, 0f), lamp);
    }

    private static void Slab(Transform parent, string name, Color colour, Vector3 at, Vector3 size) =>
        ModelParts.Solid(name, MeshShapes.Box(size, "OddEven_" + name), new Material(colour, "OddEven_" + name), at, parent);

    public static (HumanoidRig rig, SkinAssignHelper skin) Player()
    {
        var rig = HumanoidRig.Build(null, null, "Player");
        rig.transform.position = L.PlayerPosition;
        return (rig, SkinAssignHelper.AddTo(rig));
    }

    /// <summary>The opponent facing the player, with the fist, the palm and its marbles on the right hand.</summary>
    public static OddEvenEnemyPlayer Opponent()
    {
        var rig = HumanoidRig.Build(null, OpponentSuit, "Opponent");
        rig.transform.position = L.OpponentPosition;
        // The player keeps the default rotation and faces along +Z, so half a turn about Y makes
        // the opponent face back.
        rig.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        rig.animator.controller = OddEvenEnemyAnimations.Controller;
        // Without a right hand bone the fist and palm hang on the rig's root, so the build still
        // completes.
        var hand = rig.Bone(HumanoidSkeleton.RightHand) ?? rig.transform;
        var skin = new Material(OpponentSuit.Skin, "OddEven_Hand");
        // The fist and the open palm stand in for the rig's own round hand.
        rig.Part(HumanoidSkeleton.RightHand)?.gameObject.SetActive(false);

        var fist = ModelParts.Solid("Fist", MeshShapes.Sphere(0.085f, 12, 8, "OddEven_Fist"), skin, new Vector3(0f, -0.03f, 0f), hand, new Vector3(1f, 0.9f, 1.15f));
        var palm = ModelParts.Pivot("Palm", hand, new Vector3(0f, -0.04f, 0f));
        ModelParts.Solid("PalmFlat", MeshShapes.Cylinder(L.PALM_RADIUS, 0.03f, 14), skin, new Vector3(0f, -0.015f, 0f), palm, new Vector3(1f, 1f, 1.15f));
        // Fingers laid open past the palm's far edge (towards the player) and the thumb to one side.
        var finger = MeshShapes.Capsule(0.022f, 0.11f, 8, 2, "OddEven_Finger");
        for (var i = 0; i < 4; i++)
        {
            // Centres the four fingers on the palm: x = -0.075, -0.025, 0.025 and 0.075.
            var x = (i - 1.5f) * 0.05f;
            ModelParts.Solid($"Finger{i}", finger, skin, new Vector3(x, -0.01f, -L.PALM_RADIUS - 0.035f), palm, null, EulerMath.Euler(90f, 0f, 0f));
        }
        ModelParts.Solid("Thumb", finger, skin, new Vector3(L.PALM_RADIUS + 0.02f, -0.005f, 0.02f), palm, null, EulerMath.Euler(0f, 0f, 70f));

        var marbles = Marbles(palm);
        var enemy = rig.gameObject.AddComponent<OddEvenEnemyPlayer>(e =>
        {
            e.anim = rig.animator;
            e.marbleParent = palm.gameObject;
            e.marbles = marbles;
            e.fist = fist;
        });
        return enemy;
    }

    private static List<Transform> Marbles(Transform palm)
    {
        var r = L.MARBLE_RADIUS;
        // The middle marble comes first, then the ring, then the top three, so the first n of the
        // list never include a top marble without the whole layer under it.
        var spots = new List<Vector3> { new(0f, r, 0f) };
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6f;
            // Six places at 2.05 r from the middle are also 2.05 r from each other, just over a
            // diameter, so neighbours don't cut into one another. The outer edge, 3.05 r or about
            // 0.159, stays within the palm's 0.17.
            spots.Add(new Vector3(MathF.Cos(a) * 2.05f * r, r, MathF.Sin(a) * 2.05f * r));
        }
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.Tau / 3f + 0.5f;
            // Each top marble is 1.2 r out and 1.6 r above the middle one, which puts their
            // centres exactly 2 r apart: they touch without overlapping.
            spots.Add(new Vector3(MathF.Cos(a) * 1.2f * r, r * 2.6f, MathF.Sin(a) * 1.2f * r));
        }
        var swirls = Marble_Art.EnemySwirls.Select((c, i) => new Material(Color.White, $"OddEven_Swirl{i}")
        {
            mainTexture = Marble_Art.Swirl(Marble_Art.EnemyGlass, c, 5, 0.3f),
        }).ToArray();
        // Shrinks or grows the shared marble look from its own radius to the one used in this
        // hand.
        var scale = r / TarvoGame.Marble.Marble_PitchLayout.MARBLE_RADIUS;
        var list = new List<Transform>(HAND_MARBLES);
        for (var i = 0; i < HAND_MARBLES; i++)
        {
            var marble = new GameObject($"Marble{i}", palm);
            marble.transform.localPosition = spots[i];
            marble.transform.localScale = new Vector3(scale);
            Marble_Models.AddGlassLook(marble, swirls[i % swirls.Length], scale);
            list.Add(marble.transform);
        }
        return list;
    }
}
