/*
 * Tests a contestant's states: running, crossing the line, dying and reviving, along with its
 * death eye count and its running speed. ContestantField spawns the characters, steps the world
 * and lists the finish reports in Survived. The helpers Run, Survivor and Reach bring a character
 * into a state through its public calls, so physics and animation are in step with it when the
 * checks begin. Vibration is read from the global UserData, so the test that needs it sets it
 * first.
 */
using System.Numerics;
using Engine;
using Norvane.Core;
using PlatformServices.Haptics;
using TarvoGame.RedLightGreenLight.SceneObject;
using static TarvoGame.RedLightGreenLight.SceneObject.RLGL_Character;

namespace Game.Tests.RedLightGreenLight;

public sealed class CharacterStateTests : IDisposable
{
    private readonly ContestantField _field = new();

    public void Dispose() => _field.Dispose();

    /// <summary>
    /// Running takes both calls: one starts the move, the other gives the direction, here along
    /// positive Z towards the finish line.
    /// </summary>
    private static void Run(RLGL_Character c)
    {
        c.BeginMove();
        c.SetMoveDir(Vector3.UnitZ);
    }

    private static string AnimatorState(RLGL_Character c) => c._animator!.GetCurrentStateInfo().name;

    /// <summary>The player's character run across the line, its dive and slide over.</summary>
    private RLGL_Character Survivor()
    {
        var c = _field.SpawnUser(new Vector3(0f, 0f, ContestantField.FinishZ - 2f));
        Run(c);
        Assert.True(_field.Host.StepUntil(() => c.State == EState.Survived, 120));
        // The slide after the dive lasts about a second, so 1.5 s leaves the character at rest for
        // tests that compare positions.
        _field.Seconds(1.5f);
        return c;
    }

    /// <summary>
    /// Each name is matched by a case in the switch below. A new name needs its own case, since an
    /// unmatched one would call nothing.
    /// </summary>
    public static TheoryData<string> SurvivorActions => new()
    {
        "StopIngame(true)", "StopIngame(false)", "BeginMove", "FinishMove", "SetMoveDir", "Revive",
        "PlayAnimation(Idle)", "PlayAnimation(Run)", "PlayAnimation(Die)", "PlayAnimation(Dive)",
    };

    [Theory]
    [MemberData(nameof(SurvivorActions))]
    public void ASurvivedCharacterIgnoresEverythingButItsSurvivedAnimation(string action)
    {
        var c = Survivor();
        var position = c.transform.position;
        var rotation = c.transform.rotation;
        var pose = AnimatorState(c);
        // The character still holds its dive clip here, so any animation that got through would
        // show as a change of state name.
        Assert.Equal(HumanoidClips.Dive, pose);

        switch (action)
        {
            case "StopIngame(true)": c.StopIngame(true); break;
            case "StopIngame(false)": c.StopIngame(false); break;
            case "BeginMove": c.BeginMove(); break;
            case "FinishMove": c.FinishMove(); break;
            case "SetMoveDir": c.SetMoveDir(Vector3.UnitX); break;
            case "Revive": c.Revive(); break;
            case "PlayAnimation(Idle)": c.PlayAnimation(EState.Idle); break;
            case "PlayAnimation(Run)": c.PlayAnimation(EState.Run); break;
            case "PlayAnimation(Die)": c.PlayAnimation(EState.Die); break;
            case "PlayAnimation(Dive)": c.PlayAnimation(EState.Dive); break;
        }
        _field.Seconds(0.5f);

        Assert.Equal(EState.Survived, c.State);
        Assert.Equal(pose, AnimatorState(c));
        Assert.True(Vector3.Distance(position, c.transform.position) < 0.02f, $"moved to {c.transform.position}");
        // A dot above 0.9999 allows a turn of less than about 1.6 degrees.
        Assert.True(Quaternion.Dot(rotation, c.transform.rotation) > 0.9999f);
        // A dead character turns kinematic and loses its collider, so these two show that no part
        // of the death handling ran.
        Assert.False(c._rigid!.isKinematic);
        Assert.True(c.Col!.enabled);

        // Comes last because it is the one request that is accepted, and it replaces the pose
        // compared above.
        c.PlayAnimation(EState.Survived);
        _field.Seconds(0.5f);
        Assert.Equal(HumanoidClips.Win, AnimatorState(c));
    }

    [Fact]
    public void CrossingTheFinishLineReportsTheCrossingThenTheEndOfTheDive()
    {
        var c = _field.SpawnUser(new Vector3(2f, 0f, ContestantField.FinishZ - 3f));
        // This one is never told to run, so it has to stay Ready and out of the finish reports.
        var other = _field.Spawn(new Vector3(-2f, 0f, ContestantField.FinishZ - 3f));
        Run(c);
        _field.Watch(3f, () => { });

        Assert.Equal(EState.Survived, c.State);
        Assert.Equal(EState.Ready, other.State);
        // Two reports for the runner, in this order: the crossing itself, then the end of the dive
        // animation.
        Assert.Equal([(c, false), (c, true)], _field.Survived.Select(s => (s.character, s.animFinish)));
        // One clip was playing when it dived: a second of sliding on.
        var frames = _field.Survived[1].frame - _field.Survived[0].frame;
        Assert.InRange(frames, 59, 62);
        Assert.True(c.transform.position.Z > ContestantField.FinishZ + 2f, $"stopped at {c.transform.position.Z}");
        // Height is blanked because only the motion along the ground has to have stopped.
        Assert.Equal(Vector3.Zero, c.Velocity with { Y = 0f });
    }

    [Fact]
    public void AShotCharacterNeverReachesTheLine()
    {
        var c = _field.SpawnUser(new Vector3(0f, 0f, ContestantField.FinishZ - 2f));
        Run(c);
        _field.Seconds(0.1f);
        c.StopIngame(true);
        // Asking a dead character to run again must not bring it back to life.
        Run(c);
        c.SetMoveDir(Vector3.UnitZ);
        // Pushed over the line anyway, its disabled collider meets no trigger.
        c.transform.position = new Vector3(0f, 0f, ContestantField.FinishZ);
        _field.Seconds(1f);

        Assert.Equal(EState.Die, c.State);
        Assert.Empty(_field.Survived);
        Assert.True(c._rigid!.isKinematic);
        Assert.False(c.Col!.enabled);
    }

    /// <summary>
    /// Only the dead character changes state, to Idle; the others keep the one they had.
    /// </summary>
    public static TheoryData<EState, EState> ReviveCases => new()
    {
        { EState.Ready, EState.Ready },
        { EState.Idle, EState.Idle },
        { EState.Run, EState.Run },
        { EState.Die, EState.Idle },
        { EState.Survived, EState.Survived },
    };

    [Theory]
    [MemberData(nameof(ReviveCases))]
    public void ReviveStandsUpOnlyADeadCharacterAndClearsItsDeathEye(EState from, EState expected)
    {
        var c = Reach(from);
        // Starting from a value other than zero makes the clearing visible; the living states must
        // still hold 2 afterwards.
        c.DeathEye = 2;
        c.Revive();
        _field.Seconds(0.5f);

        Assert.Equal(expected, c.State);
        Assert.Equal(from == EState.Die ? 0 : 2, c.DeathEye);
        if (from == EState.Die)
        {
            Assert.False(c._rigid!.isKinematic);
            Assert.True(c.Col!.enabled);
            Assert.Equal(HumanoidClips.Idle, AnimatorState(c));
        }
    }

    /// <summary>
    /// Ready is what a character has straight after spawning, so it returns with no frame run. The
    /// other states get 0.2 s and are then confirmed, so a state without a branch here fails the
    /// assertion.
    /// </summary>
    private RLGL_Character Reach(EState state)
    {
        if (state == EState.Survived) return Survivor();
        var c = _field.SpawnUser(Vector3.Zero);
        if (state == EState.Ready) return c;
        if (state == EState.Idle) c.FinishMove();
        if (state == EState.Run) Run(c);
        if (state == EState.Die) c.StopIngame(true);
        _field.Seconds(0.2f);
        Assert.Equal(state, c.State);
        return c;
    }

    // '+' a zone entered, '-' a zone left.
    [Theory]
    [InlineData("+--", 0)]
    [InlineData("-----", 0)]
    [InlineData("--+", 1)]
    [InlineData("++-", 1)]
    [InlineData("+-+-+", 1)]
    public void DeathEyeNeverGoesBelowZero(string zones, int expected)
    {
        // Each step is floored at zero, so surplus exits are not owed later: "--+" goes 0, 0, 1,
        // where a plain sum would end at -1.
        var c = _field.Spawn(Vector3.Zero);
        foreach (var z in zones)
        {
            c.DeathEye += z == '+' ? 1 : -1;
            Assert.True(c.DeathEye >= 0);
        }
        Assert.Equal(expected, c.DeathEye);
    }

    /// <summary>
    /// Speed is 4 plus 4 for each second run, capped at 8: 5 after 0.25 s, 6 after 0.5 s, and still
    /// 8 after 2 s.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 5f)]
    [InlineData(0.5f, 6f)]
    [InlineData(1f, 8f)]
    [InlineData(2f, 8f)]
    public void TheRunRampsFromFourToEightInOneSecond(float seconds, float speed)
    {
        var c = _field.SpawnUser(new Vector3(0f, 0f, -20f));
        Run(c);
        Assert.Equal(4f, c.MoveSpeed);
        _field.Seconds(seconds);
        Assert.Equal(speed, c.MoveSpeed, 0.01f);
        // The body runs at the speed of the frame before.
        var expected = MathF.Max(4f, speed - 4f / 60f);
        // One frame of ramp is 4 / 60, about 0.067, so 5 becomes 4.933. At the cap the body really
        // does 8 against an expected 7.933, which the tolerance of 0.1 covers.
        Assert.Equal(expected, new Vector3(c.Velocity.X, 0f, c.Velocity.Z).Length(), 0.1f);
    }

    [Fact]
    public void OneSecondOfRunningCoversTheDistanceOfTheRamp()
    {
        var c = _field.SpawnUser(new Vector3(0f, 0f, -20f));
        Run(c);
        var start = c.transform.position;
        _field.Seconds(1f);
        // Linear from 4 to 8 over the second, each speed a frame late: a little under six units.
        Assert.InRange(c.transform.position.Z - start.Z, 5.75f, 6.05f);
        Assert.Equal(start.X, c.transform.position.X, 0.01f);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void DyingBuzzesOnlyForThePlayerWithVibrationOn(bool isUser, bool hapticOn, int failures)
    {
        UserData.HapticOn = hapticOn;
        var c = isUser ? _field.SpawnUser(Vector3.Zero) : _field.Spawn(Vector3.Zero);
        // Pulses recorded earlier are dropped, so the count below belongs to this death alone.
        HapticFeedback.Clear();
        c.StopIngame(true);
        Assert.Equal(failures, HapticFeedback.Recent.Count(p => p.Type == HapticType.Failure));
        Assert.Equal(EState.Die, c.State);
    }
}
