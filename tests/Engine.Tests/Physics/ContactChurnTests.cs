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
                if (frame % 3 == 0)
                {
                    body.position = new Vector3(0, frame / 3 % 2 == 0 ? 0.49f : 5f, 0);
                    body.velocity = Vector3.Zero;
                }
                frame++;
                scene.Steps(1);
                if (Physics.Raycast(body.position, -Vector3.UnitY, out var hit, 0.6f) && hit.collider.name == "Ground") grounded++;
            }
        }
        Run(120);
        var staysBefore = stays.Count;
        var groundedBefore = grounded;

        Assert.Equal(0, Allocations.InCleanestRound(() => Run(60)));
        Assert.True(stays.Count > staysBefore, "the contact kept coming back");
        Assert.True(grounded > groundedBefore, "the ray kept finding the ground");
    }

    private sealed class StayCounter : Behaviour
    {
        public int Count;
        protected override void OnCollisionStay(Collision collision) => Count++;
    }
}
