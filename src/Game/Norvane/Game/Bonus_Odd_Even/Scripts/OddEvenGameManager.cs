using Engine;
using Engine.Tweening;
using Norvane.Core;
using Norvane.Game.Common.Scripts;
using Norvane.Statics;
using Pello_Template;
using R3;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

namespace Norvane.Game.Bonus_Odd_Even.Scripts;

/// <summary>
/// Runs the marble bet: loads the round's try table, switches the three cameras with the state, plays each
/// guess out (the hand opens, a second later the marbles change hands, a second after that the next guess
/// or the end) and reports the end to the result screen.
/// </summary>
public sealed partial class OddEvenGameManager : GameManagerBase
{
    public const int MAX_MARBLE_COUNT = 10;
    public const int MAX_ROUND = 10;
    public const int LEAD_PRIORITY = 11;
    public const int STANDBY_PRIORITY = 10;
    public const float TRY_RESULT_AT = 1f;
    public const float CONTINUE_AT = 2f;
    public const float RESULT_DELAY = 2.5f;
    public const string CAM_EXCEED = "leadCamIndex exceed";

    public MarbleGameData marbleGameData = new();
    public OddEvenEnemyPlayer? oppositePlayer;
    /// <summary>0: waiting, 1: play, 2: ending.</summary>
    public List<VirtualCamera> vCams = new();
    public UIRunningOddEven? uiRunning;
    public TweenBase? waitToOpenHandSeq;
    public List<float> winRateTable = new();
    public List<(int min, int max)> minMaxTuples = new();

    /// <summary>The counter, switched on once the data it shows is set up.</summary>
    public UIMarbleGameHUD? marbleHud;
    /// <summary>The player's own character, who reacts to the end.</summary>
    public HumanoidRig? player;
    /// <summary>The hand's count and its parity over the open hand.</summary>
    public WorldText? handLabel;
    /// <summary>The label's colours, the buttons' own.</summary>
    public Color oddColor = Color.White;
    public Color evenColor = Color.White;

    private GameState? _lastState;
    private TweenBase? _endingSeq;

    public GameState State => gameState?.CurrentState.Value ?? GameState.WaitingToStart;

    /// <summary>A guess is playing out.</summary>
    public bool IsTryRunning => waitToOpenHandSeq is { IsActive: true, IsComplete: false };

    public bool IsEnding => _endingSeq != null;

    public override void Init()
    {
        // Opened without the loader (a bench, a direct start): the built-in tables stand in.
        if (DataBase.GetCount<OddEven>() == 0)
        {
            Helper.Init(new Parser());
            Helper.Load(null);
        }
        User.Init();
        if (gameState == null)
        {
            Log.Error("[OddEvenGameManager.Init] gameState 이 설정되지 않았습니다.");
            return;
        }
        gameState.ChangeToWaiting();
        gameState.CurrentState.Subscribe(OnStateChanged).AddTo(this);
    }

    protected override void OnDestroy()
    {
        waitToOpenHandSeq?.Kill();
        _endingSeq?.Kill();
    }

    private void OnStateChanged(GameState state)
    {
        var previous = _lastState;
        _lastState = state;
        // Coming back from the pause menu is not a new start: the guess under way carries on.
        if (previous == GameState.OnPause) return;
        switch (state)
        {
            case GameState.WaitingToStart:
                InitMarbleGameFromStaticData();
                SetLeadVCam(0);
                break;
            case GameState.Running:
                Lobby.HideChapterInfo();
                oppositePlayer?.ReadyToPlay();
                SetLeadVCam(1);
                break;
        }
    }

    public void InitMarbleGameFromStaticData()
    {
        var id = Math.Clamp(UserData.Round, 1, MAX_ROUND);
        var row = DataBase.Get<OddEven>(id);
        if (row == null)
        {
            Log.Error($"[OddEvenGameManager.InitMarbleGameFromStaticData] OddEven 이 없습니다. id: {id}");
            return;
        }
        winRateTable = [row.winRateTry1, row.winRateTry2, row.winRateTry3, row.winRateTry4, row.winRateTry5];
        minMaxTuples =
        [
            (row.minMarbleTry1, row.maxMarbleTry1), (row.minMarbleTry2, row.maxMarbleTry2), (row.minMarbleTry3, row.maxMarbleTry3),
            (row.minMarbleTry4, row.maxMarbleTry4), (row.minMarbleTry5, row.maxMarbleTry5),
        ];
        marbleGameData.Init(MAX_MARBLE_COUNT, winRateTable, minMaxTuples);
        if (marbleHud != null)
        {
            marbleHud.marbleGameData = marbleGameData;
            marbleHud.gameObject.SetActive(true);
        }
    }

    public void SetLeadVCam(int index)
    {
        if (index < 0 || index >= vCams.Count)
        {
            Log.Error($"[OddEvenGameManager.SetLeadVCam] {CAM_EXCEED}");
            return;
        }
        for (var i = 0; i < vCams.Count; i++) vCams[i].priority = i == index ? LEAD_PRIORITY : STANDBY_PRIORITY;
    }

    /// <summary>The lead camera's index, or -1.</summary>
    public int LeadVCam => vCams.FindIndex(v => v.priority == LEAD_PRIORITY);
}
