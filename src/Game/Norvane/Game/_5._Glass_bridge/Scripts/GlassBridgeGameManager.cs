using System.Numerics;
using Engine;
using Engine.Tweening;
using Norvane.Common.Scripts;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using Norvane.Statics;
using Pello_Template;
using R3;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

namespace Norvane.Game._5._Glass_bridge.Scripts;

/// <summary>
/// Runs the crossing: sets the bridge up for the round, shows the guide, takes the player's pick of
/// pane, sends the jumper over it and handles the fall, the respawn or continue, the clock and the end.
/// Its parts by concern: the bridge (Blocks), the picks (Input), the jumps and falls (Jumps), the clock
/// and the end (Timer).
/// </summary>
public sealed partial class GlassBridgeGameManager : GameManagerBase
{
    public enum ECharacterState
    {
        OnStartPoint = 0,
        Jumping = 1,
        JumpSuccessProc = 2,
        JumpFailProc = 3,
        FallDown = 4,
        OnGround = 5,
        Respawn = 6,
        OnBlock = 7,
        OnFinishLine = 8,
        InContinue = 9,
    }

    /// <summary>The game camera's priority while it leads; dropped to 10 the finish camera takes over.</summary>
    public const int GAME_CAMERA_PRIORITY = 11;
    public const int STANDBY_PRIORITY = 10;
    public const int FALL_CAMERA_PRIORITY = 12;
    /// <summary>Where the fall camera looks down from, relative to where the fall began: a little behind, facing the same way as the game camera so the swing over is a plain tilt.</summary>
    public static readonly Vector3 FallCameraOffset = new(0f, 9f, -1.2f);
    public const float HUD_HEIGHT = 2.5f;
    public const string PLAYER_NAME = "Player";
    /// <summary>Sets "GLASS_BRIDGE_LIFE" for this run (a developer's look at either rule).</summary>
    public const string ENV_LIFE = "PLAYGROUND_GLASS_LIFE";

    public GlassBridgeRoundSheet? roundDifficultySheet;
    /// <summary>Every left pane solid (for trying the bridge out).</summary>
    public bool isTestOn;
    public VirtualCamera? gameVirtualCamera;
    /// <summary>Takes over above a fall and watches the body drop to the floor.</summary>
    public VirtualCamera? fallVirtualCamera;
    public VirtualCameraShaker? camShaker;
    public GlassBridgePlayer? player;
    /// <summary>A fresh jumper is copied from this after each fall; the fallen body stays where it lies.</summary>
    public GameObject? playerTemplate;
    public GlassBridgeBG? selectedBGModel;
    public Color nextBlockIndicateColor = new(0.2f, 0.55f, 1f, 0.85f);
    public GameEventVec3? showBloodEffectEvent;
    public SimpleParticleControllerList? _hitEffects;
    public SimpleParticleControllerList? _bloodEffects;
    public GameEvent? showRememberGuide;
    public GameEvent? hideRememberGuide;
    public GameEvent? blinkRememberGuide;
    public HUDController? _hudController;
    public Camera? mainCamera;

    /// <summary>How the game offers its continue; tests answer it themselves.</summary>
    public Action<Action<bool>> offerContinue = onResult => Continue.Show(Continue.Reward.Time, null, onResult);

    private GlassBridgeRoundSheet? currentDifficultySheet;
    private Vector3 vCamFollowOffsetInitValue;
    private bool _isFirstContinue = true;
    private ECharacterState _characterState = ECharacterState.OnStartPoint;
    private bool _inContinueProc;
    private int nextBlockIndex;
    private bool isPlayerJumping;

    public ECharacterState CharacterState => _characterState;
    public int NextBlockIndex => nextBlockIndex;
    public int BridgeCount => currentDifficultySheet?.bridgeCount ?? 0;
    public bool IsFirstContinue => _isFirstContinue;
    public bool InContinue => _inContinueProc;
    public GlassBridgeRoundSheet? CurrentSheet => currentDifficultySheet;
    public float RemainTime => currentDifficultySheet?.remainTimer.RuntimeValue.Value ?? 0f;
    public GameState State => gameState?.CurrentState.Value ?? GameState.WaitingToStart;

    protected override void Awake() => mainCamera ??= Camera.main;

    protected override void Start()
    {
        // Opened straight from the command line, without the loader: the built-in tables stand in.
        if (DataBase.GetCount<BridgeLevel>() == 0)
        {
            Helper.Init(new Parser());
            Helper.Load(null);
        }
        // For a look at the other rule from the command line: unlimited tries or one continue.
        if (Environment.GetEnvironmentVariable(ENV_LIFE) is { Length: > 0 } life && DataBase.Get<RemoteConfig>(RemoteConfig.GLASS_BRIDGE_LIFE) is { } setting)
            setting.value = life;
        User.Init();
        this.DressInUserSkin(() => player?.skin);
        SetRoundSettings();
        if (gameVirtualCamera != null)
        {
            gameVirtualCamera.priority = GAME_CAMERA_PRIORITY;
            vCamFollowOffsetInitValue = gameVirtualCamera.followOffset;
        }
        _isFirstContinue = true;
        InitTimer();
        InitBridgeBlockPairs();
        InitLastBlockPosition();
        if (gameState == null)
        {
            Log.Error("[GlassBridgeGameManager.Start] gameState 이 설정되지 않았습니다.");
            return;
        }
        gameState.ChangeToWaiting();
        gameState.CurrentState.Pairwise().Subscribe(p => OnStateChanged(p.Previous, p.Current)).AddTo(this);
        showBloodEffectEvent?.RegisterCallback(ShowBloodEffect);
        InitHud();
        Init();
    }

    protected override void OnDestroy()
    {
        showBloodEffectEvent?.UnregisterCallback(ShowBloodEffect);
        StopTimer();
        KillSequences();
        if (Time.timeScale == 0f) Time.timeScale = 1f;
    }

    /// <summary>The round's row of the level table into the sheet in use.</summary>
    public void SetRoundSettings()
    {
        currentDifficultySheet = roundDifficultySheet ?? new GlassBridgeRoundSheet();
        var level = DataBaseExtensions.SafeGet<BridgeLevel>(UserData.Round, true);
        if (level == null)
        {
            Log.Error($"[GlassBridgeGameManager.SetRoundSettings] BridgeLevel 이 없습니다. round: {UserData.Round}");
            return;
        }
        var sheet = currentDifficultySheet;
        sheet.bridgeCount = level.count;
        sheet.remainTimer.InitialValue = level.time;
        sheet.remainTimer.RuntimeValue.Value = level.time;
        sheet.blinkSafeBlockSequenceDurationForEachBlock = level.blink_guide_duration;
        sheet.blinkAllSafeBlockDuration = level.blink_guide_all_block_duration;
    }

    public override void Init()
    {
        if (gameVirtualCamera != null)
        {
            gameVirtualCamera.priority = GAME_CAMERA_PRIORITY;
            gameVirtualCamera.followOffset = vCamFollowOffsetInitValue;
        }
        InitBridgeBlockPairs();
        if (player != null && (player.IsDead || player.IsFalling)) SpawnFreshPlayer();
        if (player != null && selectedBGModel?.startPosition != null) player.Init(selectedBGModel.startPosition.position);
        FollowPlayer();
        ReleaseFallCamera();
        camShaker?.TurnOffShake();
        nextBlockIndex = 0;
        _characterState = ECharacterState.OnStartPoint;
    }

    private void OnStateChanged(GameState previous, GameState current)
    {
        Log.Info($"P : {previous}, C : {current}");
        switch (current)
        {
            case GameState.WaitingToStart:
                InitTimer();
                Init();
                break;
            case GameState.Running when previous == GameState.WaitingToStart:
                OnFirstTimeGameStart();
                break;
            case GameState.Running:
                Time.timeScale = 1f;
                break;
            case GameState.OnPause:
                Time.timeScale = 0f;
                break;
        }
    }

    /// <summary>The start button: play begins and the chapter overlay goes.</summary>
    public void StartPlay()
    {
        if (gameState == null || gameState.CurrentState.Value != GameState.WaitingToStart) return;
        gameState.ChangeToRunning();
        Lobby.HideChapterInfo();
    }

    private void OnFirstTimeGameStart()
    {
        ShowBlinkSequence(() =>
        {
            if (player != null && selectedBGModel?.startPosition != null) player.Init(selectedBGModel.startPosition.position);
            nextBlockIndex = 0;
            ShowBlinkAllSolidBlocks(0.5f, () =>
            {
                StartTimer();
                SetNextBlockPair(0);
            });
        }, () => { });
    }

    private void InitHud()
    {
        if (_hudController == null) return;
        _hudController.Init(mainCamera, [PLAYER_NAME], _ => (player != null ? player.transform.position : Vector3.Zero) + new Vector3(0f, HUD_HEIGHT, 0f), FlagPainter.RandomFlag);
        _hudController.GetHUD(0)?.SetToUser();
    }

    private void SetHudsVisible(bool visible) => _hudController?.SetVisibleAllHUDs(visible);

    /// <summary>The game camera rides with the jumper and keeps to the bridge's axis.</summary>
    private void FollowPlayer()
    {
        if (gameVirtualCamera == null || player == null) return;
        var target = player.cameraTarget ?? player.transform;
        gameVirtualCamera.follow = target;
        gameVirtualCamera.lookAt = target;
    }

    /// <summary>The fall camera hangs over where the jumper went down and follows the body with its eyes.</summary>
    private void WatchFall()
    {
        if (fallVirtualCamera == null || player == null) return;
        fallVirtualCamera.follow = null;
        fallVirtualCamera.transform.position = player.transform.position + FallCameraOffset;
        fallVirtualCamera.lookAt = player.transform;
        fallVirtualCamera.SnapToTargets();
        fallVirtualCamera.priority = FALL_CAMERA_PRIORITY;
    }

    private void ReleaseFallCamera()
    {
        if (fallVirtualCamera != null && fallVirtualCamera.priority > STANDBY_PRIORITY - 1) fallVirtualCamera.priority = STANDBY_PRIORITY - 1;
    }

    public void ShowBloodEffect(Vector3 position)
    {
        var scale = new Vector3(Rng.Range(0.5f, 1f));
        _bloodEffects?.Show(position, scale, EulerMath.Euler(0f, Rng.Range(0f, 360f), 0f));
        _hitEffects?.Show(position, new Vector3(Rng.Range(0.5f, 1f)), EulerMath.Euler(0f, Rng.Range(0f, 360f), 0f));
    }

    private void KillSequences()
    {
        blockInitTweenSeq?.Kill();
        waitToFallSeq?.Kill();
        winSeq?.Kill();
        waitingToRespawnSeq?.Kill();
    }
}
