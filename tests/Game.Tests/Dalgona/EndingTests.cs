/*
 * Plays candy games from start to finish in a DalgonaWorld and checks what the player ends up
 * with. The tests press and release through the world, run time forward, and then read the static
 * state of GameManager and Result together with the scene's objects. The two private helpers bring
 * a game to either point where a continue is offered. With offers captured, a test replies through
 * Answer and counts Offers; with captureOffers false, the real Continue screen appears or the game
 * runs on to the result scene.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Core;
using Norvane.Dalgona;
using Norvane.Statics;

namespace Game.Tests.Dalgona;

/// <summary>How a candy game ends: the one continue shared by a crack and the time-out, a careful win, a hard press that breaks the candy.</summary>
public sealed class EndingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no two tests share a world, and
    /// Dispose ends it before the next test starts.
    /// </summary>
    private readonly DalgonaWorld _w = new();

    public void Dispose() => _w.Dispose();

    // Pressure over the limit, then an inner piece met: the crack.
    private Collider CrackAnInnerPiece()
    {
        _w.Hold(true);
        _w.Host.Seconds(3.2f);
        // A second call in the same game must break a fresh piece, so those already listed in
        // InCracks are passed over.
        var piece = _w.Pieces(CandyGeometry.IN).First(p => !_w.Needle.InCracks.Contains(p));
        // The contact is reported to the needle directly, and before the release, so that it
        // arrives while the press is still held.
        _w.Needle.OnTipEnter(piece);
        _w.Hold(false);
        return piece;
    }

    // One touch starts the countdown; then nothing until the offer at zero.
    private GameManager PlayUntilTheTimeRunsOut()
    {
        var m = _w.Play();
        _w.TipOff();
        _w.Hold(true);
        _w.Host.Step(2);
        _w.Hold(false);
        Assert.True(_w.World.StepUntil(() => _w.OfferOpen, 32f));
        return m;
    }

    [Fact]
    public void Taking_the_continue_after_a_crack_puts_the_piece_back_and_adds_ten_seconds_and_a_second_crack_fails_at_once()
    {
        var m = _w.Play();
        _w.TipOff();
        var piece = CrackAnInnerPiece();
        // Read before the second in which the piece falls, so this is its place in the candy, to
        // compare with after the continue.
        var home = piece.transform.localPosition;
        Assert.True(_w.OfferOpen);
        _w.Host.Seconds(1f);
        // A body that is not kinematic is moved by physics: the piece has come loose while the
        // offer is still open.
        Assert.False(piece.attachedRigidbody!.isKinematic);
        // The clock must stand still during the offer: two more seconds pass and the value stays
        // the same.
        var left = m.TimeLeft;
        _w.Host.Seconds(2f);
        Assert.Equal(left, m.TimeLeft);

        _w.Answer(true);
        // The ten seconds go on top of what was left, so 25 would become 35; after a time-out the
        // same rule gives 0 + 10.
        Assert.Equal(left + 10, m.TimeLeft);
        Assert.Equal(home, piece.transform.localPosition);
        Assert.True(piece.isTrigger);
        Assert.True(piece.attachedRigidbody.isKinematic);
        Assert.False(GameManager.IsPause);

        CrackAnInnerPiece();
        // Still one offer after two cracks, so the second went straight to FAIL without waiting
        // for an answer.
        Assert.Equal(1, _w.Offers);
        Assert.Equal(GameManager.STATE.FAIL, GameManager.state);
        Assert.True(m._npcSword!.activeSelf);
        Assert.False(m._chair!.activeSelf);
        Assert.False(_w.Selector.Candy!.activeSelf);
        Assert.False(_w.Needle.gameObject.activeSelf);
        Assert.False(_w.Needle._gaugeCanvas!.activeSelf);
    }

    [Fact]
    public void The_time_out_offers_the_continue_once_and_the_second_time_out_fails_at_once()
    {
        var m = PlayUntilTheTimeRunsOut();
        Assert.Equal(0, m.TimeLeft);
        Assert.Equal("00:00", m._timerTxt!.text);

        _w.Answer(true);
        _w.Host.Step();
        Assert.Equal(10, m.TimeLeft);
        // Ten seconds are on the clock, so a limit of 12 leaves a margin of two.
        Assert.True(_w.World.StepUntil(() => GameManager.state == GameManager.STATE.FAIL, 12f));
        Assert.Equal(1, _w.Offers);
        Assert.True(_w.World.StepUntil(() => _w.World.ActiveScene == Result.SCENE_NAME, 8f));
        Assert.Equal(Result.State.Fail, Result.PARAM.state);
    }

    [Fact]
    public void A_crack_after_the_time_out_continue_fails_at_once()
    {
        PlayUntilTheTimeRunsOut();
        _w.Answer(true);
        _w.Host.Step();
        // The hold in this helper lasts 3.2 of the ten added seconds, so the failure comes from
        // the crack and not from the clock running out again.
        CrackAnInnerPiece();
        Assert.Equal(GameManager.STATE.FAIL, GameManager.state);
        Assert.Equal(1, _w.Offers);
    }

    [Fact]
    public void A_careful_player_frees_the_shape_and_reaches_the_success_result()
    {
        var m = _w.Play(captureOffers: false);
        // Carving stops as soon as the state leaves PLAY, which a failure would do too, so the
        // next check is needed to tell a win from a loss.
        Assert.True(_w.CarveCarefully(() => GameManager.state != GameManager.STATE.PLAY, 40f));
        Assert.Equal(GameManager.STATE.SUCCESS, GameManager.state);
        Assert.Equal(NeedleController.OUT_CRACK_COUNT, _w.Needle.OutCracks.Count);
        Assert.All(_w.Needle.OutCracks, c => Assert.False(c.attachedRigidbody!.isKinematic));
        // The cracked pieces fell: none still sits on the candy's face.
        _w.Host.Seconds(1f);
        // A piece counts as gone if it is below the candy's face or more than 0.2 from its
        // parent's origin; the second case covers one that slid away sideways.
        Assert.All(_w.Needle.OutCracks, c => Assert.True(c.transform.position.Y < DalgonaModels.CandyCentre.Y + 0.004f || c.transform.localPosition.Length() > 0.2f));

        Assert.True(_w.World.StepUntil(() => _w.World.ActiveScene == Result.SCENE_NAME, 8f));
        Assert.Equal(Result.State.Success, Result.PARAM.state);
        Assert.Empty(_w.World.Errors);
    }

    [Fact]
    public void A_long_press_cracks_the_candy_and_a_declined_continue_loses()
    {
        // Round 3's star: a long line, so a steady hold runs past the limit over inner pieces.
        _w.Play(stage: 14, captureOffers: false);
        Assert.Equal(DalgonaOutlines.STAR, _w.Selector.ShapeIndex);
        _w.Hold(true);
        Assert.True(_w.World.StepUntil(() => Continue.IsShowing, 10f), "the wobbling needle cracks the candy");
        // Pressure at or over the limit shows that the long hold caused the crack.
        Assert.True(GameManager.TouchCounter >= GameManager.LimitTime);
        Assert.Contains(_w.Needle.InCracks, c => !c.isTrigger);
        _w.Hold(false);

        // Offers are not captured here, so the answer is a tap on the screen's own button.
        _w.World.Tap(Continue.instance!.m_Btn[(int)Continue.BTN.NoThanks]!);
        Assert.True(_w.World.StepUntil(() => GameManager.state == GameManager.STATE.FAIL, 2f));
        Assert.True(_w.World.StepUntil(() => _w.World.ActiveScene == Result.SCENE_NAME, 8f));
        Assert.Equal(Result.State.Fail, Result.PARAM.state);
    }

    [Fact]
    public void The_autoplay_picks_a_box_and_carves_round_one_s_candy_free_through_the_space_bar()
    {
        Norvane.Autoplay.Autoplay.Install(_w.Host.Engine);
        _w.Load(captureOffers: false);
        var maxPressure = 0f;
        Assert.True(_w.World.StepUntil(() =>
        {
            // The wait condition also keeps the highest pressure seen, because the value left at
            // the end says nothing about the peak.
            maxPressure = MathF.Max(maxPressure, GameManager.TouchCounter);
            return _w.World.ActiveScene == Result.SCENE_NAME;
        }, 40f));

        Assert.Equal(Result.State.Success, Result.PARAM.state);
        // It let go before the needle could shake wide, and needed more than one stroke for it.
        Assert.InRange(maxPressure, 20f, 30f);
    }

    [Fact]
    public void Rounds_within_the_table_take_their_own_row_and_later_rounds_redraw_never_the_last_one()
    {
        _w.Load();
        var ids = DataBase.GetIds<DalgonaLevel>();
        Assert.Equal(10, ids.Length);
        for (var round = 1; round <= 10; round++) Assert.Equal(round, DalgonaController.ChooseLevel(round)!.id);

        // With 4 stored as the last row, round 11 may not draw 4. Each draw then stores its own
        // id, which the next draw must avoid, through to round 50.
        Prefs.SetInt(DalgonaController.LAST_INDEX_KEY, 4);
        var last = 4;
        for (var i = 0; i < 40; i++)
        {
            var drawn = DalgonaController.ChooseLevel(11 + i)!.id;
            Assert.NotEqual(last, drawn);
            Assert.Equal(drawn, Prefs.GetInt(DalgonaController.LAST_INDEX_KEY));
            last = drawn;
        }
        // Later rows are shorter and on harder shapes.
        var rows = DataBase.GetValues<DalgonaLevel>(DataBase.TYPE_BY.ID);
        // Only the first and last rows are compared, so the rows between may go up or down.
        Assert.True(rows[^1].time < rows[0].time && rows[^1].shape > rows[0].shape);
    }
}
