using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.UI.Style;

namespace Norvane.UI;

/// <summary>
/// "Quit the game?" for the screen where back has nowhere else to go (the lobby): back opens it, back
/// again or Stay closes it, Quit ends the game. The window's close button quits without asking.
/// </summary>
public sealed class QuitQuestion : Behaviour
{
    public const string TITLE = "Quit the game?";
    public const string NOTE = "Your coins and progress are saved.";
    public const string QUIT = "QUIT";
    public const string STAY = "STAY";

    public GameObject? view;
    public Button? quitButton;
    public Button? stayButton;
    /// <summary>Whether back may ask now (not while the screen is already on its way elsewhere).</summary>
    public Func<bool>? canAsk;

    private IDisposable? _back;

    public bool IsOpen => view != null && view.activeSelf;

    protected override void Awake()
    {
        quitButton?.onClick.AddListener(Quit);
        stayButton?.onClick.AddListener(Close);
        view?.SetActive(false);
    }

    protected override void OnEnable() => _back = BackAction.Register(OnBack);

    protected override void OnDisable()
    {
        _back?.Dispose();
        _back = null;
    }

    private bool OnBack()
    {
        if (IsOpen) Close();
        else if (canAsk?.Invoke() ?? true) Open();
        return true;
    }

    public void Open()
    {
        view?.SetActive(true);
        MenuNavigation.current?.Focus(stayButton);
    }

    public void Close()
    {
        view?.SetActive(false);
        MenuNavigation.current?.Focus(null);
    }

    private void Quit()
    {
        Log.Info("[QuitQuestion] quit");
        Application.Quit();
    }

    /// <summary>The question on a canvas of its own over the screen, hidden until back is pressed.</summary>
    public static QuitQuestion Build(Func<bool>? canAsk = null)
    {
        var canvas = UIParts.Canvas("Quit Question", SortingOrders.Popup - 10).transform;
        var view = DefaultControls.CreateStretched("Question", canvas);
        UIParts.FullScreen(view, "Dim", Palette.Dim);
        var card = UIParts.Panel(view, "Card", UIParts.Centre, Vector2.Zero, new Vector2(860, 600), Palette.Panel);
        UIParts.Label(card.transform, "Title", TITLE, UIParts.Top, new Vector2(0, -110), TextSizes.Heading, Palette.Title, FontStyle.Bold);
        UIParts.Label(card.transform, "Note", NOTE, UIParts.Top, new Vector2(0, -210), TextSizes.Caption, Palette.Muted);
        var quit = UIParts.Button(card.transform, "Quit", QUIT, UIParts.Bottom, new Vector2(0, 250), new Vector2(620, 150), ButtonStyle.Danger);
        var stay = UIParts.Button(card.transform, "Stay", STAY, UIParts.Bottom, new Vector2(0, 80), new Vector2(620, 150), ButtonStyle.Positive);
        return canvas.gameObject.AddComponent<QuitQuestion>(q =>
        {
            q.view = view.gameObject;
            q.quitButton = quit;
            q.stayButton = stay;
            q.canAsk = canAsk;
        });
    }
}
