using System.Numerics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using Color = MetroDrive.Engine.Mathematics.Color;

namespace MetroDrive.Desktop.Rendering;

/// <summary>
/// The one shader every mesh draws with: vertex colour times material colour, lit by ambient light, the sun and up to
/// four point lights, plus emission, then linear distance fog. Lighting runs in the engine's world space; only the
/// view matrix knows about OpenGL's handedness.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 color;
        out vec3 localPosition;
        void main()
        {
            localPosition = vertexPosition;
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            color = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 color;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec4 pointLights[4];
        uniform vec3 pointColors[4];
        in vec3 localPosition;
        uniform float erode;
        out vec4 finalColor;
        float hash(vec3 p)
        {
            return fract(sin(dot(p, vec3(127.1, 311.7, 74.7))) * 43758.5453);
        }
        float valueNoise(vec3 p)
        {
            vec3 i = floor(p);
            vec3 f = smoothstep(0.0, 1.0, fract(p));
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }
        void main()
        {
            // Dissolve: fragments whose noise falls under the threshold go, those just above it glow.
            vec3 edgeGlow = vec3(0.0);
            if (erode > 0.0)
            {
                float n = 0.65 * valueNoise(localPosition * 4.0) + 0.35 * valueNoise(localPosition * 11.0);
                if (n < erode) discard;
                edgeGlow = vec3(3.0, 1.2, 0.25) * (1.0 - smoothstep(0.0, 0.06, n - erode));
            }
            vec3 n = normalize(worldNormal);
            vec4 surface = baseColor * color;
            vec3 light = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
            for (int i = 0; i < 4; i++)
            {
                vec3 toLight = pointLights[i].xyz - worldPosition;
                float d = length(toLight);
                float falloff = clamp(1.0 - d / max(pointLights[i].w, 0.001), 0.0, 1.0);
                light += pointColors[i] * falloff * falloff * max(dot(n, toLight / max(d, 0.001)), 0.0);
            }
            vec3 lit = surface.rgb * light + emission + edgeGlow;
            float fog = clamp((length(worldPosition - viewPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), surface.a);
        }
        """;

    private readonly Shader shader;
    private readonly int erodeLoc;
    private readonly int baseColorLoc, emissionLoc, ambientLoc, sunDirectionLoc, sunColorLoc, viewPositionLoc, fogColorLoc, fogRangeLoc, pointsLoc, pointColorsLoc;
    private readonly Vector4[] points = new Vector4[Light.MaxPointLights];
    private readonly Vector3[] pointColors = new Vector3[Light.MaxPointLights];
    private readonly float[] pointDistances = new float[Light.MaxPointLights];

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        baseColorLoc = Raylib.GetShaderLocation(shader, "baseColor");
        emissionLoc = Raylib.GetShaderLocation(shader, "emission");
        ambientLoc = Raylib.GetShaderLocation(shader, "ambient");
        sunDirectionLoc = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColorLoc = Raylib.GetShaderLocation(shader, "sunColor");
        viewPositionLoc = Raylib.GetShaderLocation(shader, "viewPosition");
        fogColorLoc = Raylib.GetShaderLocation(shader, "fogColor");
        fogRangeLoc = Raylib.GetShaderLocation(shader, "fogRange");
        pointsLoc = Raylib.GetShaderLocation(shader, "pointLights");
        pointColorsLoc = Raylib.GetShaderLocation(shader, "pointColors");
        erodeLoc = Raylib.GetShaderLocation(shader, "erode");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>The raylib material that carries the shader into <c>DrawMesh</c>.</summary>
    public RlMaterial material;

    /// <summary>Once per frame: ambient, sun, the point lights nearest the camera, fog.</summary>
    public void SetFrame(Vector3 cameraPosition, IReadOnlyList<Light> lights)
    {
        Set(ambientLoc, RenderSettings.ambientLight);
        var sun = Light.FindSun();
        var sunDirection = sun is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)) : sun.transform.forward;
        var sunColor = sun is null ? Vector3.Zero : Rgb(sun.color) * sun.intensity;
        Raylib.SetShaderValue(shader, sunDirectionLoc, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColorLoc, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, viewPositionLoc, cameraPosition, ShaderUniformDataType.Vec3);
        Set(fogColorLoc, RenderSettings.fogColor);
        var fog = RenderSettings.fog ? new Vector2(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance) : new Vector2(1e9f, 2e9f);
        Raylib.SetShaderValue(shader, fogRangeLoc, fog, ShaderUniformDataType.Vec2);
        PickPointLights(cameraPosition, lights);
        Raylib.SetShaderValue(shader, pointsLoc, points, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, pointColorsLoc, pointColors, ShaderUniformDataType.Vec3);
    }

    public void SetSurface(MetroDrive.Engine.Rendering.Material surface)
    {
        var c = surface.color;
        Raylib.SetShaderValue(shader, baseColorLoc, new Vector4(c.r, c.g, c.b, surface.transparent ? c.a : 1f), ShaderUniformDataType.Vec4);
        Set(emissionLoc, surface.emission);
        Raylib.SetShaderValue(shader, erodeLoc, surface.GetFloat(Engine.Rendering.Material.ErodeProperty), ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    /// <summary>Keeps the <see cref="Light.MaxPointLights"/> point lights nearest the camera; unused slots have no range.</summary>
    private void PickPointLights(Vector3 cameraPosition, IReadOnlyList<Light> lights)
    {
        Array.Clear(points);
        Array.Clear(pointColors);
        Array.Fill(pointDistances, float.MaxValue);
        for (var l = 0; l < lights.Count; l++)
        {
            var light = lights[l];
            if (light.type != LightType.Point) continue;
            var position = light.transform.position;
            float distance = Vector3.DistanceSquared(position, cameraPosition);
            int slot = -1;
            for (int i = 0; i < pointDistances.Length; i++)
            {
                if (distance < pointDistances[i] && (slot < 0 || pointDistances[i] > pointDistances[slot])) slot = i;
            }
            if (slot < 0) continue;
            pointDistances[slot] = distance;
            points[slot] = new Vector4(position, light.range);
            pointColors[slot] = Rgb(light.color) * light.intensity;
        }
    }

    private void Set(int location, Color color) => Raylib.SetShaderValue(shader, location, Rgb(color), ShaderUniformDataType.Vec3);

    private static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);
}
