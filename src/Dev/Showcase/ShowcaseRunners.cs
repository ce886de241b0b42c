using Engine;
using L = Dev.Showcase.ShowcaseLayout;
using P = Dev.Showcase.ShowcasePalette;

namespace Dev.Showcase;

/// <summary>Builds the pack: the shared humanoid in varied colours, spread evenly over the lanes, each running its clip from its own point in the stride.</summary>
internal static class ShowcaseRunners
{
    public static List<TrackRunner> Build(RandomStream random)
    {
        var root = new GameObject("Runners").transform;
        var lanes = new TrackLane[L.LaneCount];
        for (var k = 0; k < lanes.Length; k++)
            lanes[k] = new TrackLane(L.TrackHalfStraight, L.TrackRadius + (k - (L.LaneCount - 1) * 0.5f) * L.LaneWidth);
        var outerEdge = L.TrackRadius + L.LaneCount * L.LaneWidth * 0.5f;

        var runners = new List<TrackRunner>(L.RunnerCount);
        for (var i = 0; i < L.RunnerCount; i++)
        {
            var k = i % L.LaneCount;
            var lane = lanes[k];
            var inLane = (L.RunnerCount - k + L.LaneCount - 1) / L.LaneCount;
            // Evenly apart within a lane, lanes staggered so the pack does not run in rows.
            var slot = lane.Wrap(i / L.LaneCount * lane.Length / inLane + k * lane.Length / (inLane * L.LaneCount));
            var colours = HumanoidColors.Default with
            {
                Shirt = P.Shirts[i % P.Shirts.Length],
                Pants = P.Pants[i / 3 % P.Pants.Length],
                Hair = P.Hair[i * 7 % P.Hair.Length],
                Skin = P.Skin[i * 3 % P.Skin.Length],
            };
            var rig = HumanoidRig.Build(root, colours, $"Runner{i:00}");
            // Any runner may be knocked down: its ragdoll is made now rather than at the knock.
            rig.PrepareRagdoll();
            rig.animator.SetFloat(HumanoidController.Speed, L.RunSpeed);
            rig.animator.Play(HumanoidClips.Run, random.Value);
            runners.Add(rig.gameObject.AddComponent<TrackRunner>(r =>
            {
                r.lane = lane;
                r.slot = slot;
                r.chaseOffset = outerEdge + L.ChaseOutside - lane.Radius;
            }));
        }
        return runners;
    }
}
