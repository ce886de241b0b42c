/*
 * Builds a small course for each case, lets the runner go straight ahead and reads the power and
 * the items left afterwards.
 */
using Game.Tests.Support;
using Norvane.TarvoRun;
using T = CollisionObject.TYPE;

namespace Game.Tests.Runner;

/// <summary>What the runner collects by running into it, and what it passes by.</summary>
public sealed class PickupTests
{
    [Theory]
    [InlineData(T.Heal, 35)]
    [InlineData(T.Feast, 60)]
    [InlineData(T.Trap, 22)]
    [InlineData(T.Fire_Noodle, 5)]
    [InlineData(T.None, 30)]
    public void Running_into_a_thing_changes_the_power_by_its_worth_and_it_is_used_up(T type, int expected)
    {
        // The start is 30 except for Fire_Noodle, whose loss of 45 would be cut short at zero from
        // there; from 50 it leaves 5 and shows in full.
        using var w = new RunnerWorld(RunnerWorld.Course(80f, c => c.Item(type, 20f, 0f), startPower: type == T.Fire_Noodle ? 50 : 30));
        w.Run();
        var item = w.Manager.TrapRoot!.GetComponentInChildren<CollisionObject>()!;
        Assert.True(w.StepUntil(() => !item.gameObject.activeSelf, 4f));
        Assert.Equal(expected, w.Player.Power);
    }

    [Fact]
    public void A_thing_off_to_the_side_is_passed_by_and_stays()
    {
        using var w = new RunnerWorld(RunnerWorld.Course(80f, c =>
        {
            c.Item(T.Heal, 20f, 4f);
            c.Item(T.Trap, 25f, -4f);
        }));
        w.Run();
        // Forty units is well past both items, at 20 and 25, so an untouched power of 30 means
        // neither was hit.
        Assert.True(w.StepUntil(() => w.Manager._railTracker!.Travelled > 40f, 6f));
        Assert.Equal(30, w.Player.Power);
        Assert.Equal(2, w.Manager.TrapRoot!.GetComponentsInChildren<CollisionObject>().Length);
    }
}
