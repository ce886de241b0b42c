namespace Engine;

/// <summary>
/// Finds the presses a once-a-frame button state missed: a second source (raw device events) counts
/// every press, the state shows most of them, and a raw press the state has not shown once it had time
/// to catch up (<see cref="SettleFrames"/>) was a press and release inside one frame.
/// </summary>
public sealed class TapReconciler
{
    /// <summary>Frames the window library gets to show a press the raw events already reported.</summary>
    public const int SettleFrames = 2;

    private readonly long[] _rawAt = new long[SettleFrames + 1];
    private long _raw;
    private long _accounted;
    private int _frame;

    /// <summary>
    /// One frame: the raw presses since the last frame, whether the state showed a new press, whether the
    /// button is down now and whether the pointer is over the game. True when a missed press should be
    /// added this frame (at most one a frame; the others follow).
    /// </summary>
    public bool Frame(int rawPresses, bool statePressed, bool stateDown, bool pointerInside)
    {
        _raw += Math.Max(0, rawPresses);
        _rawAt[_frame % _rawAt.Length] = _raw;
        _frame++;
        if (statePressed) _accounted++;
        // The raw count as it stood SettleFrames ago: the state has seen those presses if it ever will.
        var settled = _frame > SettleFrames ? _rawAt[(_frame - 1 - SettleFrames) % _rawAt.Length] : 0;
        if (_accounted > _raw) _accounted = _raw;
        if (settled <= _accounted) return false;
        _accounted++;
        // A press elsewhere on the desktop, or one the game is still holding, is not a tap on the game.
        return pointerInside && !stateDown;
    }
}
