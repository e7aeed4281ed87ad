using System.Numerics;
using System.Runtime.InteropServices;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Rendering;
using Raylib_cs;
using EngineMesh = MetroDrive.Engine.Rendering.Mesh;

namespace MetroDrive.Desktop.Rendering;

/// <summary>
/// Draws the 3D world from the enabled camera of highest depth: large moving meshes by instances, static batches and
/// other opaque renderers near to far, small moving opaque meshes merged per surface, then transparent ones far to near
/// without depth writes, then lines, the sky where nothing else was drawn, particles and 3D texts. Everything is culled
/// against the camera's view volume and its per-layer distances (scaled by the quality level). Before all that, the
/// sun's shadow maps are drawn for quality levels that have them, from the static shadow casters and the moving meshes.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>
    /// The engine's left-handed space becomes OpenGL's right-handed one by mirroring z in the view matrix, and only there.
    /// The image stays the right way round, so front faces (clockwise in the engine) stay clockwise on screen.
    /// </summary>
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly GpuMeshCache meshes = new();
    private readonly LitShader lit = new();
    private readonly LitShader litInstanced = new(instanced: true);
    private readonly InstanceBatcher visibleInstances = new();
    private readonly InstanceBatcher shadowInstances = new();
    private readonly SkyDrawer sky = new();
    private readonly ShadowMaps shadows = new();
    private readonly TextDrawer text;
    private readonly DynamicBatcher dynamic = new();
    private readonly ParticleDrawer particles = new();
    private readonly List<DrawItem> opaque = new();
    private readonly List<DrawItem> transparent = new();
    private readonly List<DrawItem> merged = new();

    public SceneRenderer(TextDrawer text) => this.text = text;

    /// <summary>Call after a scene load, so its particle emitters are found at once.</summary>
    public void OnSceneLoaded() => particles.Refresh();

    /// <summary>Call when a scene has been unloaded: the old scene's meshes and materials are let go at once, not after they go undrawn a while.</summary>
    public void OnSceneUnloaded()
    {
        meshes.ReleaseAll();
        visibleInstances.Forget();
        shadowInstances.Forget();
        dynamic.Forget();
    }

    /// <summary>Whether the sun casts shadows at quality levels that have them (the command line can turn them off).</summary>
    public bool castShadows { get; set; } = true;

    /// <summary>Meshes drawn in the last frame (batches and shadow maps included).</summary>
    public int drawCalls { get; private set; }

    /// <summary>When set, every draw of the frames that follow is added to it (benchmarks replay them).</summary>
    public DrawRecorder? recorder { get; set; }

    private int pass;

    /// <summary>Mesh uploads since start (see <see cref="GpuMeshCache.uploads"/>).</summary>
    public int uploads => meshes.uploads;

    /// <summary>Clears to the camera's colour and draws the world; with no camera, clears to black.</summary>
    public void Draw(int width, int height)
    {
        drawCalls = 0;
        var camera = Camera.drawing;
        if (camera is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            meshes.EndFrame();
            return;
        }
        var profile = QualityProfile.For(Application.qualityLevel);
        float aspect = height > 0 ? (float)width / height : 1f;
        float drawDistance = profile.DrawDistanceAt(camera.transform.position.Y);
        var view = new CullingView(camera, aspect, drawDistance, profile.layerDistanceScale);

        Collect(view);
        dynamic.Prepare();
        shadows.Fit(camera, SkyUniforms.Sun().direction, profile, castShadows);
        DrawShadowMaps();
        Raylib.ClearBackground(ToRaylib(camera.backgroundColor));
        Begin3D(camera, aspect);
        lit.SetFrame(view.position, RenderWorld.lights, drawDistance, shadows);
        litInstanced.SetFrame(view.position, RenderWorld.lights, drawDistance, shadows);
        pass = DrawRecorder.Opaque;
        // Instances are mostly traffic near the camera: drawn first, they hide what lies behind them.
        drawCalls += visibleInstances.Draw(meshes, litInstanced, recorder, pass);
        DrawAll(opaque);
        drawCalls += dynamic.DrawPrepared(lit, recorder, pass);
        if (RenderSettings.sky) sky.Draw(camera, width, height);
        Rlgl.DisableDepthMask();
        pass = DrawRecorder.Transparent;
        DrawTransparent();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawLines(view);
        particles.DrawParticles(camera.transform.right, camera.transform.up);
        DrawTexts(view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
        meshes.EndFrame();
    }

    public void Dispose()
    {
        meshes.Dispose();
        dynamic.Dispose();
        particles.Dispose();
        shadows.Dispose();
        sky.Dispose();
        lit.Dispose();
        litInstanced.Dispose();
    }

    /// <summary>The camera's projection and view, depth test on, culling set for the mirrored view.</summary>
    internal static void Begin3D(Camera camera, float aspect)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        double near = camera.SafeNear, far = camera.SafeFar;
        double top = near * Math.Tan(Math.Clamp(camera.fieldOfView, 1f, 179f) * Math.PI / 360.0);
        Rlgl.Frustum(-top * aspect, top * aspect, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.worldToCameraMatrix * MirrorZ));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);
    }

    /// <summary>Sorts visible meshes into opaque (near to far, so hidden fragments fail the depth test early) and transparent ones.</summary>
    private void Collect(in CullingView view)
    {
        opaque.Clear();
        transparent.Clear();
        merged.Clear();
        // Index loops: a foreach over the read-only list views would box an enumerator every frame.
        var batches = RenderWorld.staticBatches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            var bounds = batch.bounds;
            if (view.IsVisible(bounds, batch.layer)) opaque.Add(new DrawItem(bounds.DistanceTo(view.position), batch.mesh, batch.material, Matrix4x4.Identity));
        }
        var renderers = RenderWorld.renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.batch is not null || renderer.mesh is null) continue;
            var bounds = renderer.worldBounds;
            if (!view.IsVisible(bounds, renderer.sceneObject.layer)) continue;
            var world = renderer.transform.localToWorldMatrix;
            if (renderer.material.transparent) transparent.Add(new DrawItem(Vector3.DistanceSquared(bounds.center, view.position), renderer.mesh, renderer.material, world));
            else if (dynamic.TryAdd(renderer.mesh, renderer.material, world)) merged.Add(new DrawItem(0f, renderer.mesh, renderer.material, world));
            else if (DrawsInstanced(renderer.mesh, world)) visibleInstances.Add(renderer.mesh, renderer.material, world);
            else opaque.Add(new DrawItem(bounds.DistanceTo(view.position), renderer.mesh, renderer.material, world));
        }
        CollectionsMarshal.AsSpan(opaque).Sort(DrawItem.NearToFar);
        CollectionsMarshal.AsSpan(transparent).Sort(DrawItem.FarToNear);
    }

    /// <summary>
    /// Each cascade's map from the sun: the static shadow casters and large meshes whose boxes reach it, seen or not,
    /// and this frame's merged small meshes (only the visible ones: a small thing out of view throws little shadow into it).
    /// </summary>
    private void DrawShadowMaps()
    {
        for (int i = 0; i < shadows.activeCount; i++)
        {
            var cascade = shadows[i];
            pass = i;
            shadows.Begin(i);
            var casters = RenderWorld.staticCasters;
            for (int c = 0; c < casters.Count; c++)
            {
                if (cascade.Catches(casters[c].bounds)) DrawDepth(casters[c].mesh, Matrix4x4.Identity);
            }
            var renderers = RenderWorld.renderers;
            for (int r = 0; r < renderers.Count; r++)
            {
                var renderer = renderers[r];
                if (renderer.batch is not null || renderer.mesh is not { } mesh || renderer.material.transparent) continue;
                if (mesh.vertexCount <= DynamicBatcher.MaxMeshVertices || !cascade.Catches(renderer.worldBounds)) continue;
                var world = renderer.transform.localToWorldMatrix;
                if (DrawsInstanced(mesh, world)) shadowInstances.Add(mesh, renderer.material, world);
                else DrawDepth(mesh, world);
            }
            drawCalls += shadowInstances.DrawDepth(meshes, shadows.instancedDepth, recorder, i);
            drawCalls += dynamic.DrawPreparedDepth(shadows.depth, recorder, i);
            shadows.End(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }
    }

    /// <summary>Large meshes that are not static, evenly scaled, go by instances in every pass (small ones are merged).</summary>
    private static bool DrawsInstanced(EngineMesh mesh, in Matrix4x4 world) =>
        mesh.vertexCount > DynamicBatcher.MaxMeshVertices && InstanceBatcher.Takes(world);

    private void DrawDepth(EngineMesh mesh, in Matrix4x4 world)
    {
        if (!meshes.TryGet(mesh, out var gpu)) return;
        var transform = Matrix4x4.Transpose(world);
        Raylib.DrawMesh(gpu, shadows.depth, transform);
        recorder?.draws.Add(new DrawRecorder.Draw(pass, gpu, transform, null, false));
        drawCalls++;
    }

    private void DrawAll(List<DrawItem> items)
    {
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(items)) DrawMesh(item.mesh, item.material, item.world);
    }

    /// <summary>Far to near; each run of small meshes sharing a material merges into one draw, which keeps the order.</summary>
    private void DrawTransparent()
    {
        Engine.Rendering.Material? run = null;
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(transparent))
        {
            if (!ReferenceEquals(item.material, run))
            {
                drawCalls += dynamic.Flush(lit, recorder, pass);
                run = item.material;
            }
            if (dynamic.TryAdd(item.mesh, item.material, item.world)) continue;
            drawCalls += dynamic.Flush(lit, recorder, pass);
            DrawMesh(item.mesh, item.material, item.world);
        }
        drawCalls += dynamic.Flush(lit, recorder, pass);
    }

    private void DrawMesh(EngineMesh mesh, Engine.Rendering.Material material, in Matrix4x4 world)
    {
        if (!meshes.TryGet(mesh, out var gpu)) return;
        lit.SetSurface(material);
        var transform = Matrix4x4.Transpose(world);
        Raylib.DrawMesh(gpu, lit.material, transform);
        recorder?.draws.Add(new DrawRecorder.Draw(pass, gpu, transform, material, false));
        drawCalls++;
    }

    /// <summary>Each segment is a flat band turned toward the camera.</summary>
    private static void DrawLines(in CullingView view)
    {
        var lines = RenderWorld.lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            int count = line.positionCount;
            if (count < 2 || line.width <= 0f) continue;
            Color32 c = line.color;
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(c.r, c.g, c.b, c.a);
            var previous = line.GetWorldPosition(0);
            for (int i = 1; i < count; i++)
            {
                var next = line.GetWorldPosition(i);
                var toCamera = view.position - (previous + next) * 0.5f;
                var side = MathX.Normalize(Vector3.Cross(next - previous, toCamera)) * (line.width * 0.5f);
                Vertex(previous + side); Vertex(previous - side); Vertex(next - side);
                Vertex(previous + side); Vertex(next - side); Vertex(next + side);
                previous = next;
            }
            Rlgl.End();
        }
    }

    /// <summary>Text is laid out in font pixels (y down) and placed on the object's x-y plane, one line <c>characterSize</c> metres tall.</summary>
    private void DrawTexts(in CullingView view)
    {
        const float FontPixels = 64f;
        var labels = RenderWorld.texts;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.text.Length == 0) continue;
            var world = label.transform.localToWorldMatrix;
            if (!view.frustum.Intersects(new Bounds(world.Translation, Vector3.One * label.characterSize * 4f))) continue;
            var size = text.Measure(label.text, FontPixels);
            float k = label.characterSize / FontPixels;
            var layout = Matrix4x4.CreateTranslation(-size.X * 0.5f, -size.Y * 0.5f, 0f) * Matrix4x4.CreateScale(k, -k, 1f) * world;
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(layout));
            text.Draw(label.text, Vector2.Zero, FontPixels, ToRaylib(label.color));
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
    }

    private static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);

    public static Raylib_cs.Color ToRaylib(Engine.Mathematics.Color color)
    {
        Color32 c = color;
        return new Raylib_cs.Color(c.r, c.g, c.b, c.a);
    }

    private readonly record struct DrawItem(float distance, EngineMesh mesh, Engine.Rendering.Material material, Matrix4x4 world)
    {
        // Span sorts with a cached comparison allocate nothing; a list sort with a comparer makes a delegate each call.
        public static readonly Comparison<DrawItem> NearToFar = static (a, b) => a.distance.CompareTo(b.distance);
        public static readonly Comparison<DrawItem> FarToNear = static (a, b) => b.distance.CompareTo(a.distance);
    }
}
