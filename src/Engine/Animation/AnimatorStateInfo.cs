namespace Engine;

/// <summary>What an animator is playing: the state, its clip length and how far through it is (1 = one full pass).</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float length, float speed)
    {
        this.state = state;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
    }

    public AnimatorState? state { get; }
    public string name => state?.name ?? "";
    public bool isValid => state != null;
    public bool loop => state?.loop ?? false;

    /// <summary>Passes so far: the whole part counts loops, the fraction is the position in the clip.</summary>
    public float normalizedTime { get; }

    /// <summary>Clip length in seconds.</summary>
    public float length { get; }

    /// <summary>The state's speed with its speed parameter applied (the animator's own speed not included).</summary>
    public float speed { get; }

    public bool IsName(string stateName) => state != null && state.name == stateName;
    public override string ToString() => $"{name} @ {normalizedTime:0.###}";
}
