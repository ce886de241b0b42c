/*
 * Follows throws through the real scene, from the flight to the next marble. Each test starts a
 * game in a MarbleWorld, throws at a point on the ground with a given strength, steps the host and
 * reads the stage, the marbles and the UI. The tests rest on one timeline: the marble lands, two
 * seconds later the next is readied and any oops appears, and half a second after that the stage
 * is ready to fire. Where an enemy marble must be in the hole, it is placed there by hand.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using TarvoGame.Marble.SceneObject;

namespace Game.Tests.Marble;

/// <summary>One throw after another through the real scene: the landing, the next marble, the hole's counts and the oops.</summary>
public sealed class TurnTests : IDisposable
{
    private readonly MarbleWorld _w = new();

    public void Dispose() => _w.Dispose();

    private Marble_Marble[] Enemies => _w.Stage.SpawnController!.AllMarbles.Where(m => !m.IsUserMarble && m.gameObject.activeSelf).ToArray();

    [Fact]
    public void The_next_marble_is_readied_two_seconds_after_the_landing_and_can_be_thrown_half_a_second_later()
    {
        var stage = _w.Start();
        var first = stage.MarbleToFire!;
        // Five marbles in the game: one at the throwing point and four still to come.
        Assert.Equal(4, stage.MarbleAmount);
        _w.ThrowAt(new Vector3(-4f, 0f, 2f), 20f);
        Assert.True(_w.StepUntil(() => first.OnTheGround, 1f));
        var landedAt = Time.time;

        // A change of reference marks the moment the next marble is readied, which comes before
        // the stage accepts a throw.
        Assert.True(_w.StepUntil(() => stage.MarbleToFire != first, 3f));
        Assert.Equal(2f, Time.time - landedAt, 1);
        // The thrown one still rolls: the turn does not wait for it to stop.
        Assert.True(first.MovingVelocity.Length() > 0.3f);
        Assert.Equal(3, stage.MarbleAmount);
        Assert.Equal(3, _w.UI._leftMarbles.Count(v => v.ShowsMarble));
        Assert.False(first.EnableHaptic);
        // The new marble is in place but the turn is not open yet, so code that waits for a throw
        // must look at the state and not at the marble.
        Assert.Equal(Marble_Stage.EState.MarbleSimulating, stage.State);

        Assert.True(_w.StepUntil(() => stage.State == Marble_Stage.EState.ReadyToFire, 1f));
        Assert.Equal(2.5f, Time.time - landedAt, 1);
        Assert.False(stage.MarbleToFire!.EnablePhysic);
    }

    [Fact]
    public void Every_marble_the_player_throws_is_made_with_the_level_and_waits_out_of_play_until_its_turn()
    {
        var stage = _w.Start();
        var world = PhysicsWorld.Of(_w.Host.Engine);
        // Inactive marbles are counted too, so one that was merely switched on by a throw would
        // not look like a new one.
        var marbles = GameObject.FindObjectsOfType<Marble_Marble>(includeInactive: true).Length;
        var bodies = world.bodyCount;
        var thrown = new List<Marble_Marble>();
        for (var i = 0; i < 2; i++)
        {
            thrown.Add(stage.MarbleToFire!);
            // The aim moves from x = -4 to x = -1, so the second marble is not thrown at the same
            // spot as the first.
            _w.ThrowAt(new Vector3(-4f + 3f * i, 0f, 2f), 20f);
            Assert.True(_w.WaitReady());
        }

        // The throws made no marble and no body: each took one made with the level.
        Assert.Equal(marbles, GameObject.FindObjectsOfType<Marble_Marble>(includeInactive: true).Length);
        Assert.Equal(bodies, world.bodyCount);
        Assert.NotSame(thrown[0], thrown[1]);
        Assert.DoesNotContain(stage.MarbleToFire, thrown);
        Assert.True(stage.MarbleToFire!.transform.position.Y > -1f, "the next marble waits at the throwing point");
        // Those still to come are not on the pitch: not among the level's marbles, far below it, touching nothing.
        var spares = GameObject.FindObjectsOfType<Marble_Marble>().Except(stage.SpawnController!.AllMarbles).ToArray();
        // Two throws and one readied marble leave two of the five waiting. Without this check,
        // Assert.All would pass on an empty list.
        Assert.NotEmpty(spares);
        Assert.All(spares, s =>
        {
            Assert.True(s.transform.position.Y < -100f);
            Assert.False(s.EnablePhysic);
        });
    }

    [Fact]
    public void A_throw_while_the_marble_is_in_play_is_ignored()
    {
        var stage = _w.Start();
        var first = stage.MarbleToFire!;
        _w.ThrowAt(new Vector3(0f, 0f, 0f), 20f);
        _w.Host.Step();
        // Calls the stage directly, past the input controller, with a full-strength throw to the
        // side. Had it been taken, X would be large; the checks below find the first throw's
        // forward motion unchanged.
        stage.OnFireMarble(Vector3.UnitX, 35f);
        _w.Host.Step(5);
        Assert.Same(first, stage.MarbleToFire);
        Assert.True(first.MovingVelocity.Z > 1f);
        Assert.True(MathF.Abs(first.MovingVelocity.X) < 0.5f);
    }

    [Fact]
    public void A_marble_that_rolls_through_the_hole_counts_only_while_inside_and_leaving_ends_its_haptics()
    {
        var stage = _w.Start();
        var marble = stage.MarbleToFire!;
        var counts = new List<int>();
        _w.ThrowAt(Vector3.Zero, 32f);
        for (var i = 0; i < 360; i++)
        {
            _w.Host.Step();
            // Records a count only when it changes, so the list shows the order of events: [0, 1,
            // 0] means one entry and one exit, and a marble counted twice would add a 2.
            if (counts.Count == 0 || counts[^1] != stage.UserCount) counts.Add(stage.UserCount);
        }
        Assert.Equal([0, 1, 0], counts);
        // The marble is past the hole on its far side, so the count fell because it rolled through
        // and not because it bounced back.
        Assert.True(marble.transform.position.Z > 1.5f);
        Assert.False(marble.EnableHaptic);
        Assert.Equal("0", _w.UI.TXT_MyScore!.text);
    }

    [Fact]
    public void A_gentle_throw_at_the_hole_stays_in_and_scores()
    {
        var stage = _w.Start();
        // Strength 22 against the 32 that carries a marble right through.
        _w.ThrowAt(Vector3.Zero, 22f);
        _w.Host.Seconds(9f);
        Assert.Equal(1, stage.UserCount);
        Assert.Equal("1", _w.UI.TXT_MyScore!.text);
        // The marble to fire is now the next one, waiting at the throwing point, and not the one
        // that scored.
        Assert.True(stage.MarbleToFire!.transform.position.Z < -8f);
    }

    [Fact]
    public void An_enemy_marble_knocked_in_shows_oops_two_seconds_after_the_landing_not_before()
    {
        var stage = _w.Start();
        var thrown = stage.MarbleToFire!;
        // Thrown to the left, away from the hole, so the thrown marble does not take part in the
        // counts.
        _w.ThrowAt(new Vector3(-5f, 0f, -2f), 18f);
        Assert.True(_w.StepUntil(() => thrown.OnTheGround, 1f));
        var landedAt = Time.time;
        // Stands in for a knock: an enemy marble dropped into the hole while the throw is followed.
        var enemy = Enemies[0];
        enemy.GetComponent<Rigidbody>()!.position = new Vector3(0.1f, 0.5f, 0f);
        // The score follows the marble at once, while the oops waits for the two-second mark. That
        // mark is measured from the landing and not from the moment the enemy marble went in.
        Assert.True(_w.StepUntil(() => stage.EnemyCount == 1, 1f));
        Assert.Equal("1", _w.UI.TXT_EnemyScore!.text);

        Assert.True(_w.StepUntil(() => _w.UI.TXT_Oops!.color.a > 0f, 3f));
        Assert.Equal(2f, Time.time - landedAt, 1);
    }

    [Fact]
    public void No_oops_when_no_enemy_marble_went_in_during_the_throw()
    {
        var stage = _w.Start();
        var enemy = Enemies[0];
        // Dropped in before the throw, so the count already stands at 1 when the throw begins. An
        // oops needs a rise during the throw, not just an enemy marble in the hole.
        enemy.GetComponent<Rigidbody>()!.position = new Vector3(0.1f, 0.5f, 0f);
        _w.Host.Seconds(0.5f);
        Assert.Equal(1, stage.EnemyCount);
        _w.ThrowAt(new Vector3(-5f, 0f, -2f), 18f);
        Assert.True(_w.WaitReady());
        // Read about 2.5 seconds after the landing. An oops begun at 2 seconds would still be in
        // its one-second hold, so it could not be missed here.
        Assert.Equal(0f, _w.UI.TXT_Oops!.color.a);
    }

    [Fact]
    public void The_thrown_marble_clicks_as_it_lands_only_within_two_seconds_of_its_first_landing()
    {
        var stage = _w.Start();
        var thrown = stage.MarbleToFire!;
        var landings = new List<float>();
        var hits = 0;
        void Heard(Marble_Marble m, bool landing)
        {
            // The event is static and reports other marbles too, such as those that get hit, so
            // they are filtered out.
            if (m != thrown) return;
            if (landing) landings.Add(Time.time);
            else hits++;
        }
        // A static event outlives the test, so the handler is removed in the finally block even
        // when a check fails; otherwise it would go on hearing marbles in later tests.
        Marble_Marble.SoundPlayed += Heard;
        try
        {
            // A hard throw into the side wall: it lands, rolls, hits the wall and comes back over the sand.
            _w.ThrowAt(new Vector3(-13f, 0f, -6f), 35f);
            Assert.True(_w.StepUntil(() => thrown.OnTheGround, 1f));
            var landedAt = Time.time;
            // Runs well past the two-second window, so a landing sound that came too late would be
            // recorded and fail the range check.
            _w.Host.Seconds(6f);
            Assert.NotEmpty(landings);
            // The small allowance below landedAt covers a sound played slightly before the
            // stepping loop noticed the landing.
            Assert.All(landings, t => Assert.InRange(t, landedAt - 0.02f, landedAt + 2f));
            Assert.Equal(landedAt + 2f, thrown.soundFinishAt, 1);
            // The wall it hit is heard too.
            Assert.True(hits > 0);
        }
        finally { Marble_Marble.SoundPlayed -= Heard; }
    }
}
