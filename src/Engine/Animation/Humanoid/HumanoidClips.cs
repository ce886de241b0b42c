using Engine.Tweening;

namespace Engine;

/// <summary>
/// The shared humanoid's clips. Angles are joint angles in degrees (see <see cref="HumanoidPose"/>);
/// the hips carry the body's height, lean and turn, so cycles bounce and shift weight.
/// </summary>
public static class HumanoidClips
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Die = "Die";
    public const string Fall = "Fall";
    public const string Dive = "Dive";
    public const string Pull = "Pull";
    public const string Win = "Win";
    public const string Attack = "Attack";
    public const string Hit = "Hit";
    public const string Jump = "Jump";
    public const string Cheer = "Cheer";
    public const string Sit = "Sit";

    public static readonly string[] Names = { Idle, Walk, Run, Die, Fall, Dive, Pull, Win, Attack, Hit, Jump, Cheer, Sit };

    private const float Rest = HumanoidSkeleton.HipsHeight;
    private static readonly Lazy<IReadOnlyDictionary<string, AnimationClip>> Library = new(Create);

    /// <summary>Every clip by name, made once and shared by all rigs.</summary>
    public static IReadOnlyDictionary<string, AnimationClip> All => Library.Value;

    public static AnimationClip Get(string name) => All[name];

    private static IReadOnlyDictionary<string, AnimationClip> Create()
    {
        var clips = new[]
        {
            MakeIdle(), MakeWalk(), MakeRun(), MakeDie(), MakeFall(), MakeDive(),
            MakePull(), MakeWin(), MakeAttack(), MakeHit(), MakeJump(), MakeCheer(), MakeSit(),
        };
        return clips.ToDictionary(c => c.name, StringComparer.Ordinal);
    }

    private static HumanoidPose P() => new();

    /// <summary>Standing at ease: arms a little off the body.</summary>
    private static HumanoidPose Stand() => P().HipsAt(Rest).Arms(0f, 8f, -8f);

    private static AnimationClip MakeIdle() => new HumanoidPoseSequence(Idle)
        // Breathing and a slow weight shift from foot to foot.
        .At(0f, Stand().Chest(1f).Look(0f).LeftArm(-2f, 7f, -8f).RightArm(2f, 8f, -10f))
        .At(1.2f, P().HipsAt(Rest - 0.008f, 0f, 0.012f).Pelvis(0f, 0f, -2f).Chest(3f, 0f, 2f).Look(3f, 6f, -2f)
            .LeftArm(1f, 10f, -12f).RightArm(-1f, 10f, -12f).LeftLeg(0f, 3f).RightLeg(0f, 0f))
        .At(2.4f, Stand().Chest(1f).Look(0f).LeftArm(-2f, 7f, -8f).RightArm(2f, 8f, -10f))
        .Build();

    private static AnimationClip MakeWalk()
    {
        // Contact: front leg reaching, back leg pushing, the opposite arm forward; passing: the swing leg lifts under the body.
        HumanoidPose Contact(int side) => Mirror(side, P()
            .HipsAt(Rest - 0.025f).Pelvis(2f, 6f, 0f).Chest(2f, -9f, 0f).Look(-2f, 3f)
            .LeftLeg(-26f, 6f, -6f).RightLeg(20f, 14f, 12f)
            .LeftArm(22f, 8f, -10f).RightArm(-24f, 8f, -22f));
        HumanoidPose Passing(int side) => Mirror(side, P()
            .HipsAt(Rest + 0.012f, 0f, -0.028f).Pelvis(2f, 0f, 3f).Chest(2f, 0f, -2f).Look(-2f)
            .LeftLeg(-2f, 6f).RightLeg(-12f, 42f, -8f)
            .LeftArm(2f, 8f, -12f).RightArm(0f, 8f, -14f));
        return new HumanoidPoseSequence(Walk)
            .At(0f, Contact(1)).At(0.25f, Passing(1)).At(0.5f, Contact(-1)).At(0.75f, Passing(-1)).At(1f, Contact(1))
            .Build();
    }

    private static AnimationClip MakeRun()
    {
        // Leaning in, knees high, elbows bent, the body dropping on contact and rising in flight.
        HumanoidPose Contact(int side) => Mirror(side, P()
            .HipsAt(Rest - 0.05f).Pelvis(10f, 10f).Chest(6f, -16f).Look(-12f, 6f)
            .LeftLeg(-48f, 18f, -10f).RightLeg(30f, 55f, 25f)
            .LeftArm(48f, 12f, -55f).RightArm(-55f, 10f, -85f));
        HumanoidPose Flight(int side) => Mirror(side, P()
            .HipsAt(Rest + 0.04f).Pelvis(12f, 0f, 2f).Chest(6f, 0f).Look(-14f)
            .LeftLeg(-8f, 30f, 10f).RightLeg(-30f, 105f, 15f)
            .LeftArm(5f, 12f, -75f).RightArm(-5f, 12f, -75f));
        return new HumanoidPoseSequence(Run)
            .At(0f, Contact(1)).At(0.15f, Flight(1)).At(0.3f, Contact(-1)).At(0.45f, Flight(-1)).At(0.6f, Contact(1))
            .Build();
    }

    private static AnimationClip MakeDie() => new HumanoidPoseSequence(Die)
        .At(0f, Stand())
        // Struck: head and chest thrown back, arms fly up.
        .At(0.12f, P().HipsAt(Rest - 0.02f, -0.05f).Pelvis(-6f).Chest(-16f).Look(-22f)
            .Arms(-45f, 38f, -30f).Legs(-4f, 10f), EaseType.QuadOut)
        // Knees give, the body tips back over its heels.
        .At(0.45f, P().HipsAt(0.48f, -0.2f).Pelvis(-28f).Chest(-10f).Look(-10f)
            .Arms(-50f, 62f, -25f).LeftLeg(-32f, 55f, 10f).RightLeg(-26f, 48f, 10f), EaseType.QuadInOut)
        // Falling faster until the back meets the ground.
        .At(0.8f, P().HipsAt(0.2f, -0.45f).Pelvis(-82f).Chest(0f).Look(6f)
            .Arms(-20f, 82f, -10f).LeftLeg(-6f, 12f, 20f).RightLeg(-3f, 8f, 20f), EaseType.QuadIn)
        // A small bounce, then still.
        .At(0.92f, P().HipsAt(0.25f, -0.47f).Pelvis(-75f).Chest(-4f).Look(2f)
            .Arms(-28f, 86f, -18f).LeftLeg(-14f, 22f, 15f).RightLeg(-10f, 16f, 15f), EaseType.QuadOut)
        .At(1.3f, P().HipsAt(0.2f, -0.48f).Pelvis(-80f).Chest(0f).Look(12f, 25f)
            .LeftArm(-8f, 80f, -15f).RightArm(-14f, 74f, -25f).LeftLeg(-4f, 8f, 25f).RightLeg(-8f, 14f, 25f))
        .Build();

    private static AnimationClip MakeFall()
    {
        // Arms windmilling above the head, legs kicking, back arched.
        HumanoidPose Flail(int side, float wave) => Mirror(side, P()
            .HipsAt(Rest).Pelvis(-10f, 4f * wave).Chest(-12f, 0f, 4f * wave).Look(-22f, 0f, -6f * wave)
            .LeftArm(-30f * wave, 150f + 18f * wave, -35f).RightArm(25f * wave, 140f - 18f * wave, -55f)
            .LeftLeg(-40f, 65f, 10f, 8f).RightLeg(12f, 25f, 20f, 8f));
        return new HumanoidPoseSequence(Fall)
            .At(0f, Flail(1, 1f)).At(0.175f, Flail(1, -1f)).At(0.35f, Flail(-1, 1f)).At(0.525f, Flail(-1, -1f)).At(0.7f, Flail(1, 1f))
            .Build();
    }

    private static AnimationClip MakeDive() => new HumanoidPoseSequence(Dive)
        .At(0f, Stand())
        // Load: a deep crouch with the arms swung back.
        .At(0.18f, P().HipsAt(0.48f, 0.02f).Pelvis(22f).Chest(18f).Look(-22f)
            .Arms(55f, 10f, -20f).Legs(-72f, 85f, -15f), EaseType.QuadOut)
        // Launch: stretched out and flying forwards, arms reaching ahead.
        .At(0.4f, P().HipsAt(0.82f, 0.55f).Pelvis(62f).Chest(8f).Look(-45f)
            .Arms(-168f, 10f, 0f).LeftLeg(12f, 10f, 30f).RightLeg(8f, 20f, 30f), EaseType.QuadOut)
        // Land on the belly and slide.
        .At(0.68f, P().HipsAt(0.2f, 1.0f).Pelvis(80f).Chest(4f).Look(-42f)
            .Arms(-165f, 14f, -5f).LeftLeg(6f, 20f, 30f).RightLeg(4f, 28f, 30f), EaseType.QuadIn)
        .At(0.82f, P().HipsAt(0.23f, 1.2f).Pelvis(76f).Chest(6f).Look(-38f)
            .Arms(-160f, 16f, -10f).LeftLeg(8f, 40f, 30f).RightLeg(6f, 32f, 30f), EaseType.QuadOut)
        .At(1.1f, P().HipsAt(0.2f, 1.3f).Pelvis(80f).Chest(4f).Look(-36f)
            .Arms(-158f, 18f, -12f).LeftLeg(6f, 26f, 30f).RightLeg(4f, 20f, 30f))
        .Build();

    private static AnimationClip MakePull()
    {
        // Braced feet, body leaning back; arms reach out along the rope, then haul it to the chest.
        var reach = P().HipsAt(0.6f, 0.02f).Pelvis(-16f).Chest(4f).Look(6f)
            .LeftArm(-66f, -12f, -8f).RightArm(-62f, -12f, -12f)
            .LeftLeg(-26f, 26f, 18f).RightLeg(14f, 28f, 8f);
        var haul = P().HipsAt(0.55f, -0.1f).Pelvis(-32f).Chest(-6f).Look(10f)
            .LeftArm(12f, -14f, -70f).RightArm(16f, -16f, -74f)
            .LeftLeg(-36f, 34f, 30f).RightLeg(4f, 40f, 20f);
        return new HumanoidPoseSequence(Pull)
            .At(0f, reach).At(0.5f, haul, EaseType.QuadOut).At(1.2f, reach)
            .Build();
    }

    private static AnimationClip MakeWin()
    {
        // Hopping with both arms up in a V, waving.
        HumanoidPose Low(float wave) => P().HipsAt(0.6f).Pelvis(4f).Chest(-4f).Look(-14f, 0f, 5f * wave)
            .LeftArm(-10f, 128f + 12f * wave, -18f).RightArm(-10f, 128f - 12f * wave, -18f).Legs(-24f, 36f, -10f);
        HumanoidPose High(float wave) => P().HipsAt(0.76f).Pelvis(-2f).Chest(-6f).Look(-18f, 0f, 5f * wave)
            .LeftArm(-6f, 140f + 10f * wave, -4f).RightArm(-6f, 140f - 10f * wave, -4f).Legs(-4f, 6f, 25f);
        return new HumanoidPoseSequence(Win)
            .At(0f, Low(1f)).At(0.25f, High(1f), EaseType.QuadOut).At(0.5f, Low(-1f), EaseType.QuadIn)
            .At(0.75f, High(-1f), EaseType.QuadOut).At(1f, Low(1f), EaseType.QuadIn)
            .Build();
    }

    private static HumanoidPose Guard() => P().HipsAt(Rest - 0.04f).Pelvis(4f).Chest(4f).Look(-4f)
        .LeftArm(-40f, 14f, -105f).RightArm(-30f, 14f, -110f).LeftLeg(-18f, 18f).RightLeg(12f, 16f, 5f);

    private static AnimationClip MakeAttack() => new HumanoidPoseSequence(Attack)
        .At(0f, Guard())
        // Wind up: the shoulders turn away, the right fist draws back.
        .At(0.12f, Guard().Pelvis(4f, -12f).Chest(2f, -28f).Look(-4f, 30f)
            .LeftArm(-58f, 14f, -95f).RightArm(18f, 16f, -125f), EaseType.QuadOut)
        // Strike: the hips and shoulders snap round and the arm drives straight out.
        .At(0.22f, Guard().HipsAt(Rest - 0.05f, 0.06f).Pelvis(8f, 12f).Chest(8f, 32f).Look(-8f, -36f)
            .LeftArm(-5f, 16f, -115f).RightArm(-92f, -4f, -4f).LeftLeg(-28f, 22f).RightLeg(16f, 12f, 10f), EaseType.CubicOut)
        .At(0.32f, Guard().HipsAt(Rest - 0.05f, 0.06f).Pelvis(8f, 10f).Chest(8f, 30f).Look(-8f, -34f)
            .LeftArm(-8f, 16f, -112f).RightArm(-88f, -2f, -8f).LeftLeg(-28f, 22f).RightLeg(16f, 12f, 10f))
        .At(0.55f, Guard())
        .Build();

    private static AnimationClip MakeHit() => new HumanoidPoseSequence(Hit)
        .At(0f, Stand())
        // Knocked back: head snaps, chest caves back, arms fling forward.
        .At(0.07f, P().HipsAt(Rest - 0.04f, -0.09f).Pelvis(-8f).Chest(-22f).Look(-26f, 8f)
            .Arms(-38f, 38f, -40f).Legs(-12f, 18f), EaseType.QuadOut)
        .At(0.2f, P().HipsAt(Rest - 0.02f, -0.05f).Pelvis(-4f).Chest(-10f).Look(-8f, 4f)
            .Arms(-16f, 22f, -25f).Legs(-6f, 10f))
        .At(0.45f, Stand())
        .Build();

    private static AnimationClip MakeJump() => new HumanoidPoseSequence(Jump)
        .At(0f, Stand())
        .At(0.14f, P().HipsAt(0.5f, 0.02f).Pelvis(16f).Chest(14f).Look(-12f)
            .Arms(48f, 10f, -15f).Legs(-58f, 78f, -20f), EaseType.QuadOut)
        .At(0.3f, P().HipsAt(0.86f).Pelvis(-4f).Chest(-4f).Look(-10f)
            .Arms(-165f, 14f, -10f).Legs(4f, 10f, 30f), EaseType.CubicOut)
        .At(0.5f, P().HipsAt(0.92f).Pelvis(4f).Chest(2f).Look(-6f)
            .Arms(-140f, 30f, -30f).LeftLeg(-50f, 75f, 10f).RightLeg(-40f, 65f, 10f), EaseType.QuadOut)
        .At(0.72f, P().HipsAt(0.52f, 0.02f).Pelvis(14f).Chest(12f).Look(-8f)
            .Arms(-20f, 26f, -30f).Legs(-52f, 72f, -18f), EaseType.QuadIn)
        .At(0.95f, Stand())
        .Build();

    private static AnimationClip MakeCheer()
    {
        // Fist pumps, one arm then the other, bouncing on the toes.
        HumanoidPose Bent(int side) => Mirror(side, P().HipsAt(Rest - 0.02f).Pelvis(2f, 0f, 3f).Chest(-2f, 6f, -4f).Look(-10f, -10f)
            .LeftArm(-25f, 140f, -60f).RightArm(-12f, 14f, -35f).Legs(-6f, 10f));
        HumanoidPose Pump(int side) => Mirror(side, P().HipsAt(Rest + 0.05f).Pelvis(-2f, 0f, 3f).Chest(-6f, 8f, -5f).Look(-16f, -12f)
            .LeftArm(-18f, 155f, -6f).RightArm(-6f, 16f, -40f).Legs(0f, 2f, 22f));
        return new HumanoidPoseSequence(Cheer)
            .At(0f, Bent(1)).At(0.2f, Pump(1), EaseType.QuadOut).At(0.45f, Bent(-1)).At(0.65f, Pump(-1), EaseType.QuadOut).At(0.9f, Bent(1))
            .Build();
    }

    /// <summary>The pose with left and right swapped when <paramref name="side"/> is -1 (yaws, rolls and sideways shifts flip too).</summary>
    private static HumanoidPose Mirror(int side, HumanoidPose pose)
    {
        if (side >= 0) return pose;
        var m = new HumanoidPose();
        foreach (var (bone, e) in pose.Rotations)
            m.Rotations[Swap(bone)] = new System.Numerics.Vector3(e.X, -e.Y, -e.Z);
        if (pose.HipsPosition is { } h) m.HipsPosition = h with { X = -h.X };
        return m;
    }

    private static string Swap(string bone) =>
        bone.StartsWith("Left", StringComparison.Ordinal) ? "Right" + bone[4..]
        : bone.StartsWith("Right", StringComparison.Ordinal) ? "Left" + bone[5..]
        : bone;

    /// <summary>Seated on a chair at a table, leaning over the work in the hands.</summary>
    private static HumanoidPose Seated() => P().HipsAt(0.44f, 0.02f).Pelvis(-2f).Chest(16f).Look(20f)
        .Legs(-86f, 88f, 2f).LeftArm(-34f, 16f, -74f).RightArm(-32f, 14f, -70f);

    private static AnimationClip MakeSit() => new HumanoidPoseSequence(Sit)
        // The hands work small strokes while the head follows them.
        .At(0f, Seated())
        .At(1.1f, Seated().Chest(19f, 3f).Look(24f, 6f).LeftArm(-38f, 18f, -78f).RightArm(-28f, 12f, -62f), EaseType.QuadInOut)
        .At(2.2f, Seated(), EaseType.QuadInOut)
        .Build();
}
