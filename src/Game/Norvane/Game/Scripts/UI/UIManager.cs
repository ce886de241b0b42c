using Engine;
using Norvane.Game.Scripts.Pello_Template.ScriptableObjects;

namespace Norvane.Game.Scripts.UI;

/// <summary>
/// The shell of a game scene: shows exactly one view per <see cref="GlobalGameState"/> state. A game that
/// brings no pause view of its own gets the shared <see cref="PauseMenu"/>: back, Start or its corner
/// button pause a waiting or running game, and resuming returns to the state it paused in.
/// </summary>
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
    private GlobalGameState.GameState _beforePause;

    /// <summary>The shared pause this manager built, when the game brought none.</summary>
    public PauseMenu? pauseMenu { get; private set; }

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
        else if (uiViewOnPause == null && uiViewOnPauseDev == null) AddPauseMenu(gameState);
        Watch();
    }

    private void AddPauseMenu(GlobalGameState state)
    {
        var menu = PauseMenuBuilder.Build(
            () => !Continue.IsShowing && state.CurrentState.Value is GlobalGameState.GameState.WaitingToStart or GlobalGameState.GameState.Running,
            () => !Continue.IsShowing && state.CurrentState.Value == GlobalGameState.GameState.Running);
        menu.paused += () =>
        {
            _beforePause = state.CurrentState.Value;
            state.ChangeToPause();
        };
        menu.resumed += () =>
        {
            if (state.CurrentState.Value == GlobalGameState.GameState.OnPause) state.ChangeStateTo(_beforePause);
        };
        pauseMenu = menu;
        uiViewOnPause = menu.view;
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
        // Field by field: a list of the views would be made at every change of state.
        Show(uiViewWaitingToStart, chosen);
        Show(uiViewRunning, chosen);
        Show(uiViewOnPause, chosen);
        Show(uiViewOnPauseDev, chosen);
        Show(uiCheckingClearOrNot, chosen);
        Show(uiViewGameFail, chosen);
        Show(uiViewSuccess, chosen);
    }

    private static void Show(GameObject? view, GameObject? chosen)
    {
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

}
