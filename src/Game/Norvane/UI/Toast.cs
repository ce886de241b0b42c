using System.Numerics;
using Engine;
using Engine.UI;

namespace Norvane.UI;

/// <summary>
/// A one-line message that pops up over everything and goes away by itself. The first
/// <see cref="Show"/> loads the scene "Toast" on top; the toast then lives for the whole run and
/// each later message replaces the one on screen and starts its animation again.
/// </summary>
public sealed class Toast : Behaviour
{
    public const string SCENE_NAME = "Toast";

    /// <summary>Widest the pill grows before the message wraps.</summary>
    public const float MAX_WIDTH = 920f;
    public const float MIN_WIDTH = 360f;
    public const float PADDING_X = 56f;
    public const float PADDING_Y = 30f;

    public static Toast? instance { get; private set; }

    /// <summary>The message waiting for the toast scene to load.</summary>
    public static string reservedMessage { get; private set; } = "";

    /// <summary>Plays when the toast is shown and hides it when done.</summary>
    public ToastAnimation? anim;
    public Text? notice;

    public static void Show(string message)
    {
        message ??= "";
        var toast = instance;
        if (toast == null || toast.IsDestroyed)
        {
            reservedMessage = message;
            SceneManager.LoadScene(SCENE_NAME, LoadSceneMode.Additive);
            return;
        }
        toast.SetMessage(message);
        if (!toast.gameObject.activeSelf) toast.gameObject.SetActive(true);
        else toast.anim?.Restart();
    }

    protected override void Awake()
    {
        var holder = transform.parent?.gameObject ?? gameObject;
        if (instance is { IsDestroyed: false } && instance != this)
        {
            Destroy(holder);
            return;
        }
        instance = this;
        DontDestroyOnLoad(holder);
        if (reservedMessage.Length > 0)
        {
            var message = reservedMessage;
            reservedMessage = "";
            Show(message);
        }
        else gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void SetMessage(string message)
    {
        if (notice == null)
        {
            Log.Error("[Toast.Show] the toast has no label.");
            return;
        }
        notice.text = message;
        // The pill hugs short messages and wraps long ones.
        var pill = (RectTransform)transform;
        var inner = Math.Min(notice.preferredWidth, MAX_WIDTH - 2 * PADDING_X);
        var width = Math.Max(MIN_WIDTH, inner + 2 * PADDING_X);
        pill.sizeDelta = new Vector2(width, pill.sizeDelta.Y);
        pill.sizeDelta = new Vector2(width, notice.preferredHeight + 2 * PADDING_Y);
    }

    /// <summary>Forgets the toast of an earlier run (tests start many engines).</summary>
    internal static void ResetState()
    {
        instance = null;
        reservedMessage = "";
    }
}
