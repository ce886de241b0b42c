using System.Numerics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

/// <summary>
/// The window device readies drawing states ahead of their first draw (the software rasteriser compiles
/// a shader per state): what a renderer's preparation readies must be what its draws then use, and the
/// warm-up must leave no mark on the picture.
/// </summary>
[Trait("Category", "Window")]
public sealed class DrawStateWarmUpWindowTests
{
    private static readonly Color Sky = new(0f, 0f, 1f);

    // Looks that differ in each part of a state: see-through, vertex colours, and the texture's filter, wrap and size.
    private static readonly (string name, bool transparent, bool coloured, int size, bool filter, bool repeat)[] Looks =
    [
        ("plain", false, false, 0, false, false),
        ("see-through coloured", true, true, 0, false, false),
        ("crisp tiled", false, false, 8, false, true),
        ("smooth odd-sized", true, false, 6, true, false),
    ];

    [WindowFact]
    public void A_renderer_s_first_frames_draw_only_in_states_its_preparation_readied()
    {
        var backend = new RaylibBackend(540, 960, "window test", uncapped: true);
        using var engine = new GameEngine(backend, new EngineOptions { InMemorySettings = true });
        var device = (RaylibRenderDevice)Renderer.Get(engine).Device;
        foreach (var look in Looks)
        {
            var name = look.name;
            engine.Scenes.Register(name, () => new DelegateScene(_ =>
            {
                var cam = new GameObject("cam");
                cam.transform.position = new Vector3(0, 0, -6);
                cam.AddComponent<Camera>(c => c.backgroundColor = Sky);
                var mesh = MeshShapes.Box(1f);
                if (look.coloured) mesh.colors = Enumerable.Repeat(Color.White, mesh.vertexCount).ToArray();
                var material = new Material(look.transparent ? Color.Red.WithAlpha(0.5f) : Color.Red);
                if (look.size > 0) material.mainTexture = new Texture2D(look.size, look.size) { filter = look.filter, repeat = look.repeat };
                // Two copies side by side: drawn as one instanced run.
                for (var i = 0; i < 2; i++)
                {
                    var box = new GameObject("box");
                    box.transform.position = new Vector3(i * 1.5f - 0.75f, 0f, 0f);
                    box.AddComponent<MeshFilter>(f => f.mesh = mesh);
                    box.AddComponent<MeshRenderer>(r => r.material = material);
                }
            }), -1);
            var before = device.DrawStatesSeen;
            engine.LoadScene(name);
            engine.RunFrames(3);
            Assert.True(device.DrawStatesSeen > before, $"'{name}' readied nothing new");
            Assert.True(device.UnreadiedDraws == 0, $"'{name}' drew in a state its preparation did not ready");
        }
    }

    [WindowFact]
    public void The_warm_up_readies_states_and_leaves_nothing_on_screen()
    {
        using var tmp = new TempFolder();
        var backend = new RaylibBackend(540, 960, "window test", uncapped: true);
        using var engine = new GameEngine(backend, new EngineOptions { InMemorySettings = true });
        engine.Scenes.Register("W", () => new DelegateScene(_ =>
        {
            var go = new GameObject("cam");
            go.AddComponent<Camera>(c => c.backgroundColor = Sky);
        }), 0);
        engine.LoadScene("W");
        var device = (RaylibRenderDevice)Renderer.Get(engine).Device;
        var before = device.DrawStatesSeen;
        device.WarmUp();
        var path = tmp.File("shot.png");
        backend.SaveScreenshot(path);
        engine.RunFrames(2);

        Assert.True(device.LastWarmUp.states > 0);
        Assert.True(device.DrawStatesSeen > before);
        var px = PngReader.Decode(File.ReadAllBytes(path), out var w, out _);
        Color At(int x, int y) => Color.FromBytes(px[(y * w + x) * 4], px[(y * w + x) * 4 + 1], px[(y * w + x) * 4 + 2]);
        // The warm-up draws at the game area's corners (3D bottom-left, 2D top-left): both keep the sky.
        Assert.Equal(Sky, At(0, 0));
        Assert.Equal(Sky, At(0, 959));
        Assert.Equal(Sky, At(1, 958));
    }
}
