using System.Numerics;
using Engine;
using Engine.Tweening;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using Pello_Template;
using R3;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;
using GlobalGameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState;

namespace Norvane.Game.Bonus_Ttakji.Scripts;

/// <summary>
/// The tile duel: the player's blue tile swings over the red one on the floor; a tap slams it down. A
/// slam on the red tile flips it and wins a multiplier of the stake, a miss just shakes the tile for
/// another go. Set-up and the two state observers live here; the throw and the flip in their own files.
/// </summary>
public sealed partial class TtakjiGameManager : Behaviour
{
    public enum TtakjiState
    {
        Idle = 0,
        WaitingToThrow = 1,
        Throwing = 2,
        WaitFlipping = 3,
        FlipComplete = 4,
    }

    /// <summary>Seconds the camera takes to reach the play view; taps wait for it.</summary>
    public const float CAMERA_INTRO_SECONDS = 2f;
    /// <summary>Priority of the live view of the two.</summary>
    public const int LIVE_PRIORITY = 11;
    public const int IDLE_PRIORITY = 10;

    public GlobalGameState? gameState;
    public Transform? bluePaper;
    public Transform? redPaper;
    /// <summary>Seconds per leg of the swing.</summary>
    public float TtakjiMoveSpeed = 0.9f;
    /// <summary>Strength of the slam's upward impulse.</summary>
    public float boundPower = 14f;
    /// <summary>The view of the opening and the payout.</summary>
    public VirtualCamera? firstVCam;
    /// <summary>The view of play.</summary>
    public VirtualCamera? playingVCam;
    public FloatVariable? multiplyerValue;
    public IntVariable? moneyTotalValue;
    /// <summary>The multiplier, shown over the red tile once it is slammed.</summary>
    public WorldText? redPaperText;
    /// <summary>The puff of dust where the slam lands.</summary>
    public ParticleSystem? slamDust;

    public readonly ReactiveProperty<TtakjiState> ttakjiGameState = new(TtakjiState.Idle);

    private BoxCollider? bluePaperCollider;
    private Rigidbody? bluePaperRigid;
    private Rigidbody? redPaperRigid;
    private Vector3 _blueStartPosition, _redStartPosition;
    private Quaternion _blueStartRotation, _redStartRotation;
    private float moneyMultiplyer;
    private string redPaperScoreString = "";
    private TweenSequence? cameraMovingToGameSeq;
    private TtakjiState _previous = TtakjiState.Idle;
    private bool _introDone;

    public TtakjiState State => ttakjiGameState.Value;
    /// <summary>The multiplier of the last slam (one decimal).</summary>
    public float MoneyMultiplyer => moneyMultiplyer;
    public string RedPaperScoreString => redPaperScoreString;
    /// <summary>The camera has reached the play view and taps count.</summary>
    public bool IsIntroDone => _introDone;
    public Rigidbody? RedPaperRigid => redPaperRigid;
    public Vector3 RedStartPosition => _redStartPosition;

    protected override void Awake()
    {
        User.Init();
        if (gameState == null || bluePaper == null || redPaper == null)
            Log.Error("[TtakjiGameManager.Awake] gameState, bluePaper 또는 redPaper 가 설정되지 않았습니다.");
    }

    protected override void Start()
    {
        if (gameState == null || bluePaper == null || redPaper == null) return;
        gameState.ChangeToWaiting();
        ttakjiGameState.Value = TtakjiState.Idle;
        bluePaperRigid = bluePaper.GetComponent<Rigidbody>();
        redPaperRigid = redPaper.GetComponent<Rigidbody>();
        if (redPaperRigid != null) redPaperRigid.isKinematic = false;
        _blueStartPosition = bluePaper.position;
        _blueStartRotation = bluePaper.rotation;
        _redStartPosition = redPaper.position;
        _redStartRotation = redPaper.rotation;
        bluePaperCollider = bluePaper.GetComponent<BoxCollider>();
        // Shown once, unseen, so the label's first showing at the first throw has nothing left to set up.
        redPaperText?.Show(MultiplierText(CENTRE_MULTIPLIER), MultiplierColour);
        redPaperText?.Hide();
        SetPriorities(LIVE_PRIORITY, IDLE_PRIORITY);
        PrepareTurns();

        gameState.CurrentState.Subscribe(OnGameState).AddTo(this);
        ttakjiGameState.Subscribe(OnTtakjiState).AddTo(this);
    }

    protected override void OnDestroy() => ttakjiGameState.Dispose();

    private void OnGameState(GameState state)
    {
        switch (state)
        {
            case GameState.WaitingToStart:
                ttakjiGameState.Value = TtakjiState.Idle;
                SetPriorities(LIVE_PRIORITY, IDLE_PRIORITY);
                break;
            case GameState.Running:
                // Back from the pause menu the throw goes on where it was; only the start opens play.
                if (ttakjiGameState.Value == TtakjiState.Idle) ttakjiGameState.Value = TtakjiState.WaitingToThrow;
                SetPriorities(IDLE_PRIORITY, LIVE_PRIORITY);
                break;
            case GameState.GameSuccess:
                SetPriorities(LIVE_PRIORITY, IDLE_PRIORITY);
                break;
        }
    }

    private void OnTtakjiState(TtakjiState current)
    {
        var previous = _previous;
        _previous = current;
        switch (current)
        {
            case TtakjiState.Idle:
                InitGame();
                break;
            case TtakjiState.WaitingToThrow:
                if (previous == TtakjiState.Idle) StartIntro();
                StartWaitingSequence();
                break;
            case TtakjiState.WaitFlipping:
                StartFlipWait();
                break;
            case TtakjiState.FlipComplete:
                FinishGame();
                break;
        }
    }

    private void InitGame()
    {
        if (bluePaperRigid != null) bluePaperRigid.isKinematic = true;
        if (bluePaper != null) bluePaper.SetPositionAndRotation(_blueStartPosition, _blueStartRotation);
        if (redPaper != null) redPaper.SetPositionAndRotation(_redStartPosition, _redStartRotation);
    }

    // The camera's move to the play view: taps count once it has arrived, and the tutorial shows.
    private void StartIntro()
    {
        _introDone = false;
        cameraMovingToGameSeq?.Replay();
    }

    private void EndIntro()
    {
        _introDone = true;
        Norvane.Game.Scripts.UI.UIManager.SetVisibleTutorial(true);
    }

    // Every move of a turn is made here once and replayed, so throws, misses and flips allocate nothing
    // (the swing is made when play opens, from where the tile is then, and only paused and resumed).
    private void PrepareTurns()
    {
        SoundManager.PreLoad(SoundName.DDACKLI_SLAP, false);
        SoundManager.PreLoad(SoundName.UI_WIN, false);
        slamDust?.Prepare();
        cameraMovingToGameSeq = Kept(Tween.Sequence().Wait(CAMERA_INTRO_SECONDS).Then(EndIntro));
        PrepareThrows();
        PrepareFlip();
    }

    /// <summary>Ties a tween to the game, keeps it after it ends and holds it until it is replayed.</summary>
    private T Kept<T>(T tween) where T : TweenBase
    {
        tween.WithTarget(this).KeepAfterComplete();
        tween.Pause();
        return tween;
    }

    private void FinishGame()
    {
        SoundManager.PlaySFX(SoundName.UI_WIN);
        if (multiplyerValue != null) multiplyerValue.RuntimeValue.Value = moneyMultiplyer;
        if (moneyTotalValue != null) moneyTotalValue.RuntimeValue.Value = BonusGameReward.Total(moneyMultiplyer, BonusGameParams.coin);
        gameState?.ChangeToGameSuccess();
    }

    private void SetPriorities(int first, int playing)
    {
        if (firstVCam != null) firstVCam.priority = first;
        if (playingVCam != null) playingVCam.priority = playing;
    }
}
