using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using Norvane.Game.Scripts.UI;

namespace Norvane.Game.Bonus_Ttakji.Scripts;

public sealed partial class TtakjiGameManager
{
    /// <summary>How far the swing carries the tile to each side.</summary>
    public const float SWING_DISTANCE = 5f;
    /// <summary>The multiplier straight over the red tile, and at <see cref="EDGE_DISTANCE"/> or further.</summary>
    public const float CENTRE_MULTIPLIER = 3f;
    public const float EDGE_MULTIPLIER = 1.5f;
    public const float EDGE_DISTANCE = 4f;
    public const string RED_TILE_TAG = "Ttakji";
    public const string MULTIPLIER_FORMAT = "X{0:F1}";
    public const string MISS_TEXT = "MISS!";
    /// <summary>Seconds the slam takes to reach the red tile.</summary>
    public const float SLAM_SECONDS = 0.1f;
    /// <summary>Seconds a missed tile shakes before the swing goes on.</summary>
    public const float MISS_SHAKE_SECONDS = 1f;
    private const float CAST_DISTANCE = 100f;

    private static readonly Color MultiplierColour = Color.Hex("#FFD23F");

    private TweenSequence? waitingMovementSeq;
    private TweenBase? throwingSeq;
    private ValueTween<Vector3>? _slamMove;
    private TweenSequence? _slamThrow;
    private TweenBase? _missShake;
    private Vector3 _hitPoint;
    // One string per tenth a slam can win, made once.
    private static readonly string[] MultiplierTexts = MakeMultiplierTexts();

    /// <summary>
    /// The multiplier of a slam <paramref name="dx"/> units beside the red tile's centre: 3.0 straight over,
    /// falling evenly to 1.5 at 4 units and beyond, rounded up to one decimal.
    /// </summary>
    public static float MultiplierAt(float dx)
    {
        var t = Math.Clamp(1f - Math.Abs(dx) / EDGE_DISTANCE, 0f, 1f);
        var value = EDGE_MULTIPLIER + (CENTRE_MULTIPLIER - EDGE_MULTIPLIER) * t;
        // The small allowance keeps an exact tenth (3.0 = 30.000002 after float sums) from rounding up a step.
        return MathF.Ceiling(value * 10f - 1e-3f) / 10f;
    }

    public static string MultiplierText(float multiplier)
    {
        var tenths = MathF.Round(multiplier * 10f);
        return MathF.Abs(tenths - multiplier * 10f) < 1e-3f && tenths >= 0f && tenths < MultiplierTexts.Length
            ? MultiplierTexts[(int)tenths]
            : FormatMultiplier(multiplier);
    }

    private static string FormatMultiplier(float multiplier) => string.Format(CultureInfo.InvariantCulture, MULTIPLIER_FORMAT, multiplier);

    private static string[] MakeMultiplierTexts()
    {
        var texts = new string[(int)(CENTRE_MULTIPLIER * 10f) + 1];
        for (var i = 0; i < texts.Length; i++) texts[i] = FormatMultiplier(i / 10f);
        return texts;
    }

    protected override void Update()
    {
        if (!TapPressed()) return;
        if (ttakjiGameState.Value != TtakjiState.WaitingToThrow || !_introDone) return;
        StopWaitingSeqence();
        StartThrowSeq();
    }

    // The primary action: Space or the pad's A, or a press on the game itself (not on a button).
    private static bool TapPressed()
    {
        if (!Controls.PrimaryDown) return false;
        return !Input.GetMouseButtonDown(0) || EventSystem.current?.IsPointerOverGameObject() != true
            || Input.GetKeyDown(KeyCode.Space) || Input.GetGamepadButtonDown(GamepadButton.A);
    }

    private void StartWaitingSequence()
    {
        if (bluePaper == null) return;
        if (waitingMovementSeq is { IsActive: true })
        {
            waitingMovementSeq.Resume();
            return;
        }
        // Out and back to each side of where the tile is now, for ever.
        var p = bluePaper.position;
        var left = p - Vector3.UnitX * SWING_DISTANCE;
        var right = p + Vector3.UnitX * SWING_DISTANCE;
        var leg = TtakjiMoveSpeed;
        waitingMovementSeq = Tween.Sequence()
            .Then(bluePaper.TweenPosition(left, leg).WithEase(EaseType.QuartOut))
            .Then(bluePaper.TweenPosition(p, leg).WithEase(EaseType.QuartIn))
            .Then(bluePaper.TweenPosition(right, leg).WithEase(EaseType.QuartOut))
            .Then(bluePaper.TweenPosition(p, leg).WithEase(EaseType.QuartIn))
            .WithLoops(-1)
            .WithTarget(this);
    }

    private void StopWaitingSeqence() => waitingMovementSeq?.Pause();

    private void PrepareThrows()
    {
        if (bluePaper == null) return;
        _slamMove = bluePaper.TweenPosition(bluePaper.position, SLAM_SECONDS).WithEase(EaseType.BackIn);
        _slamThrow = Kept(Tween.Sequence().Then(_slamMove).Then(SlamAtHit));
        _missShake = Kept(bluePaper.TweenShake(MISS_SHAKE_SECONDS, Vector3.One, 10f, 90f, fadeOut: true).WhenCompleted(AfterMiss));
    }

    private void StartThrowSeq()
    {
        if (bluePaper == null) return;
        UIManager.SetVisibleTutorial(false);
        ttakjiGameState.Value = TtakjiState.Throwing;
        SetMoneyMultiplyer(bluePaper.position);

        var half = bluePaperCollider != null ? bluePaperCollider.size * 0.5f * bluePaper.lossyScale : new Vector3(0.5f);
        if (Physics.BoxCast(bluePaper.position, half, -Vector3.UnitY, out var hit, bluePaper.rotation, CAST_DISTANCE)
            && hit.collider != null && hit.collider.gameObject.CompareTag(RED_TILE_TAG))
        {
            _hitPoint = hit.point;
            _slamMove?.SetEnd(new Vector3(bluePaper.position.X, hit.point.Y + half.Y, bluePaper.position.Z));
            throwingSeq = _slamThrow;
            throwingSeq?.Replay();
            return;
        }
        // The multiplier only counts on a hit: a miss says so instead of showing a number it did not win.
        redPaperText?.Play(MISS_TEXT, Color.White, WorldTextMotion.Up);
        throwingSeq = _missShake;
        throwingSeq?.Replay();
    }

    private void AfterMiss()
    {
        Haptic.Failure();
        ttakjiGameState.Value = TtakjiState.WaitingToThrow;
    }

    private void SlamAtHit() => Slam(_hitPoint);

    private void Slam(Vector3 point)
    {
        SoundManager.PlaySFX(SoundName.DDACKLI_SLAP);
        Haptic.Medium();
        if (slamDust != null)
        {
            slamDust.transform.position = point;
            slamDust.Play();
        }
        if (bluePaperRigid != null) bluePaperRigid.isKinematic = false;
        var impulse = Vector3.UnitY * boundPower;
        bluePaperRigid?.AddForceAtPosition(impulse, point, ForceMode.Impulse);
        redPaperRigid?.AddForceAtPosition(impulse, point, ForceMode.Impulse);
        ttakjiGameState.Value = TtakjiState.WaitFlipping;
    }

    private void SetMoneyMultiplyer(Vector3 bluePosition)
    {
        moneyMultiplyer = MultiplierAt(bluePosition.X - _redStartPosition.X);
        redPaperScoreString = MultiplierText(moneyMultiplyer);
        redPaperText?.Show(redPaperScoreString, MultiplierColour);
    }
}
