/*
 * Exercises the complete humanoid rig: its parts and bones, colours, clips, state controller, held
 * poses and ragdoll. Most tests call Scene, which builds a rig in a headless engine, then set
 * animator parameters or call the rig's methods and step frames. Assertions read the current state
 * name, bone transforms or captured log lines. The step is 1/60 s, so a frame count such as 20 is
 * the time allowed for a blend or a clip, and changing it can land a check in the middle of a
 * transition.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

public sealed class HumanoidRigTests
{
    /// <summary>
    /// Returns a running engine that the caller must dispose, with the rig already built. The
    /// ground is optional because only physics needs it.
    /// </summary>
    private static GameEngine Scene(out HumanoidRig rig, bool ground = false)
    {
        // A lambda cannot capture an out parameter, so the rig goes through a local that the build
        // callback has filled by the time Start returns.
        HumanoidRig made = null!;
        var engine = HeadlessScene.Start(() =>
        {
            new GameObject("Camera").AddComponent<Camera>().transform.position = new Vector3(0, 1, -6);
            if (ground)
            {
                var g = new GameObject("Ground");
                // A box one unit high centred at -0.5 puts its top face at Y 0, where the feet
                // stand.
                g.transform.position = new Vector3(0, -0.5f, 0);
                g.AddComponent<BoxCollider>(b => b.size = new Vector3(40, 1, 40));
            }
            made = HumanoidRig.Build();
        });
        rig = made;
        return engine;
    }

    [Fact]
    public void EveryPartIsANamedRendererWithItsOwnMaterialOnItsBone()
    {
        using var engine = Scene(out var rig);
        var materials = new HashSet<Material>();
        foreach (var entry in HumanoidParts.All)
        {
            var part = rig.Part(entry.Name);
            Assert.NotNull(part);
            Assert.NotNull(part!.mesh);
            // Add returns false when the material is already in the set, which is how sharing
            // between two parts shows up.
            Assert.True(materials.Add(part.material!), $"{entry.Name} shares a material");
            Assert.Same(rig.Bone(entry.Bone), part.transform.parent);
        }
        // Looking a bone up by name and walking its path from the root must lead to the same
        // transform, since clips address bones by path.
        foreach (var bone in HumanoidSkeleton.Bones)
            Assert.Same(rig.Bone(bone.Name), rig.transform.Find(HumanoidSkeleton.PathOf(bone.Name)));
        Assert.Null(rig.Part("Tail"));
        Assert.Equal(new[] { "Hips", "Torso", "Head", "Hair", "LeftEye", "RightEye" }, HumanoidRig.PartNames.Take(6));
        Assert.Contains("LeftFoot", HumanoidRig.PartNames);
        Assert.Contains("RightLowerArm", HumanoidRig.PartNames);
    }

    [Fact]
    public void StandsAboutOnePointEightTallOnTheGroundAndIsDrawn()
    {
        using var engine = Scene(out var rig);
        // Something has to be rendered before the device has any draws to count at the end.
        engine.RunFrames(1);
        float top = float.MinValue, bottom = float.MaxValue;
        foreach (var name in HumanoidRig.PartNames)
        {
            var r = rig.Part(name)!;
            // The height is measured from every vertex in world space, so bone offsets and part
            // scales are both included.
            var m = r.WorldMatrix;
            foreach (var v in r.mesh!.vertices)
            {
                var y = Vector3.Transform(v, m).Y;
                top = MathF.Max(top, y);
                bottom = MathF.Min(bottom, y);
            }
        }
        Assert.InRange(top, 1.75f, 1.9f);
        Assert.InRange(bottom, -0.03f, 0.03f);
        var device = (RecordingDevice)Renderer.Get(engine).Device;
        Assert.True(device.Meshes.Count >= HumanoidRig.PartNames.Count);
    }

    [Fact]
    public void RecolouringOneRigLeavesOthersAndTheTemplateAlone()
    {
        // The template gets a green shirt, a colour neither instance is given later, so a change
        // leaking back from a or b would show on it.
        var template = HumanoidRig.BuildTemplate(HumanoidColors.Default with { Shirt = Color.Green });
        HumanoidRig a = null!, b = null!;
        using var engine = HeadlessScene.Start(() =>
        {
            a = GameObject.Instantiate(template.gameObject).GetComponent<HumanoidRig>()!;
            b = GameObject.Instantiate(template.gameObject).GetComponent<HumanoidRig>()!;
        });
        a.SetPartColor(HumanoidSkeleton.Torso, Color.Red);
        b.SetColors(HumanoidColors.Default with { Skin = Color.Blue });
        Assert.Equal(Color.Red, a.Part("Torso")!.color);
        // SetColors applies the whole palette, so b loses the template's green shirt for the
        // default one although only Skin was changed here.
        Assert.Equal(HumanoidColors.Default.Shirt, b.Part("Torso")!.color);
        Assert.Equal(Color.Green, template.Part("Torso")!.color);
        Assert.Equal(Color.Blue, b.Part("Head")!.color);
        Assert.NotEqual(Color.Blue, a.Part("Head")!.color);
        Assert.NotSame(a.Part("Head")!.transform, template.Part("Head")!.transform);
    }

    public static TheoryData<string> ClipNames => new(HumanoidClips.Names);

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void EveryClipPosesTheBodyAndEveryPathExists(string clipName)
    {
        using var log = new LogCapture();
        var clip = HumanoidClips.Get(clipName);
        Assert.False(clip.isEmpty);
        Assert.True(clip.length > 0.2f);
        var controller = new AnimatorController();
        // Without looping, a clip shorter than the sixty sampled frames stays in its last pose
        // instead of starting over.
        controller.AddState(clipName, clip, 1f, loop: false);
        using var engine = Scene(out var rig);
        rig.animator.controller = controller;
        // Taken before the test steps any frame, so the angles below are measured from the pose
        // the rig was built in.
        var rest = HumanoidSkeleton.Bones.Select(b => rig.Bone(b.Name)!.localRotation).ToArray();

        var biggest = 0f;
        for (var i = 0; i < 60; i++)
        {
            engine.RunFrames(1);
            for (var b = 0; b < rest.Length; b++)
            {
                var q = rig.Bone(HumanoidSkeleton.Bones[b].Name)!.localRotation;
                // The angle between two unit quaternions is twice the arccosine of their dot
                // product: 0.966 gives about 30 degrees. Abs is needed because q and -q are the
                // same rotation, and Clamp keeps rounding just above 1 from turning the result
                // into NaN.
                var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(q, rest[b])), 0f, 1f)) * Mathf.Rad2Deg;
                biggest = MathF.Max(biggest, angle);
            }
        }
        // Idle is meant to be subtle; everything else moves a lot more.
        Assert.True(biggest > (clipName == HumanoidClips.Idle ? 8f : 30f), $"{clipName} hardly moves ({biggest:0.#}°)");
        // The path half of the test rests on the log staying empty, as the angles would pass even
        // if just one bone moved.
        Assert.Empty(log.Of(LogType.Warning));
        Assert.Empty(log.Of(LogType.Error));
    }

    [Fact]
    public void DieFallsBackwardsToTheGroundWithoutAJump()
    {
        using var engine = Scene(out var rig);
        var head = rig.Bone(HumanoidSkeleton.Head)!;
        var start = head.position;
        rig.animator.SetBool(HumanoidController.Dead, true);
        var last = head.position;
        var biggestStep = 0f;
        for (var i = 0; i < 100; i++)
        {
            engine.RunFrames(1);
            // Keeps the largest distance the head covers in one frame. The limit of 0.12 equals
            // 7.2 units per second at this step, so a fast fall passes and a snap between poses
            // does not.
            biggestStep = MathF.Max(biggestStep, Vector3.Distance(last, head.position));
            last = head.position;
        }
        Assert.Equal(HumanoidClips.Die, rig.animator.GetCurrentStateInfo().name);
        Assert.True(rig.Bone(HumanoidSkeleton.Hips)!.position.Y < 0.3f);
        Assert.True(head.position.Y < 0.6f, $"head at {head.position.Y}");
        // Backwards: the head ends up behind where the body stood (the rig faces +Z).
        Assert.True(head.position.Z < start.Z - 0.8f);
        Assert.True(biggestStep < 0.12f, $"the head jumped {biggestStep} in one frame");
    }

    [Fact]
    public void ControllerSwitchesStatesFromParametersAndReturnsFromOneOffs()
    {
        using var engine = Scene(out var rig);
        var a = rig.animator;
        // Every clip name doubles as a state name, which is why the state checks below can compare
        // against clip names.
        Assert.All(HumanoidClips.Names, n => Assert.True(a.HasState(n), n));
        string State() => a.GetCurrentStateInfo().name;

        engine.RunFrames(2);
        Assert.Equal(HumanoidClips.Idle, State());
        a.SetFloat(HumanoidController.Speed, 1.5f);
        engine.RunFrames(20);
        Assert.Equal(HumanoidClips.Walk, State());
        a.SetFloat(HumanoidController.Speed, 6f);
        engine.RunFrames(20);
        Assert.Equal(HumanoidClips.Run, State());
        a.SetTrigger(HumanoidController.Jump);
        engine.RunFrames(10);
        Assert.Equal(HumanoidClips.Jump, State());
        // Speed is still 6, so once the jump has played out the controller has to settle in Run
        // rather than Idle.
        engine.RunFrames(80);
        Assert.Equal(HumanoidClips.Run, State());
        a.SetFloat(HumanoidController.Speed, 0f);
        rig.HoldPose(HumanoidClips.Pull);
        engine.RunFrames(40);
        Assert.Equal(HumanoidClips.Pull, State());
        // The hit interrupts the pose without releasing it, so Pull must come back by itself after
        // the clip.
        a.SetTrigger(HumanoidController.Hit);
        engine.RunFrames(5);
        Assert.Equal(HumanoidClips.Hit, State());
        engine.RunFrames(60);
        Assert.Equal(HumanoidClips.Pull, State());
        a.SetBool(HumanoidController.Dead, true);
        engine.RunFrames(20);
        Assert.Equal(HumanoidClips.Die, State());
        // Dead is still set, so the attack trigger must not pull the figure out of Die.
        a.SetTrigger(HumanoidController.Attack);
        engine.RunFrames(20);
        Assert.Equal(HumanoidClips.Die, State());
    }

    [Fact]
    public void PosesAreHeldByNameFromIdleAndLetGo()
    {
        using var log = new LogCapture();
        using var engine = Scene(out var rig);
        string State() => rig.animator.GetCurrentStateInfo().name;
        engine.RunFrames(2);

        // One pose after another: each blends out through idle and the next one in.
        foreach (var pose in new[] { HumanoidClips.Pull, HumanoidClips.Win, HumanoidClips.Cheer })
        {
            Assert.True(rig.HoldPose(pose), pose);
            // 45 frames are 0.75 s, enough for the old pose to fade to idle and the new one to
            // fade in.
            engine.RunFrames(45);
            Assert.Equal(pose, State());
            Assert.Equal(pose, rig.heldPose);
        }
        rig.ReleasePose();
        engine.RunFrames(30);
        Assert.Equal(HumanoidClips.Idle, State());
        Assert.Null(rig.heldPose);

        // Locomotion, falls, one-off moves and unknown names are not poses to hold.
        string[] notPoses = [HumanoidClips.Walk, HumanoidClips.Fall, HumanoidClips.Jump, HumanoidClips.Dive, HumanoidClips.Die, "Nope"];
        foreach (var clip in notPoses) Assert.False(rig.HoldPose(clip), clip);
        engine.RunFrames(30);
        Assert.Equal(HumanoidClips.Idle, State());
        // One warning for each refused name, and none from the valid poses held earlier in the
        // test.
        Assert.Equal(notPoses.Length, log.Of(LogType.Warning).Count);

        // A pose is taken from a run as well, and death still comes first.
        rig.animator.SetFloat(HumanoidController.Speed, 6f);
        engine.RunFrames(30);
        rig.HoldPose(HumanoidClips.Win);
        engine.RunFrames(45);
        Assert.Equal(HumanoidClips.Win, State());
        rig.animator.SetBool(HumanoidController.Dead, true);
        engine.RunFrames(20);
        Assert.Equal(HumanoidClips.Die, State());
    }

    [Fact]
    public void AMovePlayedByNameThatDoesNotLoopHoldsItsLastPose()
    {
        using var log = new LogCapture();
        using var engine = Scene(out var rig);
        string State() => rig.animator.GetCurrentStateInfo().name;
        engine.RunFrames(2);
        rig.HoldPose(HumanoidClips.Cheer);
        engine.RunFrames(30);

        Assert.True(rig.PlayMove(HumanoidClips.Dive));
        // 200 frames are over three seconds, so the dive has ended and the state must still be
        // Dive rather than a return to Idle.
        engine.RunFrames(200);
        Assert.Equal(HumanoidClips.Dive, State());
        // Playing a move also drops the pose that was being held, here Cheer.
        Assert.Null(rig.heldPose);
        Assert.True(rig.Bone(HumanoidSkeleton.Hips)!.position.Y < 0.5f);

        // An unknown name returns false, logs one warning and leaves the dive's last pose alone.
        Assert.False(rig.PlayMove("Nope"));
        engine.RunFrames(5);
        Assert.Equal(HumanoidClips.Dive, State());
        Assert.Single(log.Of(LogType.Warning));
    }

    [Fact]
    public void RagdollFallsWithItsImpulseAndDisablingRestoresTheAnimatedSkeleton()
    {
        using var log = new LogCapture();
        using var engine = Scene(out var rig, ground: true);
        engine.RunFrames(5);
        // The rig faces +Z, so this impulse pushes it over backwards.
        rig.EnableRagdoll(new Vector3(0, 0, -200f));
        Assert.True(rig.isRagdoll);
        Assert.False(rig.animator.enabled);
        Assert.Equal(HumanoidRagdoll.Limbs.Length, rig.GetComponentsInChildren<Rigidbody>().Length);
        // Each limb hangs from another by one hinge except the root limb, which has no parent to
        // be joined to.
        Assert.Equal(HumanoidRagdoll.Limbs.Length - 1, rig.GetComponentsInChildren<HingeJoint>().Length);

        engine.RunFrames(180);
        var hips = rig.Bone(HumanoidSkeleton.Hips)!;
        var head = rig.Bone(HumanoidSkeleton.Head)!;
        Assert.True(hips.position.Y < 0.45f, $"hips at {hips.position}");
        Assert.True(head.position.Y < 0.8f, $"head at {head.position}");
        Assert.True(hips.position.Z < -0.5f, $"pushed back: {hips.position}");
        // Limbs stay joined: each bone is still about its length from its parent joint.
        var knee = rig.Bone(HumanoidSkeleton.LeftLowerLeg)!.position;
        var hip = rig.Bone(HumanoidSkeleton.LeftUpperLeg)!.position;
        Assert.Equal(HumanoidSkeleton.UpperLegLength, Vector3.Distance(knee, hip), 0.05f);

        // Vector3 is a value type, so this keeps the lying position while the bone itself moves
        // on.
        var lyingHips = hips.position;
        rig.DisableRagdoll();
        engine.RunFrames(2);
        // Getting up fades from the pose on the ground: two frames in, the hips have barely risen.
        Assert.True(hips.position.Y < lyingHips.Y + 0.15f, $"hips popped up to {hips.position.Y}");
        engine.RunFrames(40);
        Assert.False(rig.isRagdoll);
        Assert.True(rig.animator.enabled);
        // This rig was not prepared in advance: the bodies and colliders were made at the fall and
        // must be gone again after getting up.
        Assert.Empty(rig.GetComponentsInChildren<Rigidbody>());
        Assert.Empty(rig.GetComponentsInChildren<Collider>());
        Assert.Same(rig.Bone(HumanoidSkeleton.Torso), rig.transform.Find("Hips/Torso"));
        // The body was pushed along Z, so the root has to move to where it lay. Matching Z values
        // show that the figure stands up there instead of sliding back to its starting point.
        Assert.Equal(hips.position.Z, rig.transform.position.Z, 0.05f);
        Assert.Equal(HumanoidSkeleton.HipsHeight, hips.localPosition.Y, 0.05f);
        Assert.Empty(log.Of(LogType.Error));
        Assert.Empty(log.Of(LogType.Exception));
    }
}
