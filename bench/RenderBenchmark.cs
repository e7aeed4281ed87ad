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
/// window without vsync (run under Xvfb), at quality 1 and 2. In the quality 1 window, blocks of the game's frames take
/// turns with blocks of a bare raylib loop drawing exactly the meshes the game's culling kept, with the same shader and
/// nothing else. The headline is the game's median over the bare one.
/// </summary>
public static class RenderBenchmark
{
    private const int Buildings = 2000;
    private const int Cars = 150;
    private const int UiTiles = 200;
    /// <summary>Ten seconds of simulated time; at these frame costs that is well past tiered compilation settling.</summary>
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 400;
    private const int Blocks = 8;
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
            var (quality1, bare, drawCalls) = Measure(options, quality: 1, withBareLoop: true, warmupFrames: WarmupFrames);
            if (quality1 is null) return NoWindow();
            // The process is warm by now: the second window needs only its own first uploads drawn.
            var (quality2, _, _) = Measure(options, quality: 2, withBareLoop: false, warmupFrames: 120);
            if (quality2 is null) return NoWindow();

            FrameStats.Print("render_buildings", Buildings, "buildings");
            FrameStats.Print("render_cars", Cars, "cars");
            FrameStats.Print("render_ui_elements", UiTiles, "elements");
            FrameStats.Print("render_draw_calls_q1", drawCalls, "meshes");
            FrameStats.Print("render_q1_median", quality1.Median, "ms");
            FrameStats.Print("render_q1_p95", quality1.Percentile(0.95), "ms");
            FrameStats.Print("render_q1_p99", quality1.Percentile(0.99), "ms");
            FrameStats.Print("render_q1_max", quality1.Max, "ms");
            FrameStats.Print("render_q2_median", quality2.Median, "ms");
            FrameStats.Print("render_q2_p95", quality2.Percentile(0.95), "ms");
            FrameStats.Print("render_q2_p99", quality2.Percentile(0.99), "ms");
            FrameStats.Print("render_bare_median", bare!.Median, "ms");
            FrameStats.Print("render_bare_p95", bare.Percentile(0.95), "ms");
            FrameStats.Print("render_bare_p99", bare.Percentile(0.99), "ms");
            FrameStats.Print("render_q1_allocated", quality1.BytesPerFrame, "bytes/frame");
            FrameStats.Print("render_q2_allocated", quality2.BytesPerFrame, "bytes/frame");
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

    private static (FrameStats? game, FrameStats? bare, int drawCalls) Measure(Desktop.CommandLine options, int quality, bool withBareLoop, int warmupFrames)
    {
        using var host = DesktopHost.Open(options, quality, RegisterScaled);
        if (host is null) return (null, null, 0);
        void Frame()
        {
            host.BeginFrame(FrameSeconds);
            host.EndFrame();
        }
        for (int i = 0; i < warmupFrames; i++) Frame();
        var game = new FrameStats();
        var bare = withBareLoop ? new BareLoop() : null;
        int uploadsBefore = host.world.uploads;
        for (var block = 0; block < Blocks; block++)
        {
            game.Measure(Frame, MeasuredFrames / Blocks);
            bare?.Measure(host.world, MeasuredFrames / Blocks);
        }
        FrameStats.Print($"render_q{quality}_mesh_uploads", host.world.uploads - uploadsBefore, $"uploads in {game.Count} frames");
        int drawCalls = host.world.drawCalls;
        bare?.Dispose();
        return (game, bare?.stats, drawCalls);
    }

    /// <summary>
    /// A bare raylib loop: the meshes the game's culling kept in its last frame, with their poses, uploaded before timing
    /// and drawn every frame with the same shader and plain raylib calls: no game frame, culling, merging or UI.
    /// </summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly GpuMeshCache meshes = new();
        private readonly LitShader shader = new();
        private readonly List<(Engine.Rendering.Mesh mesh, Engine.Rendering.Material material, Matrix4x4 world)> kept = new();
        private readonly List<(RlMesh mesh, Matrix4x4 transform, Engine.Rendering.Material material)> draws = new();

        public FrameStats stats { get; } = new();

        public int meshCount => draws.Count;

        public void Measure(SceneRenderer game, int frames)
        {
            game.ListKept(kept);
            draws.Clear();
            foreach (var (mesh, material, world) in kept)
            {
                if (meshes.TryGet(mesh, out var gpu)) draws.Add((gpu, Matrix4x4.Transpose(world * MirrorZ), material));
            }
            var camera = Engine.Rendering.Camera.drawing!;
            var eye = camera.transform.position;
            var view = new Camera3D(Vector3.Transform(eye, MirrorZ), Vector3.Transform(eye + camera.transform.forward, MirrorZ), Vector3.UnitY,
                camera.fieldOfView, CameraProjection.Perspective);
            var background = SceneRenderer.ToRaylib(camera.backgroundColor);
            void Frame()
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(background);
                Raylib.BeginMode3D(view);
                shader.SetFrame(eye, RenderWorld.lights);
                foreach (var (mesh, transform, material) in draws)
                {
                    shader.SetSurface(material);
                    Raylib.DrawMesh(mesh, shader.material, transform);
                }
                Raylib.EndMode3D();
                Raylib.EndDrawing();
            }
            // One untimed frame settles the driver after the switch from the game's drawing.
            Frame();
            stats.Measure(Frame, frames);
            meshes.EndFrame();
        }

        public void Dispose()
        {
            shader.Dispose();
            meshes.Dispose();
        }
    }
}
