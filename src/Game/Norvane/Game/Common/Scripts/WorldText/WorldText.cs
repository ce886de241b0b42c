using System.Numerics;
using Engine;
using Engine.UI;

namespace Norvane.Game.Common.Scripts;

/// <summary>
/// A label pinned to a point of the 3D world: a fixed point or a transform plus an offset, projected through
/// the camera every frame so it stays over the point on screen (hidden while the point is behind the camera
/// or off screen). It can hold still or play a <see cref="WorldTextMotion"/> (rise and fade) from the start.
/// Made by a <see cref="WorldTextLayer"/>.
/// </summary>
public sealed class WorldText : Behaviour
{
    /// <summary>Where a label waits while its point is not on screen.</summary>
    public static readonly Vector2 HidingPos = new(-500f, -500f);

    public Text? label;
    public RectTransform? rect;
    /// <summary>The camera the point is seen through; the main camera when none is set.</summary>
    public Camera? camera;

    private Canvas? _canvas;
    private Transform? _target;
    private Vector3 _offset;
    private Vector3 _point;
    private WorldTextMotion _motion = WorldTextMotion.Still;
    private float _elapsed;
    private Color _color = Color.White;
    private float _alpha = 1f;
    private Action<WorldText>? _onFinished;

    public string text
    {
        get => label?.text ?? "";
        set { if (label != null) label.text = value; }
    }

    /// <summary>The colour at full opacity; the motion's fade scales its alpha.</summary>
    public Color color
    {
        get => _color;
        set
        {
            _color = value;
            ApplyAlpha();
        }
    }

    public float fontSize
    {
        get => label?.fontSize ?? 0f;
        set { if (label != null) label.fontSize = value; }
    }

    /// <summary>True while a motion with a duration runs.</summary>
    public bool IsPlaying => _motion.Duration > 0f && _elapsed < _motion.Duration && gameObject.activeSelf;

    /// <summary>The current opacity (1 when still, falling as a motion fades).</summary>
    public float Alpha => _alpha;

    /// <summary>The world point the label stands over this frame, its motion's rise included.</summary>
    public Vector3 WorldPoint
    {
        get
        {
            var basePoint = _target is { IsDestroyed: false } t ? t.position + _offset : _point;
            return basePoint + new Vector3(0f, _motion.At(_elapsed).rise, 0f);
        }
    }

    /// <summary>True when the label stood over its point on screen in the last layout.</summary>
    public bool IsOnScreen { get; private set; }

    /// <summary>Follows a transform, <paramref name="offset"/> above (or beside) its position.</summary>
    public WorldText Follow(Transform? target, Vector3 offset)
    {
        _target = target;
        _offset = offset;
        return this;
    }

    /// <summary>Stands over a fixed world point.</summary>
    public WorldText Place(Vector3 worldPoint)
    {
        _target = null;
        _point = worldPoint;
        return this;
    }

    /// <summary>
    /// Lays a text like the ones it will show out ahead, still hidden, so the label's first showing in
    /// play makes no new layout (labels made with the scene and first shown mid-game).
    /// </summary>
    public WorldText Prepare(string sample)
    {
        text = sample;
        label?.GetLayout();
        return this;
    }

    /// <summary>Shows the text and plays the motion from its start; <paramref name="onFinished"/> runs when it ends.</summary>
    public WorldText Play(string value, Color tint, WorldTextMotion motion, Action<WorldText>? onFinished = null)
    {
        text = value;
        _color = tint;
        _motion = motion;
        _elapsed = 0f;
        _onFinished = onFinished;
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        Apply();
        return this;
    }

    /// <summary>Shows the text where it is, without motion, until hidden.</summary>
    public WorldText Show(string value, Color tint) => Play(value, tint, WorldTextMotion.Still);

    public void Hide()
    {
        _onFinished = null;
        if (gameObject.activeSelf) gameObject.SetActive(false);
    }

    // Late, so whatever the label follows has moved for the frame.
    protected override void LateUpdate()
    {
        if (_motion.Duration > 0f)
        {
            _elapsed += Time.deltaTime;
            if (_elapsed >= _motion.Duration)
            {
                _elapsed = _motion.Duration;
                var done = _onFinished;
                _onFinished = null;
                gameObject.SetActive(false);
                done?.Invoke(this);
                return;
            }
        }
        Apply();
    }

    private void Apply()
    {
        var (_, alpha, scale) = _motion.At(_elapsed);
        _alpha = alpha;
        ApplyAlpha();
        rect ??= transform as RectTransform;
        if (rect == null) return;
        rect.localScale = new Vector3(scale, scale, 1f);
        var cam = camera != null && !camera.IsDestroyed ? camera : Camera.main;
        IsOnScreen = false;
        if (cam == null)
        {
            rect.anchoredPosition = HidingPos;
            return;
        }
        var viewport = cam.WorldToViewportPoint(WorldPoint);
        if (viewport.Z <= 0f || viewport.X is < -0.1f or > 1.1f || viewport.Y is < -0.1f or > 1.1f)
        {
            rect.anchoredPosition = HidingPos;
            return;
        }
        var screen = cam.ViewportToScreenPoint(viewport);
        _canvas ??= GetComponentInParent<Canvas>();
        var ratio = _canvas != null && _canvas.scaleFactor > 0f ? _canvas.scaleFactor : 1f;
        rect.anchoredPosition = new Vector2(KeptOnScreen(screen.X / ratio, scale), screen.Y / ratio);
        IsOnScreen = true;
    }

    // A point near a side of the screen would cut its words in half: the label slides in just enough to be read.
    private float KeptOnScreen(float x, float scale)
    {
        if (label == null || _canvas?.transform is not RectTransform root) return x;
        var half = label.preferredWidth * scale * 0.5f;
        var width = root.rect.width;
        if (!(half > 0f) || width <= 2f * half) return x;
        return Math.Clamp(x, half, width - half);
    }

    private void ApplyAlpha()
    {
        if (label != null) label.color = _color.WithAlpha(_color.a * _alpha);
    }
}
