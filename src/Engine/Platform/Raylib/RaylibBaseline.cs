/*
 * Measures a bare raylib replay of recorded draws. Run opens the window, sets up the mesh and
 * texture caches and one shared material, sets the lighting once through Light, then calls
 * DrawFrame in a loop and times each pass with a single stopwatch. DrawFrame rewrites the
 * material's albedo map for each draw and puts back the GL state it changed before the frame ends.
 * The GPU resources are released before the window closes, because they need its GL context.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Engine.Platform;

/// <summary>
/// The floor to measure the engine against: replays recorded frames of a scene's 3D view straight
/// through raylib in a window of its own, one DrawMesh per draw with the lit shader, no game
/// objects, no renderer, no batching. Returns each frame's wall time in milliseconds.
/// </summary>
public static class RaylibBaseline
{
    // The view mirrors X (see the renderer), so the faces to keep are GL's back faces.
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <param name="screenshot">Where to write the last frame as PNG, or null.</param>
    public static unsafe double[] Run(BaselineRecording recording, int frames, string title = "raylib baseline", string? screenshot = null)
    {
        // Also protects Frames[0] and the modulo below, which would fail on an empty recording.
        if (recording.Frames.Count == 0 || frames < 1) return Array.Empty<double>();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(recording.Width, recording.Height, title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("[RaylibBaseline] the window could not be opened");
            return Array.Empty<double>();
        }
        // Zero lifts raylib's frame cap, so EndDrawing adds no pacing wait to the times.
        Raylib.SetTargetFPS(0);
        var meshes = new RaylibMeshes();
        var textures = new RaylibTextures();
        var shader = new RaylibLitShader(instanced: false);
        var material = Raylib.LoadMaterialDefault();
        if (shader.Valid) material.Shader = shader.Shader;
        try
        {
            Light(shader, recording.Lighting, recording.Frames[0].Camera.Position);
            var times = new double[frames];
            var clock = Stopwatch.StartNew();
            var last = clock.Elapsed.TotalMilliseconds;
            // Closing the window early ends the loop but not the array: stopped after 100 of 300
            // frames, entries 100 to 299 stay 0.
            for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
            {
                var shot = i == frames - 1 ? screenshot : null;
                // Recorded frames repeat in order: with 3 recorded and 5 asked for, the indices
                // are 0, 1, 2, 0, 1.
                DrawFrame(recording.Frames[i % recording.Frames.Count], meshes, textures, shader, ref material, shot);
                var now = clock.Elapsed.TotalMilliseconds;
                // The span runs from the previous reading, so it covers EndDrawing and, on the
                // last frame, writing the screenshot.
                times[i] = now - last;
                last = now;
            }
            return times;
        }
        finally
        {
            meshes.Dispose();
            textures.Dispose();
            // The map array only: its textures belong to the cache above.
            Raylib.MemFree(material.Maps);
            material.Maps = null;
            shader.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static unsafe void DrawFrame(BaselineFrame frame, RaylibMeshes meshes, RaylibTextures textures, RaylibLitShader shader, ref RlMaterial material, string? screenshot)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var cam = frame.Camera;
        var gl = RaylibScreen.ToGl(RaylibScreen.GameArea(), cam.Viewport);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(gl.x, gl.y, gl.width, gl.height);
        // A GL clear ignores the viewport, so the scissor confines the camera's background to its
        // own rectangle.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(gl.x, gl.y, gl.width, gl.height);
        var (r, g, b, a) = cam.Background.ToBytes();
        Rlgl.ClearColor(r, g, b, a);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
        var projection = Rlgl.GetMatrixProjection();
        var modelview = Rlgl.GetMatrixModelview();
        // System.Numerics keeps translation in the fourth row and raylib in the fourth column,
        // hence the transposes here and on World.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(cam.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(cam.View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);

        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        // NaN equals nothing, so the first draw uploads its scale whatever the shader kept from
        // the previous frame.
        var uv = new Vector4(float.NaN);
        var depthWrites = true;
        Rlgl.EnableDepthMask();
        foreach (var d in frame.Draws)
        {
            if (!meshes.TryGet(d.Mesh, out var gpu)) continue;
            map->Color = RaylibRenderDevice.ToRl(d.Color);
            map->Texture = d.Texture != null ? textures.Get(d.Texture) : textures.White;
            var scale = new Vector4(d.TextureScale.X, d.TextureScale.Y, 0f, 0f);
            if (scale != uv && shader.UvTransform >= 0)
            {
                uv = scale;
                Raylib.SetShaderValue(shader.Shader, shader.UvTransform, uv, ShaderUniformDataType.Vec4);
            }
            // Equal flags mean the mask is wrong for this draw: a transparent one (true) while
            // writes are on (true) turns them off, and the next opaque one (false, false) turns
            // them on again.
            if (d.Transparent == depthWrites)
            {
                // Draws flush raylib's batch themselves, so the mask takes effect at once.
                depthWrites = !d.Transparent;
                if (depthWrites) Rlgl.EnableDepthMask();
                else Rlgl.DisableDepthMask();
            }
            Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(d.World));
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelview);
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullBack);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        // Captured before EndDrawing, which swaps the buffers the pixels are read from.
        if (screenshot != null && !RaylibBackend.CaptureWindow(screenshot)) Log.Error($"[RaylibBaseline] could not write '{screenshot}'");
        Raylib.EndDrawing();
    }

    private static void Light(RaylibLitShader s, in LightingState l, Vector3 eye)
    {
        if (!s.Valid) return;
        Raylib.SetShaderValue(s.Shader, s.LightDir, Vector3.Normalize(l.Direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s.Shader, s.LightColor, new Vector3(l.LightColor.r, l.LightColor.g, l.LightColor.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s.Shader, s.Ambient, new Vector3(l.Ambient.r, l.Ambient.g, l.Ambient.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s.Shader, s.ViewPos, eye, ShaderUniformDataType.Vec3);
        // X switches fog on (1) or off (0), y and z hold its start and end, and w is unused
        // padding.
        Raylib.SetShaderValue(s.Shader, s.FogParams, new Vector4(l.Fog ? 1f : 0f, l.FogStart, l.FogEnd, 0f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(s.Shader, s.FogColor, new Vector3(l.FogColor.r, l.FogColor.g, l.FogColor.b), ShaderUniformDataType.Vec3);
    }
}
