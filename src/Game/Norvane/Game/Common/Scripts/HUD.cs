using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.Core;
using Norvane.Util;

namespace Norvane.Game.Common.Scripts;

/// <summary>
/// One name tag: a nickname and a country flag that follow a character on screen. The tag is anchored at
/// the bottom-left of its root, so its anchored position is the character's screen point in canvas units.
/// </summary>
public sealed class HUD : Behaviour
{
    public const string USER_DEFAULT_NAME = "Player";
    public const float USER_FONT_SIZE = 25f;
    public static readonly Color USER_NAME_COLOR = new(0f, 0.9843137f, 1f, 1f);
    public static readonly Vector2 USER_FLAG_SIZE = new(25f, 25f);
    /// <summary>Widest a name is drawn, in the tag canvas's units; a longer one ends in "..." (the full name is kept).</summary>
    public const float NAME_MAX_WIDTH = 300f;

    /// <summary>Where a tag waits while its character is off screen.</summary>
    public static readonly Vector2 _hidingPos = new(-200f, -200f);

    public RectTransform? RTF_Self;
    public Text? TXT_Name;
    public RectTransform? RTF_Align;
    public Image? IMG_Flag;
    /// <summary>Optional backing behind name and flag; it fades with them.</summary>
    public Image? IMG_Back;

    private Func<int, Vector3>? _onGetTargetPosition;
    private int _id = -1;
    private Camera? _camera;
    private float _canvasRatio = 1f;
    private Coroutine? _fade;
    private float _backAlpha = -1f;

    /// <summary>The character this tag follows, -1 once released.</summary>
    public int Id => _id;

    /// <summary>The character's distance from the camera at the last placement; infinite while off screen.</summary>
    public float Depth { get; private set; } = float.PositiveInfinity;

    /// <summary>True after <see cref="SetToUser"/>: the player's own tag.</summary>
    public bool IsUser { get; private set; }

    public string Nickname => TXT_Name?.text ?? "";

    /// <summary>
    /// Puts a name on a label exactly as written: never read as markup, on one line, and no wider than
    /// <see cref="NAME_MAX_WIDTH"/> unless the label has a limit of its own. For any text that shows a
    /// player's or contestant's name.
    /// </summary>
    public static void ShowName(Text label, string? name)
    {
        label.supportRichText = false;
        // A name with spaces would otherwise wrap at its box and lose the second line instead of ending in "...".
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        if (label.maxWidth <= 0f) label.maxWidth = NAME_MAX_WIDTH;
        label.text = PlainText.OneLine(name);
    }

    public void Init(int id, string nickname, Camera? camera, float canvasRatio, Func<int, Vector3>? onGetTargetPosition, Sprite? flagSprite)
    {
        if (TXT_Name != null) ShowName(TXT_Name, nickname);
        if (IMG_Flag != null) IMG_Flag.sprite = flagSprite;
        _id = id;
        _camera = camera;
        SetCanvasRatio(canvasRatio);
        _onGetTargetPosition = onGetTargetPosition;
        RTF_Self ??= transform as RectTransform;
        if (RTF_Self != null) RTF_Self.anchoredPosition = _hidingPos;
        RebuildLayout();
    }

    /// <summary>Turns the tag into the player's own: the profile's nickname and flag, in cyan.</summary>
    public void SetToUser()
    {
        var nickname = User.NickName;
        if (TXT_Name != null) ShowName(TXT_Name, string.IsNullOrEmpty(nickname) ? USER_DEFAULT_NAME : nickname);
        SetNicknameInfo(USER_FONT_SIZE, USER_NAME_COLOR);
        if (IMG_Flag != null)
        {
            var element = IMG_Flag.GetComponent<LayoutElement>();
            if (element != null)
            {
                element.preferredWidth = USER_FLAG_SIZE.X;
                element.preferredHeight = USER_FLAG_SIZE.Y;
            }
            if (IMG_Flag.transform is RectTransform flagRect) flagRect.sizeDelta = USER_FLAG_SIZE;
            IMG_Flag.sprite = ExtensionUtil.GetFlagSprite<Sprite>(User.Country);
            IMG_Flag.color = Color.White;
        }
        IsUser = true;
        RebuildLayout();
    }

    public void SetNicknameInfo(float fontSize, Color color)
    {
        if (TXT_Name == null) return;
        TXT_Name.fontSize = fontSize;
        TXT_Name.color = color;
    }

    public void SetVisibleFlag(bool visible)
    {
        if (IMG_Flag != null) IMG_Flag.gameObject.SetActive(visible);
        RebuildLayout();
    }

    public void SetCanvasRatio(float ratio) => _canvasRatio = ratio > 0f && float.IsFinite(ratio) ? ratio : 1f;

    /// <summary>Shows the tag and fades name and flag in over the duration.</summary>
    public void ShowSmooth(float duration)
    {
        gameObject.SetActive(true);
        SetAlpha(0f);
        StartFade(0f, 1f, duration, deactivateAtEnd: false);
    }

    /// <summary>Fades name and flag out over the duration, then hides the tag.</summary>
    public void HideSmooth(float duration)
    {
        if (!gameObject.activeInHierarchy) return;
        StartFade(1f, 0f, duration, deactivateAtEnd: true);
    }

    public void Release()
    {
        _id = -1;
        _camera = null;
        _onGetTargetPosition = null;
    }

    // Late, so characters and cameras have moved for the frame.
    protected override void LateUpdate()
    {
        if (_id < 0 || _onGetTargetPosition == null || _camera == null || RTF_Self == null) return;
        var viewport = _camera.WorldToViewportPoint(_onGetTargetPosition(_id));
        var visible = viewport.X is >= 0f and <= 1f && viewport.Y is >= 0f and <= 1f && viewport.Z >= 0f;
        Depth = visible ? viewport.Z : float.PositiveInfinity;
        if (!visible)
        {
            RTF_Self.anchoredPosition = _hidingPos;
            return;
        }
        var screen = _camera.ViewportToScreenPoint(viewport);
        RTF_Self.anchoredPosition = new Vector2(KeptOnScreen(screen.X / _canvasRatio), screen.Y / _canvasRatio);
    }

    // A character near a side of the screen would have half its tag cut off: the tag slides in just enough to be read.
    private float KeptOnScreen(float x)
    {
        if (RTF_Align == null || RTF_Self?.parent is not RectTransform root) return x;
        var half = RTF_Align.canvasRect.width / 2f;
        var width = root.rect.width;
        if (half <= 0f || width <= 2f * half) return x;
        return Math.Clamp(x, half, width - half);
    }

    private void StartFade(float from, float to, float duration, bool deactivateAtEnd)
    {
        if (_fade != null) StopCoroutine(_fade);
        _fade = StartCoroutine(Co_Fade(from, to, duration, deactivateAtEnd));
    }

    private IEnumerator Co_Fade(float from, float to, float duration, bool deactivateAtEnd)
    {
        for (var t = 0f; t < duration; t += Time.deltaTime)
        {
            SetAlpha(Mathf.Lerp(from, to, t / duration));
            yield return null;
        }
        SetAlpha(to);
        _fade = null;
        if (deactivateAtEnd) gameObject.SetActive(false);
    }

    private void SetAlpha(float alpha)
    {
        if (TXT_Name != null) TXT_Name.color = TXT_Name.color.WithAlpha(alpha);
        if (IMG_Flag != null) IMG_Flag.color = IMG_Flag.color.WithAlpha(alpha);
        if (IMG_Back != null)
        {
            if (_backAlpha < 0f) _backAlpha = IMG_Back.color.a;
            IMG_Back.color = IMG_Back.color.WithAlpha(alpha * _backAlpha);
        }
    }

    private void RebuildLayout()
    {
        if (RTF_Align != null) LayoutRebuilder.ForceRebuild(RTF_Align);
    }
}
