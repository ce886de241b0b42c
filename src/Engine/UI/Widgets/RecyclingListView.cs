using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A vertical list of <see cref="itemCount"/> rows of one height over a scroll view's content, in which
/// only the rows that can be seen exist: rows leaving the viewport are handed to the rows coming in.
/// Each row is a copy of <see cref="rowTemplate"/>; <see cref="onUpdateItem"/> fills a row for its
/// item index whenever a row takes a new index. A row may hide itself; it is shown again before it
/// is reused. The content box is laid out top-down: item 0 at the top, its height
/// <see cref="itemCount"/> × <see cref="itemHeight"/>.
/// </summary>
public sealed class RecyclingListView : UIBehaviour
{
    /// <summary>Draws after layout so that rows follow the content wherever this frame moved it.</summary>
    private const int SyncOrder = -100;

    public ScrollRect? scroll;
    /// <summary>The row copied for every visible row; kept hidden itself.</summary>
    public RectTransform? rowTemplate;
    public float itemHeight = 70f;
    /// <summary>Rows kept beyond each edge of the viewport, so a fast scroll never shows a gap.</summary>
    public int spareRows = 1;
    /// <summary>Fills a row for an item index.</summary>
    public Action<GameObject, int>? onUpdateItem;

    private readonly Dictionary<int, RectTransform> _shown = new();
    private readonly Stack<RectTransform> _free = new();
    private readonly List<int> _leaving = new();
    private int _itemCount;
    private IDisposable? _hook;

    public int itemCount
    {
        get => _itemCount;
        set
        {
            _itemCount = Math.Max(0, value);
            if (scroll?.content is { } content) content.sizeDelta = new Vector2(content.sizeDelta.X, _itemCount * itemHeight);
            Refresh();
        }
    }

    /// <summary>Item indices of the rows that exist now, in no order.</summary>
    public IEnumerable<int> ShownIndices => _shown.Keys;

    /// <summary>The row showing an item, when that item is in view.</summary>
    public RectTransform? RowOf(int index) => _shown.GetValueOrDefault(index);

    /// <summary>How far the content is scrolled down from its top, in content units.</summary>
    public float ScrollOffset
    {
        get => scroll?.content?.anchoredPosition.Y ?? 0f;
        set
        {
            if (scroll?.content is not { } content) return;
            content.anchoredPosition = new Vector2(content.anchoredPosition.X, value);
        }
    }

    /// <summary>The largest offset: the last item at the viewport's bottom.</summary>
    public float MaxScrollOffset => scroll == null ? 0f : MathF.Max(0f, _itemCount * itemHeight - scroll.viewport.rect.height);

    /// <summary>Scrolls so that the last items sit at the bottom of the viewport.</summary>
    public void ScrollToEnd() => ScrollOffset = MaxScrollOffset;

    protected override void OnEnable()
    {
        base.OnEnable();
        rowTemplate?.gameObject.SetActive(false);
        _hook ??= GameEngine.Current?.AddHook(LoopPhase.PreDraw, Sync, SyncOrder);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _hook?.Dispose();
        _hook = null;
    }

    /// <summary>Fills every shown row again, as after the items changed.</summary>
    public void Refresh()
    {
        _leaving.Clear();
        _leaving.AddRange(_shown.Keys);
        foreach (var index in _leaving) Release(index);
        Sync();
    }

    /// <summary>Brings the rows in line with the content's position now.</summary>
    public void Sync()
    {
        if (scroll?.content is not { } content || rowTemplate == null || itemHeight <= 0f) return;
        var viewHeight = scroll.viewport.rect.height;
        var offset = content.anchoredPosition.Y;
        var first = Math.Max(0, (int)MathF.Floor(offset / itemHeight) - spareRows);
        var last = Math.Min(_itemCount - 1, (int)MathF.Floor((offset + viewHeight) / itemHeight) + spareRows);

        _leaving.Clear();
        foreach (var index in _shown.Keys)
            if (index < first || index > last) _leaving.Add(index);
        foreach (var index in _leaving) Release(index);

        for (var index = first; index <= last; index++)
        {
            if (_shown.ContainsKey(index)) continue;
            var row = Acquire(content);
            row.anchoredPosition = new Vector2(0f, -index * itemHeight);
            _shown[index] = row;
            try { onUpdateItem?.Invoke(row.gameObject, index); }
            catch (Exception e) { Log.Exception(e, "[RecyclingListView.Sync] onUpdateItem"); }
        }

        // Every row a scroll can need is made with the first ones: a scroll only ever recycles.
        var most = Math.Min(_itemCount, (int)MathF.Ceiling(viewHeight / itemHeight) + 1 + 2 * spareRows);
        while (_shown.Count + _free.Count < most)
        {
            var spare = NewRow(content);
            Warm(spare, Math.Min(last + 1, _itemCount - 1));
            spare.gameObject.SetActive(false);
            _free.Push(spare);
        }
    }

    private RectTransform Acquire(RectTransform content)
    {
        var row = _free.Count > 0 ? _free.Pop() : NewRow(content);
        // A row that hid itself for its last item shows again for the next one.
        row.gameObject.SetActive(true);
        return row;
    }

    /// <summary>Fills a spare row once and lays its texts out, so its first time in view builds no layout.</summary>
    private void Warm(RectTransform row, int index)
    {
        if (index < 0) return;
        row.gameObject.SetActive(true);
        row.anchoredPosition = new Vector2(0f, -index * itemHeight);
        try { onUpdateItem?.Invoke(row.gameObject, index); }
        catch (Exception e) { Log.Exception(e, "[RecyclingListView.Warm] onUpdateItem"); }
        TextWarmUp.LayOut(row.gameObject);
    }

    private RectTransform NewRow(RectTransform content)
    {
        var clone = (RectTransform)GameObject.Instantiate(rowTemplate!.gameObject, content).transform;
        clone.anchorMin = new Vector2(0f, 1f);
        clone.anchorMax = new Vector2(1f, 1f);
        clone.pivot = new Vector2(0.5f, 1f);
        clone.sizeDelta = new Vector2(0f, itemHeight);
        clone.name = rowTemplate.name + " (row)";
        return clone;
    }

    private void Release(int index)
    {
        if (!_shown.Remove(index, out var row)) return;
        row.gameObject.SetActive(false);
        _free.Push(row);
    }
}
