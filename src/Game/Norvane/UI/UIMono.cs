using Engine;
using Engine.UI;

namespace Norvane.UI;

/// <summary>
/// The base of every screen. A screen declares seven nested enumerations <c>IMG</c>, <c>BTN</c>,
/// <c>TXT</c>, <c>RTX</c>, <c>RT</c>, <c>IF</c>, <c>GO</c> (values 0, 1, …, each ending in <c>Max</c>),
/// fills the matching arrays in that order when it is built, and reads them through one private
/// indexer per enumeration. When the screen wakes, every button of <see cref="m_Btn"/> is wired to
/// <see cref="OnButtonEvent"/> with its index (its <c>BTN</c> value) and every field of
/// <see cref="m_If"/> to <see cref="OnInputFieldEnd"/>.
/// </summary>
public class UIMono : Behaviour
{
    public Text?[] m_Txt = [];
    /// <summary>Labels that show rich text (colour and style tags).</summary>
    public Text?[] m_RTX = [];
    public Image?[] m_Img = [];
    public Button?[] m_Btn = [];
    public RectTransform?[] m_Rt = [];
    public InputField?[] m_If = [];
    public GameObject?[] m_Go = [];

    /// <summary>The screen's own rectangle.</summary>
    public RectTransform? m_Transform;

    protected sealed override void Awake()
    {
        m_Transform ??= transform as RectTransform;
        for (var i = 0; i < m_Btn.Length; i++)
        {
            var id = i;
            m_Btn[i]?.onClick.AddListener(() => OnButtonEvent(id));
        }
        foreach (var field in m_If)
        {
            if (field == null) continue;
            field.onEndEdit.AddListener(_ => OnInputFieldEnd(field));
        }
        OnAwake();
    }

    /// <summary>The screen's own waking work, after its buttons and fields are wired.</summary>
    protected virtual void OnAwake() { }

    /// <summary>A button of the screen was pressed; <paramref name="buttonId"/> is its <c>BTN</c> value.</summary>
    public virtual void OnButtonEvent(int buttonId) { }

    /// <summary>A field of the screen finished editing.</summary>
    public virtual void OnInputFieldEnd(InputField field) { }

    /// <summary>A toggle wired with <see cref="WireToggle"/> changed.</summary>
    public virtual void OnToggleEvent(Toggle toggle) { }

    /// <summary>Routes a toggle's changes to <see cref="OnToggleEvent"/>.</summary>
    protected void WireToggle(Toggle? toggle)
    {
        if (toggle == null) return;
        toggle.onValueChanged.AddListener(_ => OnToggleEvent(toggle));
    }

    /// <summary>
    /// The element at <paramref name="index"/> of one of the arrays, for the screens' indexers; a
    /// screen built with too few elements logs an error and gets none.
    /// </summary>
    protected T? Element<T>(T?[] array, int index, string kind) where T : class
    {
        if ((uint)index < (uint)array.Length) return array[index];
        Log.Error($"[UIMono.Element] {GetType().Name} has no {kind} {index} (it holds {array.Length}).");
        return null;
    }

    // Do-nothing targets for events wired to a screen that has nothing to do for them.
    public void NULL_Event_UIVisible() { }
    public void NULL_Event_UISetWithInt(int v) { }
    public void NULL_Event_UISetWithInt2(int v1, int v2) { }
    public void NULL_Event_ButtonClickWithIB(int type, bool bFlag) { }
    public void NULL_Event_UISetWithBool(bool v) { }
    public void NULL_Event_ButtonClickWithString(string str) { }
}
