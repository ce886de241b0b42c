namespace Engine.UI;

/// <summary>Presses of the pointer that follow each other within <see cref="MenuNavigation.RestSeconds"/>: one run of taps.</summary>
internal sealed class TapStreak
{
    private float _start = float.NegativeInfinity;
    private float _last = float.NegativeInfinity;

    /// <summary>The pointer was let go this frame.</summary>
    public bool released;

    public void Down(float now)
    {
        if (now - _last >= MenuNavigation.RestSeconds || now < _last) _start = now;
        _last = now;
    }

    /// <summary>The latest press belongs to a run still going at <paramref name="now"/> that started before <paramref name="time"/>.</summary>
    public bool BeganBefore(float time, float now) => _start < time && now - _last < MenuNavigation.RestSeconds && now >= _last;
}
