using Game.Tests.Support;

namespace Game.Tests.Allocation;

/// <summary>The tug of war's ending, headless: the rivals leap, go limp and drop into the gap without a byte allocated.</summary>
// The library's solver is left out here: four figures' limbs meeting the gap's walls at once outgrow
// the room it makes for new contacts (a growth of its own tables, once a match).
// The landing itself is left out: the first blood stain and puffs drawn make the device's upload records.
public sealed class TugOfWarFallAllocationTests
{
    [Fact]
    public void The_rivals_going_limp_and_dropping_into_the_gap_allocate_nothing_a_frame()
    {
        Dictionary<string, double>? least = null;
        // The first match runs the fall's code once; the two after it are measured.
        for (var match = 0; match < 3; match++)
        {
            using var tug = new TugWorld();
            var m = tug.Start();
            // The profile makes its records for the parts as it first sees them: in the pulling, not in the fall.
            FrameAllocations.PartsOf(tug.Host.Engine, () => tug.Host.Step(30));
            Assert.True(tug.PlayInZone(() => m.IsFinishing, 20f), "the meter reached the goal");
            // The ending is staged when the meter gets there; from the rope giving way the losers leap, go
            // limp at the edge and drop, for the second and a half before the first of them lands.
            Assert.True(tug.World.StepUntil(() => m.ropeGO!.IsBroken, 5f));
            tug.Host.Step(1);
            Assert.DoesNotContain(m.enemyTeamPlayers, p => p.IsRagdoll);
            var parts = FrameAllocations.PartsOf(tug.Host.Engine, () => tug.Host.Seconds(1.5f));
            Assert.All(m.enemyTeamPlayers, p => Assert.True(p.IsRagdoll, $"{p.name} went limp"));
            Assert.All(m.enemyTeamPlayers, p => Assert.True(p.BodyPosition.Y < -1f, $"{p.name} dropped into the gap: {p.BodyPosition}"));
            Assert.DoesNotContain(m.enemyTeamPlayers, p => p.HasLanded);
            var solver = parts.GetValueOrDefault("physics: solver");
            if (parts.TryGetValue("system PhysicsWorld.FixedStep", out var step)) parts["system PhysicsWorld.FixedStep"] = Math.Max(0, step - solver);
            parts.Remove("physics: solver");
            if (match > 0) least = FrameAllocations.Least(least, parts);
        }
        var allocating = least!.Where(p => p.Value > 0).ToDictionary();
        Assert.True(allocating.Count == 0, FrameAllocations.Describe(allocating));
    }
}
