using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Norvane.Core;

/// <summary>
/// The coin counter of the result screen until the shared coin display is in: shows the balance and
/// counts up to it when it rises, with a pulse of the icon. Coin flights are not drawn; the spread
/// origin callers set is only remembered.
/// </summary>
public sealed class CoinCounterStandIn : Behaviour
{
    public const float COUNT_SECONDS = 0.8f;

    public Text? amount;
    public RectTransform? icon;

    private int _shown = -1;
    private int _target;
    private ValueTween<float>? _count;

    /// <summary>Where the coins of the next rise would fly from, in screen pixels.</summary>
    public Vector3 SpreadCenter { get; private set; }

    /// <summary>The number on screen.</summary>
    public int Shown => _shown;

    public void SetSpreadCenter_WorldPosition_WithoutZ(Vector3 worldPosition) => SpreadCenter = worldPosition with { Z = 0f };

    protected override void Start() => Show(User.Coin);

    protected override void Update()
    {
        var coin = User.Coin;
        if (coin == _target) return;
        if (coin < _target || _shown < 0)
        {
            _count?.Kill();
            Show(coin);
            return;
        }
        _target = coin;
        _count?.Kill();
        var from = (float)_shown;
        _count = Tween.To(() => from, v => { from = v; Write((int)MathF.Round(v)); }, coin, COUNT_SECONDS).WithTarget(this);
        icon?.TweenPunchScale(new Vector3(0.25f, 0.25f, 0f), 0.4f);
    }

    protected override void OnDestroy() => _count?.Kill();

    private void Show(int coin)
    {
        _target = coin;
        Write(coin);
    }

    private void Write(int value)
    {
        _shown = value;
        if (amount != null) amount.text = value.ToString("#,##0", CultureInfo.InvariantCulture);
    }
}
