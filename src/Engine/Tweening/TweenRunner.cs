namespace Engine.Tweening;

/// <summary>
/// Plays tweens. The engine loop ticks it once a frame with the scaled and unscaled frame time.
/// Tweens added while it is ticking (from callbacks) wait until the next tick; kills during a tick
/// only mark the tween, and the list is compacted in place afterwards, so a tick allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    private const string StepFailed = "Tween failed and was killed";

    private readonly List<TweenBase> _tweens = new(256);
    private readonly List<TweenBase> _incoming = new(32);
    private int _busy;
    private bool _needsCompact;

    /// <summary>The runner that the <see cref="Tween"/> factory methods register into; set by the engine loop.</summary>
    public static TweenRunner? Current { get; set; }

    /// <summary>Tweens alive in this runner, including ones waiting for the next tick.</summary>
    public int ActiveCount => CountAlive(_tweens) + CountAlive(_incoming);

    /// <summary>Plays a tween here; a tween belongs to one runner at a time.</summary>
    public void Add(TweenBase tween)
    {
        if (tween.IsKilled || tween.Parent != null)
        {
            Log.Error("Only a live tween that is not inside a sequence can be added to a runner.");
            return;
        }
        if (tween.runner == this) return;
        tween.runner?.Remove(tween);
        tween.runner = this;
        if (tween.listedIn == this) return;
        tween.listedIn = this;
        (_busy > 0 ? _incoming : _tweens).Add(tween);
    }

    /// <summary>Stops playing a tween without killing it (a sequence taking it over does this).</summary>
    internal void Remove(TweenBase tween)
    {
        if (tween.runner != this) return;
        tween.runner = null;
        NoteRemoval();
    }

    internal void NoteRemoval()
    {
        _needsCompact = true;
        if (_busy == 0) Flush();
    }

    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_busy > 0)
        {
            Log.Error("TweenRunner.Update was called from inside a tween callback; ignored.");
            return;
        }
        var scaled = SafeDelta(deltaTime);
        var unscaled = SafeDelta(unscaledDeltaTime);
        _busy++;
        try
        {
            // Only the tweens present when the tick began; anything added meanwhile is in _incoming.
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (tween.runner != this || tween.IsKilled) continue;
                if (tween.IsTargetDestroyed)
                {
                    tween.KillSilently();
                    continue;
                }
                if (tween.IsPaused || tween.IsComplete) continue;
                try { tween.Advance(tween.UsesUnscaledTime ? unscaled : scaled); }
                catch (Exception e)
                {
                    Log.Exception(e, StepFailed);
                    tween.KillSilently();
                }
            }
        }
        finally
        {
            _busy--;
        }
        Flush();
    }

    /// <summary>Kills every tween whose target is the given object, including ones inside sequences. Returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        if (target == null) return 0;
        var killed = 0;
        _busy++;
        try
        {
            killed += KillIn(_tweens, target, complete);
            killed += KillIn(_incoming, target, complete);
        }
        finally
        {
            _busy--;
        }
        if (_busy == 0) Flush();
        return killed;
    }

    /// <summary>Kills every tween in this runner; with complete each jumps to its end first.</summary>
    public void KillAll(bool complete = false)
    {
        _busy++;
        try
        {
            KillAllIn(_tweens, complete);
            KillAllIn(_incoming, complete);
        }
        finally
        {
            _busy--;
        }
        if (_busy == 0) Flush();
    }

    private int KillIn(List<TweenBase> list, object target, bool complete)
    {
        var killed = 0;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = list[i];
            if (tween.runner != this || tween.IsKilled) continue;
            if (ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
            else killed += tween.KillNested(target, complete);
        }
        return killed;
    }

    private void KillAllIn(List<TweenBase> list, bool complete)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = list[i];
            if (tween.runner == this && !tween.IsKilled) tween.Kill(complete);
        }
    }

    private static float SafeDelta(float delta) => delta > 0f && float.IsFinite(delta) ? delta : 0f;

    private int CountAlive(List<TweenBase> list)
    {
        var n = 0;
        foreach (var tween in list)
            if (tween.runner == this && !tween.IsKilled) n++;
        return n;
    }

    private void Flush()
    {
        if (_needsCompact)
        {
            _needsCompact = false;
            Compact(_tweens);
            Compact(_incoming);
        }
        if (_incoming.Count == 0) return;
        foreach (var tween in _incoming) _tweens.Add(tween);
        _incoming.Clear();
    }

    private void Compact(List<TweenBase> list)
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var tween = list[i];
            if (tween.runner == this && !tween.IsKilled) list[kept++] = tween;
            else if (tween.listedIn == this) tween.listedIn = null;
        }
        list.RemoveRange(kept, list.Count - kept);
    }
}
