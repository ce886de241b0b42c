using System.Collections;

namespace Engine;

/// <summary>A running timed routine; yield it from another routine to wait until it ends.</summary>
public sealed class Coroutine : CustomYieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal CustomYieldInstruction? WaitCondition;
    internal int SteppedFrame = -1;

    internal Coroutine(Behaviour? owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Behaviour? Owner { get; }
    public bool IsDone { get; internal set; }
    public override bool keepWaiting => !IsDone;

    /// <summary>Ends the routine where it stands; it never resumes.</summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Owner?._routines?.Remove(this);
    }
}

internal enum WaitKind
{
    NextFrame,
    ScaledTime,
    RealTime,
    Condition,
    EndOfFrame,
    FixedStep,
}
