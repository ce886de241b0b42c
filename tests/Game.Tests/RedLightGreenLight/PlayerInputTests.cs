/*
 * Drives one runner with injected pointer, key, stick and gamepad input and checks the state,
 * direction and speed that follow. The constructor spawns the runner and steps the field once, so
 * input arrives at a field that has already run a frame. Down, MoveTo and Up make up a drag in
 * that order, while Key and HoldKeys press or release. These helpers step one frame after
 * injecting, so an assertion right behind them sees the runner's answer to that input. xUnit
 * builds a new instance for each case, so no input or position carries over between cases.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using TarvoGame.RedLightGreenLight.SceneObject;
using static TarvoGame.RedLightGreenLight.SceneObject.RLGL_Character;

namespace Game.Tests.RedLightGreenLight;

public sealed class PlayerInputTests : IDisposable
{
    // Upper middle of the screen, clear of the start button.
    private static readonly Vector2 Finger = new(270f, 700f);

    private readonly ContestantField _field = new();
    private readonly RLGL_Character _user;

    public PlayerInputTests()
    {
        _user = _field.SpawnUser(new Vector3(0f, 0f, -100f));
        _field.Step();
    }

    public void Dispose() => _field.Dispose();

    private void Down(Vector2 at)
    {
        _field.Host.PointerDown(at);
        _field.Step();
    }

    /// <summary>
    /// Passing true keeps the pointer pressed at the new place, so the move continues the press
    /// begun by Down; without a Down first there is no such starting point.
    /// </summary>
    private void MoveTo(Vector2 at)
    {
        _field.Host.Input.InjectPointer(at, true);
        _field.Step();
    }

    private void Up(Vector2 at)
    {
        _field.Host.PointerUp(at);
        _field.Step();
    }

    private void Key(bool down)
    {
        _field.Host.Key(KeyCode.Space, down);
        _field.Step();
    }

    /// <summary>
    /// Worked out at each read, so the button's rectangle is taken after the constructor has
    /// stepped the field.
    /// </summary>
    private Vector2 StartButton => ((RectTransform)_field.UI.BTN_StartIngame!.transform).screenRect.center;

    /// <summary>
    /// Looks at the state at the end of each frame, so a run of a single frame in the middle of the
    /// input counts too. The extra half second catches a run that starts late.
    /// </summary>
    private bool NeverRuns(Action input)
    {
        var ran = false;
        var hook = _field.Host.Engine.AddHook(LoopPhase.EndOfFrame, () => ran |= _user.State == EState.Run);
        input();
        _field.Seconds(0.5f);
        hook.Dispose();
        return !ran;
    }

    public static TheoryData<string> PressesThatDoNotRun => new() { "tap", "hold still", "press on the button, then drag" };

    [Theory]
    [MemberData(nameof(PressesThatDoNotRun))]
    public void APressThatNeverDragsOrStartsOnAButtonNeverRuns(string press)
    {
        var start = press == "press on the button, then drag" ? StartButton : Finger;
        Assert.True(NeverRuns(() =>
        {
            Down(start);
            if (press == "hold still") _field.Seconds(1f);
            // Ten moves of 20 end 200 above the button, well into a drag. Where the press began
            // has to decide, not where the pointer has got to.
            if (press == "press on the button, then drag") for (var i = 1; i <= 10; i++) MoveTo(start + new Vector2(0f, 20f * i));
            Up(start);
        }));
        Assert.NotEqual(EState.Run, _user.State);
        // A drag that starts a run hides the tutorial, so its still being there is a second sign
        // that none began.
        Assert.True(_field.Tutorial.activeSelf);
    }

    // The pointer's origin is the bottom-left: up the screen is forward, right is right.
    [Theory]
    [InlineData(0f, 120f, 0f, 1f)]
    [InlineData(90f, 0f, 1f, 0f)]
    [InlineData(-60f, -60f, -0.7071f, -0.7071f)]
    [InlineData(30f, 300f, 0.0995f, 0.995f)]
    public void ADragRunsFromWhereTheFingerWentDownAndHoldingStillKeepsTheDirection(float dx, float dy, float x, float z)
    {
        var start = _user.transform.position;
        Down(Finger);
        MoveTo(Finger + new Vector2(dx, dy) * 0.5f);
        MoveTo(Finger + new Vector2(dx, dy));
        Assert.False(_field.Tutorial.activeSelf);

        // Holding still: no new direction, the run goes on.
        _field.Watch(1f, () => Assert.Equal(EState.Run, _user.State));
        // The expected pair is the drag scaled to length one: (30, 300) is about 301.5 long, which
        // gives 0.0995 and 0.995.
        Assert.Equal(x, _user.MoveDir.X, 0.001f);
        Assert.Equal(z, _user.MoveDir.Z, 0.001f);
        var travelled = _user.transform.position - start;
        // Height is zeroed so that only the ground direction counts; a dot product above 0.999
        // allows less than 3 degrees of error.
        Assert.True(Vector3.Dot(Vector3.Normalize(travelled with { Y = 0f }), new Vector3(x, 0f, z)) > 0.999f, $"travelled {travelled}");
        Assert.True(travelled.Length() > 4f);
        Assert.True(Vector3.Dot(_user.transform.forward, new Vector3(x, 0f, z)) > 0.999f);

        Up(Finger + new Vector2(dx, dy));
        Assert.Equal(EState.Idle, _user.State);
    }

    [Fact]
    public void TheDragLengthDoesNotChangeTheSpeed()
    {
        // Speed builds up during a run, so both drags are measured after the same half second. The
        // Up in between ends the first run and lets the second, 12 long instead of 400, build up
        // from its own start.
        Down(Finger);
        MoveTo(Finger + new Vector2(0f, 400f));
        _field.Seconds(0.5f);
        var longDrag = _user.MoveSpeed;
        Up(Finger);
        Down(Finger);
        MoveTo(Finger + new Vector2(0f, 12f));
        _field.Seconds(0.5f);
        Assert.Equal(longDrag, _user.MoveSpeed, 0.001f);
    }

    /// <summary>
    /// Each row holds the keys to press together and the expected X and Z of MoveDir. Diagonals are
    /// 0.7071 on both axes because the direction keeps length one.
    /// </summary>
    public static TheoryData<string, float, float> SteeringKeys => new()
    {
        // Alone, a steering key steps sideways; with a run key the runner goes ahead and across.
        { "Left", -1f, 0f },
        { "D", 1f, 0f },
        { "Up Right", 0.7071f, 0.7071f },
        { "Space A", -0.7071f, 0.7071f },
        { "W", 0f, 1f },
        { "pad A, stick left", -0.7071f, 0.7071f },
        { "d-pad right", 1f, 0f },
    };

    /// <summary>
    /// Presses or releases a whole row before the single step, so a combination reaches the runner
    /// within one frame. Words other than the arrow names must match a KeyCode name exactly, or
    /// Enum.Parse throws.
    /// </summary>
    private void HoldKeys(string keys, bool down)
    {
        var input = _field.Host.Input;
        switch (keys)
        {
            case "pad A, stick left":
                input.InjectGamepad(GamepadButton.A, down);
                // A stick has a position rather than a press, so letting go means putting it back
                // to the centre.
                input.InjectStick(down ? new Vector2(-1f, 0f) : Vector2.Zero);
                break;
            case "d-pad right":
                input.InjectGamepad(GamepadButton.DPadRight, down);
                break;
            default:
                foreach (var name in keys.Split(' '))
                    input.InjectKey(name switch { "Left" => KeyCode.LeftArrow, "Right" => KeyCode.RightArrow, "Up" => KeyCode.UpArrow, _ => Enum.Parse<KeyCode>(name) }, down);
                break;
        }
        _field.Step();
    }

    [Theory]
    [MemberData(nameof(SteeringKeys))]
    public void Keys_and_gamepad_steer_the_runner_and_letting_go_stops_it(string keys, float x, float z)
    {
        var start = _user.transform.position;
        HoldKeys(keys, true);
        Assert.Equal(EState.Run, _user.State);
        Assert.Equal(x, _user.MoveDir.X, 0.001f);
        Assert.Equal(z, _user.MoveDir.Z, 0.001f);
        _field.Seconds(1f);
        var travelled = _user.transform.position - start;
        Assert.True(Vector3.Dot(Vector3.Normalize(travelled with { Y = 0f }), new Vector3(x, 0f, z)) > 0.99f, $"travelled {travelled}");
        HoldKeys(keys, false);
        Assert.Equal(EState.Idle, _user.State);
    }

    [Fact]
    public void Steering_while_running_on_Space_turns_the_run_and_letting_the_steer_go_runs_straight_again()
    {
        Key(true);
        _field.Host.Input.InjectKey(KeyCode.RightArrow, true);
        _field.Step();
        Assert.True(_user.MoveDir.X > 0.5f);
        _field.Host.Input.InjectKey(KeyCode.RightArrow, false);
        _field.Step();
        // With Space still held the direction must be exactly forward again, with nothing left of
        // the sideways part.
        Assert.Equal(Vector3.UnitZ, _user.MoveDir);
        Assert.Equal(EState.Run, _user.State);
        Key(false);
    }

    [Fact]
    public void HoldingSpaceRunsStraightAheadUntilReleased()
    {
        Key(true);
        Assert.Equal(EState.Run, _user.State);
        Assert.Equal(Vector3.UnitZ, _user.MoveDir);
        Assert.False(_field.Tutorial.activeSelf);
        _field.Seconds(0.5f);
        Key(false);
        Assert.Equal(EState.Idle, _user.State);
    }

    [Fact]
    public void LiftingTheFingerWhileSpaceIsHeldKeepsRunningStraight()
    {
        Key(true);
        Down(Finger);
        MoveTo(Finger + new Vector2(100f, 0f));
        // The drag sets the direction although Space is held. Space takes over again only when the
        // finger lifts, which is why the run then turns forward instead of stopping.
        Assert.Equal(Vector3.UnitX, _user.MoveDir);
        Up(Finger + new Vector2(100f, 0f));
        Assert.Equal(EState.Run, _user.State);
        Assert.Equal(Vector3.UnitZ, _user.MoveDir);
        Key(false);
        Assert.Equal(EState.Idle, _user.State);
    }

    [Fact]
    public void ReleasingSpaceMidDragLeavesTheDragInCharge()
    {
        Down(Finger);
        MoveTo(Finger + new Vector2(-100f, 0f));
        _field.Seconds(0.5f);
        var speed = _user.MoveSpeed;
        // The finger is still down, so letting Space go must neither stop the run nor turn it
        // forward.
        Key(true);
        Key(false);
        Assert.Equal(EState.Run, _user.State);
        Assert.Equal(-Vector3.UnitX, _user.MoveDir);
        // Not restarted: the speed kept ramping.
        Assert.True(_user.MoveSpeed > speed);
        Up(Finger + new Vector2(-100f, 0f));
        Assert.Equal(EState.Idle, _user.State);
    }
}
