using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Norvane.UI;

/// <summary>
/// Pulses the object's scale between <see cref="MinScale"/> and <see cref="MaxScale"/> (times the
/// scale it started with) along a curve that repeats every <see cref="_scalingDuration"/> seconds.
/// </summary>
public sealed class UISimpleScaler : Behaviour
{
    /// <summary>0..1 over one period: 0 is the minimum, 1 the maximum.</summary>
    public AnimationCurve _scaleCurve = new(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f));
    public float _minScale = 0.95f;
    public float _maxScale = 1.05f;
    public float _scalingDuration = 1f;

    private float _curScale = 1f;
    private float _scaleDist;
    private float _timer;
    private Vector3 _orgScale = Vector3.One;

    public float MinScale { get => _minScale; set => _minScale = value; }
    public float MaxScale { get => _maxScale; set => _maxScale = value; }

    /// <summary>The factor applied in the last frame.</summary>
    public float CurrentScale => _curScale;

    protected override void Start()
    {
        _timer = 0f;
        _curScale = _minScale;
        _scaleDist = _maxScale - _minScale;
        _orgScale = transform.localScale;
    }

    protected override void Update()
    {
        // A zero or negative period would divide by nothing; the scale rests at its minimum.
        var t = _scalingDuration > 0f ? _timer / _scalingDuration : 0f;
        _curScale = _scaleCurve.Evaluate(t) * _scaleDist + _minScale;
        transform.localScale = _orgScale * _curScale;
        _timer += Time.deltaTime;
        if (_scalingDuration > 0f && _timer > _scalingDuration) _timer -= _scalingDuration;
    }
}
