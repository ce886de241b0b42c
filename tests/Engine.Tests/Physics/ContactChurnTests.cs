/*
 * Checks that physics steps allocate nothing while contacts start and end, while new pairs of
 * bodies meet, and while a collider is rebuilt in play. Each test sets up a scene, lets it run,
 * and passes a round of work to Allocations.InCleanestRound, expecting zero. Counters kept outside
 * the round pick a fresh group or piece each time, so a round does first-time work and not a
 * repeat. Small Behaviour counters and final positions then prove that the contacts or falls
 * really took place.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.PhysicsSuite;

/// <summary>Contacts that begin and end all the time (feet on the ground, a crowd brushing past) and the rays games cast every step.</summary>
public sealed class ContactChurnTests
{
    [Fact]
    public void ContactsThatComeAndGoAndRaysCastEveryStepAllocateNothing()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(0, 0.5f, 0));
        var body = ball.GetComponent<Rigidbody>()!;
        var stays = ball.AddComponent<StayCounter>();
        var frame = 0;
        var grounded = 0;
        // Three steps on the ground, three well above it: a new contact and its end every six steps.
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // Frames 0 to 2 hold the ball at 0.49, pressed 0.01 into the ground, and frames 3
                // to 5 hold it near 5. Velocity is cleared at each jump so that speed does not
                // build up from one cycle to the next.
                if (frame % 3 == 0)
                {
                    body.position = new Vector3(0, frame / 3 % 2 == 0 ? 0.49f : 5f, 0);
                    body.velocity = Vector3.Zero;
                }
                frame++;
                scene.Steps(1);
                // From the ball's centre the ray reaches 0.1 below its underside, so it finds the
                // ground in the low phase only. The name check keeps other colliders from being
                // counted.
                if (Physics.Raycast(body.position, -Vector3.UnitY, out var hit, 0.6f) && hit.collider.name == "Ground") grounded++;
            }
        }
        // Both 120 and 60 are multiples of the six-frame cycle, so each measured run starts in the
        // same phase as the one before.
        Run(120);
        var staysBefore = stays.Count;
        var groundedBefore = grounded;

        Assert.Equal(0, Allocations.InCleanestRound(() => Run(60)));
        Assert.True(stays.Count > staysBefore, "the contact kept coming back");
        Assert.True(grounded > groundedBefore, "the ray kept finding the ground");
    }

    [Fact]
    public void ACrowdHuddlingForTheFirstTimeEachTimeBiggerAndPartingAllocatesNothing()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        // Three groups resting apart; each round one group huddles (every ball a first-time neighbour of
        // the others, more pairs at once than ever before) and spreads out again.
        int[] sizes = [6, 9, 12];
        var groups = sizes.Select((n, g) => Enumerable.Range(0, n).Select(i => PhysicsScene.Ball(Spread(g, i))).ToArray()).ToArray();
        var listeners = groups.SelectMany(b => b).Select(b => b.AddComponent<MeetingCounter>()).ToArray();
        scene.Seconds(1f);
        var round = 0;

        var allocated = Allocations.InCleanestRound(() =>
        {
            // A group is used for one round only, because its pairs are no longer new afterwards.
            // There are three groups, so a fourth round would run past the array.
            var group = groups[round];
            for (var i = 0; i < group.Length; i++) Place(group[i], Huddle(round, i, group.Length));
            // Ten steps together let the enter callbacks arrive, and ten apart let the matching
            // exits arrive within the same round.
            scene.Steps(10);
            for (var i = 0; i < group.Length; i++) Place(group[i], Spread(round, i));
            scene.Steps(10);
            round++;
        });

        Assert.Equal(0, allocated);
        // The balls did meet each other, not only the ground.
        var huddled = groups[0];
        // Only the first group is certain to have huddled, since the number of rounds is up to the
        // helper. The enter and exit totals must match for all balls, and a group that never had
        // its turn passes with zero on both sides.
        Assert.All(huddled, b => Assert.True(b.GetComponent<MeetingCounter>()!.BallsMet >= 2, $"{b.name} met {b.GetComponent<MeetingCounter>()!.BallsMet}"));
        Assert.All(listeners, l => Assert.Equal(l.BallsMet, l.BallsLeft));

        static Vector3 Spread(int group, int i) => new(i * 2f - 12f, 0.5f, group * 4f - 4f);
        // Balls of radius 0.5 stand on a ring of radius 0.7 with every second one raised by 0.3.
        // With six, neighbours are 0.7 apart sideways and 0.76 in all, less than the diameter of
        // 1, so they overlap.
        static Vector3 Huddle(int group, int i, int n) =>
            new(MathF.Cos(i * MathF.Tau / n) * 0.7f, 0.5f + i % 2 * 0.3f, group * 4f - 4f + MathF.Sin(i * MathF.Tau / n) * 0.7f);
        static void Place(GameObject ball, Vector3 at)
        {
            var body = ball.GetComponent<Rigidbody>()!;
            body.position = at;
            body.velocity = Vector3.Zero;
        }
    }

    [Fact]
    public void APieceCrackedLooseInPlayIsRebuiltWithoutAllocating()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        // Candy pieces: kinematic triggers until the needle cracks one; then it shrinks, turns solid and falls.
        var pieces = Enumerable.Range(0, 3).Select(i =>
        {
            var go = new GameObject($"Piece {i}");
            go.transform.position = new Vector3(i * 3f, 2f, 0);
            go.AddComponent<ConvexCollider>(c =>
            {
                c.isTrigger = true;
                c.SetPoints([new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(0, 0.2f, 0), new(1, 0.2f, 0), new(0, 0.2f, 1)]);
            });
            go.AddComponent<Rigidbody>(r => r.isKinematic = true);
            return go;
        }).ToArray();
        scene.Steps(10);
        var next = 0;

        var allocated = Allocations.InCleanestRound(() =>
        {
            // Scale, trigger flag and kinematic flag change together before the next step, so the
            // rebuild happens inside the measured round.
            var piece = pieces[next++];
            piece.transform.localScale = Vector3.One * 0.9f;
            piece.GetComponent<ConvexCollider>()!.isTrigger = false;
            piece.GetComponent<Rigidbody>()!.isKinematic = false;
            scene.Steps(40);
        });

        Assert.Equal(0, allocated);
        Assert.True(pieces[0].transform.position.Y < 0.5f, $"the cracked piece fell to the ground, at {pieces[0].transform.position}");
        // The last piece must still hang at its starting height, so this also requires the rounds
        // to end before they reach it.
        Assert.Equal(2f, pieces[^1].transform.position.Y, 3);
    }

    private sealed class MeetingCounter : Behaviour
    {
        public int BallsMet, BallsLeft;
        protected override void OnCollisionEnter(Collision collision)
        {
            // The ground has no Rigidbody, so the null check leaves only meetings between balls.
            if (collision.rigidbody != null && collision.contactCount > 0) BallsMet++;
        }
        protected override void OnCollisionExit(Collision collision)
        {
            // An exit carries no contact points, so contactCount cannot be tested here as it is on
            // enter.
            if (collision.rigidbody != null) BallsLeft++;
        }
    }

    private sealed class StayCounter : Behaviour
    {
        public int Count;
        protected override void OnCollisionStay(Collision collision) => Count++;
    }
}
