using System.Collections;
using Engine;

/// <summary>
/// The multiplier pin of the won-game view: it swings between +35° and −35° about its own z axis,
/// and the angle it rests at picks the prize multiplier from <see cref="_rewardRange"/>.
/// </summary>
public sealed class RewardRoulette : Behaviour
{
    /// <summary>Multiplier when the pin rests outside every row (exactly on an outer edge).</summary>
    public const int FALLBACK_MULTIPLY = 2;

    private const float SWING_FROM = 35f;
    private const float SWING_TO = -35f;
    private const float SWING_SPEED = 2f;

    /// <summary>The pin's rectangle; the pin turns about its local z axis.</summary>
    public RectTransform? _pinPivot;

    /// <summary>Rows of {multiplier, centre angle, upper bound, lower bound} in degrees; the centre only places the label.</summary>
    public int[][] _rewardRange =
    [
        [2, 30, 35, 25],
        [3, 18, 25, 12],
        [5, 0, 12, -12],
        [3, -18, -12, -25],
        [2, -30, -25, -35],
    ];

    private Coroutine? _swing;

    public bool IsSwinging => _swing != null;

    public void StartRoulette()
    {
        StopRoulette();
        _swing = StartCoroutine(Co_Swing());
    }

    public void StopRoulette()
    {
        if (_swing == null) return;
        StopCoroutine(_swing);
        _swing = null;
    }

    /// <summary>The multiplier under the pin: the first row with lower &lt; angle ≤ upper.</summary>
    public int GetRewardMultiply()
    {
        var angle = PinAngle();
        foreach (var row in _rewardRange)
        {
            if (row.Length < 4) continue;
            if (row[3] < angle && angle <= row[2]) return row[0];
        }
        return FALLBACK_MULTIPLY;
    }

    /// <summary>The pin's angle in degrees, −180 to 180.</summary>
    public float PinAngle()
    {
        if (_pinPivot == null) return 0f;
        var z = _pinPivot.localEulerAngles.Z;
        if (z > 180f) z -= 360f;
        // Rotations come back through a quaternion: 12° must not read as 12.0001° and fall into the next row.
        return MathF.Round(z, 3);
    }

    /// <summary>Turns the pin to an angle in degrees (positive turns it anticlockwise, to the left).</summary>
    public void SetPinAngle(float degrees)
    {
        if (_pinPivot != null) _pinPivot.localRotation = EulerMath.Euler(0f, 0f, degrees);
    }

    private IEnumerator Co_Swing()
    {
        var p = 0f;
        while (true)
        {
            if (p <= 1f) SetPinAngle(Mathf.Lerp(SWING_FROM, SWING_TO, p));
            else if (p <= 2f) SetPinAngle(Mathf.Lerp(SWING_TO, SWING_FROM, p - 1f));
            else p = 0f;
            p += Time.deltaTime * SWING_SPEED;
            yield return null;
        }
    }
}
