/*
 * Drives clip events through AnimatorFixture: each test puts callbacks on a clip, adds the clip to
 * the controller as a state, then starts the fixture and steps frames. Events and states are in
 * place before Start, which fixes the frame length. The tests compare how often callbacks run with
 * how many passes the played time covers, and check what a callback may do to playback.
 */
namespace Engine.Tests.Animation;

public sealed class ClipEventTests
{
    [Theory]
    [InlineData(true, 0.5f, 3.05f, 3)]
    [InlineData(true, 0f, 3.05f, 4)]
    [InlineData(true, 1f, 3.05f, 3)]
    [InlineData(false, 0.5f, 3.05f, 1)]
    [InlineData(false, 0f, 0.05f, 1)]
    public void EventFiresOncePerPass(bool loop, float at, float seconds, int expected)
    {
        // Ramp lasts one second, so 3.05 s of looping crosses 0.5 three times, but crosses 0 four
        // times, at 0, 1, 2 and 3. The extra 0.05 s carries playback clear of the last boundary.
        using var f = new AnimatorFixture();
        var fired = 0;
        var names = new List<string>();
        f.Ramp.AddEvent(at, "step", _ => fired++);
        f.Controller.AddState("Ramp", f.Ramp, loop: loop);
        f.Start(1f / 60f);
        f.Animator.clipEvent += (_, e) => names.Add(e.name);

        f.Engine.RunSeconds(seconds);
        Assert.Equal(expected, fired);
        Assert.Equal(expected, names.Count);
        Assert.All(names, n => Assert.Equal("step", n));
    }

    [Fact]
    public void LongFramesStillFireEachPassOnceAndSlowFramesFireNothingTwice()
    {
        using var f = new AnimatorFixture();
        var fired = 0;
        var clip = new AnimationClip("Short") { length = 0.1f };
        clip.AddEvent(0.05f, "tick", _ => fired++);
        f.Controller.AddState("Short", clip);
        f.Start(0.25f); // each frame covers two and a half passes
        f.Frames(4);     // one second: ten passes
        Assert.Equal(10, fired);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedAndPlaybackGoesOn()
    {
        using var log = new Support.LogCapture();
        using var f = new AnimatorFixture();
        f.Ramp.AddEvent(0.2f, "boom", _ => throw new InvalidOperationException("boom"));
        f.Controller.AddState("Ramp", f.Ramp);
        f.Start();
        f.Frames(5);
        Assert.Single(log.Of(LogType.Exception));
        // X still reaches 0.5, so the frames after the throw at 0.2 went on moving the clip.
        Assert.Equal(0.5f, f.X, 3);
    }

    [Fact]
    public void CallbackThatSwitchesStateStopsTheRestOfThatFrame()
    {
        using var f = new AnimatorFixture();
        var later = 0;
        f.Ramp.AddEvent(0.1f, "switch", a => a.Play("High"));
        f.Ramp.AddEvent(0.15f, "later", _ => later++);
        f.Controller.AddState("Ramp", f.Ramp);
        f.Controller.AddState("High", f.High);
        // One 0.2 s frame spans both events, so the switch at 0.1 has to cancel the one at 0.15
        // and pose High within the same frame.
        f.Start(0.2f);
        f.Frames(1);
        Assert.Equal("High", f.State);
        Assert.Equal(10f, f.X);
        Assert.Equal(0, later);
    }
}
