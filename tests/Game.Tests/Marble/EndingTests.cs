/*
 * Plays games to their end through a MarbleWorld, which holds the scene, the host and a record of
 * the continue offers and finishes. Most tests start the stage, throw all but the last marble
 * clear of the hole, put marbles into the hole by hand where a count matters, then throw the last
 * and step until the verdict. The tests that load with capture: false go on to the real Continue
 * and Result scenes, driven by taps and drags or by the autoplay.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using Norvane.Autoplay;
using TarvoGame.Marble.SceneObject;

namespace Game.Tests.Marble;

/// <summary>How a game ends through the real scene: the last throw's judgement, survival, death and the one continue.</summary>
public sealed class EndingTests : IDisposable
{
    private readonly MarbleWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static readonly Vector3 AwayLeft = new(-6f, 0f, -4f);

    /// <summary>Throws every marble but the last well clear of the hole.</summary>
    private void ThrowAllButTheLast()
    {
        var stage = _w.Stage;
        // MarbleAmount leaves out the marble ready to fire: a game of five starts at 4, so this
        // makes four throws and ends at 0 with the fifth still waiting.
        while (stage.MarbleAmount > 0)
        {
            // Taken before the throw, since the wait below needs both a lower amount and
            // ReadyToFire. The amount drops while the state is still MarbleSimulating, when a
            // throw would be ignored; the state alone would not show that a new marble has come.
            var amount = stage.MarbleAmount;
            _w.ThrowAt(AwayLeft, 16f);
            Assert.True(_w.StepUntil(() => stage.MarbleAmount < amount && stage.State == Marble_Stage.EState.ReadyToFire, 6f));
        }
    }

    // Puts marbles into the hole by hand: a fixture for the count the judgement sees.
    private void DropIntoHole(IEnumerable<Marble_Marble> marbles)
    {
        var i = 0;
        foreach (var m in marbles)
        {
            // Spaces the marbles 1.3 radians apart on a circle of radius 0.35 so that they do not
            // start inside one another. Five, the most used here, reach 5.2 radians, short of a
            // full turn; a sixth at 6.5 would come down almost on the first.
            var (s, c) = MathF.SinCos(i++ * 1.3f);
            m.GetComponent<Rigidbody>()!.position = new Vector3(0.35f * c, 0.35f, 0.35f * s);
        }
    }

    /// <summary>
    /// The marble waiting to be fired is also a user marble, so it is taken out by reference. The
    /// array is built anew on each read.
    /// </summary>
    private Marble_Marble[] Thrown => _w.Stage.SpawnController!.AllMarbles.Where(m => m.IsUserMarble && m != _w.Stage.MarbleToFire).ToArray();
    /// <summary>
    /// Marbles cleared away by a continue are inactive and drop out of this list, so a test that
    /// must check them later has to keep an earlier copy.
    /// </summary>
    private Marble_Marble[] Enemies => _w.Stage.SpawnController!.AllMarbles.Where(m => !m.IsUserMarble && m.gameObject.activeSelf).ToArray();

    /// <summary>
    /// Own marbles come from the four already thrown, so a case can ask for at most four.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, false)]
    [InlineData(1, 0, true)]
    [InlineData(3, 2, true)]
    [InlineData(1, 2, false)]
    public void After_the_last_marble_more_own_marbles_in_the_hole_survive_and_equal_counts_die(int own, int enemy, bool survives)
    {
        var stage = _w.Start();
        ThrowAllButTheLast();
        DropIntoHole(Thrown.Take(own).Concat(Enemies.Take(enemy)));
        // Gives the placed marbles time to settle and be counted. The check after it proves the
        // fixture before the verdict is tested.
        _w.Host.Seconds(1.5f);
        Assert.Equal((own, enemy), (stage.UserCount, stage.EnemyCount));

        // Aimed well to the left so that the last marble adds nothing to the counts set up above.
        _w.ThrowAt(new Vector3(-8f, 0f, -8.4f), 20f);
        // Stops at either ending, so a wrong verdict fails in the comparisons below and not as a
        // time-out. Survived is nullable, and null counts as not survived here.
        Assert.True(_w.StepUntil(() => stage.Survived == true || _w.OfferOpen, 12f));
        Assert.Equal(survives, stage.Survived == true);
        Assert.Equal(!survives, _w.OfferOpen);
        Assert.False(_w.UI.OBJ_Score!.activeSelf);
    }

    [Fact]
    public void The_last_throw_is_judged_only_once_it_has_slowed_to_one_unit_a_second()
    {
        var stage = _w.Start();
        ThrowAllButTheLast();
        var last = stage.MarbleToFire!;
        _w.ThrowAt(new Vector3(0.8f, 0f, -5f), 17f);
        var fastAfterLanding = false;
        // The predicate also watches the roll on each check. Without the fast reading, a marble
        // that had never rolled quickly would pass the speed check at the end just as well.
        Assert.True(_w.StepUntil(() =>
        {
            if (last.OnTheGround && last.MovingVelocity.Length() > 1.5f) fastAfterLanding = true;
            return _w.OfferOpen;
        }, 15f));
        Assert.True(fastAfterLanding);
        // The small margin above 1 leaves room for the exact frame in which the speed is read.
        Assert.InRange(last.MovingVelocity.Length(), 0f, 1.05f);
    }

    [Fact]
    public void A_last_throw_that_leaves_the_screen_is_judged_while_still_fast()
    {
        var stage = _w.Start();
        ThrowAllButTheLast();
        var last = stage.MarbleToFire!;
        _w.ThrowAt(new Vector3(-12f, 0f, -8.4f), 35f);
        Assert.True(_w.StepUntil(() => _w.OfferOpen, 6f));
        Assert.True(last.MovingVelocity.Length() > 1f);
        // Viewport X runs from 0 at the left edge to 1 at the right, so a value under 0.02 puts
        // the marble at or beyond the left edge.
        var view = Camera.main!.WorldToViewportPoint(last.transform.position);
        Assert.True(view.X < 0.02f, $"at {view}");
    }

    [Fact]
    public void A_taken_continue_gives_five_marbles_one_ready_clears_the_hole_area_and_zeroes_both_counts()
    {
        var stage = _w.Start();
        ThrowAllButTheLast();
        DropIntoHole(Enemies.Take(2));
        _w.Host.Seconds(1.5f);
        // Both groups are fixed before the continue, because the active filter would no longer
        // find marbles taken away. Those between 4.5 and 5.5 units from the centre belong to
        // neither group, so the test does not depend on the exact radius cleared.
        var far = Enemies.Where(m => m.transform.position.Length() > 5.5f).ToArray();
        var near = _w.Stage.SpawnController!.AllMarbles.Where(m => m.gameObject.activeSelf && m.transform.position.Length() < 4.5f).ToArray();
        // Assert.All passes on an empty list, so without this the check on cleared marbles could
        // prove nothing.
        Assert.NotEmpty(near);
        _w.ThrowAt(new Vector3(-8f, 0f, -8.4f), 20f);
        Assert.True(_w.StepUntil(() => _w.OfferOpen, 12f));

        _w.Answer(true);
        Assert.True(_w.StepUntil(() => stage.State == Marble_Stage.EState.ReadyToFire, 2f));
        Assert.True(stage.IsRevived);
        // Five are granted and one is already at the throwing point, which leaves four in the
        // count and four icons.
        Assert.Equal(4, stage.MarbleAmount);
        Assert.NotNull(stage.MarbleToFire);
        Assert.Equal(4, _w.UI._leftMarbles.Count(v => v.ShowsMarble));
        Assert.Equal((0, 0), (stage.UserCount, stage.EnemyCount));
        Assert.Equal(("0", "0"), (_w.UI.TXT_MyScore!.text, _w.UI.TXT_EnemyScore!.text));
        Assert.True(_w.UI.OBJ_Score!.activeSelf);
        Assert.All(near, m => Assert.False(m.gameObject.activeSelf));
        Assert.All(far, m => Assert.True(m.gameObject.activeSelf));
        // The marbles taken away leave the hole without a count going below zero.
        _w.Host.Seconds(1f);
        Assert.Equal((0, 0), (stage.UserCount, stage.EnemyCount));
    }

    [Fact]
    public void A_second_death_after_the_continue_goes_straight_to_the_failure_result()
    {
        var stage = _w.Start();
        ThrowAllButTheLast();
        _w.ThrowAt(AwayLeft, 16f);
        Assert.True(_w.StepUntil(() => _w.OfferOpen, 12f));
        _w.Answer(true);
        Assert.True(_w.StepUntil(() => stage.State == Marble_Stage.EState.ReadyToFire, 2f));
        // Works a second time because the continue has put the amount back to 4.
        ThrowAllButTheLast();
        _w.ThrowAt(AwayLeft, 16f);

        // Waits for a finish and not for an offer, as the second death must not open one; the
        // count of offers stays at 1.
        Assert.True(_w.StepUntil(() => _w.Finishes.Count > 0, 15f));
        Assert.Equal(1, _w.Offers);
        Assert.Equal([false], _w.Finishes);
        Assert.False(_w.OfferOpen);
    }

    [Fact]
    public void Good_flicks_with_the_finger_survive_and_the_result_screen_shows_success()
    {
        var stage = _w.Load(capture: false);
        _w.World.Tap(_w.UI.BTN_Start!);
        Assert.True(_w.StepUntil(() => stage.InputController?.EnableInput == true, 1f));
        // With the sideways part counted at half, a drag of (10, 169) turns the throw by about 1.7
        // degrees.
        var finger = new Vector2(270f, 200f);
        // Straight at the hole, a little to each side in turn so a marble nudges those already in.
        foreach (var side in new[] { 0f, 10f, -10f, 0f, 10f })
        {
            Assert.True(_w.StepUntil(() => stage.State == Marble_Stage.EState.ReadyToFire, 6f));
            _w.Drag(finger, finger + new Vector2(side, 169f));
            Assert.Equal(Marble_Stage.EState.MarbleSimulating, stage.State);
        }
        // Waits for a verdict of either kind, so that a lost game fails at the next line and not
        // by running out of time.
        Assert.True(_w.StepUntil(() => stage.Survived != null, 15f));
        Assert.True(stage.Survived);
        Assert.True(stage.UserCount > stage.EnemyCount);
        Assert.True(_w.StepUntil(() => _w.World.ActiveScene == Result.SCENE_NAME, 6f));
        Assert.Equal(Result.State.Success, Result.PARAM.state);
        Assert.Empty(_w.World.Errors);
    }

    [Fact]
    public void Flicks_away_from_the_hole_die_the_offer_is_for_marbles_and_declining_it_shows_the_failure()
    {
        var stage = _w.Load(capture: false);
        _w.World.Tap(_w.UI.BTN_Start!);
        Assert.True(_w.StepUntil(() => stage.InputController?.EnableInput == true, 1f));
        var finger = new Vector2(270f, 200f);
        // Five passes use up the game's marbles. Each drag keeps an upward part of 60, since one
        // without it would be refused and leave the marble unthrown.
        for (var i = 0; i < 5; i++)
        {
            Assert.True(_w.StepUntil(() => stage.State == Marble_Stage.EState.ReadyToFire, 6f));
            // Up and hard to the left, into the side wall.
            _w.Drag(finger, finger + new Vector2(-300f, 60f), frames: 6);
        }
        Assert.True(_w.StepUntil(() => Continue.IsShowing, 15f));
        Assert.Equal(Continue.Reward.Ball, Continue.PARAM.reward);
        Assert.Equal(0, stage.UserCount);

        _w.World.Tap(Continue.instance!.m_Btn[(int)Continue.BTN.NoThanks]!);
        Assert.True(_w.StepUntil(() => _w.World.ActiveScene == Result.SCENE_NAME, 6f));
        Assert.Equal(Result.State.Fail, Result.PARAM.state);
    }

    [Fact]
    public void The_autoplay_presses_start_and_wins_round_one_through_the_finger()
    {
        // The test itself sends no tap or drag; the start and the throws are left to the autoplay.
        Autoplay.Install(_w.Host.Engine);
        var stage = _w.Load(capture: false);
        bool? survived = null;
        Assert.True(_w.StepUntil(() =>
        {
            // Copies the verdict on each check, because the stage may no longer be found once the
            // result scene is active. The last value read is then kept.
            if (GameObject.FindObjectOfType<Marble_Stage>() is { } s) survived = s.Survived;
            return _w.World.ActiveScene == Result.SCENE_NAME;
        }, 60f));
        Assert.True(survived);
        Assert.Equal(Result.State.Success, Result.PARAM.state);
    }
}
