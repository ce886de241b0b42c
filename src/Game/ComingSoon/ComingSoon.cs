using Engine;
using Engine.UI;
using Norvane.UI;

/// <summary>
/// A plain screen for a part of the game that is not built yet: it says what will be here and lets the
/// player go on with one button, so the flow around it keeps working. Shown either in place of the
/// open scenes or on top of them.
/// </summary>
public sealed class ComingSoon : UIMono
{
    public const string SCENE_NAME = "ComingSoon";
    public const string RANKING = "World ranking — coming soon";

    public enum IMG { Icon, Max }
    public enum BTN { Continue, Max }
    public enum TXT { Message, Glyph, Max }
    public enum RTX { Max }
    public enum RT { Max }
    public enum IF { Max }
    public enum GO { Max }

    /// <summary>What the next screen says and does, set by <see cref="Show"/>.</summary>
    public static class PARAM
    {
        public static string message = RANKING;
        /// <summary>The mark on the badge when it has no picture.</summary>
        public static string glyph = "★";
        /// <summary>The picture on the badge, shown instead of the mark.</summary>
        public static Sprite? icon;
        public static Action? onContinue;
        public static bool overCurrent;
    }

    private static ComingSoon? _instance;
    private bool _done;

    public static bool IsShowing => _instance is { IsDestroyed: false } s && s.isActiveAndEnabled;

    /// <summary>Opens the screen with a mark (a text) on its badge; <paramref name="onContinue"/> runs once, when the player goes on.</summary>
    public static void Show(string message, string glyph, Action? onContinue, bool overCurrent) =>
        Open(message, glyph, null, onContinue, overCurrent);

    /// <summary>Opens the screen with a picture on its badge; <paramref name="onContinue"/> runs once, when the player goes on.</summary>
    public static void Show(string message, Sprite icon, Action? onContinue, bool overCurrent) =>
        Open(message, "", icon, onContinue, overCurrent);

    private static void Open(string message, string glyph, Sprite? icon, Action? onContinue, bool overCurrent)
    {
        PARAM.message = message ?? "";
        PARAM.glyph = glyph ?? "";
        PARAM.icon = icon;
        PARAM.onContinue = onContinue;
        PARAM.overCurrent = overCurrent;
        SceneManager.LoadScene(SCENE_NAME, overCurrent ? LoadSceneMode.Additive : LoadSceneMode.Single);
    }

    private Text? this[TXT i] => Element(m_Txt, (int)i, nameof(TXT));
    private Image? this[IMG i] => Element(m_Img, (int)i, nameof(IMG));

    private IDisposable? _back;

    protected override void OnEnable()
    {
        _instance = this;
        _done = false;
        // Back goes on, as the screen's one button does.
        _back = BackAction.Register(() =>
        {
            OnButtonEvent((int)BTN.Continue);
            return true;
        });
        if (this[TXT.Message] is { } message) message.text = PARAM.message;
        if (this[IMG.Icon] is { } icon)
        {
            icon.sprite = PARAM.icon;
            icon.enabled = PARAM.icon != null;
        }
        if (this[TXT.Glyph] is { } glyph)
        {
            glyph.text = PARAM.glyph;
            glyph.enabled = PARAM.icon == null;
        }
    }

    protected override void OnDisable()
    {
        _back?.Dispose();
        _back = null;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public override void OnButtonEvent(int buttonId)
    {
        base.OnButtonEvent(buttonId);
        if ((BTN)buttonId != BTN.Continue || _done) return;
        _done = true;
        var onContinue = PARAM.onContinue;
        PARAM.onContinue = null;
        if (PARAM.overCurrent) SceneManager.UnloadSceneAsync(SCENE_NAME);
        if (onContinue == null) return;
        try { onContinue(); }
        catch (Exception e) { Log.Exception(e, "[ComingSoon.OnButtonEvent] onContinue"); }
    }

    /// <summary>Forgets the screen of an earlier run (tests start many engines).</summary>
    internal static void ResetState()
    {
        _instance = null;
        PARAM.onContinue = null;
    }
}
