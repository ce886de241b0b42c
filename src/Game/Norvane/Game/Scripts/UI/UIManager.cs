using Engine;
using Norvane.Game.Scripts.Pello_Template.ScriptableObjects;

namespace Norvane.Game.Scripts.UI;

/// <summary>The shell of a game scene: shows exactly one view per <see cref="GlobalGameState"/> state.</summary>
public sealed class UIManager : Behaviour
{
    /// <summary>The live manager of the current scene, or none.</summary>
    public static UIManager? _self { get; private set; }

    public GlobalGameState? gameState;
    public GameObject? uiViewWaitingToStart;
    public GameObject? uiViewRunning;
    public GameObject? uiViewOnPause;
    /// <summary>Shown for a pause in preference to <see cref="uiViewOnPause"/>.</summary>
    public GameObject? uiViewOnPauseDev;
    public GameObject? uiCheckingClearOrNot;
    public GameObject? uiViewGameFail;
    public GameObject? uiViewSuccess;
    public GameObject? tutorial;

    private GlobalGameState.GameState? _shown;

    /// <summary>The state whose view is on screen, none before the first look.</summary>
    public GlobalGameState.GameState? ShownState => _shown;

    public static void SetVisibleTutorial(bool visible)
    {
        if (_self == null || _self.IsDestroyed || _self.tutorial == null) return;
        _self.tutorial.SetActive(visible);
    }

    protected override void Awake()
    {
        _self = this;
        tutorial?.SetActive(false);
        if (gameState == null) Log.Error("[UIManager.Awake] gameState 이 설정되지 않았습니다.");
        Watch();
    }

    // The state is polled once a frame: a change and its reversal within one frame show nothing new.
    protected override void Update() => Watch();

    protected override void OnDestroy()
    {
        if (_self == this) _self = null;
    }

    private void Watch()
    {
        if (gameState == null) return;
        var state = gameState.CurrentState.Value;
        if (_shown == state) return;
        _shown = state;
        Show(state);
    }

    private void Show(GlobalGameState.GameState state)
    {
        var chosen = ViewOf(state);
        if (chosen == null && !Enum.IsDefined(state))
        {
            Log.Error($"[UIManager.Show] 알 수 없는 상태입니다. state: {(int)state}");
            return;
        }
        foreach (var view in Views())
            if (view != null) view.SetActive(view == chosen);
    }

    private GameObject? ViewOf(GlobalGameState.GameState state) => state switch
    {
        GlobalGameState.GameState.WaitingToStart => uiViewWaitingToStart,
        GlobalGameState.GameState.Running => uiViewRunning,
        GlobalGameState.GameState.OnPause => uiViewOnPauseDev ?? uiViewOnPause,
        GlobalGameState.GameState.CheckingClearOrNot => uiCheckingClearOrNot,
        GlobalGameState.GameState.GameFail => uiViewGameFail,
        GlobalGameState.GameState.GameSuccess => uiViewSuccess,
        _ => null,
    };

    private IEnumerable<GameObject?> Views() =>
        [uiViewWaitingToStart, uiViewRunning, uiViewOnPause, uiViewOnPauseDev, uiCheckingClearOrNot, uiViewGameFail, uiViewSuccess];
}
