namespace Engine.UI;

/// <summary>Turns a held key into repeated presses: one at once, then after a delay at a steady rate.</summary>
internal sealed class KeyRepeat
{
    public const float Delay = 0.45f;
    public const float Interval = 0.04f;

    private KeyCode _key = KeyCode.None;
    private float _next;

    /// <summary>Whether the held key fires a press this frame.</summary>
    public bool Fires(InputState input, KeyCode key, float now)
    {
        if (input.KeyDown(key))
        {
            _key = key;
            _next = now + Delay;
            return true;
        }
        if (_key != key || !input.KeyHeld(key)) return false;
        if (now < _next) return false;
        _next = now + Interval;
        return true;
    }

    public void Reset() => _key = KeyCode.None;
}
