using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.Core;

namespace Norvane.Dalgona;

/// <summary>
/// The needle: it wobbles while it moves, wider and faster once the pressure passes the level's
/// limit, and lifts off the candy when the finger lets go. Its tip chips off the outer pieces it
/// meets (the tenth frees the shape) and may crack an inner one, surely so once the pressure is
/// past the limit. Its gauge eases towards the pressure over the limit.
/// </summary>
public sealed class NeedleController : Behaviour
{
    public const int OUT_CRACK_COUNT = 10;
    public const int IN_CRACK_COUNT = 10;
    public const float TILT = -40f;
    public const float LIFT = 0.3f;
    public const float HAPTIC_INTERVAL = 0.15f;
    public const float CRACKED_SCALE = 0.95f;

    public Transform? _pivot;
    public GameObject? _gaugeCanvas;
    public Image? _gaugeFill;
    /// <summary>The candy's centre, for the direction a cracked piece is knocked away in.</summary>
    public Transform? _candyCentre;
    public float _gaugeAddFactor = 1.5f;
    public float _gaugeAnimSpeed = 5f;

    private List<Collider> _outCrackList = new(OUT_CRACK_COUNT);
    private List<Collider> _inCrackList = new(IN_CRACK_COUNT);
    private float _p;
    private float _speed = 2f;
    private float _hapticTimer;
    private float _gaugeTarget;
    private bool _isStart;
    private bool _isFinish;

    public IReadOnlyList<Collider> OutCracks => _outCrackList;
    public IReadOnlyList<Collider> InCracks => _inCrackList;
    public float WobbleAngle { get; private set; }
    public float Amplitude { get; private set; }
    public bool IsLifted => _pivot != null && _pivot.localPosition.Y > 0f;
    public float GaugeFill => _gaugeFill?.fillAmount ?? 0f;

    public void Init()
    {
        _outCrackList = new List<Collider>(OUT_CRACK_COUNT);
        _inCrackList = new List<Collider>(IN_CRACK_COUNT);
        _gaugeCanvas?.SetActive(false);
        if (_gaugeFill != null) _gaugeFill.fillAmount = 0f;
        if (_pivot != null)
        {
            _pivot.localPosition = new Vector3(0f, LIFT, 0f);
            _pivot.localRotation = EulerMath.Euler(TILT, 0f, 0f);
        }
    }

    /// <summary>The needle goes with a broken candy, and its gauge with it.</summary>
    public void Hide()
    {
        _gaugeCanvas?.SetActive(false);
        gameObject.SetActive(false);
    }

    /// <summary>The swing for a fail value: amplitude in degrees and wobble phase per second.</summary>
    public static (float amplitude, float speed) Wobble(float failValue) => failValue switch
    {
        < 5f => (5f, 3f),
        < 20f => (10f, 6f),
        < 30f => (15f, 10f),
        _ => (20f, 20f),
    };

    /// <summary>The swing angle at a phase in [0, 2]: up from −amplitude to +amplitude, then back.</summary>
    public static float WobbleAt(float phase, float amplitude) =>
        phase <= 1f ? Mathf.LerpUnclamped(-amplitude, amplitude, phase) : Mathf.LerpUnclamped(amplitude, -amplitude, phase - 1f);

    // Late: the manager has decided for this frame whether the needle moves.
    protected override void LateUpdate()
    {
        var state = GameManager.state;
        var dt = Time.deltaTime;
        if (state == GameManager.STATE.PLAY && GameManager.IsNeddleMove)
        {
            if (!_isStart)
            {
                _isStart = true;
                _gaugeCanvas?.SetActive(true);
            }
            (Amplitude, _speed) = Wobble(GameManager.GetFailProbability());
            _p += dt * _speed;
            _hapticTimer += dt;
            if (_hapticTimer > HAPTIC_INTERVAL)
            {
                Haptic.Soft();
                _hapticTimer = 0f;
            }
            if (_p > 2f) _p = 0f;
            WobbleAngle = WobbleAt(_p, Amplitude);
            if (_pivot != null)
            {
                _pivot.localRotation = EulerMath.Euler(TILT, WobbleAngle, 0f);
                _pivot.localPosition = Vector3.Zero;
            }
            var limit = GameManager.LimitTime;
            _gaugeTarget = limit > 0f ? (GameManager.TouchCounter + _gaugeAddFactor) / limit : 0f;
        }
        else if (state == GameManager.STATE.PLAY)
        {
            if (_pivot != null) _pivot.localPosition = new Vector3(0f, LIFT, 0f);
            if (!GameManager.IsPause) _gaugeTarget = 0f;
        }

        if (_gaugeFill != null) _gaugeFill.fillAmount = Mathf.LerpUnclamped(_gaugeFill.fillAmount, _gaugeTarget, Math.Min(1f, _gaugeAnimSpeed * dt));

        if (state == GameManager.STATE.SUCCESS && !_isFinish)
        {
            _isFinish = true;
            _gaugeCanvas?.SetActive(false);
        }
    }

    /// <summary>The tip met a collider (from the tip's trigger).</summary>
    public void OnTipEnter(Collider other)
    {
        if (GameManager.state != GameManager.STATE.PLAY || GameManager.IsPause || other == null) return;
        var name = other.gameObject.name;
        if (name.Contains(CandyGeometry.OUT, StringComparison.Ordinal))
        {
            if (_outCrackList.Contains(other)) return;
            _outCrackList.Add(other);
            Crack(other);
            if (_outCrackList.Count > OUT_CRACK_COUNT - 1) GameManager.ShowSuccess();
        }
        else if (name.Contains(CandyGeometry.IN, StringComparison.Ordinal))
        {
            if (_inCrackList.Contains(other)) return;
            _inCrackList.Add(other);
            if (Rng.Value >= GameManager.GetFailProbability()) return;
            CrackAndFail(other);
        }
    }

    // Its own method: the closure would otherwise be made on every touch of the tip, failing or not.
    private void CrackAndFail(Collider piece)
    {
        var at = piece.transform.localPosition;
        Crack(piece);
        GameManager.OnFail(() => Restore(piece, at));
    }

    private void Crack(Collider piece)
    {
        var t = piece.transform;
        t.localScale = Vector3.One * CRACKED_SCALE;
        piece.isTrigger = false;
        var body = piece.attachedRigidbody ?? piece.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.isKinematic = false;
            body.AddForce((Outward() + Vector3.UnitY) * Rng.Range(1f, 4f), ForceMode.Impulse);
        }
        Haptic.Success();
        SoundManager.PlaySFX(Norvane.Game.Common.Scripts.SoundName.CANDY_CRACK, 0f, 1f, 1f);
    }

    private static void Restore(Collider piece, Vector3 localPosition)
    {
        if (piece == null || piece.IsDestroyed) return;
        var t = piece.transform;
        t.localPosition = localPosition;
        t.localRotation = Quaternion.Identity;
        t.localScale = Vector3.One;
        var body = piece.attachedRigidbody ?? piece.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
            body.isKinematic = true;
        }
        piece.isTrigger = true;
    }

    /// <summary>Knocks the outer pieces still on the candy loose, quietly, once the shape is free.</summary>
    public void DropRemainingOutside(GameObject? candy)
    {
        if (candy == null) return;
        foreach (var piece in candy.GetComponentsInChildren<Collider>())
        {
            if (!piece.gameObject.name.Contains(CandyGeometry.OUT, StringComparison.Ordinal) || _outCrackList.Contains(piece)) continue;
            piece.isTrigger = false;
            if ((piece.attachedRigidbody ?? piece.GetComponent<Rigidbody>()) is { } body)
            {
                body.isKinematic = false;
                var away = piece.transform.position - (_candyCentre?.position ?? Vector3.Zero);
                away.Y = 0f;
                if (away.LengthSquared() > 0f) away = Vector3.Normalize(away);
                body.AddForce((away + Vector3.UnitY) * Rng.Range(1f, 2.5f), ForceMode.Impulse);
            }
        }
    }

    // Away from the candy's middle, flat.
    private Vector3 Outward()
    {
        var local = _candyCentre != null ? transform.position - _candyCentre.position : transform.localPosition;
        local.Y = 0f;
        return local.LengthSquared() > 1e-12f ? Vector3.Normalize(local) : Vector3.Zero;
    }
}

/// <summary>Hands the needle tip's trigger contacts to the needle.</summary>
public sealed class NeedleTip : Behaviour
{
    public NeedleController? needle;

    protected override void OnTriggerEnter(Collider other) => needle?.OnTipEnter(other);
}
