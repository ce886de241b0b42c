using System.Numerics;

namespace Engine.Tests.Animation;

/// <summary>
/// A root with one child "Arm" and clips that put the arm's x at known values: "Low" holds 0,
/// "High" holds 10, "Ramp" goes 0→1 over one second. Tests add states and transitions.
/// </summary>
internal sealed class AnimatorFixture : IDisposable
{
    public readonly AnimatorController Controller = new("Test");
    public readonly AnimationClip Low = Hold("Low", 0f);
    public readonly AnimationClip High = Hold("High", 10f);
    public readonly AnimationClip Ramp = new("Ramp");
    public GameEngine Engine = null!;
    public Animator Animator = null!;
    public Transform Arm = null!;

    public AnimatorFixture()
    {
        Ramp.Position("Arm").Key(0f, Vector3.Zero).Key(1f, Vector3.UnitX);
    }

    public static AnimationClip Hold(string name, float x)
    {
        var clip = new AnimationClip(name);
        clip.Position("Arm").Key(0f, new Vector3(x, 0, 0)).Key(1f, new Vector3(x, 0, 0));
        return clip;
    }

    /// <summary>Builds the scene; frames last <paramref name="frameStep"/> seconds.</summary>
    public AnimatorFixture Start(float frameStep = 0.1f)
    {
        Engine = HeadlessScene.Start(() =>
        {
            var root = new GameObject("Root");
            var arm = new GameObject("Arm");
            arm.transform.SetParent(root.transform, false);
            Arm = arm.transform;
            Animator = root.AddComponent<Animator>(a => a.controller = Controller);
        }, frameStep);
        return this;
    }

    public float X => Arm.localPosition.X;
    public string State => Animator.GetCurrentStateInfo().name;

    public void Frames(int n) => Engine.RunFrames(n);

    public void Dispose() => Engine?.Dispose();
}
