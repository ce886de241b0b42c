using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.PhysicsSuite;

public sealed class RestingTests
{
    public static TheoryData<string, float, float> Shapes => new()
    {
        // shape, object scale, expected height of the object's origin when resting on y = 0
        { "sphere", 1f, 0.5f },
        { "sphere", 2f, 1f },
        { "box", 1f, 0.5f },
        { "capsule", 1f, 1f },
        { "capsule-on-side", 1f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void FallingBodyLandsOnTheGroundAndRestsAtItsHeight(string shape, float scale, float restHeight)
    {
        using var log = new LogCapture();
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var go = new GameObject(shape);
        go.transform.position = new Vector3(0, 3, 0);
        go.transform.localScale = new Vector3(scale);
        switch (shape)
        {
            case "sphere": go.AddComponent<SphereCollider>(); break;
            case "box": go.AddComponent<BoxCollider>(); break;
            case "capsule": go.AddComponent<CapsuleCollider>(); break;
            default: go.AddComponent<CapsuleCollider>(c => c.direction = 0); break;
        }
        var rb = go.AddComponent<Rigidbody>();

        scene.Seconds(0.3f);
        Assert.True(go.transform.position.Y < 2.9f, "it falls");
        scene.Seconds(3f);

        Assert.Equal(restHeight, go.transform.position.Y, 0.02f);
        Assert.True(rb.velocity.Length() < 0.05f, $"at rest, velocity {rb.velocity}");
        Assert.Equal(0f, go.transform.position.X, 0.01f);
        Assert.Empty(log.Of(LogType.Error));
        Assert.Empty(log.Of(LogType.Exception));
    }

    [Fact]
    public void ARestingBodyFallsAsleepAndWakesWhenPushed()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(0, 0.5f, 0));
        var rb = ball.GetComponent<Rigidbody>()!;

        scene.Seconds(3f);
        Assert.True(rb.IsSleeping());

        rb.AddForce(new Vector3(5, 0, 0), ForceMode.VelocityChange);
        scene.Steps(10);
        Assert.False(rb.IsSleeping());
        Assert.True(ball.transform.position.X > 0.3f);
    }
}
