using Engine;
using Engine.UI;
using Game.Tests.Support;
using Norvane.Core;
using Norvane.Dalgona;

namespace Game.Tests.Continues;

/// <summary>The continue offer over a real game, answered from the keyboard: the game's own key never answers it unseen.</summary>
public sealed class ContinueByKeysTests : IDisposable
{
    private readonly DalgonaWorld _w = new();

    public void Dispose() => _w.Dispose();

    private void Key(KeyCode key)
    {
        _w.Host.Key(key, true);
        _w.Host.Step();
        _w.Host.Key(key, false);
        _w.Host.Step();
    }

    [Fact]
    public void Space_mashed_as_the_candy_cracks_leaves_the_offer_open_and_a_press_after_a_rest_takes_Revive()
    {
        _w.Play(captureOffers: false);
        _w.TipOff();
        // Pressing too hard and meeting an inner piece cracks the candy while the player taps away.
        _w.Hold(true);
        _w.Host.Seconds(3.2f);
        _w.Needle.OnTipEnter(_w.Pieces(CandyGeometry.IN).First());
        _w.Hold(false);
        var revives = 0;
        var opened = false;
        for (var i = 0; i < 12; i++)
        {
            Key(KeyCode.Space);
            _w.Host.Step(13);
            if (!opened && Continue.IsShowing)
            {
                opened = true;
                Continue.instance!.m_Btn[(int)Continue.BTN.Revive]!.onClick.AddListener(() => revives++);
            }
        }
        Assert.True(opened, "the offer opens during the tapping");
        Assert.True(Continue.IsShowing);
        Assert.Equal(0, revives);
        Assert.False(Loading.IsShown, "no advert was asked for");

        _w.Host.Seconds(1f);
        Key(KeyCode.Space);
        Assert.Equal(1, revives);
    }
}
