using System.Numerics;
using System.Runtime;
using MetroDrive.Desktop;
using MetroDrive.Desktop.Rendering;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Rendering;
using MetroDrive.Game;
using MetroDrive.Game.Frontend;
using Raylib_cs;
using EngineCamera = MetroDrive.Engine.Rendering.Camera;
using RlMesh = Raylib_cs.Mesh;

namespace MetroDrive.Bench;

/// <summary>
/// Whole rendered frames of "Game_Play" at its start, at noon, in a 1280×720 window without vsync (run under Xvfb), at
/// quality 0, 1 and 2, each chosen as on the command line. In each window, after a warm-up and interleaved with the
/// game's frames in rounds, a bare raylib loop replays one recorded game frame: the same draws of the same meshes in
/// the same passes (the sun's shadow maps included) with the same shaders, and nothing else. The headline is the
/// game's median over the bare one at quality 1.
/// </summary>
public static class RenderBenchmark
{
    private const int WarmupFrames = 120;
    private const double OverheadGoal = 1.10;
    private const int DrawCallGoal = 80;
    private const int Rounds = 40;
    private const int FramesPerRound = 5;
    private const float FrameSeconds = 1f / 60f;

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
                FrameStats.Print($"render_q{quality}_median", r.game.wall.Median, "ms");
                FrameStats.Print($"render_q{quality}_p95", r.game.wall.Percentile(0.95), "ms");
                FrameStats.Print($"render_q{quality}_bare_median", r.bare.wall.Median, "ms");
                Goal.AtMost($"render_q{quality}_overhead_ratio", r.game.wall.Median / r.bare.wall.Median, "", OverheadGoal);
                if (quality == 1) Goal.AtMost("render_q1_draw_calls", r.drawCalls, "meshes", DrawCallGoal);
                else FrameStats.Print($"render_q{quality}_draw_calls", r.drawCalls, "meshes");
                FrameStats.Print($"render_q{quality}_shadow_draw_calls", r.shadowDrawCalls, "meshes");
                Goal.AtMost($"render_q{quality}_allocated", r.game.OwnBytesPerFrame, "bytes/frame (besides Jitter2's)", 0);
                FrameStats.Print($"render_q{quality}_solver_allocated", r.game.SolverBytesPerFrame, "bytes/frame (Jitter2's own)");
                if (quality == 1) ratio = r.game.wall.Median / r.bare.wall.Median;
            }
            Goal.AtMost("render-overhead-ratio", ratio, "", OverheadGoal);
            Goal.PrintTally();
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

    private static (FrameStats game, FrameStats bare, int drawCalls, int shadowDrawCalls)? Measure(Desktop.CommandLine options, int quality)
    {
        using var host = DesktopHost.Open(options, GameBoot.Register);
        if (host is null) return null;
        void Frame()
        {
            host.BeginFrame(FrameSeconds);
            host.EndFrame();
        }
        JitSettle.WarmUp($"render_q{quality}", Frame, WarmupFrames);
        using var bare = new BareLoop(QualityProfile.For(quality));
        var game = new FrameStats();
        var bareStats = new FrameStats();
        var drawCalls = new List<(int all, int shadow)>();
        for (int round = 0; round < Rounds; round++)
        {
            game.Measure(Frame, FramesPerRound);
            drawCalls.Add(bare.Capture(host, Frame));
            bareStats.Measure(bare.Frame, FramesPerRound);
        }
        drawCalls.Sort();
        var (all, shadow) = drawCalls[drawCalls.Count / 2];
        return (game, bareStats, all, shadow);
    }

    /// <summary>
    /// One recorded game frame replayed with plain raylib calls: the same draws of the same GPU meshes in the same
    /// passes (the sun's shadow maps, the lit opaque meshes, the sky, the transparent ones), with the same shaders. The
    /// renderer's reused merged buffers are copied at capture, so later game frames cannot change what is replayed. No
    /// game frame, culling, batching or UI.
    /// </summary>
    private sealed class BareLoop(QualityProfile profile) : IDisposable
    {
        private readonly DrawRecorder recorder = new();
        private readonly List<DrawRecorder.Draw> draws = new();
        private readonly List<RlMesh> copies = new();
        private readonly Dictionary<RlMesh, RlMesh> copyOf = new();
        private readonly LitShader lit = new();
        private readonly LitShader litInstanced = new(instanced: true);
        private readonly ShadowMaps shadows = new();
        private readonly SkyDrawer sky = new();
        private EngineCamera? camera;

        /// <summary>Records the game's next frame, drawn by <paramref name="frame"/>, for replay.</summary>
        /// <returns>The frame's draw calls, and of them those into the shadow maps.</returns>
        public (int all, int shadow) Capture(DesktopHost host, Action frame)
        {
            recorder.draws.Clear();
            host.world.recorder = recorder;
            frame();
            host.world.recorder = null;
            camera = EngineCamera.drawing!;
            ReleaseCopies();
            draws.Clear();
            foreach (var draw in recorder.draws) draws.Add(draw.merged ? draw with { mesh = Copy(draw.mesh) } : draw);
            return (draws.Count, draws.Count(d => d.pass >= 0));
        }

        public void Frame()
        {
            var cam = camera!;
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            Raylib.BeginDrawing();
            shadows.Fit(cam, SkyUniforms.Sun().direction, profile, enabled: true);
            for (int i = 0; i < shadows.activeCount; i++)
            {
                shadows.Begin(i);
                foreach (var draw in draws)
                {
                    if (draw.pass != i) continue;
                    if (draw.instances is { } each) Raylib.DrawMeshInstanced(draw.mesh, shadows.instancedDepth, each, each.Length);
                    else Raylib.DrawMesh(draw.mesh, shadows.depth, draw.transform);
                }
                shadows.End(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            }
            Raylib.ClearBackground(SceneRenderer.ToRaylib(cam.backgroundColor));
            SceneRenderer.Begin3D(cam, (float)width / height);
            var eye = cam.transform.position;
            lit.SetFrame(eye, RenderWorld.lights, profile.DrawDistanceAt(eye.Y), shadows);
            litInstanced.SetFrame(eye, RenderWorld.lights, profile.DrawDistanceAt(eye.Y), shadows);
            DrawLit(DrawRecorder.Opaque);
            if (RenderSettings.sky) sky.Draw(cam, width, height);
            Rlgl.DisableDepthMask();
            DrawLit(DrawRecorder.Transparent);
            Rlgl.EnableDepthMask();
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            ReleaseCopies();
            lit.Dispose();
            litInstanced.Dispose();
            shadows.Dispose();
            sky.Dispose();
        }

        private void DrawLit(int pass)
        {
            foreach (var draw in draws)
            {
                if (draw.pass != pass) continue;
                if (draw.instances is { } each)
                {
                    litInstanced.SetSurface(draw.material!);
                    Raylib.DrawMeshInstanced(draw.mesh, litInstanced.material, each, each.Length);
                    continue;
                }
                lit.SetSurface(draw.material!);
                Raylib.DrawMesh(draw.mesh, lit.material, draw.transform);
            }
        }

        /// <summary>A static GPU copy of the first triangles of a merged buffer, made once per capture.</summary>
        private RlMesh Copy(RlMesh source)
        {
            if (copyOf.TryGetValue(source, out var copy)) return copy;
            int triangles = source.TriangleCount;
            int vertices = 0;
            var indices = source.IndicesAs<ushort>()[..(triangles * 3)];
            foreach (var index in indices) vertices = Math.Max(vertices, index + 1);
            copy = new RlMesh(vertices, triangles);
            copy.AllocVertices();
            copy.AllocNormals();
            copy.AllocColors();
            copy.AllocTexCoords();
            copy.AllocIndices();
            source.VerticesAs<float>()[..(vertices * 3)].CopyTo(copy.VerticesAs<float>());
            source.NormalsAs<float>()[..(vertices * 3)].CopyTo(copy.NormalsAs<float>());
            source.ColorsAs<byte>()[..(vertices * 4)].CopyTo(copy.ColorsAs<byte>());
            source.TexCoordsAs<float>()[..(vertices * 2)].CopyTo(copy.TexCoordsAs<float>());
            indices.CopyTo(copy.IndicesAs<ushort>());
            Raylib.UploadMesh(ref copy, false);
            copies.Add(copy);
            copyOf[source] = copy;
            return copy;
        }

        private void ReleaseCopies()
        {
            foreach (var copy in copies) Raylib.UnloadMesh(copy);
            copies.Clear();
            copyOf.Clear();
        }
    }
}
