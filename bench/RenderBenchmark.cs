using System.Numerics;
using System.Runtime;
using MetroDrive.Desktop;
using MetroDrive.Desktop.Rendering;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Rendering;
using MetroDrive.Game;
using Raylib_cs;
using EngineCamera = MetroDrive.Engine.Rendering.Camera;
using RlMesh = Raylib_cs.Mesh;

namespace MetroDrive.Bench;

/// <summary>
/// Whole rendered frames of "Game_Play" at its start, at noon, in a 1280×720 window without vsync (run under Xvfb), at
/// quality 0, 1 and 2; in each window, interleaved with the game's frames, a bare raylib loop draws the meshes the
/// game's culling keeps with the same shaders and the same passes (the sun's shadow maps included) and nothing else.
/// The headline is the game's median over the bare one at quality 1.
/// </summary>
public static class RenderBenchmark
{
    private const int WarmupFrames = 30;
    private const int Rounds = 5;
    private const int FramesPerRound = 20;
    private const float FrameSeconds = 1f / 60f;

    /// <summary>OpenGL's handedness, as the renderer applies it, for the bare loop's matrices.</summary>
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static int Run()
    {
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        var data = Directory.CreateTempSubdirectory("metrodrive-bench-");
        try
        {
            var options = new Desktop.CommandLine { NoVsync = true, DataDirectory = data.FullName, Scene = SceneNames.Gameplay, TimeOfDay = 12f };
            double ratio = 0;
            for (int quality = 0; quality <= Application.HighestQualityLevel; quality++)
            {
                var result = Measure(options with { Quality = quality }, quality);
                if (result is not { } r) return NoWindow();
                FrameStats.Print($"render_q{quality}_median", r.game.Median, "ms");
                FrameStats.Print($"render_q{quality}_p95", r.game.Percentile(0.95), "ms");
                FrameStats.Print($"render_q{quality}_bare_median", r.bare.Median, "ms");
                FrameStats.Print($"render_q{quality}_draw_calls", r.drawCalls, "meshes");
                FrameStats.Print($"render_q{quality}_allocated", r.game.BytesPerFrame, "bytes/frame");
                if (quality == 1) ratio = r.game.Median / r.bare.Median;
            }
            Console.WriteLine(FormattableString.Invariant($"render-overhead-ratio: {ratio:0.###}"));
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

    private static (FrameStats game, FrameStats bare, int drawCalls)? Measure(Desktop.CommandLine options, int quality)
    {
        using var host = DesktopHost.Open(options, quality, GameBoot.Register);
        if (host is null) return null;
        void Frame()
        {
            host.BeginFrame(FrameSeconds);
            host.EndFrame();
        }
        for (int i = 0; i < WarmupFrames; i++) Frame();
        int drawCalls = host.world.drawCalls;
        using var bare = new BareLoop(QualityProfile.For(quality));
        var game = new FrameStats();
        var bareStats = new FrameStats();
        for (int round = 0; round < Rounds; round++)
        {
            game.Measure(Frame, FramesPerRound);
            bare.Capture();
            bareStats.Measure(bare.Frame, FramesPerRound);
        }
        return (game, bareStats, drawCalls);
    }

    /// <summary>
    /// The meshes the game's culling keeps for its camera now, uploaded once, drawn with plain raylib calls: the sun's
    /// shadow maps, then every mesh lit, then the sky. No game frame, batching or UI.
    /// </summary>
    private sealed class BareLoop(QualityProfile profile) : IDisposable
    {
        private readonly GpuMeshCache meshes = new();
        private readonly LitShader lit = new();
        private readonly ShadowMaps shadows = new();
        private readonly SkyDrawer sky = new();
        private readonly List<(RlMesh mesh, Matrix4x4 transform, Bounds bounds, Engine.Rendering.Material material)> draws = new();
        private EngineCamera? camera;

        /// <summary>Takes the game's camera and what it sees at this moment.</summary>
        public void Capture()
        {
            camera = EngineCamera.drawing!;
            draws.Clear();
            float aspect = (float)Raylib.GetScreenWidth() / Raylib.GetScreenHeight();
            var view = new CullingView(camera, aspect, profile.DrawDistanceAt(camera.transform.position.Y));
            foreach (var batch in RenderWorld.staticBatches)
            {
                if (view.IsVisible(batch.bounds, batch.layer)) Add(batch.mesh, Matrix4x4.Identity, batch.bounds, batch.material);
            }
            foreach (var renderer in RenderWorld.renderers)
            {
                if (renderer.batch is not null || renderer.mesh is null || !view.IsVisible(renderer.worldBounds, renderer.sceneObject.layer)) continue;
                Add(renderer.mesh, renderer.transform.localToWorldMatrix, renderer.worldBounds, renderer.material);
            }
        }

        public void Frame()
        {
            var cam = camera!;
            Raylib.BeginDrawing();
            shadows.Fit(cam, SkyUniforms.Sun().direction, profile, enabled: true);
            for (int i = 0; i < shadows.activeCount; i++)
            {
                shadows.Begin(i);
                foreach (var (mesh, transform, bounds, _) in draws)
                {
                    if (shadows[i].Catches(bounds)) Raylib.DrawMesh(mesh, shadows.depth, transform);
                }
                shadows.End(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            }
            Raylib.ClearBackground(SceneRenderer.ToRaylib(cam.backgroundColor));
            var eye = cam.transform.position;
            var view = new Camera3D(Vector3.Transform(eye, MirrorZ), Vector3.Transform(eye + cam.transform.forward, MirrorZ), Vector3.UnitY,
                cam.fieldOfView, CameraProjection.Perspective);
            Raylib.BeginMode3D(view);
            lit.SetFrame(eye, RenderWorld.lights, profile.DrawDistanceAt(eye.Y), shadows);
            foreach (var (mesh, transform, _, material) in draws)
            {
                lit.SetSurface(material);
                Raylib.DrawMesh(mesh, lit.material, Matrix4x4.Transpose(Matrix4x4.Transpose(transform) * MirrorZ));
            }
            if (RenderSettings.sky) sky.Draw(cam, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            meshes.Dispose();
            lit.Dispose();
            shadows.Dispose();
            sky.Dispose();
        }

        private void Add(Engine.Rendering.Mesh mesh, Matrix4x4 world, Bounds bounds, Engine.Rendering.Material material)
        {
            if (meshes.TryGet(mesh, out var gpu)) draws.Add((gpu, Matrix4x4.Transpose(world), bounds, material));
        }
    }
}
