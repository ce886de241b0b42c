using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Norvane.Core;
using Norvane.UI;
using Norvane.Util;

/// <summary>
/// The coin counter. Every counter alive is listed in <see cref="hudList"/>; the profile calls
/// <see cref="Refresh"/> after each coin change. When the balance rises, the newest counter plays a
/// flight: coins burst out from <see cref="m_SpreadCoinCenter"/>, fly into <see cref="m_IconCoin"/>
/// (the icon and number pulse as each lands) and the number counts up to the new balance. A fall,
/// and every older counter, just shows the new number.
/// </summary>
/// <remarks>
/// The flight runs in the space of <see cref="m_PoolRoot"/>: the coins are its children anchored at
/// its pivot, and the icon and spread centre are measured in it wherever they sit on the canvas.
/// </remarks>
public sealed partial class CoinHud : UIMono
{
    public enum IMG { Max = 0 }
    public enum BTN { Max = 0 }
    public enum TXT { Max = 0 }
    public enum RTX { Coin = 0, FXCoin = 1, Max = 2 }
    public enum RT { Max = 0 }
    public enum IF { Max = 0 }
    public enum GO { Max = 0 }

    public const string COIN_FORMAT = "{0:#,##0}";

    /// <summary>The counters alive, oldest first.</summary>
    public static List<CoinHud>? hudList;

    public RectTransform? m_IconCoin;
    public ScalePulse? m_IconCoinAnim;
    public ScalePulse? m_RTXCoinAnim;
    public RectTransform? m_PoolRoot;
    public PartialCoin? m_OriginPartial;
    public List<PartialCoin> m_PartialList = new();
    public int m_PartialCount = 35;

    public RectTransform? m_Fram;
    public float m_FrameMinWidth = 160f;
    public float m_FrameMaxWidth = 256f;
    public float m_FrameFactor = 72f;
    public bool m_useFrameFactor;

    public float m_SpreadCoinMinDistance = 50f;
    public float m_SpreadCoinMaxDistance = 250f;
    public float m_SpreadCoinTimeLength = 0.25f;
    public float m_SpreadCoinMaxScale = 0.7f;
    /// <summary>Fast out, settling at the end of the burst.</summary>
    public AnimationCurve m_SpreadCoinCurve = new(new CurveKey(0f, 0f, 2.4f, 2.4f), new CurveKey(1f, 1f));
    public RectTransform? m_SpreadCoinCenter;

    public float m_AbsorbCoinMinTimeLength = 0.5f;
    public float m_AbsorbCoinMaxTimeLength = 1.5f;
    public float m_AbsorbCoinMaxScale = 1f;
    /// <summary>Slow start, speeding into the icon.</summary>
    public AnimationCurve m_AbsorbCoinCurve = new(new CurveKey(0f, 0f, -0.4f, -0.4f), new CurveKey(1f, 1f, 2.6f, 2.6f));

    /// <summary>The number shown now.</summary>
    public int m_PrevCoin;
    public bool m_NeedRefreshFrameRect;

    private Text? RTX_(RTX element) => Element(m_RTX, (int)element, nameof(RTX));

    /// <summary>The point in the game's UI space (screen pixels, as <see cref="RectTransformExtensions"/> gives corners) where an element's pivot is.</summary>
    public static Vector3 WorldPositionOf(RectTransform element)
    {
        var p = element.placement;
        var screen = p.Canvas != null ? p.Canvas.CanvasToScreen(p.Origin) : p.Origin;
        return new Vector3(screen, 0f);
    }

    /// <summary>Refreshes every counter after a balance change: the newest animates, the others only update.</summary>
    public static void Refresh()
    {
        if (hudList == null) return;
        var animated = false;
        for (var i = hudList.Count - 1; i >= 0; i--)
        {
            var hud = hudList[i];
            if (hud == null || hud.IsDestroyed) continue;
            hud.RefreshCounter(skipAnim: animated);
            animated = true;
        }
    }

    /// <summary>
    /// Moves the origin of the next flight to a point of the UI space (screen pixels; pass a scene
    /// point through the camera's WorldToScreenPoint). The depth is dropped.
    /// </summary>
    public void SetSpreadCenter_WorldPosition_WithoutZ(Vector3 worldPosition)
    {
        var centre = m_SpreadCoinCenter;
        if (centre == null) return;
        if (!float.IsFinite(worldPosition.X) || !float.IsFinite(worldPosition.Y))
        {
            Log.Error($"[CoinHud.SetSpreadCenter_WorldPosition_WithoutZ] 잘못된 위치입니다. position: {worldPosition}"); // not a position
            return;
        }
        var parent = centre.parentRect;
        if (parent == null)
        {
            centre.anchoredPosition = new Vector2(worldPosition.X, worldPosition.Y);
            return;
        }
        var wanted = parent.ScreenToLocalPoint(new Vector2(worldPosition.X, worldPosition.Y));
        var now = parent.ScreenToLocalPoint(ScreenPoint(WorldPositionOf(centre)));
        centre.anchoredPosition += wanted - now;
    }

    protected override void Start() => StartCoroutine(Co_Start());

    protected override void LateUpdate() => FitFrame();

    protected override void OnDestroy()
    {
        if (hudList == null) return;
        hudList.Remove(this);
        if (hudList.Count == 0) User.RefreshCoinHud = null;
    }

    private System.Collections.IEnumerator Co_Start()
    {
        SetTextEnabled(RTX.Coin, false);
        SetTextEnabled(RTX.FXCoin, false);
        m_PartialList ??= new List<PartialCoin>();
        if (m_OriginPartial != null)
        {
            while (m_PartialList.Count < m_PartialCount)
            {
                var copy = ObjectUtil.Instantiate<PartialCoin>(m_OriginPartial, m_PoolRoot);
                if (copy == null) break;
                m_PartialList.Add(copy);
            }
        }
        HideAllCoins();

        yield return null;

        hudList ??= new List<CoinHud>();
        hudList.Add(this);
        SetText(User.Coin);
        SetTextEnabled(RTX.Coin, true);
        User.RefreshCoinHud = Refresh;
    }

    private void RefreshCounter(bool skipAnim)
    {
        StopAllCoroutines();
        HideAllCoins();
        var gain = User.Coin - m_PrevCoin;
        if (gain <= 0 || !gameObject.activeInHierarchy || skipAnim) SetText(User.Coin);
        else StartCoroutine(Co_Obtain(gain));
    }

    private void SetText(int coin)
    {
        m_NeedRefreshFrameRect = true;
        m_PrevCoin = coin;
        var text = RTX_(RTX.Coin);
        if (text == null) return;
        // Kept strings: the count-up sets a value every frame.
        text.text = coin >= 0 ? NumberText.WithSeparators(coin) : string.Format(CultureInfo.InvariantCulture, COIN_FORMAT, coin);
        text.resizeTextForBestFit = false;
    }

    private void SetTextEnabled(RTX element, bool on)
    {
        var text = (int)element < m_RTX.Length ? m_RTX[(int)element] : null;
        if (text != null) text.enabled = on;
    }

    private void HideAllCoins()
    {
        foreach (var coin in m_PartialList) Hide(coin);
    }

    private static void Hide(PartialCoin? coin)
    {
        if (coin == null || coin.IsDestroyed) return;
        coin.Initialize();
        coin.gameObject.SetActive(false);
    }

    /// <summary>Keeps the frame around the number, shrinking the number once the frame is at its widest.</summary>
    private void FitFrame()
    {
        if (!m_useFrameFactor || !m_NeedRefreshFrameRect || m_Fram == null) return;
        var text = (int)RTX.Coin < m_RTX.Length ? m_RTX[(int)RTX.Coin] : null;
        if (text == null) return;
        m_NeedRefreshFrameRect = false;
        var width = text.preferredWidth;
        if (width + m_FrameFactor <= m_FrameMaxWidth)
        {
            m_Fram.sizeDelta = new Vector2(MathF.Max(m_FrameMinWidth, width + m_FrameFactor), m_Fram.sizeDelta.Y);
        }
        else
        {
            m_Fram.sizeDelta = new Vector2(m_FrameMaxWidth, m_Fram.sizeDelta.Y);
            text.resizeTextMaxSize = text.fontSize;
            text.resizeTextForBestFit = true;
        }
    }

    private static Vector2 ScreenPoint(Vector3 v) => new(v.X, v.Y);

    /// <summary>Forgets the counters of an earlier run (tests start many engines).</summary>
    internal static void ResetState() => hudList = null;
}
