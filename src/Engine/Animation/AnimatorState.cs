namespace Engine;

/// <summary>A state of a controller: a clip played at a speed, looping or holding its last pose.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _owner;
    private AnimationClip? _clip;
    private string? _speedParameter;

    internal AnimatorState(AnimatorController owner, string name, AnimationClip? clip, float speed, bool loop)
    {
        _owner = owner;
        this.name = name;
        _clip = clip;
        this.speed = speed;
        this.loop = loop;
    }

    public string name { get; }

    public AnimationClip? clip
    {
        get => _clip;
        set { _clip = value; _owner.Touch(); }
    }

    /// <summary>Playback rate; negative values count as 0 (clips play forwards only).</summary>
    public float speed;
    public bool loop;

    /// <summary>A float parameter that multiplies <see cref="speed"/> (run cycles that follow the move speed); null for none.</summary>
    public string? speedParameter
    {
        get => _speedParameter;
        set { _speedParameter = value; _owner.Touch(); }
    }
}
