/*
 * Checks that bounciness and friction from PhysicMaterial show up in the motion of simulated
 * bodies. One test drops a ball and measures its rebound, after checking the combine arithmetic
 * directly; the other pushes a box and measures its slide.
 */
using System.Numerics;

namespace Engine.Tests.PhysicsSuite;

public sealed class MaterialTests
{
    /// <summary>
    /// The ground side is 0 with Average, so 0.9 gives 0.9, 0.45 or 0 depending on the ball's mode.
    /// Rebound height grows with the square of bounciness: from a 4.5 m drop, 0.45 returns about
    /// 0.9 m, above the required 0.4.
    /// </summary>
    [Theory]
    [InlineData(0f, PhysicMaterialCombine.Average, 0f, 0.05f)]
    [InlineData(0.9f, PhysicMaterialCombine.Maximum, 0.9f, 3f)]
    [InlineData(0.9f, PhysicMaterialCombine.Average, 0.45f, 0.4f)]
    [InlineData(0.9f, PhysicMaterialCombine.Minimum, 0f, 0.05f)]
    public void BouncinessCombinesWithTheGroundByTheStrongestMode(float bounciness, PhysicMaterialCombine mode, float expected, float minRebound)
    {
        Assert.Equal(expected, PhysicMaterial.Combine(bounciness, 0f, mode, PhysicMaterialCombine.Average), 1e-6f);
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(0, 5, 0));
        ball.GetComponent<Collider>()!.material = new PhysicMaterial("Rubber") { bounciness = bounciness, bounceCombine = mode };
        // Stops just above the ground, so the drop height is not mistaken for a rebound; 120 steps
        // cap the wait.
        for (var i = 0; i < 120 && ball.transform.position.Y > 0.7f; i++) scene.Steps(1);

        // From the impact on, how high does it climb again?
        var highest = 0f;
        for (var i = 0; i < 90; i++)
        {
            scene.Steps(1);
            highest = MathF.Max(highest, ball.transform.position.Y);
        }

        if (minRebound < 0.1f) Assert.True(highest < 0.6f, $"no rebound, peaked at {highest}");
        else Assert.True(highest > 0.5f + minRebound, $"rebound to {highest}");
    }

    [Theory]
    [InlineData(0f, 3.5f)]
    [InlineData(1f, 0.6f)]
    public void FrictionDecidesHowFarABoxSlides(float friction, float maxDistance)
    {
        using var scene = new PhysicsScene();
        // Both surfaces share this material, so Minimum yields the given friction unchanged.
        var ice = new PhysicMaterial("Ice") { friction = friction, frictionCombine = PhysicMaterialCombine.Minimum };
        PhysicsScene.Ground().GetComponent<Collider>()!.material = ice;
        var box = PhysicsScene.Box(new Vector3(0, 0.5f, 0), Vector3.One);
        box.GetComponent<Collider>()!.material = ice;
        scene.Steps(10);
        box.GetComponent<Rigidbody>()!.velocity = new Vector3(3, 0, 0);
        // At 3 m/s, a frictionless box covers about 3 m in this second. With friction 1 it stops
        // after v²/(2g), about 0.46 m.
        scene.Seconds(1f);

        var x = box.transform.position.X;
        if (friction == 0f) Assert.InRange(x, 2.8f, maxDistance);
        else Assert.InRange(x, 0.1f, maxDistance);
    }
}
