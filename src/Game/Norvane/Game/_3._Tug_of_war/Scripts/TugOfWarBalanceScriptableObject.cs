using Engine;
using Engine.Tweening;
using Norvane.Core;
using Norvane.Game.Scripts.UI;
using Pello_Template;
using R3;

namespace Norvane.Game._3._Tug_of_war.Scripts;

/// <summary>
/// The tug of war's rules in numbers. The balance (0 to 100) sinks by the enemy's pull and rises
/// with every tap; a safe zone of a set half-width glides between scheduled centres; while the
/// balance is inside the zone the win meter rises, outside it falls. One asset lives for the
/// whole run, so what the round settings write into it stays until written again.
/// </summary>
public sealed class TugOfWarBalanceScriptableObject : IBalanceZone
{
    public enum Difficulty { Easy = 0, Normal = 1, Hard = 2 }

    public const float ZONE_TWEEN_TIME = 1f;
    public const float METER_START = 50f;

    /// <summary>Match length: the initial value is the limit, the run-time value the seconds left (the shell's timer reads it).</summary>
    public FloatVariable timeLimit = new(60f);
    public float balanceReducePerSecond = 30f;
    public Color colorInBoundary = Color.Green;
    public Color colorOutBoundary = Color.Red;
    /// <summary>Receives the level's own pull; no rule reads it (a tap adds <see cref="howMuchBalanceWillBeAddedPerKeyDown"/>).</summary>
    public float howMuchBalanceWillBeAddedPerSecondWhenTouch;
    public float howMuchBalanceWillBeAddedPerKeyDown = 5f;
    public float easyBoundHalfWidth = 25f;
    public float normalBoundHalfWidth = 17.5f;
    public float hardBoundHalfWidth = 15f;
    public float howMuchAddToWinCheckValuePerSecondWithInBoundary = 10f;
    public List<TugOfWarBalanceCenterMoveSO> randomBalanceCenterMovecandidates = new();
    public FloatVariable balanceValue = new(50f);
    public FloatVariable winCheckValue = new(METER_START);
    public float maxGoalValueToWin = 100f;
    public float minValue;
    public float maxValue = 100f;
    public float balanceInitialValue = 50f;
    public float changeToNormalDifficultyTime = 15f;
    public float changeToHardDifficultyTime = 30f;
    public ReactiveProperty<float> remainTime = new(60f);
    public float timeSinceGameStart;
    public ReactiveProperty<float> smoothBoundHalfWidth = new(25f);
    public ReactiveProperty<float> aliveBoundCenter = new(50f);
    public ReactiveProperty<float> aliveBoundMin = new(30f);
    public ReactiveProperty<float> aliveBoundMax = new(70f);
    public ReactiveProperty<bool> isBalanceInSafeBoundary = new(false);
    public Difficulty difficulty;
    public TweenBase? smoothChangeBoundSeq;
    public IDisposable? timeUpdate;
    public TugOfWarBalanceCenterMoveSO? selectedBalanceCenterMovement;
    public List<float> balanceCenterChangeTimeTable = new();
    public TweenBase? balanceCenterChangeSeq;
    public bool isRunning;
    /// <summary>Seconds between moves of the zone's centre; 0 keeps it where it was put.</summary>
    public float safezoneChangeInterval;

    // Kept with the asset for its designers; no rule reads them.
    public ColorGradient? GuageColorGradient;
    public TugOfWarBalanceCenterMoveSO? round1_BalanceCenterMoveSO;
    public TugOfWarBalanceCenterMoveSO? round2_BalanceCenterMoveSO;

    private Difficulty _startDifficulty;
    private IDisposable? _edgeObservers;

    public float Balance => balanceValue.RuntimeValue.Value;
    public float Meter => winCheckValue.RuntimeValue.Value;

    public bool IsBelowSafeZone => IsLowerThanMinSafeBoundary();
    public bool IsAboveSafeZone => IsHigherThanMaxSafeBoundary();

    public void Initialize()
    {
        balanceValue.RuntimeValue.Value = balanceInitialValue;
        winCheckValue.RuntimeValue.Value = METER_START;
        timeSinceGameStart = 0f;
        timeLimit.Init();
        remainTime.Value = timeLimit.RuntimeValue.Value - timeSinceGameStart;
    }

    /// <summary>Starts a match; <paramref name="host"/> bounds the per-frame step and the zone's observers.</summary>
    public void StartBalanceGame(Difficulty startDifficulty, Behaviour host)
    {
        Initialize();
        isRunning = true;
        _startDifficulty = startDifficulty;
        SetDifficulty(startDifficulty);

        _edgeObservers?.Dispose();
        _edgeObservers = Disposable.Combine(
            Observable.EveryValueChanged(this, a => a.aliveBoundCenter.Value).Subscribe(_ => UpdateEdges()),
            Observable.EveryValueChanged(this, a => a.smoothBoundHalfWidth.Value).Subscribe(_ => UpdateEdges()))
            .AddTo(host);

        timeUpdate?.Dispose();
        timeUpdate = Observable.EveryUpdate().Subscribe(_ => Step(Time.smoothDeltaTime, Time.deltaTime)).AddTo(host);

        Log.Info($"Round => {UserData.Round}");
        DrawPattern();
        BuildTimeTable();
    }

    public void SetPause(bool pause) => isRunning = !pause;

    public void Stop()
    {
        isRunning = false;
        timeUpdate?.Dispose();
        timeUpdate = null;
    }

    public void SetDifficulty(Difficulty d)
    {
        difficulty = d;
        var target = d switch
        {
            Difficulty.Hard => hardBoundHalfWidth,
            Difficulty.Normal => normalBoundHalfWidth,
            Difficulty.Easy => easyBoundHalfWidth,
            _ => throw new ArgumentOutOfRangeException("difficulty", d, null),
        };
        smoothChangeBoundSeq?.Kill();
        smoothChangeBoundSeq = Tween.To(() => smoothBoundHalfWidth.Value, v => smoothBoundHalfWidth.Value = v, target, ZONE_TWEEN_TIME)
            .WithEase(EaseType.QuadOut);
    }

    public void SetBalanceCenter(float amount)
    {
        amount = Math.Clamp(amount, minValue, maxValue);
        balanceCenterChangeSeq?.Kill();
        balanceCenterChangeSeq = Tween.To(() => aliveBoundCenter.Value, v => aliveBoundCenter.Value = v, amount, ZONE_TWEEN_TIME)
            .WithEase(EaseType.QuadOut);
        SetDifficulty(difficulty);
    }

    public void ModifyCurrentValue(float amount) =>
        balanceValue.RuntimeValue.Value = Math.Clamp(Balance + amount, minValue, maxValue);

    public bool IsBalanceInSafeBoundary() => isBalanceInSafeBoundary.Value;
    public bool IsLowerThanMinSafeBoundary() => Balance < aliveBoundMin.Value;
    public bool IsHigherThanMaxSafeBoundary() => aliveBoundMax.Value < Balance;

    /// <summary>One frame of play; public so the rules can be stepped on their own.</summary>
    public void Step(float smoothDt, float dt)
    {
        if (!isRunning) return;
        // The inside test comes before the sink: the meter judges where the balance stood at the frame's start.
        var inside = aliveBoundMin.Value <= Balance && Balance <= aliveBoundMax.Value;
        isBalanceInSafeBoundary.Value = inside;
        ModifyCurrentValue(-balanceReducePerSecond * smoothDt);
        var rate = inside ? howMuchAddToWinCheckValuePerSecondWithInBoundary : -howMuchAddToWinCheckValuePerSecondWithInBoundary;
        winCheckValue.RuntimeValue.Value = Math.Clamp(Meter + rate * smoothDt, 0f, 100f);

        var t = timeSinceGameStart;
        for (var k = 0; k < balanceCenterChangeTimeTable.Count; k++)
        {
            var entry = balanceCenterChangeTimeTable[k];
            if (entry >= t && entry <= t + dt) MoveCentre(k);
        }

        timeSinceGameStart += dt;
        remainTime.Value = timeLimit.InitialValue - timeSinceGameStart;
        timeLimit.RuntimeValue.Value = remainTime.Value;

        if (UserData.Round < 3) return;
        if (_startDifficulty == Difficulty.Normal && timeSinceGameStart >= changeToHardDifficultyTime) SetDifficulty(Difficulty.Hard);
        else if (_startDifficulty == Difficulty.Easy && timeSinceGameStart >= changeToNormalDifficultyTime) SetDifficulty(Difficulty.Normal);
    }

    private void UpdateEdges()
    {
        var centre = aliveBoundCenter.Value;
        var half = smoothBoundHalfWidth.Value;
        aliveBoundMin.Value = Math.Clamp(centre - half, minValue, maxValue);
        aliveBoundMax.Value = Math.Clamp(centre + half, minValue, maxValue);
    }

    private void MoveCentre(int k)
    {
        var centres = selectedBalanceCenterMovement?.centerPositions;
        if (centres == null || centres.Count == 0) return;
        // A schedule longer than the pattern goes on with centres drawn from it.
        SetBalanceCenter(k < centres.Count ? centres[k] : centres[Rng.Range(0, centres.Count)]);
    }

    private void DrawPattern()
    {
        selectedBalanceCenterMovement = null;
        if (randomBalanceCenterMovecandidates.Count == 0)
        {
            Log.Error("[TugOfWarBalanceScriptableObject.StartBalanceGame] no safe-zone movement patterns; the zone stays put");
            return;
        }
        var pattern = randomBalanceCenterMovecandidates[Rng.Range(0, randomBalanceCenterMovecandidates.Count)];
        pattern.centerPositions = pattern.centerPositions
            .Select(c => (key: Rng.Range(0, int.MaxValue), c))
            .OrderBy(p => p.key)
            .Select(p => p.c)
            .ToList();
        selectedBalanceCenterMovement = pattern;
    }

    private void BuildTimeTable()
    {
        balanceCenterChangeTimeTable = new List<float>();
        var interval = safezoneChangeInterval;
        if (interval == 0f) return;
        if (interval < 0f || !float.IsFinite(interval))
        {
            Log.Error($"[TugOfWarBalanceScriptableObject.StartBalanceGame] safe-zone interval {interval} is not a positive number; the zone stays put");
            return;
        }
        var limit = timeLimit.InitialValue;
        for (var i = 0; limit / interval > i; i++) balanceCenterChangeTimeTable.Add(interval * (i + 1));
    }
}

/// <summary>One movement pattern of the safe zone: the centres it glides to, in turn.</summary>
public sealed class TugOfWarBalanceCenterMoveSO
{
    public List<float> centerPositions = new();

    public TugOfWarBalanceCenterMoveSO() { }

    public TugOfWarBalanceCenterMoveSO(params float[] centres) => centerPositions = centres.ToList();
}
