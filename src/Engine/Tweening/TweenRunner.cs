namespace Engine.Tweening;

/// <summary>
/// Plays tweens. The engine loop ticks it once a frame with the scaled and unscaled frame time.
/// A tick steps only the tweens present when it began, so ones added from callbacks wait for the
/// next tick; kills during a tick only mark the tween, and the list is compacted in place
/// afterwards, so a tick allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    private const string StepFailed = "Tween failed and was killed";

    private readonly List<TweenBase> _tweens = new(256);
    private int _busy;
    private bool _needsCompact;

    /// <summary>The runner that the <see cref="Tween"/> factory methods register into; set by the engine loop.</summary>
    public static TweenRunner? Current { get; set; }

    /// <summary>Tweens alive in this runner, including ones waiting for the next tick.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var tween in _tweens)
                if (tween.runner == this && !tween.IsKilled) n++;
            return n;
        }
    }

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
        _tweens.Add(tween);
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
        if (_busy == 0) Compact();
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
            // Only the tweens present when the tick began; anything added meanwhile waits.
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
        Compact();
    }

    /// <summary>Kills every tween whose target is the given object, including ones inside sequences. Returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        if (target == null) return 0;
        var killed = 0;
        _busy++;
        try
        {
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (tween.runner != this || tween.IsKilled) continue;
                if (ReferenceEquals(tween.Target, target))
                {
                    tween.Kill(complete);
                    killed++;
                }
                else killed += tween.KillNested(target, complete);
            }
        }
        finally
        {
            _busy--;
        }
        if (_busy == 0) Compact();
        return killed;
    }

    /// <summary>Kills every tween in this runner; with complete each jumps to its end first.</summary>
    public void KillAll(bool complete = false)
    {
        _busy++;
        try
        {
            // Tweens that on-complete callbacks start meanwhile are past count and survive.
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (tween.runner == this && !tween.IsKilled) tween.Kill(complete);
            }
        }
        finally
        {
            _busy--;
        }
        if (_busy == 0) Compact();
    }

    private static float SafeDelta(float delta) => delta > 0f && float.IsFinite(delta) ? delta : 0f;

    private void Compact()
    {
        if (!_needsCompact) return;
        _needsCompact = false;
        var list = _tweens;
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
