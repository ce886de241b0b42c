/*
 * Ties the clips' curve paths to transforms and turns clip times into poses. Playback calls
 * EnsureBound first, which runs Bind if the binding was dropped or a state's clip changed. Bind
 * gives each distinct transform one index, shared by _bindings and the pose buffers, while
 * StateCurves.Targets leads from a curve to that index. SampleState then fills a pose by those
 * indices, and WriteOutput copies _output to the transforms.
 */
using System.Numerics;

namespace Engine;

// Which transforms the animator drives, their rest pose, and sampling clips into poses.
public sealed partial class Animator
{
    /// <summary>
    /// Collected over the clips of all states. Poses hold all three values, but WriteOutput touches
    /// only flagged ones, so a scale that no curve animates stays free for other code to set.
    /// </summary>
    [Flags]
    private enum Channels : byte { None = 0, Position = 1, Rotation = 2, Scale = 4 }

    private struct Binding
    {
        public Transform Target;
        public Channels Channels;
    }

    /// <summary>
    /// One state's clip as last bound. Targets[k] is the binding index for the clip's curve k, or
    /// -1; the array is reused between binds, so only the first TargetCount entries count.
    /// </summary>
    private sealed class StateCurves
    {
        public AnimationClip? Clip;
        public int ClipVersion;
        public int[] Targets = Array.Empty<int>();
        public int TargetCount;
    }

    private bool _bound;
    // Kept between binds and only grown, so binding again (a controller swapped, Rebind) allocates nothing once sized.
    private Binding[] _bindings = Array.Empty<Binding>();
    private int _bindingCount;
    private StateCurves[] _stateCurves = Array.Empty<StateCurves>();
    private Dictionary<Transform, int> _bindingIndex = new();
    private HashSet<string>? _missingPaths;
    // Rest values survive rebinding: by then the transforms hold an animated pose, not the rest one.
    private Dictionary<Transform, (Vector3 p, Quaternion r, Vector3 s)>? _restCache;
    /// <summary>
    /// _poseA and _poseB are scratch for the two sides of a fade. _output has to last between
    /// frames, because a fade that interrupts another copies it into _frozen and starts from there.
    /// </summary>
    private AnimatorPose _rest = new();
    private AnimatorPose _poseA = new();
    private AnimatorPose _poseB = new();
    private AnimatorPose _frozen = new();
    private AnimatorPose _output = new();

    /// <summary>Looks the curve paths up again (after the hierarchy under the animator changed).</summary>
    public void Rebind() => _bound = false;

    /// <summary>
    /// Goes further than Rebind: the rest values are forgotten, so the next bind records them anew,
    /// and with no current state the next Evaluate enters the default one.
    /// </summary>
    private void ResetBinding()
    {
        _bound = false;
        // A clone must not share the template's binding or pose buffers.
        _bindings = Array.Empty<Binding>();
        _bindingCount = 0;
        _stateCurves = Array.Empty<StateCurves>();
        _bindingIndex = new Dictionary<Transform, int>();
        _missingPaths = null;
        _restCache = null;
        _current = _next = -1;
        _rest = new AnimatorPose();
        _poseA = new AnimatorPose();
        _poseB = new AnimatorPose();
        _frozen = new AnimatorPose();
        _output = new AnimatorPose();
    }

    private bool EnsureBound()
    {
        var c = EnsureCompiled();
        if (c == null) return false;
        if (_bound && ClipsUnchanged(c)) return true;
        Bind(c);
        return true;
    }

    /// <summary>
    /// Indexes _stateCurves by state, so it is only asked once a binding exists. The reference
    /// check catches a swapped clip and Version an added curve; new keys on a known curve need no
    /// rebind, since curves are read when sampled.
    /// </summary>
    private bool ClipsUnchanged(CompiledController c)
    {
        var states = c.States;
        for (var i = 0; i < states.Length; i++)
        {
            var sc = _stateCurves[i];
            if (!ReferenceEquals(sc.Clip, states[i].clip) || (sc.Clip != null && sc.Clip.Version != sc.ClipVersion)) return false;
        }
        return true;
    }

    private void Bind(CompiledController c)
    {
        _bindingIndex.Clear();
        _bindingCount = 0;
        _restCache ??= new Dictionary<Transform, (Vector3, Quaternion, Vector3)>();
        var states = c.States;
        if (_stateCurves.Length < states.Length)
        {
            var grown = new StateCurves[states.Length];
            Array.Copy(_stateCurves, grown, _stateCurves.Length);
            for (var s = _stateCurves.Length; s < grown.Length; s++) grown[s] = new StateCurves();
            _stateCurves = grown;
        }
        for (var s = 0; s < states.Length; s++)
        {
            var clip = states[s].clip;
            var sc = _stateCurves[s];
            sc.Clip = clip;
            sc.ClipVersion = clip?.Version ?? 0;
            sc.TargetCount = 0;
            if (clip == null) continue;
            var curves = clip.CurveList;
            if (sc.Targets.Length < curves.Count) sc.Targets = new int[curves.Count];
            sc.TargetCount = curves.Count;
            for (var k = 0; k < curves.Count; k++)
            {
                var curve = curves[k];
                var target = curve.Path.Length == 0 ? transform : transform.Find(curve.Path);
                if (target == null)
                {
                    // Keeps Targets in step with the clip's curve order; SampleState skips
                    // negative entries.
                    sc.Targets[k] = -1;
                    WarnMissing(clip, curve.Path);
                    continue;
                }
                // Curves on the same transform share a binding, also across states: position in
                // one clip and rotation in another give one entry with flags 1 | 2 = 3.
                if (!_bindingIndex.TryGetValue(target, out var b))
                {
                    b = AddBinding(target);
                    _bindingIndex[target] = b;
                    if (!_restCache.ContainsKey(target)) _restCache[target] = (target.localPosition, target.localRotation, target.localScale);
                }
                _bindings[b].Channels |= curve.Property switch
                {
                    CurveProperty.LocalPosition => Channels.Position,
                    CurveProperty.LocalScale => Channels.Scale,
                    _ => Channels.Rotation,
                };
                sc.Targets[k] = b;
            }
        }
        // Slots past the count may still name transforms of an earlier binding: let them go.
        Array.Clear(_bindings, _bindingCount, _bindings.Length - _bindingCount);
        _rest.Resize(_bindingCount);
        _poseA.Resize(_bindingCount);
        _poseB.Resize(_bindingCount);
        _frozen.Resize(_bindingCount);
        _output.Resize(_bindingCount);
        for (var i = 0; i < _bindingCount; i++)
        {
            var (p, r, s) = _restCache[_bindings[i].Target];
            _rest.Position[i] = p;
            _rest.Rotation[i] = r;
            _rest.Scale[i] = s;
        }
        // Indices may now mean other transforms, so old poses are void. A fade running from
        // _frozen goes on from the rest pose.
        _output.CopyFrom(_rest);
        _frozen.CopyFrom(_rest);
        // With -1, the next Evaluate enters the default state.
        if (_current >= states.Length || _next >= states.Length) _current = _next = -1;
        _bound = true;
    }

    private int AddBinding(Transform target)
    {
        if (_bindingCount == _bindings.Length) Array.Resize(ref _bindings, Math.Max(8, _bindings.Length * 2));
        _bindings[_bindingCount] = new Binding { Target = target };
        return _bindingCount++;
    }

    // Once per path and animator: a clip made for another hierarchy is a set-up fault, not news every bind.
    private void WarnMissing(AnimationClip clip, string path)
    {
        // Keyed by path alone, so a second clip with the same missing path adds no warning.
        _missingPaths ??= new HashSet<string>(StringComparer.Ordinal);
        if (_missingPaths.Add(path)) Log.Warning($"[Animator] '{name}': clip '{clip.name}' animates '{path}', which is not under it");
    }

    /// <summary>Puts every driven transform back to the pose it had before the animator first moved it.</summary>
    public void ResetToRestPose()
    {
        // Playback state is left as it is, so the next Evaluate poses the transforms again.
        if (!EnsureBound()) return;
        _output.CopyFrom(_rest);
        WriteOutput();
    }

    private void SampleState(int state, float stateTime, AnimatorPose into)
    {
        // Starting from rest gives whatever this clip does not animate its rest value, not one
        // left by another state.
        into.CopyFrom(_rest);
        var sc = _stateCurves[state];
        var clip = sc.Clip;
        if (clip == null) return;
        var t = ClipTime(_compiled!.States[state], clip, stateTime);
        var curves = clip.CurveList;
        var targets = sc.Targets;
        for (var k = 0; k < sc.TargetCount; k++)
        {
            var b = targets[k];
            if (b < 0) continue;
            var curve = curves[k];
            if (curve.KeyCount == 0) continue;
            var v = curve.Sample(t);
            switch (curve.Property)
            {
                case CurveProperty.LocalPosition: into.Position[b] = new Vector3(v.X, v.Y, v.Z); break;
                case CurveProperty.LocalScale: into.Scale[b] = new Vector3(v.X, v.Y, v.Z); break;
                case CurveProperty.LocalEuler: into.Rotation[b] = EulerMath.FromEuler(new Vector3(v.X, v.Y, v.Z)); break;
                default: into.Rotation[b] = Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W)); break;
            }
        }
    }

    /// <summary>
    /// With a length of 2, a looping state maps 5 to 1, 4 to 2 and 0 to 0; without looping, 5 stays
    /// at 2.
    /// </summary>
    private static float ClipTime(AnimatorState state, AnimationClip clip, float stateTime)
    {
        var length = clip.length;
        if (length <= 0f) return 0f;
        if (!state.loop) return MathF.Min(stateTime, length);
        var t = stateTime % length;
        // The end of a pass shows the last key, not the first of the next one.
        return t == 0f && stateTime > 0f ? length : t;
    }

    private void WriteOutput()
    {
        for (var i = 0; i < _bindingCount; i++)
        {
            ref readonly var b = ref _bindings[i];
            var t = b.Target;
            // A transform can be destroyed after binding; its entry stays until the next bind.
            if (t.IsDestroyed) continue;
            if ((b.Channels & Channels.Position) != 0 && t.localPosition != _output.Position[i]) t.localPosition = _output.Position[i];
            if ((b.Channels & Channels.Rotation) != 0 && t.localRotation != _output.Rotation[i]) t.localRotation = _output.Rotation[i];
            if ((b.Channels & Channels.Scale) != 0 && t.localScale != _output.Scale[i]) t.localScale = _output.Scale[i];
        }
    }
}
