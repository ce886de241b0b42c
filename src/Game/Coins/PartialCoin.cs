using System.Numerics;
using Engine;
using Norvane.UI;

/// <summary>
/// One flying coin of a <see cref="CoinHud"/>: a coin picture with a glow layer whose fader
/// (<see cref="m_AdditiveGroup"/>) brightens as the coin nears the counter.
/// </summary>
public sealed class PartialCoin : UIMono
{
    public enum IMG { Max = 0 }
    public enum BTN { Max = 0 }
    public enum TXT { Max = 0 }
    public enum RTX { Max = 0 }
    public enum RT { Max = 0 }
    public enum IF { Max = 0 }
    public enum GO { Max = 0 }

    /// <summary>Where a hidden coin waits, well outside any screen.</summary>
    public static readonly Vector2 PARKED = new(100000f, 0f);

    public CanvasGroup? m_AdditiveGroup;

    private RectTransform? Rect => transform as RectTransform;

    /// <summary>The coin's anchored position (zero when it has no rectangle).</summary>
    public Vector2 AnchoredPosition
    {
        get => Rect?.anchoredPosition ?? Vector2.Zero;
        set
        {
            if (Rect is { } rt) rt.anchoredPosition = value;
        }
    }

    /// <summary>The coin's local scale (zero when it has no rectangle).</summary>
    public Vector3 LocalScale
    {
        get => Rect?.localScale ?? Vector3.Zero;
        set
        {
            if (Rect is { } rt) rt.localScale = value;
        }
    }

    /// <summary>Parks the coin out of sight at full size with no glow.</summary>
    public void Initialize()
    {
        LocalScale = new Vector3(1f, 1f, 0f);
        AnchoredPosition = PARKED;
        SetAdditiveAlpha(0f);
    }

    /// <summary>The glow's opacity, clamped to 0..1.</summary>
    public void SetAdditiveAlpha(float progress)
    {
        if (m_AdditiveGroup == null) return;
        m_AdditiveGroup.alpha = Mathf.Clamp01(progress);
    }
}
