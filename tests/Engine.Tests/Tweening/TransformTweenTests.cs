/*
 * Checks the tween shortcuts on transforms, rect transforms and IHasColor components by ticking
 * the runner by hand and reading the properties they write. Objects come from
 * GameObject.CreateTemplate, so no engine loop is involved; time moves through Tick, which takes a
 * step length and an optional number of steps. Besides end values, the tests cover midpoints,
 * allocation, what happens when the object is destroyed, and killing by transform. Midpoint checks
 * set a linear ease, so that half the time means half the way.
 */
using System.Numerics;
using Engine.Tests.Support;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TransformTweenTests : TweenTest
{
    /// <summary>
    /// Smallest component that the colour and fade shortcuts can drive; it starts white and opaque.
    /// </summary>
    private sealed class Tint : Component, IHasColor
    {
        public Color color { get; set; } = Color.White;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation are the same rotation, so the sign of the dot product is
    /// dropped; a magnitude near 1 means equal.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");

    [Fact]
    public void Position_shortcuts_move_world_and_local_placement()
    {
        var parent = GameObject.CreateTemplate("parent").transform;
        parent.localPosition = new Vector3(10, 0, 0);
        var world = GameObject.CreateTemplate("world").transform;
        // With false, the child keeps its local position and so sits at the parent's x = 10 in
        // world space.
        world.SetParent(parent, false);
        var local = GameObject.CreateTemplate("local").transform;
        local.SetParent(parent, false);

        var move = world.TweenPosition(new Vector3(1, 2, 3), 1f);
        local.TweenLocalPosition(new Vector3(1, 2, 3), 1f);
        Tick(0.5f, 2);

        Near(new Vector3(1, 2, 3), world.position);
        // The local goal (1, 2, 3) is offset by the parent's x of 10, giving 11 in world space,
        // while the world tween above ignores the parent.
        Near(new Vector3(11, 2, 3), local.position);
        Assert.Same(world, move.Target);
    }

    [Fact]
    public void A_transform_tweened_again_allocates_only_the_tween_and_a_clone_tweens_itself()
    {
        var paper = GameObject.CreateTemplate("paper").transform;
        // One tween of each kind is made and killed before measuring, so that any work done on a
        // transform's first tween stays out of the count.
        paper.TweenPosition(Vector3.One, 1f).Kill();
        paper.TweenLocalRotation(Quaternion.Identity, 1f).Kill();
        // The delegates are created once out here; creating them inside the measured block would
        // inflate the baseline and hide an allocation in the shortcut.
        Func<Vector3> get = () => Vector3.Zero;
        Action<Vector3> set = _ => { };
        Func<Quaternion> getQ = () => Quaternion.Identity;
        Action<Quaternion> setQ = _ => { };

        var bare = Allocations.InCleanestRound(() =>
        {
            Tween.To(get, set, Vector3.One, 1f).Kill();
            Tween.To(getQ, setQ, Quaternion.Identity, 1f).Kill();
        });
        var shortcut = Allocations.InCleanestRound(() =>
        {
            paper.TweenPosition(Vector3.One, 1f).Kill();
            paper.TweenLocalRotation(Quaternion.Identity, 1f).Kill();
        });
        // Equal counts mean the shortcuts add nothing, such as new getter and setter delegates, on
        // top of the tween itself.
        Assert.Equal(bare, shortcut);

        // A copy made after the original was tweened moves itself, not the original.
        var copy = GameObject.Instantiate(paper.gameObject).transform;
        copy.TweenPosition(new Vector3(4, 0, 0), 1f);
        // If the copy had inherited accessors bound to the original, paper would move here and
        // copy would stay put.
        Tick(1f, 2);
        Near(new Vector3(4, 0, 0), copy.position);
        Near(Vector3.Zero, paper.position);
    }

    [Fact]
    public void Rotation_shortcuts_by_euler_angles_and_quaternions()
    {
        var euler = GameObject.CreateTemplate("euler").transform;
        var localEuler = GameObject.CreateTemplate("local-euler").transform;
        var quaternion = GameObject.CreateTemplate("quaternion").transform;
        var localQuaternion = GameObject.CreateTemplate("local-quaternion").transform;
        var spinner = GameObject.CreateTemplate("spinner").transform;

        euler.TweenEulerAngles(new Vector3(0, 90, 0), 1f).WithEase(EaseType.Linear);
        localEuler.TweenLocalEulerAngles(new Vector3(40, 0, 0), 1f).WithEase(EaseType.Linear);
        quaternion.TweenRotation(EulerMath.Euler(0, 0, 90), 1f).WithEase(EaseType.Linear);
        // No linear ease is set here, so this one is checked at its end and not half-way.
        localQuaternion.TweenLocalRotation(EulerMath.Euler(0, 120, 0), 1f);
        // Angle by angle, a full turn is a real spin rather than no movement.
        spinner.TweenEulerAngles(new Vector3(0, 360, 0), 1f).WithEase(EaseType.Linear);

        Tick(0.5f);
        SameRotation(EulerMath.Euler(0, 45, 0), euler.rotation);
        SameRotation(EulerMath.Euler(20, 0, 0), localEuler.localRotation);
        SameRotation(EulerMath.Euler(0, 0, 45), quaternion.rotation);
        // Half of 360 degrees is 180. Treated as a quaternion, the goal would equal the start and
        // nothing would turn.
        SameRotation(EulerMath.Euler(0, 180, 0), spinner.rotation);

        Tick(0.5f);
        SameRotation(EulerMath.Euler(0, 90, 0), euler.rotation);
        SameRotation(EulerMath.Euler(0, 120, 0), localQuaternion.localRotation);
        SameRotation(Quaternion.Identity, spinner.rotation);
    }

    [Fact]
    public void Scale_and_anchored_position_shortcuts()
    {
        var scaled = GameObject.CreateTemplate("scaled").transform;
        var uniform = GameObject.CreateTemplate("uniform").transform;
        // Asking for a UI object is what gives it the rectTransform used below.
        var rect = GameObject.CreateTemplate("ui", ui: true).rectTransform!;

        scaled.TweenScale(new Vector3(1, 2, 3), 1f);
        // The single-number overload scales all three axes alike, so 0.5 ends as (0.5, 0.5, 0.5).
        uniform.TweenScale(0.5f, 1f);
        var slide = rect.TweenAnchoredPosition(new Vector2(40, -20), 1f);
        Tick(1f);

        Assert.Equal(new Vector3(1, 2, 3), scaled.localScale);
        Assert.Equal(new Vector3(0.5f), uniform.localScale);
        Assert.Equal(new Vector2(40, -20), rect.anchoredPosition);
        Assert.Same(rect, slide.Target);
    }

    [Fact]
    public void Jump_shake_and_punch_shortcuts_end_where_they_should()
    {
        var jumper = GameObject.CreateTemplate("jumper").transform;
        var shaker = GameObject.CreateTemplate("shaker").transform;
        var puncher = GameObject.CreateTemplate("puncher").transform;
        shaker.localPosition = new Vector3(3, 0, 0);

        jumper.TweenJump(new Vector3(4, 0, 0), 2f, 2, 1f);
        // A fixed seed makes the shake repeatable, so the check that it has moved at 0.25 s cannot
        // fail by chance.
        shaker.TweenShake(1f, new Vector3(0.5f), seed: 3);
        puncher.TweenPunchScale(new Vector3(0.3f), 1f);
        Tick(0.25f);
        // Two hops in one second take 0.5 s each, so 0.25 s is the peak of the first, at the full
        // height of 2.
        Assert.Equal(2f, jumper.position.Y, 1e-4f); // top of the first hop
        Assert.NotEqual(new Vector3(3, 0, 0), shaker.localPosition);
        // Three more quarters complete the second. Shake and punch must return exactly to where
        // they began, hence the comparisons without a tolerance.
        Tick(0.25f, 3);

        Assert.Equal(new Vector3(4, 0, 0), jumper.position);
        Assert.Equal(new Vector3(3, 0, 0), shaker.localPosition);
        Assert.Equal(Vector3.One, puncher.localScale);
    }

    [Fact]
    public void Colour_and_fade_shortcuts_drive_anything_with_a_tint()
    {
        var tint = GameObject.CreateTemplate("tinted").AddComponent<Tint>();
        var fader = GameObject.CreateTemplate("faded").AddComponent<Tint>();
        fader.color = new Color(0.2f, 0.4f, 0.6f, 1f);

        tint.TweenColor(Color.Red, 1f).WithEase(EaseType.Linear);
        fader.TweenAlpha(0f, 1f).WithEase(EaseType.Linear);
        Tick(0.5f);
        // White to red takes green from 1 to 0, so it is 0.5 half-way.
        Assert.Equal(0.5f, tint.color.g, 1e-6f);
        // The fade touches alpha alone; red, green and blue keep their starting values.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), fader.color);
        Tick(0.5f);
        Assert.Equal(Color.Red, tint.color);
        Assert.Equal(0f, fader.color.a);
    }

    [Fact]
    public void Tweens_die_with_their_object()
    {
        var go = GameObject.CreateTemplate("doomed");
        var tint = go.AddComponent<Tint>();
        var kills = 0;
        go.transform.TweenPosition(new Vector3(5, 0, 0), 1f).WhenKilled(() => kills++);
        // This completion callback adds to the same counter as the kill callback above, so either
        // one firing breaks the final check.
        tint.TweenAlpha(0f, 1f).WhenCompleted(() => kills++);
        Tick(0.25f);
        // Taken after a partial move, so any write after the destruction would show as a
        // difference.
        var (position, alpha) = (go.transform.position, tint.color.a);

        GameObject.DestroyImmediate(go);
        // Another full second passes, enough for both tweens to have finished had they survived.
        Tick(0.25f, 4);

        Assert.Equal(0, Runner.ActiveCount);
        Assert.Equal(position, go.transform.position);
        Assert.Equal(alpha, tint.color.a);
        Assert.Equal(0, kills);
    }

    [Fact]
    public void KillTweens_stops_every_tween_of_that_transform_only()
    {
        var a = GameObject.CreateTemplate("a").transform;
        var b = GameObject.CreateTemplate("b").transform;
        a.TweenPosition(Vector3.One, 1f);
        a.TweenScale(2f, 1f);
        b.TweenPosition(Vector3.One, 1f);

        // The return value counts the tweens killed: position and scale of a. With complete they
        // jump to their ends first, and b's tween is the one left running.
        Assert.Equal(2, a.KillTweens(complete: true));
        Assert.Equal(Vector3.One, a.position);
        Assert.Equal(new Vector3(2f), a.localScale);
        Assert.Equal(1, Runner.ActiveCount);
    }
}
