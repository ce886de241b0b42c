/*
 * Builds both lines of contestants and the rope as children of one group transform. Build looks up
 * the two layers, the ground mask and the scream clip once, then makes one contestant per side for
 * each index, and the rope last. Positions come from the layout class and are set in local space,
 * so they hold wherever the group stands. The parts of a contestant or the rope are made first and
 * handed to its behaviour as that is added, and the caller gets everything back in one Teams
 * record.
 */
using System.Numerics;
using Engine;
using Norvane.Core;
using Norvane.Game._3._Tug_of_war.Scripts;
using Norvane.Game.Common.Scripts;
using Norvane.Sounds;
using Norvane.Util;
using Pello_Template;
using L = Norvane.Game._3._Tug_of_war.TugOfWarLayout;

namespace Norvane.Game._3._Tug_of_war;

/// <summary>The two teams on the rope and the rope itself, all under the group that slides with the meter.</summary>
public static class TugOfWarTeams
{
    public const float BODY_RADIUS = 0.3f;

    // The player's side in cool colours, the rivals in warm ones, so the two lines read apart at a glance.
    private static readonly Color[] MyShirts = [Color.Hex("#3F86F2"), Color.Hex("#34C3D9"), Color.Hex("#2FA37A"), Color.Hex("#5B6CF2")];
    /// <summary>
    /// Shared by index with wrap-around in Contestant, so a team larger than the palette repeats
    /// colours and an empty palette would fail on the remainder.
    /// </summary>
    private static readonly Color[] RivalShirts = [Color.Hex("#F25C54"), Color.Hex("#F28C38"), Color.Hex("#D94B8C"), Color.Hex("#C0392B")];
    private static readonly Color RopeColour = Color.Hex("#C8A165");

    /// <summary>
    /// Both lists are in index order: Mine[0] is the user's contestant, and Mine[i] and Rivals[i]
    /// were given the same layout index.
    /// </summary>
    public sealed record Teams(List<TugOfWarPlayer> Mine, List<TugOfWarPlayer> Rivals, Rope Rope);

    public static Teams Build(Transform group, GameEventVec3 bloodEvent)
    {
        var contestantLayer = GameLayers.Layer(GameLayers.TUG_CONTESTANT);
        var ropeLayer = GameLayers.Layer(GameLayers.TUG_ROPE);
        // Each bit is set except those of the two layers: were they 8 and 9, bits 8 and 9 would be
        // clear and the rest set. Contestants and rope therefore never count as ground.
        var groundMask = ~((1 << contestantLayer) | (1 << ropeLayer));
        var scream = Resources.Load<AudioClip>(SoundBank.PathOf(SoundName.CONTESTANT_SCREAM, false));
        var mine = new List<TugOfWarPlayer>();
        var rivals = new List<TugOfWarPlayer>();
        for (var i = 0; i < L.TEAM_SIZE; i++)
        {
            mine.Add(Contestant(group, true, i, bloodEvent, contestantLayer, groundMask, scream));
            rivals.Add(Contestant(group, false, i, bloodEvent, contestantLayer, groundMask, scream));
        }
        var rope = BuildRope(group, ropeLayer);
        return new Teams(mine, rivals, rope);
    }

    private static TugOfWarPlayer Contestant(Transform group, bool myTeam, int index, GameEventVec3 bloodEvent, int layer, int groundMask, AudioClip? scream)
    {
        var isUser = myTeam && index == 0;
        var shirts = myTeam ? MyShirts : RivalShirts;
        // With four shirts, index 5 takes shirt 1.
        var colours = HumanoidColors.Default with { Shirt = shirts[index % shirts.Length], Pants = Color.Hex("#2E3A59") };
        var rig = HumanoidRig.Build(group, colours, isUser ? "USER" : $"{(myTeam ? "Mine" : "Rival")}{index}");
        var root = rig.gameObject;
        root.layer = layer;
        root.transform.localPosition = L.ContestantLocal(myTeam, index);
        // The rivals get a half turn about the vertical axis, so the two lines face opposite ways.
        root.transform.localRotation = myTeam ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        rig.animator.controller = TugOfWarPlayerAnimations.Controller;
        var skin = isUser ? SkinAssignHelper.AddTo(rig) : null;
        // The losers' fall is part of every round: its bodies are made now, not in the middle of it.
        rig.PrepareRagdoll(layer);
        // Kinematic, so gravity and pulls leave the standing body alone and it follows the group.
        var body = root.AddComponent<Rigidbody>(r => r.isKinematic = true);
        var col = root.AddComponent<CapsuleCollider>(c =>
        {
            c.radius = BODY_RADIUS;
            c.height = HumanoidSkeleton.Height;
            // Raised by half its height, so the capsule runs from the root's origin at the feet up
            // to the full height.
            c.center = new Vector3(0f, HumanoidSkeleton.Height / 2f, 0f);
        });
        var source = root.AddComponent<AudioSource>(s =>
        {
            s.clip = scream;
            s.playOnAwake = false;
            s.spatialBlend = 0.6f;
        });
        // Added last, because its fields take the rig, body, collider and audio source made above.
        return root.AddComponent<TugOfWarPlayer>(p =>
        {
            p.isUser = isUser;
            p.rig = rig;
            p.anim = rig.animator;
            p.skinHelper = skin;
            p._rigid = body;
            p._collider = col;
            p.screamSource = source;
            p.showBloodEffectEvent = bloodEvent;
            p.groundMask = groundMask;
        });
    }

    /// <summary>The chain over the gap between the two front contestants and the straight stretches each line holds.</summary>
    private static Rope BuildRope(Transform group, int layer)
    {
        var material = new Material(RopeColour, "Rope");
        var root = new GameObject("Rope", group);
        // A grip is a fixed point for one end of the chain. As a kinematic child of the rope's
        // root it moves with the group and takes the chain's end along.
        Rigidbody Grip(bool myTeam)
        {
            var grip = new GameObject(myTeam ? "MyGrip" : "RivalGrip", root.transform);
            grip.transform.localPosition = L.RopeEnd(myTeam);
            return grip.AddComponent<Rigidbody>(r => r.isKinematic = true);
        }
        var myGrip = Grip(true);
        var rivalGrip = Grip(false);
        // The chain takes world positions, so both grips must already be parented and placed when
        // they are read here.
        var chain = RopeChain.Build("RopeChain", myGrip.transform.position, rivalGrip.transform.position, new RopeChainSettings
        {
            segments = 18,
            radius = 0.06f,
            slack = 0.012f,
            segmentMass = 0.15f,
            layer = layer,
            material = material,
        }, myGrip, rivalGrip, root.transform);

        var held = new List<MeshRenderer>();
        foreach (var mine in new[] { true, false })
        {
            var from = L.RopeEnd(mine);
            var to = L.RopeTail(mine);
            // The piece is as long as the distance and centred between the ends: from z 1 to z 5
            // gives length 4 at z 3. The quarter turn about X lays the cylinder's Y axis along Z,
            // so it fits only while the two points differ in Z alone.
            var length = Vector3.Distance(from, to);
            var piece = ModelParts.Solid(mine ? "MyHeldRope" : "RivalHeldRope", MeshShapes.Cylinder(0.06f, length, 10), material,
                (from + to) * 0.5f, root.transform, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
            piece.layer = layer;
            held.Add(piece.GetComponent<MeshRenderer>()!);
        }
        // The list is full before the component exists, since Rope.Start prepares the shards from
        // heldParts.
        return root.AddComponent<Rope>(r =>
        {
            r.chain = chain;
            r.heldParts = held;
        });
    }
}
