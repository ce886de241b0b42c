/*
 * Checks when an Animator changes state and what pose it shows while it does. Each test declares
 * parameters, states and transitions on the fixture's controller, calls Start, then alternates
 * parameter changes with frames of 0.1 seconds. The state name tells which transition was taken,
 * and the arm's x tells how far a blend has gone, because Low holds 0 and High holds 10. Many
 * frame counts are chosen to stop just before or just after a threshold, so changing the frame
 * step or a clip length means working them out again.
 */
namespace Engine.Tests.Animation;

public sealed class AnimatorTransitionTests
{
    /// <summary>
    /// A transition of zero duration switches and shows the new pose within one frame, so state, x
    /// and trigger can be checked together.
    /// </summary>
    [Fact]
    public void TriggerIsConsumedByTheTransitionThatUsesIt()
    {
        using var f = new AnimatorFixture();
        f.Controller.AddTrigger("Go");
        f.Controller.AddState("Low", f.Low);
        f.Controller.AddState("High", f.High, loop: false);
        f.Controller.AddTransition("Low", "High", 0f).If("Go");
        f.Controller.AddTransition("High", "Low", 0f).ExitTime(1f);
        f.Start();

        f.Frames(2);
        Assert.Equal("Low", f.State);
        f.Animator.SetTrigger("Go");
        // Setting the trigger twice before a frame must count once: a trigger is a flag, not a
        // counter. A stored second one would send Low back to High later in the test.
        f.Animator.SetTrigger("Go");
        f.Frames(1);
        Assert.Equal("High", f.State);
        Assert.Equal(10f, f.X);
        Assert.False(f.Animator.GetTrigger("Go"));

        // High runs out after a second and goes back; the used trigger does not send it round again.
        f.Frames(15);
        Assert.Equal("Low", f.State);
        f.Frames(15);
        Assert.Equal("Low", f.State);
    }

    [Fact]
    public void ResetTriggerCancelsAWaitingTrigger()
    {
        using var f = new AnimatorFixture();
        f.Controller.AddTrigger("Go");
        f.Controller.AddState("Low", f.Low);
        f.Controller.AddState("High", f.High);
        // The exit time gives the transition a second requirement at 0.5. The 12 frames below run
        // to 1.2 seconds, well past it, so only the cancelled trigger can keep the state in Low.
        f.Controller.AddTransition("Low", "High", 0f).If("Go").ExitTime(0.5f);
        f.Start();

        f.Animator.SetTrigger("Go");
        f.Animator.ResetTrigger("Go");
        f.Frames(12);
        Assert.Equal("Low", f.State);
    }

    public static TheoryData<AnimatorParameterType, AnimatorConditionMode, float, float, bool> Conditions => new()
    {
        { AnimatorParameterType.Bool, AnimatorConditionMode.If, 0, 1, true },
        { AnimatorParameterType.Bool, AnimatorConditionMode.If, 0, 0, false },
        { AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0, 0, true },
        { AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0, 1, false },
        { AnimatorParameterType.Int, AnimatorConditionMode.Equals, 3, 3, true },
        { AnimatorParameterType.Int, AnimatorConditionMode.Equals, 3, 4, false },
        { AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 3, 4, true },
        { AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 3, 3, false },
        { AnimatorParameterType.Int, AnimatorConditionMode.Greater, 3, 4, true },
        { AnimatorParameterType.Int, AnimatorConditionMode.Greater, 3, 3, false },
        { AnimatorParameterType.Int, AnimatorConditionMode.Less, 3, 2, true },
        { AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.51f, true },
        { AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false },
        { AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.49f, true },
        { AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.5f, false },
    };

    /// <summary>
    /// Each row gives type, mode, threshold, value and whether the state should change. Bool rows
    /// use 1 for true and leave the threshold at 0. The rows where value equals threshold show that
    /// Greater and Less are strict: 0.5 is not greater than 0.5, but 0.51 is.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conditions))]
    public void ConditionsCompareTheParameterWithTheThreshold(AnimatorParameterType type, AnimatorConditionMode mode, float threshold, float value, bool moves)
    {
        using var f = new AnimatorFixture();
        f.Controller.AddParameter("P", type);
        f.Controller.AddState("Low", f.Low);
        f.Controller.AddState("High", f.High);
        f.Controller.AddTransition("Low", "High", 0f).When("P", mode, threshold);
        f.Start();

        // The rows carry every value as a float, so it is converted here to suit the setter of the
        // parameter's type.
        switch (type)
        {
            case AnimatorParameterType.Bool: f.Animator.SetBool("P", value != 0); break;
            case AnimatorParameterType.Int: f.Animator.SetInteger("P", (int)value); break;
            default: f.Animator.SetFloat("P", value); break;
        }
        f.Frames(2);
        Assert.Equal(moves ? "High" : "Low", f.State);
    }

    [Fact]
    public void AllConditionsOfATransitionMustHold()
    {
        using var f = new AnimatorFixture();
        f.Controller.AddBool("Grounded").AddFloat("Speed");
        f.Controller.AddState("Low", f.Low);
        f.Controller.AddState("High", f.High);
        f.Controller.AddTransition("Low", "High", 0f).If("Grounded").Greater("Speed", 0.1f);
        f.Start();

        f.Animator.SetBool("Grounded", true);
        // Grounded holds but Speed has not been raised above 0.1, so one condition out of two must
        // not be enough.
        f.Frames(2);
        Assert.Equal("Low", f.State);
        f.Animator.SetFloat("Speed", 2f);
        f.Frames(1);
        Assert.Equal("High", f.State);
    }

    [Fact]
    public void ExitTimeWaitsForTheSourceStateToReachIt()
    {
        using var f = new AnimatorFixture();
        f.Controller.AddState("Ramp", f.Ramp);
        f.Controller.AddState("High", f.High);
        f.Controller.AddTransition("Ramp", "High", 0f).ExitTime(0.75f);
        f.Start();

        f.Frames(7); // 0.7 s
        Assert.Equal("Ramp", f.State);
        Assert.Equal(0.7f, f.X, 3);
        // The eighth frame takes the time from 0.7 to 0.8 and so past the exit time of 0.75.
        f.Frames(1);
        Assert.Equal("High", f.State);
    }

    /// <summary>
    /// An exit time below 1 counts once per loop, at the moment it is passed. The bool turns on at
    /// 0.5, after the first crossing at 0.25, so the state must wait for 1.25; a plain "time is at
    /// least 0.25" test would leave at once.
    /// </summary>
    [Fact]
    public void ExitTimeBelowOneInALoopIsOnlyTakenWhenCrossed()
    {
        using var f = new AnimatorFixture();
        f.Controller.AddBool("Go");
        f.Controller.AddState("Ramp", f.Ramp);
        f.Controller.AddState("High", f.High);
        f.Controller.AddTransition("Ramp", "High", 0f).If("Go").ExitTime(0.25f);
        f.Start();

        f.Frames(5); // past 0.25 of the first loop with the bool still off
        f.Animator.SetBool("Go", true);
        f.Frames(6); // 1.1 s: the next crossing is at 1.25
        Assert.Equal("Ramp", f.State);
        // Two more frames reach 1.3 seconds, past the crossing at 1.25.
        f.Frames(2);
        Assert.Equal("High", f.State);
    }

    [Fact]
    public void CrossFadeBlendsFromOnePoseToTheOtherOverItsDuration()
    {
        using var f = new AnimatorFixture();
        f.Controller.AddBool("Up");
        f.Controller.AddState("Low", f.Low);
        f.Controller.AddState("High", f.High);
        f.Controller.AddTransition("Low", "High", 0.5f).If("Up");
        f.Start();

        f.Frames(1);
        f.Animator.SetBool("Up", true);
        f.Frames(1);
        Assert.True(f.Animator.IsInTransition);
        // The frame that notices the condition only starts the fade, so x is still 0. Each later
        // frame adds 0.1 / 0.5 of the way to 10, which is 2.
        Assert.Equal(0f, f.X, 3);
        var seen = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            f.Frames(1);
            seen.Add(f.X);
        }
        Assert.Equal(new[] { 2f, 4f, 6f, 8f, 10f }, seen.Select(x => MathF.Round(x, 3)));
        Assert.False(f.Animator.IsInTransition);
        Assert.Equal("High", f.State);
    }

    [Fact]
    public void CrossFadeCallFadesIntoTheNamedState()
    {
        using var f = new AnimatorFixture();
        f.Controller.AddState("Low", f.Low);
        f.Controller.AddState("High", f.High);
        f.Start();

        f.Frames(1);
        // Unlike a transition started by a condition, a fade requested between frames already
        // advances on the next one. Two frames are 0.2 of 0.4 seconds, half way, so x is 5.
        f.Animator.CrossFade("High", 0.4f);
        f.Frames(2);
        Assert.Equal(5f, f.X, 3);
        // Until the fade ends, the source remains the current state and the target is reported as
        // the next one.
        Assert.Equal("Low", f.Animator.GetCurrentStateInfo().name);
        Assert.Equal("High", f.Animator.GetNextStateInfo().name);
        f.Frames(2);
        Assert.Equal(10f, f.X, 3);
        Assert.Equal("High", f.State);
    }

    [Fact]
    public void InterruptedFadeStartsFromThePoseOnScreen()
    {
        using var f = new AnimatorFixture();
        var mid = AnimatorFixture.Hold("Mid", 4f);
        f.Controller.AddTrigger("Hit");
        f.Controller.AddState("Low", f.Low);
        f.Controller.AddState("High", f.High);
        f.Controller.AddState("Mid", mid);
        f.Controller.AddAnyStateTransition("Mid", 0.4f).If("Hit");
        f.Start();

        f.Frames(1);
        f.Animator.CrossFade("High", 0.4f);
        f.Frames(2);
        Assert.Equal(5f, f.X, 3);
        f.Animator.SetTrigger("Hit");
        f.Frames(1); // the interrupt starts here, from x = 5 (frozen), not from Low's 0 or High's 10
        Assert.Equal(5f, f.X, 3);
        // Two frames are half of the 0.4 second fade from the frozen 5 to Mid's 4, hence 4.5.
        f.Frames(2);
        Assert.Equal(4.5f, f.X, 3);
        f.Frames(2);
        Assert.Equal(4f, f.X, 3);
        Assert.Equal("Mid", f.State);
    }

    [Fact]
    public void AnyStateTransitionLeavesEveryStateButDoesNotRestartItsTarget()
    {
        using var f = new AnimatorFixture();
        var hitClip = AnimatorFixture.Hold("Hit", -1f);
        var entered = 0;
        // An event at time 0 fires on entry, so the counter tells a real restart of Hit from
        // merely staying in it.
        hitClip.AddEvent(0f, "enter", _ => entered++);
        f.Controller.AddTrigger("Hit").AddInt("Mode");
        f.Controller.AddState("Low", f.Low);
        f.Controller.AddState("High", f.High);
        f.Controller.AddState("Hit", hitClip, loop: false);
        f.Controller.AddTransition("Low", "High", 0f).EqualTo("Mode", 1);
        f.Controller.AddTransition("Hit", "Low", 0f).ExitTime(1f);
        f.Controller.AddAnyStateTransition("Hit", 0f).If("Hit");
        f.Start();

        foreach (var from in new[] { "Low", "High" })
        {
            // Mode has to suit the state under test: with 1 left over, the Low to High transition
            // would leave Low before the check.
            f.Animator.SetInteger("Mode", from == "High" ? 1 : 0);
            f.Animator.Play(from);
            f.Frames(2);
            Assert.Equal(from, f.State);
            f.Animator.SetTrigger("Hit");
            f.Frames(1);
            Assert.Equal("Hit", f.State);
            Assert.Equal(-1f, f.X);
            // A second hit while in Hit is kept waiting, not a restart.
            f.Animator.SetTrigger("Hit");
            f.Frames(3);
            Assert.Equal("Hit", f.State);
            Assert.True(f.Animator.GetTrigger("Hit"));
            // Clears the trigger that is still waiting; otherwise it would fire in the next pass,
            // before the starting state is checked.
            f.Animator.ResetTrigger("Hit");
        }
        // One entry for each pass of the loop; a restart by the second hit would raise the count.
        Assert.Equal(2, entered);
    }

    [Fact]
    public void SpeedScalesPlaybackAndZeroFreezes()
    {
        using var f = new AnimatorFixture();
        f.Controller.AddFloat("Pace", 1f);
        var s = f.Controller.AddState("Ramp", f.Ramp, speed: 2f);
        s.speedParameter = "Pace";
        f.Start();

        // The state's speed is multiplied by its parameter: 0.2 s × 2 × 1 gives 0.4. With Pace at
        // 0.5 the product is 1, so two more frames add 0.2.
        f.Frames(2);
        Assert.Equal(0.4f, f.X, 3);
        f.Animator.SetFloat("Pace", 0.5f);
        f.Frames(2);
        Assert.Equal(0.6f, f.X, 3);
        // The Animator's own speed applies on top of the state's, so zero stops both the pose and
        // the normalized time.
        f.Animator.speed = 0f;
        f.Frames(3);
        Assert.Equal(0.6f, f.X, 3);
        Assert.Equal(0.6f, f.Animator.GetCurrentStateInfo().normalizedTime, 3);
    }

    [Fact]
    public void BadNamesAreLoggedNotThrown()
    {
        using var log = new Support.LogCapture();
        using var f = new AnimatorFixture();
        f.Controller.AddState("Low", f.Low);
        f.Controller.AddTransition("Low", "Nowhere", 0f).ExitTime(0.5f);
        f.Controller.AddTransition("Low", "Low", 0f).If("Missing");
        f.Start();

        f.Animator.SetBool("Missing", true);
        f.Animator.SetBool("Missing", true);
        f.Animator.Play("Nowhere");
        // Ten frames pass the exit time of 0.5, so the transition to the unknown state does come
        // due and has to leave Low playing.
        f.Frames(10);
        Assert.Equal("Low", f.State);
        Assert.Empty(log.Of(LogType.Exception));
        // The name is used by a condition and by two SetBool calls, yet a single warning is
        // expected. The error check below only asks for at least one, since both the transition
        // and Play name the unknown state.
        Assert.Single(log.Of(LogType.Warning), m => m.Contains("no parameter 'Missing'"));
        Assert.Contains(log.Of(LogType.Error), m => m.Contains("Nowhere"));
    }

    [Fact]
    public void CrossFadeFromCurrentPoseStartsWhereGameCodeLeftTheTransforms()
    {
        using var f = new AnimatorFixture();
        f.Controller.AddState("Low", f.Low);
        f.Controller.AddState("High", f.High);
        f.Start();
        f.Frames(1);
        // The Animator is off while the arm is moved, so no animation frame overwrites the 20
        // before the fade starts from it.
        f.Animator.enabled = false;
        f.Arm.localPosition = new System.Numerics.Vector3(20f, 0, 0);
        f.Animator.enabled = true;
        f.Animator.CrossFadeFromCurrentPose("High", 0.4f);
        f.Frames(2);
        // Half way from 20 to High's 10 is 15; a fade that started from Low's pose would show 5.
        Assert.Equal(15f, f.X, 3);
        f.Frames(2);
        Assert.Equal(10f, f.X, 3);
        Assert.Equal("High", f.State);
    }
}
