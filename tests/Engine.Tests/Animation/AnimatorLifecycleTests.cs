/*
 * Checks when an Animator advances, which transforms it writes to, and what it allocates and logs.
 * Most tests add states to an AnimatorFixture, start it, run frames and then read the arm's x. The
 * Ramp clip moves x from 0 to 1 in one second, so during its first loop x equals the seconds
 * played. States must be added before Start, which builds the scene around the controller.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

public sealed class AnimatorLifecycleTests
{
    /// <summary>
    /// Both pauses last three frames and must add nothing, so x ends at 0.3 after three counted
    /// frames of 0.1 seconds. This also shows that reactivating resumes the state, since a restart
    /// would give 0.1.
    /// </summary>
    [Fact]
    public void OnlyLiveEnabledAnimatorsAdvance()
    {
        using var f = new AnimatorFixture();
        f.Controller.AddState("Ramp", f.Ramp);
        f.Start();

        f.Frames(2);
        Assert.Equal(0.2f, f.X, 3);
        f.Animator.enabled = false;
        f.Frames(3);
        Assert.Equal(0.2f, f.X, 3);
        f.Animator.enabled = true;
        f.Animator.gameObject.SetActive(false);
        f.Frames(3);
        Assert.Equal(0.2f, f.X, 3);
        f.Animator.gameObject.SetActive(true);
        f.Frames(1);
        Assert.Equal(0.3f, f.X, 3);
    }

    /// <summary>
    /// Both clones share one controller and one clip, so this shows that the playing state and the
    /// target transforms belong to each Animator. Only b is switched to Still; a carries on to 0.3,
    /// and the template's own arm does not move.
    /// </summary>
    [Fact]
    public void ClonesPlayOnTheirOwnTransforms()
    {
        var controller = new AnimatorController();
        var clip = new AnimationClip("Ramp");
        clip.Position("Arm").Key(0f, Vector3.Zero).Key(1f, Vector3.UnitX);
        controller.AddState("Ramp", clip);
        controller.AddState("Still", AnimatorFixture.Hold("Still", 5f));
        var template = GameObject.CreateTemplate("Rig");
        new GameObject("Arm").transform.SetParent(template.transform, false);
        template.AddComponent<Animator>(a => a.controller = controller);
        GameObject a = null!, b = null!;
        using var engine = HeadlessScene.Start(() =>
        {
            a = GameObject.Instantiate(template);
            b = GameObject.Instantiate(template);
        }, 0.1f);

        engine.RunFrames(2);
        b.GetComponent<Animator>()!.Play("Still");
        engine.RunFrames(1);
        Assert.Equal(0.3f, a.transform.Find("Arm")!.localPosition.X, 3);
        Assert.Equal(5f, b.transform.Find("Arm")!.localPosition.X, 3);
        Assert.Equal(Vector3.Zero, template.transform.Find("Arm")!.localPosition);
    }

    [Fact]
    public void EvaluatingAllocatesNothing()
    {
        using var f = new AnimatorFixture();
        f.Controller.AddBool("Up");
        f.Ramp.AddEvent(0.5f, "mid");
        f.Controller.AddState("Ramp", f.Ramp);
        f.Controller.AddState("High", f.High);
        f.Controller.AddTransition("Ramp", "High", 0.3f).If("Up");
        f.Controller.AddTransition("High", "Ramp", 0.3f).IfNot("Up");
        f.Start();
        f.Frames(1);
        var events = 0;
        f.Animator.clipEvent += (_, _) => events++;
        // One call plays 10 seconds and flips the bool 12 times, an even number, so it leaves the
        // bool as it found it. The 50 steps between flips last about 0.83 seconds, enough to
        // finish a 0.3 second fade and reach the event at 0.5.
        void Run()
        {
            for (var i = 0; i < 600; i++)
            {
                if (i % 50 == 0) f.Animator.SetBool("Up", !f.Animator.GetBool("Up"));
                f.Animator.Evaluate(1f / 60f);
            }
        }
        // An unmeasured run first, so that one-time allocations are over before counting starts.
        Run();
        Assert.Equal(0, Allocations.InCleanestRound(Run));
        // Proves that events were raised, so the zero above covers that path too.
        Assert.True(events > 0);
    }

    [Fact]
    public void RebindingSwappingControllersAndMissingNamesAllocateNothingOnceSeen()
    {
        using var log = new Support.LogCapture();
        using var f = new AnimatorFixture();
        f.Controller.AddState("Ramp", f.Ramp);
        // The other controller drives one more transform (the root's scale), so the binding changes size.
        var grow = new AnimationClip("Grow");
        grow.Position("Arm").Key(0f, new Vector3(10f, 0, 0)).Key(1f, new Vector3(10f, 0, 0));
        grow.Scale("").Key(0f, Vector3.One * 2f).Key(1f, Vector3.One * 2f);
        var other = new AnimatorController("Other");
        other.AddState("Grow", grow);
        f.Start();
        f.Frames(1);
        // Readings go into an array made beforehand, because storing them must not allocate inside
        // the measured round.
        var seen = new float[4];
        void Round()
        {
            f.Animator.controller = other;
            f.Animator.Evaluate(0.1f);
            seen[0] = f.X;
            seen[1] = f.Animator.transform.localScale.X;
            f.Animator.controller = f.Controller;
            f.Animator.Evaluate(0.1f);
            seen[2] = f.X;
            f.Animator.Rebind();
            f.Animator.Evaluate(0.1f);
            seen[3] = f.X;
            f.Animator.SetTrigger("Missing");
            f.Animator.Play("Missing");
        }
        // The first round is where the missing names may log their warnings. The Single checks
        // below then show that the later rounds added none.
        Round();

        Assert.Equal(0, Allocations.InCleanestRound(Round));
        Assert.Equal(10f, seen[0], 3);
        Assert.Equal(2f, seen[1], 3);
        Assert.InRange(seen[2], 0f, 1f); // back on the ramp
        Assert.Equal(seen[2] + 0.1f, seen[3], 3); // a rebind keeps the state playing
        Assert.Single(log.Of(LogType.Warning), m => m.Contains("parameter 'Missing'"));
        Assert.Single(log.Of(LogType.Warning), m => m.Contains("state 'Missing'"));
    }

    /// <summary>
    /// Two states share the clip with the bad path, yet just one warning is expected, and the Arm
    /// track in the same clip still plays.
    /// </summary>
    [Fact]
    public void MissingPathsAreWarnedOnceAndTheRestStillPlays()
    {
        using var log = new Support.LogCapture();
        using var f = new AnimatorFixture();
        f.Ramp.Position("Nope/Gone").Key(0f, Vector3.One);
        f.Controller.AddState("Ramp", f.Ramp);
        f.Controller.AddState("Again", f.Ramp);
        f.Start();
        f.Frames(3);
        Assert.Equal(0.3f, f.X, 3);
        Assert.Single(log.Of(LogType.Warning), m => m.Contains("Nope/Gone"));
    }
}
