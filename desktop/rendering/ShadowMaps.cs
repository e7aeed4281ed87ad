using System.Numerics;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Rendering;
using Raylib_cs;
using EngineCamera = MetroDrive.Engine.Rendering.Camera;
using RlMaterial = Raylib_cs.Material;

namespace MetroDrive.Desktop.Rendering;

/// <summary>
/// The sun's shadow maps: per cascade a depth texture seen from the sun, covering a square of ground that sits a
/// little ahead of the camera and snaps to whole texels so shadow edges hold still as the camera moves.
/// </summary>
internal sealed class ShadowMaps : IDisposable
{
    /// <summary>How far above and below the covered square casters are caught, in metres (tall towers, the helicopter).</summary>
    private const float DepthReach = 220f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 matModel;
        uniform mat4 lightMatrix;
        void main() { gl_Position = lightMatrix * matModel * vec4(vertexPosition, 1.0); }
        """;

    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        """ + InstanceAttribute.Declaration + """
        uniform mat4 lightMatrix;
        void main() { gl_Position = lightMatrix * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    private const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private readonly Shader depthShader, instancedShader;
    private readonly int lightMatrixLoc, instancedLightMatrixLoc;
    private RlMaterial depthMaterial, instancedMaterial;
    private readonly List<Cascade> cascades = new();
    private int mapSize;
    private bool failed;

    public ShadowMaps()
    {
        depthShader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        lightMatrixLoc = Raylib.GetShaderLocation(depthShader, "lightMatrix");
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
        instancedShader = Raylib.LoadShaderFromMemory(InstancedVertexSource, FragmentSource);
        InstanceAttribute.Bind(ref instancedShader);
        instancedLightMatrixLoc = Raylib.GetShaderLocation(instancedShader, "lightMatrix");
        instancedMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial.Shader = instancedShader;
    }

    /// <summary>Cascades drawn this frame; 0 when the quality level has none or shadows are off.</summary>
    public int activeCount { get; private set; }

    /// <summary>Samples per side of the softening filter.</summary>
    public int filterTaps { get; private set; }

    public Cascade this[int index] => cascades[index];

    /// <summary>The material that draws a mesh into the map being rendered.</summary>
    public RlMaterial depth => depthMaterial;

    /// <summary>The material that draws instances into the map being rendered.</summary>
    public RlMaterial instancedDepth => instancedMaterial;

    /// <summary>
    /// Fits this frame's cascades to <paramref name="camera"/> for the sun shining along <paramref name="sunDirection"/>;
    /// none when <paramref name="profile"/> has none, the sun is below the horizon or the maps cannot be made.
    /// </summary>
    public void Fit(EngineCamera camera, Vector3 sunDirection, in QualityProfile profile, bool enabled)
    {
        activeCount = 0;
        if (!enabled || failed || profile.shadowCascades == 0 || sunDirection.Y > -0.05f) return;
        if (!Allocate(profile.shadowCascades, profile.shadowMapSize)) return;
        filterTaps = Math.Max(1, profile.shadowFilterTaps);
        var t = camera.transform;
        var flatForward = new Vector3(t.forward.X, 0f, t.forward.Z);
        flatForward = flatForward.LengthSquared() > 1e-4f ? Vector3.Normalize(flatForward) : Vector3.Zero;
        for (int i = 0; i < profile.shadowCascades; i++)
        {
            float radius = profile.shadowRadii[i];
            var centre = t.position + flatForward * (radius * 0.6f);
            cascades[i].Fit(centre, radius, sunDirection, mapSize);
        }
        activeCount = profile.shadowCascades;
    }

    /// <summary>Binds cascade <paramref name="index"/>'s map for drawing and clears it; <see cref="End"/> returns to the window.</summary>
    public void Begin(int index)
    {
        var cascade = cascades[index];
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(cascade.framebuffer);
        Rlgl.Viewport(0, 0, mapSize, mapSize);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Raylib.SetShaderValueMatrix(depthShader, lightMatrixLoc, Matrix4x4.Transpose(cascade.worldToMap));
        Raylib.SetShaderValueMatrix(instancedShader, instancedLightMatrixLoc, Matrix4x4.Transpose(cascade.worldToMap));
    }

    public void End(int windowWidth, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(depthShader);
        Raylib.UnloadShader(instancedShader);
    }

    private bool Allocate(int count, int size)
    {
        if (cascades.Count == count && mapSize == size) return true;
        Release();
        mapSize = size;
        for (int i = 0; i < count; i++)
        {
            uint framebuffer = Rlgl.LoadFramebuffer();
            uint texture = Rlgl.LoadTextureDepth(size, size, false);
            Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            cascades.Add(new Cascade(framebuffer, new Texture2D { Id = texture, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale }));
            if (!Rlgl.FramebufferComplete(framebuffer))
            {
                Log.Warning("Sun shadows are off: this display cannot draw into a depth texture.");
                failed = true;
                Release();
                return false;
            }
        }
        return true;
    }

    private void Release()
    {
        foreach (var cascade in cascades)
        {
            Rlgl.UnloadFramebuffer(cascade.framebuffer);
            Rlgl.UnloadTexture(cascade.map.Id);
        }
        cascades.Clear();
    }

    /// <summary>One shadow map and the sun's view it was drawn from.</summary>
    internal sealed class Cascade(uint framebuffer, Texture2D map)
    {
        public uint framebuffer { get; } = framebuffer;

        public Texture2D map { get; } = map;

        /// <summary>World space to the map's clip space: x and y across the map, z along the sunlight, each -1 to 1.</summary>
        public Matrix4x4 worldToMap { get; private set; }

        /// <summary>Where the covered square is centred and its half-width, for picking casters.</summary>
        public Vector3 centre { get; private set; }

        public float radius { get; private set; }

        /// <summary>x: one texel in map units, y: depth bias, z: normal offset in metres, for the lit shader.</summary>
        public Vector4 parameters { get; private set; }

        public void Fit(Vector3 target, float halfWidth, Vector3 sunDirection, int size)
        {
            var forward = Vector3.Normalize(sunDirection);
            var across = MathF.Abs(forward.Y) > 0.999f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Normalize(Vector3.Cross(across, forward));
            var up = Vector3.Cross(forward, right);
            float texel = halfWidth * 2f / size;
            // Snap the centre to whole texels across the map, so edges do not crawl while the camera moves.
            float x = MathF.Round(Vector3.Dot(target, right) / texel) * texel;
            float y = MathF.Round(Vector3.Dot(target, up) / texel) * texel;
            float z = Vector3.Dot(target, forward);
            centre = right * x + up * y + forward * z;
            radius = halfWidth;
            worldToMap = new Matrix4x4(
                right.X / halfWidth, up.X / halfWidth, forward.X / DepthReach, 0f,
                right.Y / halfWidth, up.Y / halfWidth, forward.Y / DepthReach, 0f,
                right.Z / halfWidth, up.Z / halfWidth, forward.Z / DepthReach, 0f,
                -x / halfWidth, -y / halfWidth, -z / DepthReach, 1f);
            parameters = new Vector4(1f / size, 0.5f * 0.06f / DepthReach, texel * 1.5f, 0f);
        }

        /// <summary>Whether a box can throw a shadow into this map.</summary>
        public bool Catches(in Bounds bounds)
        {
            var local = Vector3.Transform(bounds.center, worldToMap);
            float extent = bounds.extents.Length();
            float reach = extent / radius;
            return MathF.Abs(local.X) <= 1f + reach && MathF.Abs(local.Y) <= 1f + reach && MathF.Abs(local.Z) <= 1f + extent / DepthReach;
        }
    }
}
