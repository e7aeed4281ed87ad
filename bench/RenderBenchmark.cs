using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using MetroDrive.Desktop;
using MetroDrive.Desktop.Rendering;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Scenes;
using MetroDrive.Game;
using MetroDrive.Game.Scenes;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace MetroDrive.Bench;

/// <summary>
/// Whole rendered frames of the showcase scaled to 2,000 buildings, 150 moving cars and 200 UI tiles in a 1280×720
/// window without vsync (run under Xvfb), at quality 1 and 2; then, in the quality 1 window, a bare raylib loop that
/// draws the same meshes with the same shader and nothing else. The headline is the game's median over the bare one.
/// </summary>
public static class RenderBenchmark
{
    private const int Buildings = 2000;
    private const int Cars = 150;
    private const int UiTiles = 200;
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 300;
    private const float FrameSeconds = 1f / 60f;

    /// <summary>OpenGL's handedness, as the renderer applies it, for the bare loop's matrices.</summary>
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static int Run()
    {
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        var data = Directory.CreateTempSubdirectory("metrodrive-bench-");
        try
        {
            var options = new Desktop.CommandLine { NoVsync = true, DataDirectory = data.FullName, Scene = ShowcaseScene.Name };
            var (quality1, bare, drawCalls) = Measure(options, quality: 1, withBareLoop: true);
            if (quality1 is null) return NoWindow();
            var (quality2, _, _) = Measure(options, quality: 2, withBareLoop: false);
            if (quality2 is null) return NoWindow();

            FrameStats.Print("render_buildings", Buildings, "buildings");
            FrameStats.Print("render_cars", Cars, "cars");
            FrameStats.Print("render_ui_elements", UiTiles, "elements");
            FrameStats.Print("render_draw_calls_q1", drawCalls, "meshes");
            FrameStats.Print("render_q1_median", quality1.Median, "ms");
            FrameStats.Print("render_q1_p95", quality1.Percentile(0.95), "ms");
            FrameStats.Print("render_q2_median", quality2.Median, "ms");
            FrameStats.Print("render_q2_p95", quality2.Percentile(0.95), "ms");
            FrameStats.Print("render_bare_median", bare!.Median, "ms");
            FrameStats.Print("render_bare_p95", bare.Percentile(0.95), "ms");
            FrameStats.Print("render_q1_allocated", quality1.BytesPerFrame, "bytes/frame");
            Console.WriteLine(FormattableString.Invariant($"render-overhead-ratio: {quality1.Median / bare.Median:0.###}"));
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static int NoWindow()
    {
        Console.Error.WriteLine("render: no window could be opened; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
        return 1;
    }

    private static void RegisterScaled(SceneDirector director)
    {
        GameBoot.Register(director);
        director.Register(ShowcaseScene.Name, -1, () => ShowcaseScene.Build(Buildings, Cars, UiTiles));
    }

    private static (FrameStats? game, FrameStats? bare, int drawCalls) Measure(Desktop.CommandLine options, int quality, bool withBareLoop)
    {
        using var host = DesktopHost.Open(options, quality, RegisterScaled);
        if (host is null) return (null, null, 0);
        void Frame()
        {
            host.BeginFrame(FrameSeconds);
            host.EndFrame();
        }
        for (int i = 0; i < WarmupFrames; i++) Frame();
        var game = new FrameStats();
        int uploadsBefore = host.world.uploads;
        game.Measure(Frame, MeasuredFrames);
        FrameStats.Print($"render_q{quality}_mesh_uploads", host.world.uploads - uploadsBefore, $"uploads in {MeasuredFrames} frames");
        int drawCalls = host.world.drawCalls;
        return (game, withBareLoop ? MeasureBare() : null, drawCalls);
    }

    /// <summary>The same meshes at their current poses, uploaded once, drawn every frame with plain raylib calls: no game frame, culling or UI.</summary>
    private static FrameStats MeasureBare()
    {
        var camera = Engine.Rendering.Camera.drawing!;
        using var meshes = new GpuMeshCache();
        using var shader = new LitShader();
        using var noShadows = new ShadowMaps();
        var draws = new List<(RlMesh mesh, Matrix4x4 transform, Engine.Rendering.Material material)>();
        foreach (var batch in RenderWorld.staticBatches) Add(batch.mesh, Matrix4x4.Identity, batch.material);
        foreach (var renderer in RenderWorld.renderers)
        {
            if (renderer.batch is null && renderer.mesh is not null) Add(renderer.mesh, renderer.transform.localToWorldMatrix, renderer.material);
        }

        var eye = camera.transform.position;
        var view = new Camera3D(Vector3.Transform(eye, MirrorZ), Vector3.Transform(eye + camera.transform.forward, MirrorZ), Vector3.UnitY,
            camera.fieldOfView, CameraProjection.Perspective);
        var background = SceneRenderer.ToRaylib(camera.backgroundColor);
        void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            Raylib.BeginMode3D(view);
            shader.SetFrame(eye, RenderWorld.lights, RenderSettings.DrawDistance(1), noShadows);
            foreach (var (mesh, transform, material) in draws)
            {
                shader.SetSurface(material);
                Raylib.DrawMesh(mesh, shader.material, transform);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }
        for (int i = 0; i < WarmupFrames; i++) Frame();
        var stats = new FrameStats();
        stats.Measure(Frame, MeasuredFrames);
        return stats;

        void Add(Engine.Rendering.Mesh mesh, Matrix4x4 world, Engine.Rendering.Material material)
        {
            if (meshes.TryGet(mesh, out var gpu)) draws.Add((gpu, Matrix4x4.Transpose(world * MirrorZ), material));
        }
    }
}
