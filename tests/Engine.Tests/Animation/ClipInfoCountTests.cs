/*
 * Moves an animator from Low to Empty by a trigger with a zero-length transition, then checks that
 * the clip count follows the current state's clip on layer 0 and is 0 on layer 1, even when that
 * state has a clip.
 */
namespace Engine.Tests.Animation;

public sealed class ClipInfoCountTests
{
    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(false, 0, 0)]
    [InlineData(true, 1, 0)]
    public void CountsTheClipOfTheCurrentStateOnTheBaseLayer(bool stateHasClip, int layer, int expected)
    {
        using var f = new AnimatorFixture();
        f.Controller.AddTrigger("Go");
        f.Controller.AddState("Low", f.Low);
        f.Controller.AddState("Empty", stateHasClip ? f.High : null);
        f.Controller.AddTransition("Low", "Empty", 0f).If("Go");
        f.Start();

        f.Animator.SetTrigger("Go");
        f.Frames(1);
        Assert.Equal("Empty", f.State);
        Assert.Equal(expected, f.Animator.GetCurrentAnimatorClipInfoCount(layer));
    }
}
