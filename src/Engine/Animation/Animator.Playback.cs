namespace Engine;

// The state machine: advancing states, firing clip events, taking transitions, cross-fading.
public sealed partial class Animator
{
    private int _current = -1, _next = -1;
    private float _currentTime, _nextTime;
    private float _fadeElapsed, _fadeDuration;
    // Set when a fade starts from a frozen copy of the pose (an interrupted fade, or a state fading into itself).
    private bool _fromFrozen;
    private int _serial;
    private const int MaxEventPassesPerFrame = 4;

    public bool IsInTransition => _next >= 0;

    /// <summary>The state being played (during a fade, the one faded from).</summary>
    public AnimatorStateInfo GetCurrentStateInfo() => Info(_current, _currentTime);

    /// <summary>During a fade, the state faded into; otherwise invalid.</summary>
    public AnimatorStateInfo GetNextStateInfo() => Info(_next, _nextTime);

    /// <summary>How far the current fade has gone, 0..1; 0 when not fading.</summary>
    public float transitionProgress => _next >= 0 && _fadeDuration > 0f ? Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f) : 0f;

    /// <summary>
    /// How many clips the current state of a layer plays: 1 for a state with a clip, 0 without one
    /// (or before a controller is set). There is only the base layer, 0; other layers play nothing.
    /// </summary>
    public int GetCurrentAnimatorClipInfoCount(int layerIndex)
    {
        if (layerIndex != 0 || EnsureCompiled() is not { } c || c.States.Length == 0) return 0;
        var state = _current >= 0 && _current < c.States.Length ? _current : c.DefaultState;
        return state >= 0 && c.States[state].clip != null ? 1 : 0;
    }

    public bool HasState(string stateName) => EnsureCompiled() is { } c && c.StateIndex.ContainsKey(stateName);

    /// <summary>Switches to a state at once, at a normalised time (0 = its start).</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (!EnsureBound() || !TryState(stateName, out var s)) return;
        _serial++;
        _current = s;
        _currentTime = MathF.Max(0f, normalizedTime) * StateLength(s);
        _next = -1;
        _fromFrozen = false;
    }

    /// <summary>Fades from whatever shows now into a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, float normalizedTime = 0f)
    {
        if (!EnsureBound() || !TryState(stateName, out var s)) return;
        if (_current < 0) EnterDefault();
        StartFade(s, duration, MathF.Max(0f, normalizedTime) * StateLength(s));
    }

    /// <summary>
    /// Fades into a state from wherever the driven transforms are now (after physics or game code
    /// moved them, say a ragdoll getting up), rather than from the last animated pose.
    /// </summary>
    public void CrossFadeFromCurrentPose(string stateName, float duration, float normalizedTime = 0f)
    {
        if (!EnsureBound() || !TryState(stateName, out var s)) return;
        for (var i = 0; i < _bindingCount; i++)
        {
            var t = _bindings[i].Target;
            _output.Position[i] = t.localPosition;
            _output.Rotation[i] = t.localRotation;
            _output.Scale[i] = t.localScale;
        }
        _current = s;
        _next = -1;
        _fromFrozen = false;
        StartFade(s, duration, MathF.Max(0f, normalizedTime) * StateLength(s));
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds (before <see cref="speed"/>) and poses the transforms; the engine calls it each frame.</summary>
    public void Evaluate(float deltaTime)
    {
        if (!EnsureBound()) return;
        var c = _compiled!;
        if (c.States.Length == 0) return;
        if (_current < 0) EnterDefault();
        var dt = MathF.Max(0f, (float.IsFinite(deltaTime) ? deltaTime : 0f) * (float.IsFinite(speed) ? speed : 0f));
        Advance(c, dt);
        Sample();
        WriteOutput();
    }

    private void Advance(CompiledController c, float dt)
    {
        var serial = _serial;
        var prev = _currentTime;
        _currentTime += dt * StateSpeed(_current);
        if (!_fromFrozen) FireEvents(_current, prev, _currentTime);
        if (serial != _serial) return;

        if (_next >= 0)
        {
            var prevNext = _nextTime;
            _nextTime += dt * StateSpeed(_next);
            FireEvents(_next, prevNext, _nextTime);
            if (serial != _serial) return;
            _fadeElapsed += dt;
            if (TryTransitions(c.AnyState, prev, _currentTime, fromAnyState: true)) return;
            if (_fadeElapsed >= _fadeDuration) FinishFade();
            return;
        }
        if (TryTransitions(c.AnyState, prev, _currentTime, fromAnyState: true)) return;
        TryTransitions(c.FromState[_current], prev, _currentTime, fromAnyState: false);
    }

    private bool TryTransitions(CompiledController.Transition[] list, float prevTime, float time, bool fromAnyState)
    {
        for (var i = 0; i < list.Length; i++)
        {
            var t = list[i];
            if (fromAnyState && !t.Source.canTransitionToSelf && (t.To == _current && _next < 0 || t.To == _next)) continue;
            if (!ConditionsHold(t.Conditions)) continue;
            if (t.Source.hasExitTime && !ExitTimeReached(t.Source.exitTime, prevTime, time)) continue;
            ConsumeTriggers(t.Conditions);
            StartFade(t.To, t.Source.duration, 0f);
            return true;
        }
        return false;
    }

    private bool ExitTimeReached(float exitTime, float prevTime, float time)
    {
        var length = StateLength(_current);
        var prevN = prevTime / length;
        var n = time / length;
        // Below one pass in a looping state the exit point comes round every loop; it counts only when crossed.
        if (_compiled!.States[_current].loop && exitTime < 1f)
            return MathF.Floor(n - exitTime) > MathF.Floor(prevN - exitTime);
        return n >= exitTime;
    }

    private bool ConditionsHold(CompiledController.Condition[] conditions)
    {
        for (var i = 0; i < conditions.Length; i++)
        {
            var cond = conditions[i];
            var v = _values[cond.Parameter];
            var ok = cond.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > cond.Threshold,
                AnimatorConditionMode.Less => v < cond.Threshold,
                AnimatorConditionMode.Equals => (int)v == (int)MathF.Round(cond.Threshold),
                _ => (int)v != (int)MathF.Round(cond.Threshold),
            };
            if (!ok) return false;
        }
        return true;
    }

    private void ConsumeTriggers(CompiledController.Condition[] conditions)
    {
        var ps = _compiled!.Parameters;
        for (var i = 0; i < conditions.Length; i++)
            if (ps[conditions[i].Parameter].type == AnimatorParameterType.Trigger) _values[conditions[i].Parameter] = 0f;
    }

    private void StartFade(int to, float duration, float startTime)
    {
        _serial++;
        if (!(duration > 0f) || !float.IsFinite(duration))
        {
            _current = to;
            _currentTime = startTime;
            _next = -1;
            _fromFrozen = false;
            return;
        }
        if (_next >= 0 || to == _current)
        {
            // Fading out of a fade (or into the playing state again): start from the pose on screen.
            _frozen.CopyFrom(_output);
            _fromFrozen = true;
            if (_next >= 0)
            {
                _current = _next;
                _currentTime = _nextTime;
            }
        }
        _next = to;
        _nextTime = startTime;
        _fadeElapsed = 0f;
        _fadeDuration = duration;
    }

    private void FinishFade()
    {
        _current = _next;
        _currentTime = _nextTime;
        _next = -1;
        _fromFrozen = false;
    }

    private void Sample()
    {
        if (_next < 0)
        {
            SampleState(_current, _currentTime, _output);
            return;
        }
        var from = _poseA;
        if (_fromFrozen) from = _frozen;
        else SampleState(_current, _currentTime, _poseA);
        SampleState(_next, _nextTime, _poseB);
        _output.Blend(from, _poseB, transitionProgress);
    }

    private void FireEvents(int state, float prevTime, float time)
    {
        if (time <= prevTime) return;
        var clip = _stateCurves[state].Clip;
        if (clip == null) return;
        var events = clip.events;
        if (events.Length == 0) return;
        var serial = _serial;
        var loop = _compiled!.States[state].loop;
        var length = clip.length;
        for (var i = 0; i < events.Length; i++)
        {
            var e = events[i];
            if (!loop || length <= 0f)
            {
                if (e.time >= prevTime && e.time < time) Raise(e);
            }
            else
            {
                // Every pass k puts the event at e + k·length; raise those inside [prevTime, time).
                var first = Math.Max(0, (int)MathF.Ceiling((prevTime - e.time) / length));
                var last = (int)MathF.Ceiling((time - e.time) / length) - 1;
                for (var k = first; k <= last && k - first < MaxEventPassesPerFrame; k++) Raise(e);
            }
            if (serial != _serial || !_bound) return;
        }
    }

    private void Raise(AnimationEvent e)
    {
        if (e.callback != null)
        {
            try { e.callback(this); }
            catch (Exception ex) { Log.Exception(ex, $"[Animator] '{name}': clip event '{e.name}'"); }
        }
        var handlers = clipEvent;
        if (handlers == null) return;
        try { handlers(this, e); }
        catch (Exception ex) { Log.Exception(ex, $"[Animator] '{name}': clipEvent handler for '{e.name}'"); }
    }

    private void EnterDefault()
    {
        _current = _compiled!.DefaultState;
        _currentTime = 0f;
        _next = -1;
        _fromFrozen = false;
    }

    private bool TryState(string stateName, out int index)
    {
        index = -1;
        if (stateName != null && _compiled!.StateIndex.TryGetValue(stateName, out index)) return true;
        if (FirstWarning(ref _warnedStates, stateName ?? "")) Log.Warning($"[Animator] '{name}': no state '{stateName}' in controller '{_compiled!.Source.name}'");
        return false;
    }

    private float StateLength(int state)
    {
        var clip = _compiled!.States[state].clip;
        return MathF.Max(clip?.length ?? 0f, 1e-3f);
    }

    private float StateSpeed(int state)
    {
        var s = _compiled!.States[state];
        var speedParam = _compiled.SpeedParameter[state];
        var v = s.speed * (speedParam >= 0 ? _values[speedParam] : 1f);
        return float.IsFinite(v) && v > 0f ? v : 0f;
    }

    private AnimatorStateInfo Info(int state, float time)
    {
        if (state < 0 || _compiled == null || state >= _compiled.States.Length) return default;
        var length = StateLength(state);
        return new AnimatorStateInfo(_compiled.States[state], time / length, _compiled.States[state].clip?.length ?? 0f, StateSpeed(state));
    }
}
