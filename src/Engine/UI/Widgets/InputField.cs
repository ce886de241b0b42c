using System.Globalization;

namespace Engine.UI;

/// <summary>
/// A one-line text entry. Pressing it focuses it; typed text comes from the frame's typed
/// characters, with backspace, delete, arrows, home and end (held keys repeat) and Ctrl+V pasting
/// from the clipboard. Enter submits and ends the edit; so does pressing elsewhere (losing focus).
/// The content type filters characters and may mask them; the placeholder shows while it is empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    private TextEditBuffer _buffer = new();
    private KeyRepeat _repeat = new();
    private bool _focused;
    private float _blinkStart;
    private InputCaret? _caret;
    private Text? _textComponent;

    public InputField()
    {
        colors = colors with { selectedColor = colors.normalColor };
    }

    public Graphic? placeholder;
    public Color caretColor = new(0.1f, 0.1f, 0.1f);
    /// <summary>Caret width in canvas units.</summary>
    public float caretWidth = 3f;
    /// <summary>Blinks per second; 0 keeps the caret lit.</summary>
    public float caretBlinkRate = 0.85f;
    public bool readOnly;

    public UIEvent<string> onValueChanged { get; private set; } = new();
    public UIEvent<string> onEndEdit { get; private set; } = new();
    public UIEvent<string> onSubmit { get; private set; } = new();

    /// <summary>The text that shows what was typed; the field turns its rich text off.</summary>
    public Text? textComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            UpdateDisplay();
        }
    }

    public string text
    {
        get => _buffer.text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>At most this many characters (0: no limit).</summary>
    public int characterLimit
    {
        get => _buffer.characterLimit;
        set
        {
            _buffer.characterLimit = Math.Max(0, value);
            SetText(_buffer.text, true);
        }
    }

    public InputContentType contentType
    {
        get => _buffer.contentType;
        set
        {
            _buffer.contentType = value;
            SetText(_buffer.text, true);
        }
    }

    public bool isFocused => _focused;

    /// <summary>A field of this engine is being typed into: its keys (Enter, Space, arrows, Esc) are its own.</summary>
    public static bool IsTyping(GameEngine engine) =>
        EventSystem.For(engine).currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true };

    public int caretPosition
    {
        get => _buffer.caret;
        set
        {
            _buffer.MoveCaretTo(value);
            _blinkStart = Now;
        }
    }

    internal bool CaretVisible
    {
        get
        {
            if (!_focused || readOnly) return false;
            if (caretBlinkRate <= 0) return true;
            var period = 1f / caretBlinkRate;
            return (Now - _blinkStart) % period < period * 0.5f;
        }
    }

    /// <summary>Where the caret is in what the text component shows (masked text has one star per character).</summary>
    internal int DisplayCaretIndex =>
        InputValidation.IsMasked(contentType) ? new StringInfo(_buffer.text[.._buffer.caret]).LengthInTextElements : _buffer.caret;

    private static float Now => (float)(GameEngine.Current?.Clock.UnscaledTime ?? 0);

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateDisplay();
    }

    protected override void OnDisable()
    {
        if (_focused) Deactivate(true);
        base.OnDisable();
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        Activate();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        if (_focused) Deactivate(true);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!_focused || _textComponent == null) return;
        var local = _textComponent.rectTransform.ScreenToLocalPoint(eventData.position);
        var displayIndex = _textComponent.GetIndexAtLocalX(local.X);
        caretPosition = FromDisplayIndex(displayIndex);
    }

    public void OnPointerClick(PointerEventData eventData) { }

    /// <summary>Focuses the field from code, as a press would.</summary>
    public void ActivateInputField()
    {
        if (EventSystem.current is { } es && es.currentSelectedGameObject != gameObject) es.SetSelectedGameObject(gameObject);
        else Activate();
    }

    public void DeactivateInputField()
    {
        if (EventSystem.current is { } es && es.currentSelectedGameObject == gameObject) es.SetSelectedGameObject(null);
        else if (_focused) Deactivate(true);
    }

    protected override void Update()
    {
        base.Update();
        if (!_focused) return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        var engine = GameEngine.Current;
        if (engine == null) return;
        HandleKeys(engine.Input);
    }

    private void HandleKeys(InputState input)
    {
        var now = Now;
        var ctrl = input.KeyHeld(KeyCode.LeftControl) || input.KeyHeld(KeyCode.RightControl);
        if (input.KeyDown(KeyCode.Return))
        {
            onSubmit.Invoke(text);
            DeactivateInputField();
            return;
        }
        if (input.KeyDown(KeyCode.Escape))
        {
            DeactivateInputField();
            return;
        }
        var changed = false;
        var moved = false;
        if (!readOnly)
        {
            if (ctrl && input.KeyDown(KeyCode.V)) changed |= _buffer.Insert(Clipboard.Text);
            if (_repeat.Fires(input, KeyCode.Backspace, now)) changed |= _buffer.Backspace();
            if (_repeat.Fires(input, KeyCode.Delete, now)) changed |= _buffer.Delete();
            // Typed characters arrive with Ctrl held too on some systems (Ctrl+V as 'v'); shortcuts are not text.
            if (!ctrl) changed |= _buffer.Insert(input.TypedText);
        }
        if (_repeat.Fires(input, KeyCode.LeftArrow, now)) { _buffer.Left(); moved = true; }
        if (_repeat.Fires(input, KeyCode.RightArrow, now)) { _buffer.Right(); moved = true; }
        if (input.KeyDown(KeyCode.Home)) { _buffer.Home(); moved = true; }
        if (input.KeyDown(KeyCode.End)) { _buffer.End(); moved = true; }
        if (changed || moved) _blinkStart = now;
        if (!changed) return;
        UpdateDisplay();
        onValueChanged.Invoke(text);
    }

    private void SetText(string value, bool notify)
    {
        var before = _buffer.text;
        _buffer.SetText(value ?? "");
        if (!_focused) _buffer.End();
        UpdateDisplay();
        if (notify && before != _buffer.text) onValueChanged.Invoke(_buffer.text);
    }

    private void Activate()
    {
        if (_focused || !IsInteractable()) return;
        _focused = true;
        _buffer.End();
        _blinkStart = Now;
        _repeat.Reset();
        EnsureCaret();
    }

    private void Deactivate(bool notify)
    {
        _focused = false;
        _repeat.Reset();
        if (notify) onEndEdit.Invoke(text);
    }

    private void UpdateDisplay()
    {
        if (_textComponent != null)
        {
            _textComponent.supportRichText = false;
            _textComponent.text = InputValidation.IsMasked(contentType)
                ? new string('*', new StringInfo(_buffer.text).LengthInTextElements)
                : _buffer.text;
        }
        if (placeholder != null) placeholder.enabled = _buffer.text.Length == 0;
    }

    private int FromDisplayIndex(int displayIndex)
    {
        if (!InputValidation.IsMasked(contentType)) return displayIndex;
        var e = StringInfo.GetTextElementEnumerator(_buffer.text);
        var n = 0;
        while (e.MoveNext())
        {
            if (n == displayIndex) return e.ElementIndex;
            n++;
        }
        return _buffer.text.Length;
    }

    /// <summary>The caret is a small graphic on the text's object, drawn after the text itself.</summary>
    private void EnsureCaret()
    {
        if (_textComponent == null || _textComponent.IsDestroyed) return;
        if (_caret != null && !_caret.IsDestroyed && _caret.transform.parent == _textComponent.transform) return;
        var go = GameObject.CreateUI("Caret");
        go.transform.SetParent(_textComponent.transform, false);
        var rt = go.rectTransform!;
        rt.Stretch();
        _caret = go.AddComponent<InputCaret>(c => c.field = this);
    }

    private protected override void OnClonedUI()
    {
        onValueChanged = new UIEvent<string>();
        onEndEdit = new UIEvent<string>();
        onSubmit = new UIEvent<string>();
        _buffer = _buffer.Copy();
        _repeat = new KeyRepeat();
        _focused = false;
    }
}
