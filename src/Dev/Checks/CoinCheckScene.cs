/*
 * Builds a canvas with one button per entry of the amounts table and a coin counter, then hands
 * both to a CoinCheck behaviour that runs the check. On Start the behaviour notes the current
 * balance and attaches a click handler to each button. A click goes through Give, which moves the
 * counter's spread point to that button and then changes User.Coin. An optional environment
 * variable triggers one such change without a click. OnDestroy writes the noted balance back.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Norvane.Core;
using Norvane.UI.Style;

namespace Dev.Checks;

/// <summary>
/// A developer check of the coin counter: buttons that add or take coins, each flight starting
/// from the button pressed. The balance is put back when the scene goes and is never saved.
/// </summary>
public sealed class CoinCheckScene : SceneDefinition
{
    public const string SceneName = "CoinCheck";
    /// <summary>Coins to add shortly after the scene starts (a number), for looking at a flight without a pointer.</summary>
    public const string ENV_AUTORUN = "PLAYGROUND_COINCHECK";

    /// <summary>
    /// Order matters here: Build places entries by index, and the autorun borrows the position of
    /// entry 1.
    /// </summary>
    private static readonly (string label, int amount, ButtonStyle style)[] Amounts =
    [
        ("+5", 5, ButtonStyle.Secondary), ("+300", 300, ButtonStyle.Positive), ("-50", -50, ButtonStyle.Danger),
    ];

    public override void Build(Scene scene)
    {
        var canvas = UIParts.Canvas("CoinCheck", SortingOrders.Screen).transform;
        UIParts.FullScreen(canvas, "Backdrop", Palette.Backdrop).raycastTarget = false;
        UIParts.Label(canvas, "Title", "Coin check", UIParts.Top, new Vector2(0, -300), TextSizes.Title, Palette.Title, FontStyle.Bold);
        UIParts.Label(canvas, "Hint", "Coins fly from the button you press", UIParts.Top, new Vector2(0, -400), TextSizes.Caption, Palette.Muted);
        var buttons = new List<(Button, int)>();
        for (var i = 0; i < Amounts.Length; i++)
        {
            var (label, amount, style) = Amounts[i];
            // Index 1 sits at the middle, so the three buttons land at x = -300, 0 and 300; a
            // fourth would go to 600 and leave the row off centre.
            var b = UIParts.Button(canvas, label, label, UIParts.Centre, new Vector2((i - 1) * 300, -420), new Vector2(260, 150), style);
            buttons.Add((b, amount));
        }
        var hud = CoinHudBuilder.Build(canvas, new Vector2(1f, 1f), new Vector2(-48, -104));
        canvas.gameObject.AddComponent<CoinCheck>(c =>
        {
            c.hud = hud;
            c.buttons = buttons;
        });
    }

    private sealed class CoinCheck : Behaviour
    {
        public CoinHud? hud;
        public List<(Button button, int amount)> buttons = new();
        private int _startBalance;

        protected override void Start()
        {
            _startBalance = User.Coin;
            foreach (var (button, amount) in buttons)
            {
                var (b, a) = (button, amount);
                b.onClick.AddListener(() => Give(b, a));
            }
            var auto = Environment.GetEnvironmentVariable(ENV_AUTORUN);
            // An unset or non-numeric variable fails to parse and starts nothing, while a signed
            // value such as "-50" is accepted. The count check protects buttons[1], which supplies
            // only the starting position; the amount comes from the variable.
            if (int.TryParse(auto, NumberStyles.Integer, CultureInfo.InvariantCulture, out var coins) && buttons.Count > 1)
                StartCoroutine(Co_Auto(buttons[1].button, coins));
        }

        protected override void OnDestroy() => User.Coin = _startBalance;

        private IEnumerator Co_Auto(Button from, int coins)
        {
            yield return new WaitForSeconds(0.5f);
            Give(from, coins);
        }

        private void Give(Button from, int amount)
        {
            // The spread point is set before the balance changes, so that the coins of this change
            // start at the pressed button and not at the previous one.
            hud?.SetSpreadCenter_WorldPosition_WithoutZ(CoinHud.WorldPositionOf((RectTransform)from.transform));
            User.AddCoin(amount);
        }
    }
}
