using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Menus by keyboard and gamepad: arrows, d-pad or stick move the focus to the nearest usable button in
/// that direction, Tab and Shift+Tab through them in reading order, Enter, Space or A press the focused
/// one (or, with nothing focused, the screen's main button: one marked <see cref="DefaultFocus"/>, else the
/// largest usable one). Space and A count only after a rest of <see cref="RestSeconds"/>, so the game's key
/// mashed in play never answers the popup that opens under it. Only buttons a finger could press count: shown, usable and not covered by
/// something on top. The focused button wears a ring. Off while <see cref="Suspended"/> (a game being played owns those keys). One per engine.
/// </summary>
public sealed class MenuNavigation : IDisposable
{
    public static readonly Color RingColor = Color.Hex("#FFD84A");
    public const float RingWidth = 8f;

    private readonly GameEngine _engine;
    private readonly IDisposable _hook;
    private readonly List<RaycastResult> _hits = new();
    private readonly List<Selectable> _usable = new();
    private GameObject? _ring;
    private GameObject? _ringOwner;
    private GameObject? _focused;
    // The ring shows for a focus the keys or a screen set, not for a button the pointer just pressed.
    private bool _ringShown;
    private float _lastActionUse = float.NegativeInfinity;

    /// <summary>How long Space or A must have been let go before a press of it counts in a menu.</summary>
    public const float RestSeconds = 0.6f;

    private MenuNavigation(GameEngine engine)
    {
        _engine = engine;
        // After the pointer's events, before the back key.
        _hook = engine.AddHook(LoopPhase.Input, Poll, 50);
    }

    public static MenuNavigation For(GameEngine engine) => engine.GetSystem(e => new MenuNavigation(e));

    public static MenuNavigation? current => GameEngine.Current is { } e ? For(e) : null;

    /// <summary>While set, the keys go to the game and no button holds the focus.</summary>
    public bool Suspended { get; set; }

    /// <summary>The button the keys act on, or null.</summary>
    public GameObject? Focused => _focused is { IsDestroyed: false } f && f.activeInHierarchy ? f : null;

    /// <summary>Puts the focus (and its ring) on a button, as a screen does when it opens; null clears it.</summary>
    public void Focus(Selectable? target)
    {
        _focused = target?.gameObject;
        _ringShown = _focused != null;
        EventSystem.For(_engine).SetSelectedGameObject(_focused);
        PlaceRing();
    }

    private void Poll()
    {
        // Space and pad A are the games' action too: a press within RestSeconds of the key last being
        // down is play (held, mashed, tapped in a rhythm) going on over a popup that just opened.
        var actionDown = Input.GetKeyDown(KeyCode.Space) || Input.GetGamepadButtonDown(GamepadButton.A);
        var rested = actionDown && Time.unscaledTime - _lastActionUse >= RestSeconds;
        if (actionDown || Input.GetKey(KeyCode.Space) || Input.GetGamepadButton(GamepadButton.A)) _lastActionUse = Time.unscaledTime;
        if (Suspended)
        {
            if (_focused != null) Focus(null);
            return;
        }
        // The pointer took the selection elsewhere (or cleared it): the keys follow it.
        var selected = EventSystem.For(_engine).currentSelectedGameObject;
        if (selected != _focused)
        {
            _focused = selected;
            _ringShown = false;
        }
        // Enter, Space and the arrows belong to a text field while it is typed into.
        if (InputField.IsTyping(_engine)) return;
        var move = Controls.NavigateDown;
        if (move != NavigateMove.None) Move(move);
        else if (Input.GetKeyDown(KeyCode.Return) || rested) Submit();
        PlaceRing();
    }

    private void Move(NavigateMove move)
    {
        CollectUsable();
        if (_usable.Count == 0) return;
        var current = Focused?.GetComponent<Selectable>();
        if (current == null || !_usable.Contains(current))
        {
            Focus(Main());
            return;
        }
        var next = move switch
        {
            NavigateMove.Next => Step(current, 1),
            NavigateMove.Previous => Step(current, -1),
            _ => Nearest(current, Direction(move)),
        };
        if (next != null) Focus(next);
    }

    private void Submit()
    {
        var target = Focused?.GetComponent<Selectable>();
        if (target == null || !IsUsable(target))
        {
            CollectUsable();
            target = _usable.Count > 0 ? Main() : null;
        }
        if (target is Button button) button.Press();
        else if (target is Toggle toggle) toggle.isOn = !toggle.isOn;
    }

    private void CollectUsable()
    {
        _usable.Clear();
        foreach (var s in GameObject.FindObjectsOfType<Selectable>())
            if (IsUsable(s)) _usable.Add(s);
        // Reading order: top to bottom, then left to right.
        _usable.Sort((a, b) =>
        {
            var pa = Centre(a);
            var pb = Centre(b);
            return MathF.Abs(pa.Y - pb.Y) > 1f ? pb.Y.CompareTo(pa.Y) : pa.X.CompareTo(pb.X);
        });
    }

    private bool IsUsable(Selectable s)
    {
        if (s.IsDestroyed || !s.isActiveAndEnabled || !s.IsInteractable() || s is not (Button or Toggle)) return false;
        if (s.GetComponentInParent<NotNavigable>() != null) return false;
        if (s.transform is not RectTransform rt) return false;
        EventSystem.For(_engine).RaycastAll(rt.screenRect.center, _hits);
        if (_hits.Count == 0) return false;
        for (var t = _hits[0].gameObject.transform; t != null; t = t.parent)
            if (t == s.transform) return true;
        return false;
    }

    private Selectable Main()
    {
        foreach (var s in _usable)
            if (s.GetComponent<DefaultFocus>() != null) return s;
        var best = _usable[0];
        var bestArea = Area(best);
        foreach (var s in _usable)
        {
            var area = Area(s);
            if (area > bestArea + 1f)
            {
                best = s;
                bestArea = area;
            }
        }
        return best;
    }

    private Selectable? Step(Selectable current, int by)
    {
        var i = _usable.IndexOf(current);
        return _usable[((i + by) % _usable.Count + _usable.Count) % _usable.Count];
    }

    /// <summary>The closest button whose centre lies within 60 degrees either side of the direction.</summary>
    private Selectable? Nearest(Selectable current, Vector2 direction)
    {
        var from = Centre(current);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in _usable)
        {
            if (s == current) continue;
            var to = Centre(s) - from;
            var along = Vector2.Dot(to, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(to.X * direction.Y - to.Y * direction.X);
            if (across > along * 1.75f) continue;
            // Straight ahead beats off to the side at the same distance.
            var score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    private static Vector2 Direction(NavigateMove move) => move switch
    {
        NavigateMove.Up => new Vector2(0, 1),
        NavigateMove.Down => new Vector2(0, -1),
        NavigateMove.Left => new Vector2(-1, 0),
        _ => new Vector2(1, 0),
    };

    private static Vector2 Centre(Selectable s) => ((RectTransform)s.transform).screenRect.center;

    private static float Area(Selectable s)
    {
        var r = ((RectTransform)s.transform).screenRect;
        return r.width * r.height;
    }

    // The ring is a frame of four bars laid just outside the focused button, drawn over it.
    private void PlaceRing()
    {
        var target = _ringShown ? Focused : null;
        if (target == _ringOwner && (_ring == null || !_ring.IsDestroyed)) return;
        if (_ring is { IsDestroyed: false }) GameObject.Destroy(_ring);
        _ring = null;
        _ringOwner = target;
        if (target == null || target.transform is not RectTransform) return;
        var ring = DefaultControls.CreateStretched("Focus Ring", target.transform, -RingWidth * 2, -RingWidth * 2, -RingWidth * 2, -RingWidth * 2);
        Bar(ring, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        Bar(ring, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0));
        Bar(ring, new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f));
        Bar(ring, new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f));
        _ring = ring.gameObject;
    }

    private static void Bar(RectTransform ring, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var bar = DefaultControls.CreateStretched("Bar", ring);
        bar.anchorMin = anchorMin;
        bar.anchorMax = anchorMax;
        bar.pivot = pivot;
        bar.anchoredPosition = Vector2.Zero;
        var horizontal = anchorMin.Y == anchorMax.Y;
        bar.sizeDelta = horizontal ? new Vector2(0, RingWidth * 2) : new Vector2(RingWidth * 2, 0);
        bar.gameObject.AddComponent<Image>(i =>
        {
            i.color = RingColor;
            i.raycastTarget = false;
        });
    }

    public void Dispose() => _hook.Dispose();
}
