/*
 * Runs one match around a shared balance asset and a game state. Init copies the level record into
 * the asset, records the contestants' poses, resets the scene and only then subscribes, so
 * everything later is a reaction to a changed value. Taps go into the asset through OnInputUpdate;
 * the asset's meter comes back through OnMeterChanged, which moves the group, decides the match
 * and switches the camera. The safe-zone flag, the remaining time and the user's footing each have
 * an observer of their own. Pausing works either through the time scale or through SetPause, which
 * stops the asset and the animators.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Norvane.Common.Scripts;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using Norvane.Statics;
using Pello_Template;
using R3;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

namespace Norvane.Game._3._Tug_of_war.Scripts;

/// <summary>
/// Runs the tug of war: sets the round's balance, lines up both teams, turns taps into pulls,
/// slides the group by the win meter, switches to the danger camera when the meter runs low,
/// lets contestants drop into the gap, offers the one continue, and stages the ending.
/// </summary>
public sealed partial class TugOfWarGameManager : GameManagerBase
{
    public const int GAME_ID = 3;
    public const float BALANCE_CENTER = 75f;
    public const float HUD_HEIGHT = 2.5f;
    public const float REVIVED_BALANCE_FACTOR = 1.5f;
    /// <summary>
    /// The safe-zone flag has to hold still for this many frames before the alarm reacts, so a
    /// balance trembling on the zone's edge does not make it flicker.
    /// </summary>
    public const int ALARM_DEBOUNCE_FRAMES = 5;

    public Camera? mainCam;
    /// <summary>0: the play camera, 1: the ending camera (with its shaker).</summary>
    public List<VirtualCamera> vCamArray = new();
    public VirtualCamera? edgeVCam;
    /// <summary>
    /// A level on the 0 to 100 win meter, not a distance; OnMeterChanged compares it with the meter
    /// before and after each change.
    /// </summary>
    public float edgeCameraOnBound = 40f;
    /// <summary>Index 0 is the player's own contestant.</summary>
    public List<TugOfWarPlayer> myTeamPlayers = new();
    public List<TugOfWarPlayer> enemyTeamPlayers = new();
    public TugOfWarBalanceScriptableObject? balanceSO;
    public Transform? centerOfRopeTR;
    public Transform? playerGroupParentTR;
    public float winOrFailDistance = 7.5f;
    public Rope? ropeGO;
    public TugOfWarBG? tugOfWarBG;
    public GameEventColor? showAlertEvent;
    public GameEvent? hideAlertEvent;
    public GameEventVec3? showBloodEffectEvent;
    public SimpleParticleControllerList? _hitEffects;
    public SimpleParticleControllerList? _bloodEffects;
    /// <summary>Stains left on the floor where bodies land, used in turn.</summary>
    public List<Transform> _bloodStains = new();
    public GameEventVec3? showTapEvent;
    public HUDController? _hudController;
    public Material? centerLineGreen;
    public Material? centerLineRed;

    /// <summary>Makes the continue offer; tests answer it themselves.</summary>
    public Action<Continue.Reward, Action<bool>> offerContinue = (reward, onResult) => Continue.Show(reward, null, onResult);

    /// <summary>
    /// Multiplies what each tap adds; at 1.5, a tap worth 4 adds 6. Init sets it back to 1.
    /// </summary>
    public float balanceFactor = 1f;
    public Vector3 centerOfRopePosition;
    public float winPositionZ;
    public float failPositionZ;
    public bool isRevived;
    /// <summary>
    /// Besides holding the coroutine, this field and the next act as latches: their observers start
    /// a coroutine only while the field is null.
    /// </summary>
    public Coroutine? co_Fall;
    public Coroutine? co_TimeOver;
    public TweenBase? gameFinishSeq;
    public readonly List<(Vector3 position, Quaternion rotation)> myTeamPlayerPositionsAndRotations = new();
    public readonly List<(Vector3 position, Quaternion rotation)> enemyTeamPlayerPositionsAndRotations = new();

    /// <summary>
    /// Parents in the order of AllPlayers, needed because a falling contestant is detached from its
    /// parent.
    /// </summary>
    private Transform?[] _startParents = [];
    private int _nextStain;

    public TugOfWarPlayer? UserPlayer => myTeamPlayers.Count > 0 ? myTeamPlayers[0] : null;
    /// <summary>
    /// Without a state asset this reads as waiting, so IsRunning is false and taps are ignored.
    /// </summary>
    public GameState State => gameState?.CurrentState.Value ?? GameState.WaitingToStart;
    public bool IsRunning => State == GameState.Running;
    /// <summary>
    /// The player's team comes first, then the enemy's. Saved poses, saved parents and name tags
    /// are matched to contestants by index in this order, so changing it would mix them up.
    /// </summary>
    public IEnumerable<TugOfWarPlayer> AllPlayers => myTeamPlayers.Concat(enemyTeamPlayers);

    public override void Init()
    {
        Norvane.Core.User.Init();
        if (balanceSO == null || gameState == null)
        {
            Log.Error("[TugOfWarGameManager.Init] balanceSO 또는 gameState 이 설정되지 않았습니다.");
            return;
        }
        SetRoundSettings();
        // Has to run before OnWaitingToStart, which puts contestants back by the saved poses and
        // touches nobody while that list is empty.
        SaveInitialPlayerPositions();
        OnWaitingToStart();
        if (mainCam != null) SoundManager.SetListenerTracking(mainCam.transform);

        centerOfRopePosition = centerOfRopeTR?.position ?? Vector3.Zero;
        balanceFactor = 1f;
        // Winning lies towards lower Z. With the rope's centre at 0 and a distance of 7.5, the win
        // end is -7.5 and the fail end 7.5.
        winPositionZ = centerOfRopePosition.Z - winOrFailDistance;
        failPositionZ = centerOfRopePosition.Z + winOrFailDistance;
        isRevived = false;

        this.DressInUserSkin(() => UserPlayer?.skinHelper);
        // Set before Observe subscribes, so this change does not reach OnStateChanged; the waiting
        // setup was already done by the direct call above.
        gameState.ChangeToWaiting();
        Observe();
        InitHud();
    }

    /// <summary>Copies this round's level record into the balance asset.</summary>
    public void SetRoundSettings()
    {
        // Opened without the loader (a bench, a direct start): the built-in tables stand in.
        if (DataBase.GetCount<TugLevel>() == 0)
        {
            Helper.Init(new Parser());
            Helper.Load(null);
        }
        // The id is derived from the current round and this game's id. If no level has it, the
        // method logs and leaves the asset's values as they were.
        var id = DataBaseExtensions.SequenceCountByGameIdInRoundLevelSheet(UserData.Round, GAME_ID);
        var level = DataBaseExtensions.SafeGet<TugLevel>(id, true);
        if (level == null || balanceSO == null)
        {
            Log.Error($"[TugOfWarGameManager.SetRoundSettings] TugLevel 을 찾지 못했습니다. id: {id}");
            return;
        }
        balanceSO.balanceReducePerSecond = level.enemy_power;
        // The record holds the zone's full width while the asset wants the distance from its
        // centre: a gauge size of 30 gives 15 on each side. All three difficulties get the same
        // value, so the zone's width depends on the level alone.
        var half = level.gauge_size * 0.5f;
        balanceSO.easyBoundHalfWidth = half;
        balanceSO.normalBoundHalfWidth = half;
        balanceSO.hardBoundHalfWidth = half;
        balanceSO.maxGoalValueToWin = level.max_goal_value;
        balanceSO.safezoneChangeInterval = level.safezone_interval;
        balanceSO.howMuchBalanceWillBeAddedPerSecondWhenTouch = level.my_power;
    }

    public void SaveInitialPlayerPositions()
    {
        // Neighbours alternate sides: even indexes are right-handed, odd ones left-handed.
        // SetRightHanded shifts the contestant sideways from where it stands, so it must come
        // before the poses are recorded, and a second call without restoring them would add
        // another shift.
        foreach (var team in new[] { myTeamPlayers, enemyTeamPlayers })
            for (var i = 0; i < team.Count; i++)
                team[i].SetRightHanded(i % 2 == 0);
        myTeamPlayerPositionsAndRotations.Clear();
        enemyTeamPlayerPositionsAndRotations.Clear();
        foreach (var p in myTeamPlayers) myTeamPlayerPositionsAndRotations.Add((p.transform.position, p.transform.rotation));
        foreach (var p in enemyTeamPlayers) enemyTeamPlayerPositionsAndRotations.Add((p.transform.position, p.transform.rotation));
        _startParents = AllPlayers.Select(p => p.transform.parent).ToArray();
    }

    public void SetPlayerPositionToInitialPosition()
    {
        var all = AllPlayers.ToList();
        // Joined in the same order as AllPlayers, so one index finds both a contestant and its
        // pose. The loop stops at the shorter list.
        var poses = myTeamPlayerPositionsAndRotations.Concat(enemyTeamPlayerPositionsAndRotations).ToList();
        for (var i = 0; i < all.Count && i < poses.Count; i++)
        {
            var p = all[i];
            // Fall sets the parent to null; without this step a contestant who fell would no
            // longer slide with the group after a reset.
            if (i < _startParents.Length && p.transform.parent != _startParents[i]) p.transform.SetParent(_startParents[i], true);
            p.transform.SetPositionAndRotation(poses[i].position, poses[i].rotation);
            p.SetIdle();
        }
    }

    public void OnWaitingToStart()
    {
        // Drops the edge camera below the 11 that the play camera gets on the next line; otherwise
        // a 13 left from a low meter would still outrank it.
        if (edgeVCam != null) edgeVCam.priority = 10;
        SetVCamPriorityHigh(0);
        balanceSO?.Initialize();
        balanceSO?.SetBalanceCenter(BALANCE_CENTER);
        SetPlayerPositionToInitialPosition();
    }

    public void SetVCamPriorityHigh(int index)
    {
        if (index < 0 || index >= vCamArray.Count)
        {
            Log.Error("vCam Index error");
            return;
        }
        // Raises one camera to 11 and levels the rest at 10. The edge camera is outside this list,
        // and its 13 beats whichever camera is chosen here.
        for (var i = 0; i < vCamArray.Count; i++) vCamArray[i].priority = i == index ? 11 : 10;
    }

    private void Observe()
    {
        // Pairwise needs two values before it emits, so the state held at subscription only serves
        // as the first "previous".
        gameState!.CurrentState.Pairwise().Subscribe(p => OnStateChanged(p.Previous, p.Current)).AddTo(this);
        var so = balanceSO!;
        // Handlers get the old and the new meter together, which is what lets them detect a level
        // being crossed. The starting value alone cannot finish the match.
        Observable.EveryValueChanged(so, s => s.Meter).Pairwise().Subscribe(p => OnMeterChanged(p.Previous, p.Current)).AddTo(this);
        Observable.EveryValueChanged(so, s => s.isBalanceInSafeBoundary.Value).DebounceFrame(ALARM_DEBOUNCE_FRAMES).Subscribe(OnAlarm).AddTo(this);
        // This one also delivers the current value on subscribing; the IsRunning test in
        // OnRemainTime keeps a starting zero from ending the match.
        Observable.EveryValueChanged(so, s => s.remainTime.Value).Subscribe(OnRemainTime).AddTo(this);
        // Only the user's footing is watched here, because the other contestants call Fall
        // themselves when they lose the ground.
        if (UserPlayer is { } user) Observable.EveryValueChanged(user, u => u.isOnGround.Value).Subscribe(OnUserGround).AddTo(this);
    }

    private void InitHud()
    {
        if (_hudController == null) return;
        // One name per contestant in AllPlayers order, so tag 0 is the user's and HudPosition can
        // turn an index back into a contestant.
        var names = AllPlayers.Select(_ => NicknameUtil.GetRandomNickname()).ToList();
        _hudController.Init(mainCam, names, HudPosition, FlagPainter.RandomFlag);
        _hudController.GetHUD(0)?.SetToUser();
    }

    private Vector3 HudPosition(int i)
    {
        // Indexes past the first team continue into the second: with five a side, 7 is the enemy
        // at index 2. Anything beyond both teams gives null.
        var p = i < myTeamPlayers.Count ? myTeamPlayers[i] : i - myTeamPlayers.Count < enemyTeamPlayers.Count ? enemyTeamPlayers[i - myTeamPlayers.Count] : null;
        // A missing or destroyed contestant sends its tag far below the scene. BodyPosition
        // follows the hips of a limp body, so the tag falls along with it.
        return p == null || p.IsDestroyed ? new Vector3(0, -1000, 0) : p.BodyPosition + new Vector3(0, HUD_HEIGHT, 0);
    }

    private void OnStateChanged(GameState previous, GameState current)
    {
        Log.Info($"P : {previous}, C : {current}");
        switch (current)
        {
            case GameState.WaitingToStart:
                OnWaitingToStart();
                break;
            // Only the step from waiting to running starts the balance game. Entering Running from
            // another state, such as a pause, falls to the next case and just restores the time
            // scale, so a resumed match is not restarted.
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

    public void OnFirstTimeGameStart()
    {
        Haptic.Medium();
        // Easy is passed whatever the round is; the round's own strength lies in the values
        // SetRoundSettings copied.
        balanceSO?.StartBalanceGame(TugOfWarBalanceScriptableObject.Difficulty.Easy, this);
        foreach (var p in AllPlayers) p.PullRope();
    }

    protected override void Update()
    {
        // A click on a button of the screen (the pause) is that button's, not a pull.
        if (Input.GetMouseButtonDown(0) && EventSystem.current?.IsPointerOverGameObject() != true) OnInputUpdate(Input.mousePosition);
        // Separate from the click test, so a click and a key press in the same frame count as two
        // pulls.
        if (Input.GetKeyDown(KeyCode.Space) || Input.GetGamepadButtonDown(GamepadButton.A)) OnInputUpdate(KeyboardTapPoint());
    }

    // A key or a pad button has no point on the screen: its tap shows just above the gauge.
    private static Vector3 KeyboardTapPoint() => new(Screen.width * 0.5f, Screen.height * 0.3f, 0f);

    /// <summary>One tap: pulls the balance up while the match runs.</summary>
    public void OnInputUpdate(Vector3 position)
    {
        // Both the asset and the game state must be running, so taps before the start or during a
        // pause add nothing and make no sound.
        if (balanceSO == null || !balanceSO.isRunning || !IsRunning) return;
        SoundManager.PlaySFX(SoundName.ROPE_TAP1);
        balanceSO.ModifyCurrentValue(balanceSO.howMuchBalanceWillBeAddedPerKeyDown * balanceFactor);
        showTapEvent?.Raise(position);
        Haptic.Soft();
    }

    private void OnMeterChanged(float previous, float current)
    {
        if (playerGroupParentTR != null)
        {
            var p = playerGroupParentTR.position;
            // Maps the meter onto the track: 0 is the fail end, 50 the centre, 100 the win end.
            // With ends at 7.5 and -7.5, a meter of 25 puts the group at 3.75.
            playerGroupParentTR.position = new Vector3(p.X, p.Y, Mathf.Lerp(failPositionZ, winPositionZ, current / 100f));
        }
        // Winning takes the level's goal, which may lie below 100, while losing takes a meter of
        // exactly 0.
        if (balanceSO != null && current >= balanceSO.maxGoalValueToWin) TugOfWarGameFinish(true);
        else if (current == 0f) TugOfWarGameFinish(false);

        if (edgeVCam != null)
        {
            // Reacts to crossing the bound, not to being below it. With 40, going from 42 to 39
            // raises the camera and 38 to 41 lowers it. Both tests include the bound itself, so a
            // meter that stops on 40 still switches correctly when it moves on.
            if (previous >= edgeCameraOnBound && current <= edgeCameraOnBound) edgeVCam.priority = 13;
            if (previous <= edgeCameraOnBound && current >= edgeCameraOnBound) edgeVCam.priority = 10;
        }
        if (tugOfWarBG != null)
        {
            if (previous <= 50f && current >= 50f && centerLineGreen != null) tugOfWarBG.SetCenterLineColor(centerLineGreen);
            if (previous >= 50f && current <= 50f && centerLineRed != null) tugOfWarBG.SetCenterLineColor(centerLineRed);
        }
    }

    private void OnAlarm(bool inside)
    {
        // Every case other than being outside during a running match hides the alert, including a
        // flag that changes after the match has stopped.
        if (IsRunning && !inside) showAlertEvent?.Raise(balanceSO?.colorOutBoundary ?? Color.Red);
        else hideAlertEvent?.Raise();
    }

    private void OnRemainTime(float remaining)
    {
        if (remaining <= 0f && IsRunning && co_TimeOver == null) co_TimeOver = StartCoroutine(Co_TimeOver());
    }

    private void OnUserGround(bool onGround)
    {
        // The player has already debounced this flag over several physics steps, so one false
        // reading is enough. The initial true passes through without effect.
        if (balanceSO != null && balanceSO.isRunning && !onGround && co_Fall == null) co_Fall = StartCoroutine(Co_Fall());
    }

    protected override void OnEnable() => showBloodEffectEvent?.RegisterCallback(ShowBloodEffect);

    /// <summary>
    /// Must name the same method that OnEnable registered, or the event would keep calling a
    /// disabled manager.
    /// </summary>
    protected override void OnDisable() => showBloodEffectEvent?.UnregisterCallback(ShowBloodEffect);

    protected override void OnDestroy()
    {
        // The time scale is the whole game's: a scene left during a pause must not leave it frozen.
        Time.timeScale = 1f;
        gameFinishSeq?.Kill();
    }

    public void ShowBloodEffect(Vector3 position)
    {
        if (_bloodStains.Count > 0)
        {
            // Stains are reused in a ring: with three of them, the fourth landing moves the first.
            // The count check above also keeps the remainder from dividing by zero.
            var stain = _bloodStains[_nextStain++ % _bloodStains.Count];
            // The small lift keeps the flat stain from sharing the floor's plane, where the two
            // would flicker.
            stain.position = position + new Vector3(0f, 0.02f, 0f);
            stain.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rng.Range(0f, MathF.Tau));
            var size = Rng.Range(0.8f, 1.3f);
            stain.localScale = new Vector3(size, 1f, size * Rng.Range(0.7f, 1f));
            stain.gameObject.SetActive(true);
        }
        // The angle is drawn in degrees and converted, since CreateFromAxisAngle expects radians.
        _bloodEffects?.Show(position, new Vector3(Rng.Range(0.5f, 1f)), Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rng.Range(0f, 360f) * Mathf.Deg2Rad));
        _hitEffects?.Show(position, new Vector3(Rng.Range(0.5f, 1f)), Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rng.Range(0f, 360f) * Mathf.Deg2Rad));
    }

    public void SetPause(bool pause)
    {
        balanceSO?.SetPause(pause);
        SetPauseAnim_PlayerAll(pause);
    }

    public void SetPauseAnim_PlayerAll(bool pause)
    {
        // The speed goes to a parameter that scales every animation state, so 0 holds contestants
        // in mid-pose and 1 lets them carry on from there.
        foreach (var p in AllPlayers) p.SetAnimatorSpeed(pause ? 0f : 1f);
    }
}
