using Engine;
using Engine.UI;

namespace Norvane.Game.Scripts.UI;

/// <summary>
/// The in-game pause: back (Esc, gamepad B), Start, P or the corner button stop the game's clock and
/// show Resume and Quit to the lobby, which asks first. Back while paused steps back out (closes the
/// question, then resumes). A game says when it may be paused; the rest is the same for every game.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public const string TITLE = "PAUSED";
    public const string RESUME = "RESUME";
    public const string QUIT = "QUIT TO LOBBY";
    public const string CONFIRM_TITLE = "Quit to the lobby?";
    public const string CONFIRM_NOTE = "This game is lost and its stage stays to be played.";
    public const string CONFIRM_YES = "QUIT";
    public const string CONFIRM_NO = "KEEP PLAYING";

    /// <summary>Whether the game may be paused now (it is being played, not ending).</summary>
    public Func<bool>? canPause;

    /// <summary>Whether the game is in play: its keys (arrows, Space) are the game's, not the menus'.</summary>
    public Func<bool>? inPlay;

    public GameObject? view;
    public GameObject? confirm;
    public Button? pauseButton;
    public Button? resumeButton;
    public Button? quitButton;
    public Button? yesButton;
    public Button? noButton;

    private IDisposable? _back;
    private float _heldTimeScale = 1f;

    /// <summary>Raised as the game stops, and as it goes on again.</summary>
    public event Action? paused;
    public event Action? resumed;

    public bool IsPaused { get; private set; }
    public bool IsConfirming => IsPaused && confirm != null && confirm.activeSelf;

    private bool CanPause => canPause?.Invoke() ?? true;

    protected override void Awake()
    {
        resumeButton?.onClick.AddListener(Resume);
        quitButton?.onClick.AddListener(AskQuit);
        yesButton?.onClick.AddListener(QuitToLobby);
        noButton?.onClick.AddListener(CloseQuestion);
        pauseButton?.onClick.AddListener(Pause);
        view?.SetActive(false);
        confirm?.SetActive(false);
    }

    protected override void OnEnable() => _back = BackAction.Register(OnBack);

    protected override void OnDisable()
    {
        _back?.Dispose();
        _back = null;
        // A scene that closes while paused must not leave the next one frozen.
        if (IsPaused) Time.timeScale = _heldTimeScale;
        IsPaused = false;
        if (MenuNavigation.current is { } nav) nav.Suspended = false;
    }

    protected override void Update()
    {
        if (MenuNavigation.current is { } nav) nav.Suspended = !IsPaused && (inPlay?.Invoke() ?? false);
        if (pauseButton != null && pauseButton.gameObject.activeSelf != (!IsPaused && CanPause)) pauseButton.gameObject.SetActive(!IsPaused && CanPause);
        if (!Controls.PauseDown) return;
        if (IsPaused) Resume();
        else Pause();
    }

    private bool OnBack()
    {
        if (IsConfirming) CloseQuestion();
        else if (IsPaused) Resume();
        else if (CanPause) Pause();
        else return false;
        return true;
    }

    public void Pause()
    {
        if (IsPaused || !CanPause) return;
        IsPaused = true;
        _heldTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        view?.SetActive(true);
        confirm?.SetActive(false);
        Focus(resumeButton);
        Raise(paused, nameof(paused));
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        Time.timeScale = _heldTimeScale;
        confirm?.SetActive(false);
        view?.SetActive(false);
        Focus(null);
        Raise(resumed, nameof(resumed));
    }

    public void AskQuit()
    {
        if (!IsPaused) return;
        confirm?.SetActive(true);
        Focus(noButton);
    }

    private void CloseQuestion()
    {
        confirm?.SetActive(false);
        Focus(quitButton);
    }

    /// <summary>Leaves the game for the lobby; the stage is not advanced and nothing is paid.</summary>
    public void QuitToLobby()
    {
        if (!IsPaused) return;
        IsPaused = false;
        Time.timeScale = _heldTimeScale;
        Log.Info("[PauseMenu] quit to the lobby");
        SceneManager.LoadScene(Lobby.SCENE_NAME);
    }

    private static void Focus(Button? button) => MenuNavigation.current?.Focus(button);

    private static void Raise(Action? handler, string name)
    {
        try { handler?.Invoke(); }
        catch (Exception e) { Log.Exception(e, $"[PauseMenu.{name}]"); }
    }
}
