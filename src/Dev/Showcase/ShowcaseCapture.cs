using Engine;
using Engine.Platform;
using Engine.Rendering;
using Norvane.Boot;

namespace Dev.Showcase;

/// <summary>Records the showcase's 3D view from a headless run, draw by draw, for the raylib baseline to replay.</summary>
public static class ShowcaseCapture
{
    /// <summary>Frames run before recording, so runners are spread out, bodies are falling and the fountain is going.</summary>
    private const int WarmupFrames = 180;

    public static BaselineRecording Record(int width, int height, int frames, int seed)
    {
        using var engine = new GameEngine(new HeadlessBackend(1f / 60f, width, height),
            new EngineOptions { GameName = GameScenes.GameName, Seed = seed, InMemorySettings = true });
        GameScenes.Register(engine);
        DevScenes.Register(engine);
        engine.LoadScene(EngineShowcaseScene.SceneName);
        engine.RunFrames(WarmupFrames);
        var device = (RecordingDevice)Renderer.Get(engine).Device;
        var recorded = new List<BaselineFrame>(frames);
        for (var i = 0; i < frames; i++)
        {
            engine.Step();
            recorded.Add(Snapshot(device.LastFrame));
        }
        return new BaselineRecording(recorded, device.Lighting, width, height);
    }

    /// <summary>The first camera's pass of a frame (the showcase has one camera).</summary>
    private static BaselineFrame Snapshot(IReadOnlyList<DrawRecord> frame)
    {
        var camera = default(CameraState);
        var draws = new List<BaselineDraw>(frame.Count);
        foreach (var r in frame)
        {
            if (r.CameraIndex != 0) continue;
            if (r.Kind == DrawKind.Camera) camera = r.Camera;
            else if (r.Kind == DrawKind.Mesh && r.Mesh is { } mesh && r.Material is { } m)
                draws.Add(new BaselineDraw(mesh, r.Color, m.mainTexture, m.textureScale, m.IsTransparent, r.World));
        }
        return new BaselineFrame(camera, draws);
    }
}
