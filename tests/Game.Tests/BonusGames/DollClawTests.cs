/*
 * Plays the claw game through its scene, with BonusWorld stepping the frames. Most tests begin
 * with Play, which sets the purse, takes the free start and leaves the claw sweeping; DropOver
 * then places the claw, drops it and steps until the manager has decided the round. Which
 * arrangement is set out can vary, so dolls are picked by tag from SweepRow and not by name or
 * index. Results are read from the manager, from the RiggingPoint that holds the caught doll, and
 * from User, whose coins change when the prize is collected.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using Norvane.Core;
using Norvane.Game.Bonus_Doll.Scripts.UI;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

namespace Game.Tests.BonusGames;

/// <summary>The claw game played through its scene: the sweep, the drop, the catch and the payout.</summary>
public sealed class DollClawTests : IDisposable
{
    private const string Scene = "Bonus game Doll";
    private readonly BonusWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Claw is searched for on each use and Manager is a static instance; both need the scene to be
    /// open first, so nothing here may be read before Open.
    /// </summary>
    private static ClawController Claw => GameObject.FindObjectOfType<ClawController>()!;
    private static DollGameManager Manager => DollGameManager.instance!;
    private static Transform ClawTransform => Claw.claw!;

    /// <summary>
    /// The purse is set to known sums before the scene opens, so a payout shows as a plain
    /// difference. Opening with a stake takes nothing from it: the coins still read 1000 once a
    /// round is decided.
    /// </summary>
    private void Play(int stake = 100)
    {
        User.Coin = 1000;
        User.Score = 300;
        _world.Open(Scene, stake);
        _world.Tap(GameObject.FindObjectOfType<UIBonusDollWatingToStart>()!.freeAcceptBtn!);
        Assert.True(Claw.isPatrol);
    }

    /// <summary>The dolls of the row under the sweep in the arrangement in play.</summary>
    private static List<GameObject> SweepRow() =>
        Manager.ObjGroup[Manager.Arrangement].GetComponentsInChildren<Rigidbody>()
            .Select(r => r.gameObject)
            .Where(d => MathF.Abs(d.transform.position.Z - DollArrangements.SweepZ) < 0.05f)
            .OrderBy(d => d.transform.position.X).ToList();

    /// <summary>
    /// Turns a world x into the claw's local x by taking off the root's x, leaving height and depth
    /// alone. With a root at 2, a doll at 2.5 would need a local x of 0.5. This holds only while
    /// the claw's parent is neither turned nor scaled.
    /// </summary>
    private static void PutClawOver(float worldX)
    {
        var p = ClawTransform.localPosition;
        ClawTransform.localPosition = p with { X = worldX - ClawMachineModels.ClawRoot.X };
    }

    /// <summary>
    /// Null drops the claw wherever it happens to be. The drop is called directly and not through
    /// input, and two more frames run after the decision before the caller looks at texts, parents
    /// and animator.
    /// </summary>
    private void DropOver(GameObject? doll)
    {
        if (doll != null) PutClawOver(doll.transform.position.X);
        Claw.ClicktoStretch();
        Assert.True(_world.StepUntil(() => Manager.IsDecided, 20f), "the claw never finished its round");
        _world.Host.Step(2);
    }

    /// <summary>
    /// Payouts are stake × multiplier less the stake: at 100, a good doll's 2.5 or 3 gives 150 or
    /// 200, and a bad doll's 2 or 2.2 gives 100 or 120. Both are accepted because the coin flip is
    /// not in the test's hands.
    /// </summary>
    [Theory]
    [InlineData("Doll", new[] { 150, 200 }, DollGameManager.IS_HAPPY)]
    [InlineData("BadDoll", new[] { 100, 120 }, DollGameManager.IS_ANGRY)]
    public void A_caught_doll_is_carried_to_the_girl_and_sets_the_payout(string tag, int[] payouts, string mood)
    {
        Play();
        var doll = SweepRow().First(d => d.CompareTag(tag));
        DropOver(doll);

        Assert.Same(doll, RiggingPoint.instance!.CurDoll);
        Assert.Contains(Manager.RewardCoin, payouts);
        Assert.Equal(GameState.GameSuccess, Manager.gameState!.CurrentState.Value);
        Assert.Equal(Manager.RewardCoin.ToString(), Manager.rewardTxt!.text);
        Assert.True(Manager.girlObj!.GetComponent<Animator>()!.GetBool(mood));
        // The doll now hangs under the girl and is kinematic, so it moves with her and physics no
        // longer pulls it away.
        Assert.Same(Manager.girlObj.transform, doll.transform.parent);
        Assert.True(doll.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal(1000, User.Coin);

        _world.Tap(Manager.collectButton!);
        Assert.Equal((1000 + Manager.RewardCoin, 300 + Manager.RewardCoin), (User.Coin, User.Score));
        Assert.False(User.IsDirty);
        _world.ThroughRankingToLobby();
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void A_doll_that_has_lain_still_long_enough_to_sleep_is_still_caught()
    {
        Play();
        // Ten seconds without a touch let the doll's body fall asleep. The check on IsSleeping
        // below keeps the test from passing with a doll that was still awake.
        _world.Seconds(10f);
        var doll = SweepRow().First(d => d.CompareTag(RiggingPoint.GOOD_DOLL_TAG));
        Assert.True(doll.GetComponent<Rigidbody>()!.IsSleeping());
        DropOver(doll);

        Assert.Same(doll, RiggingPoint.instance!.CurDoll);
        Assert.Contains(Manager.CurMultiPly, DollGameManager.GoodMultipliers);
    }

    [Fact]
    public void An_empty_claw_still_ends_the_game_and_pays_half_the_stake()
    {
        Play(stake: 100);
        // Hiding the whole row leaves nothing under the sweep, so the claw comes up empty wherever
        // it is dropped.
        foreach (var doll in SweepRow()) doll.SetActive(false);
        DropOver(null);

        Assert.Null(RiggingPoint.instance!.CurDoll);
        // 1.5 × 100 = 150, less the stake of 100, leaves 50.
        Assert.Equal((1.5f, 50, "x1.5"), (Manager.CurMultiPly, Manager.RewardCoin, Manager.multiTxt!.text));
        Assert.True(Manager.girlObj!.GetComponent<Animator>()!.GetBool(DollGameManager.IS_ANGRY));
    }

    /// <summary>
    /// MultiplierFor is asked directly with the flip handed in, which takes chance out of it; a
    /// null doll stands for the empty claw.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1.5f)]
    [InlineData(true, false, 2.5f)]
    [InlineData(true, true, 3f)]
    public void The_multiplier_of_a_good_doll_an_empty_claw_and_their_coin_flip(bool caught, bool flip, float multiplier)
    {
        _world.Open(Scene, 100);
        var doll = caught ? SweepRow().First(d => d.CompareTag(RiggingPoint.GOOD_DOLL_TAG)) : null;
        Assert.Equal(multiplier, DollGameManager.MultiplierFor(doll, flip));
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 2.2f)]
    public void The_multiplier_of_a_bad_doll(bool flip, float multiplier)
    {
        _world.Open(Scene, 100);
        var doll = SweepRow().First(d => d.CompareTag(RiggingPoint.BAD_DOLL_TAG));
        Assert.Equal(multiplier, DollGameManager.MultiplierFor(doll, flip));
    }

    [Fact]
    public void Only_the_first_doll_touched_counts_even_when_another_is_lifted()
    {
        Play();
        var row = SweepRow();
        // The first doll is a bad one and the other a good one on purpose: if the catch changed
        // hands, the multiplier would be 2.5 or 3 instead of 2 or 2.2.
        var first = row.First(d => d.CompareTag(RiggingPoint.BAD_DOLL_TAG));
        var other = row.First(d => d.CompareTag(RiggingPoint.GOOD_DOLL_TAG));
        PutClawOver(first.transform.position.X);
        Claw.ClicktoStretch();
        Assert.True(_world.StepUntil(() => RiggingPoint.instance!.isContact, 5f));
        Assert.Same(first, RiggingPoint.instance!.CurDoll);

        // A good doll pushed right into the grab point on the way up changes nothing.
        _world.Seconds(1.2f);
        var grab = RiggingPoint.instance.transform.position;
        // Body and transform are both moved, so physics and scene agree on the doll's place at the
        // next step.
        other.GetComponent<Rigidbody>()!.position = grab;
        other.transform.position = grab;
        Assert.True(_world.StepUntil(() => Manager.IsDecided, 20f));

        Assert.Same(first, RiggingPoint.instance.CurDoll);
        Assert.Contains(Manager.CurMultiPly, DollGameManager.BadMultipliers);
    }

    [Fact]
    public void The_sweep_pauses_at_each_end_and_turns()
    {
        Play();
        Assert.True(_world.StepUntil(() => !Claw.isPatrol, 5f));
        var end = ClawTransform.localPosition.X;
        // The claw may stop up to 0.05 short of its end at 0.15, with 0.02 of slack on either
        // side, so anything from 0.08 to 0.17 passes.
        Assert.InRange(end, 0.15f - 0.05f - 0.02f, 0.15f + 0.02f);
        // Still standing after 0.15 s and moving again after 0.25 s, so the pause has to end
        // between the two.
        _world.Seconds(0.15f);
        Assert.Equal(end, ClawTransform.localPosition.X);
        _world.Seconds(0.1f);
        Assert.True(Claw.isPatrol);
        Assert.Equal(-1, Claw.xDir);
        Assert.True(ClawTransform.localPosition.X < end);

        Assert.True(_world.StepUntil(() => !Claw.isPatrol, 5f));
        // The same margins mirrored at the other end, -1.24: from -1.26 to -1.17.
        Assert.InRange(ClawTransform.localPosition.X, -1.24f - 0.02f, -1.24f + 0.05f + 0.02f);
    }

    [Fact]
    public void A_drop_during_the_pause_at_an_end_does_not_restart_the_sweep()
    {
        Play();
        Assert.True(_world.StepUntil(() => !Claw.isPatrol, 5f));
        var x = ClawTransform.localPosition.X;
        _world.Space();
        // Half a second outlasts the pause at the end, so a sweep that was still due to resume
        // would have moved x by now.
        _world.Seconds(0.5f);

        Assert.True(Claw.isClick);
        Assert.False(Claw.isPatrol);
        Assert.Equal(x, ClawTransform.localPosition.X);
        Assert.True(ClawTransform.localPosition.Y < -0.3f);
    }

    [Fact]
    public void The_tap_panel_drops_the_claw_once_and_later_presses_do_nothing()
    {
        Play();
        var panel = GameObject.FindObjectOfType<UIBonusDollWatingToStart>(includeInactive: true)!.tapToClickPanel!;
        Assert.True(panel.activeInHierarchy);
        _world.Host.Tap(new Vector2(270, 500));
        Assert.True(Claw.isClick);
        _world.Seconds(0.5f);
        // The claw is still on its way down here. A lower y after the extra presses shows that
        // they neither stopped it nor sent it back.
        var y = ClawTransform.localPosition.Y;
        _world.Host.Tap(new Vector2(270, 500));
        _world.Space();
        _world.Seconds(0.2f);
        Assert.True(ClawTransform.localPosition.Y < y);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("space")]
    [InlineData("pad")]
    public void The_drop_hint_shows_while_the_claw_sweeps_and_goes_when_it_drops(string press)
    {
        Play();
        // The hint is found by its text, and Single also fails if two labels carry it.
        var hint = GameObject.FindObjectsOfType<Engine.UI.Text>(includeInactive: true).Single(t => t.text == DollClawText.TAP_HINT);
        _world.Seconds(0.3f);
        Assert.True(hint.gameObject.activeInHierarchy);
        switch (press)
        {
            case "tap": _world.Host.Tap(new Vector2(270, 500)); break;
            case "space": _world.Space(); break;
            default: _world.PadA(); break;
        }
        Assert.True(Claw.isClick);
        // The hint gets a second to disappear; it need not be gone in the frame of the press.
        _world.Seconds(1f);
        Assert.False(hint.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_pads_A_button_drops_the_claw()
    {
        Play();
        _world.Seconds(0.3f);
        _world.PadA();
        Assert.True(Claw.isClick);
        Assert.False(Claw.isPatrol);
    }

    [Fact]
    public void Collecting_twice_pays_once()
    {
        Play(stake: 100);
        foreach (var doll in SweepRow()) doll.SetActive(false);
        DropOver(null);

        // Two direct calls and then a real tap make three requests for one prize: 1000 + 50 =
        // 1050. The sum is read again in the lobby, in case a second payment came on the way
        // there.
        Manager.CoinIncrease();
        Manager.CoinIncrease();
        _world.Tap(Manager.collectButton!);
        Assert.Equal(1050, User.Coin);
        _world.ThroughRankingToLobby();
        Assert.Equal(1050, User.Coin);
    }

    [Fact]
    public void One_of_four_arrangements_is_set_out_and_each_offers_good_and_bad_dolls_under_the_sweep()
    {
        _world.Open(Scene, 100);
        Assert.True(Manager.ObjGroup.Count >= 4);
        Assert.InRange(Manager.Arrangement, 0, 3);
        // Comparing the indexes of the active groups with a one-item list proves that the chosen
        // arrangement is showing and the others are not.
        Assert.Equal([Manager.Arrangement], Manager.ObjGroup.Select((g, i) => (g, i)).Where(p => p.g.activeSelf).Select(p => p.i));
        // Goes through the layout tables themselves, so the arrangements not drawn this time are
        // checked as well.
        Assert.All(DollArrangements.All, layout =>
        {
            var row = layout.Where(s => MathF.Abs(s.Z - DollArrangements.SweepZ) < 0.01f).ToList();
            Assert.Contains(row, s => s.Good);
            Assert.Contains(row, s => !s.Good);
        });
    }

    /// <summary>
    /// The scene is opened without taking the offer, so the rig is seen running and answering a tap
    /// while the offer is unanswered. The press raises the end joint's mass from 10 to 300.
    /// </summary>
    [Fact]
    public void The_rope_rig_hangs_its_links_runs_to_an_end_and_a_press_makes_it_heavy_and_stops_it()
    {
        _world.Open(Scene, 100);
        var rig = GameObject.FindObjectOfType<MainJoint>()!;
        var rope = rig.Rope!;
        Assert.Equal(rig.ropeCnt, rope.segments.Count);
        Assert.Equal(0.25f, rope.segmentLength, 3);
        Assert.Equal(10f, rig.exJoint!.mass);

        Assert.True(_world.StepUntil(() => !rig.isPatrol, 5f));
        Assert.InRange(rig.transform.position.X, 9.8f - 0.1f, 10.1f);
        // The rig's pause at its end is over within 2.1 s, and it then heads the other way.
        _world.Seconds(2.1f);
        Assert.True(rig.isPatrol);
        Assert.Equal(-1, rig.xDir);

        _world.Host.Tap(new Vector2(270, 500));
        Assert.False(rig.isPatrol);
        Assert.Equal(300f, rig.exJoint.mass);
    }
}
