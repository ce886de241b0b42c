/*
 * Checks the mesh a ParticleSystem builds for drawing, both as camera-facing quads and as copies
 * of a given mesh. Scene sets up a camera and one emitter, frames are run, and the draws named
 * "Particles" are read from the recording device. The last test also calls Simulate and BuildMesh
 * directly, to measure allocations without the rest of the engine.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Animation;
using Engine.Tests.Support;

namespace Engine.Tests.Particles;

public sealed class ParticleDrawingTests
{
    /// <summary>
    /// The defaults emit nothing by themselves and keep particles alive for 10 seconds, so a test
    /// sees just what it asks for. Configure runs last and can override them, the fixed seed
    /// included.
    /// </summary>
    private static GameEngine Scene(out ParticleSystem ps, out Camera camera, Action<ParticleSystem> configure)
    {
        ParticleSystem made = null!;
        Camera cam = null!;
        var engine = HeadlessScene.Start(() =>
        {
            cam = new GameObject("Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            cam.transform.position = new Vector3(0, 2, -10);
            cam.transform.LookAt(Vector3.Zero);
            made = new GameObject("Emitter").AddComponent<ParticleSystem>(p =>
            {
                p.rateOverTime = 0f;
                p.randomSeed = 5;
                p.startLifetime = 10f;
                p.startSpeed = 1f;
                configure(p);
            });
        });
        ps = made;
        camera = cam;
        return engine;
    }

    private static List<DrawRecord> ParticleDraws(GameEngine engine) =>
        ((RecordingDevice)Renderer.Get(engine).Device).Meshes.Where(m => m.Mesh!.name == "Particles").ToList();

    [Fact]
    public void AllParticlesOfASystemAreOneDrawOfCameraFacingQuads()
    {
        using var engine = Scene(out var ps, out var camera, p =>
        {
            p.bursts = new[] { new ParticleBurst(0f, 13) };
            p.startSize = 0.5f;
            p.startRotation = new FloatRange(0f, 360f);
        });
        engine.RunFrames(3);
        var draws = ParticleDraws(engine);
        Assert.Single(draws);
        var mesh = draws[0].Mesh!;
        Assert.Null(mesh.Validate());
        // The camera looks along its forward axis, so a quad that faces it has the opposite
        // normal.
        var toCamera = -camera.transform.forward;
        var live = ps.particles.ToArray();
        for (var i = 0; i < live.Length; i++)
        {
            // Particle i owns vertices 4i to 4i + 3, in the order of ps.particles; the colours and
            // normals use the same index.
            var quad = mesh.vertices.AsSpan(i * 4, 4).ToArray();
            var centre = (quad[0] + quad[1] + quad[2] + quad[3]) / 4f;
            Assert.Equal(0f, Vector3.Distance(centre, ps.transform.TransformPoint(live[i].position)), 3);
            // Square, the particle's size across, lying in the camera's view plane.
            Assert.Equal(0.5f, Vector3.Distance(quad[0], quad[3]), 3);
            // Corners 1 and 3 are both neighbours of corner 0. Corner 2 lies across the diagonal,
            // about 0.707 away.
            Assert.Equal(0.5f, Vector3.Distance(quad[0], quad[1]), 3);
            Assert.Equal(0f, Vector3.Dot(quad[2] - quad[0], toCamera), 3);
            Assert.Equal(1f, Vector3.Dot(mesh.normals[i * 4], toCamera), 3);
            Assert.Equal(live[i].color, mesh.colors[i * 4]);
        }
        // Spare slots add no area.
        for (var i = live.Length * 4; i < mesh.vertices.Length; i++) Assert.Equal(mesh.vertices[0], mesh.vertices[i]);
    }

    [Fact]
    public void MeshModeCopiesTheMeshPerParticleScaledBySize()
    {
        var cube = MeshShapes.Box(1f);
        using var engine = Scene(out var ps, out _, p =>
        {
            p.bursts = new[] { new ParticleBurst(0f, 5) };
            p.renderMode = ParticleRenderMode.Mesh;
            p.mesh = cube;
            p.startSize = 0.2f;
            // Zero speed and a point shape keep the five copies on the emitter, so together they
            // have the bounds of a single cube.
            p.startSpeed = 0f;
            p.shape = ParticleShape.Point;
        });
        ps.transform.position = new Vector3(3, 0, 0);
        engine.RunFrames(2);
        var mesh = ParticleDraws(engine).Single().Mesh!;
        Assert.Null(mesh.Validate());
        // At least, not exactly: the mesh may hold spare slots.
        Assert.True(mesh.vertexCount >= 5 * cube.vertexCount);
        // A unit box at size 0.2 reaches 0.1 each way from x = 3, giving 2.9 to 3.1. Spare slots
        // must not widen this.
        Assert.Equal(new Vector3(2.9f, -0.1f, -0.1f), mesh.boundsMin);
        Assert.Equal(new Vector3(3.1f, 0.1f, 0.1f), mesh.boundsMax);
    }

    [Fact]
    public void NothingIsDrawnWithoutParticlesAndSteadyDrawingAllocatesNothing()
    {
        using var engine = Scene(out var ps, out _, p =>
        {
            p.rateOverTime = 200f;
            p.startLifetime = 0.5f;
            p.playOnAwake = false;
        });
        engine.RunFrames(2);
        Assert.Empty(ParticleDraws(engine));
        ps.Play();
        engine.RunFrames(90);
        var right = Vector3.UnitX;
        var up = Vector3.UnitY;
        // Warms up before measuring. About 200 * 0.5 = 100 particles are alive at a steady rate,
        // and buffers still growing to hold them would count as allocations.
        for (var i = 0; i < 60; i++)
        {
            ps.Simulate(1f / 60f);
            ps.BuildMesh(right, up);
        }
        var built = true;
        Assert.Equal(0, Allocations.InCleanestRound(() =>
        {
            for (var i = 0; i < 120; i++)
            {
                ps.Simulate(1f / 60f);
                // The result is gathered here and asserted outside the measured block. Unlike &&,
                // this operator still calls BuildMesh after a null result.
                built &= ps.BuildMesh(right, up) != null;
            }
        }));
        Assert.True(built);
    }
}
