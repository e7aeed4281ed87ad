/*
 * Compiles a shader program, looks up its uniform locations once, and from then on only writes
 * uniform values into it. SceneRenderer keeps two of these objects, one plain and one instanced,
 * and calls SetFrame on both before the frame's lit draws, because uniform values belong to one
 * program. SetSurface then has to run before the draw that uses the surface, and the draw itself
 * is made with the public material, which carries the same program. PickPointLights fills the
 * arrays that SetFrame uploads, so their contents are good for one frame only.
 */
using System.Numerics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using Color = MetroDrive.Engine.Mathematics.Color;

namespace MetroDrive.Desktop.Rendering;

/// <summary>
/// The one shader every mesh draws with: vertex colour times material colour, lit in linear light by a sky-and-ground
/// ambient, the sun (through its shadow maps) and up to eight point lights, plus emission, then fog in the sky's colour.
/// Lighting runs in the engine's world space; only the view matrix knows about OpenGL's handedness. An instanced
/// variant takes each instance's model matrix from a vertex attribute.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The attribute names and mvp, matModel and matNormal are raylib's default names, which
    /// DrawMesh fills by itself; under another name they would stay unset. The normal goes in with
    /// w = 0 so that translation leaves it alone. localPosition stays in mesh space so that the
    /// dissolve pattern sticks to a moving mesh.
    /// </summary>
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

    // Instances carry their own model matrix; they are unscaled or evenly scaled, so it turns their normals too.
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        """ + InstanceAttribute.Declaration + """
        uniform mat4 mvp;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 color;
        out vec3 localPosition;
        void main()
        {
            localPosition = vertexPosition;
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            worldPosition = world.xyz;
            worldNormal = mat3(instanceTransform) * vertexNormal;
            color = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// GLSL wants #version first, so it stands before the sky chunk, which supplies what is used
    /// but not declared here, such as sunDirection, sunColor, toLinear, skyColor and toDisplay. The
    /// array size of 8 is written out and has to agree with Light.MaxPointLights. For lamps, a
    /// vertex alpha of 0.25 on an opaque surface gives 1 - 0.5, half of lampGlow; with a litLamps
    /// mask, an alpha of 3/255 means channel 3 and glows only if bit 3 is set. Fog is squared, so
    /// halfway through its range it covers a quarter.
    /// </summary>
    private const string FragmentSource = "#version 330\n" + ShaderChunks.Sky + """
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 color;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform float seeThrough;
        uniform float lampGlow;
        uniform int litLamps;
        uniform vec3 ambient;
        uniform vec3 ambientGround;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float skyFog;
        uniform vec4 pointLights[8];
        uniform vec3 pointColors[8];
        uniform int pointCount;
        uniform int shadowCascades;
        uniform int shadowTaps;
        uniform mat4 shadowMatrix0;
        uniform mat4 shadowMatrix1;
        uniform vec4 shadowParams0;
        uniform vec4 shadowParams1;
        uniform sampler2D texture1;
        uniform sampler2D texture2;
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

        // Lit fraction of the 2x2 texels round uv, weighted by how near each is: soft edges from four samples.
        float bilinearShadow(sampler2D map, vec2 uv, float depth, float texel)
        {
            vec2 st = uv / texel - 0.5;
            vec2 cell = floor(st);
            vec2 f = st - cell;
            vec2 at = (cell + 0.5) * texel;
            float a = step(depth, texture(map, at).r);
            float b = step(depth, texture(map, at + vec2(texel, 0.0)).r);
            float c = step(depth, texture(map, at + vec2(0.0, texel)).r);
            float d = step(depth, texture(map, at + vec2(texel)).r);
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }

        // Fraction of the sun reaching p in one cascade (params x: texel in map units, y: depth bias, z: normal offset
        // in metres); edge says how near the map's border p lies, 1 and above outside it. More taps widen the filter.
        float sunShadow(sampler2D map, mat4 toMap, vec4 params, vec3 p, vec3 n, out float edge)
        {
            vec3 q = (toMap * vec4(p + n * params.z, 1.0)).xyz * 0.5 + 0.5;
            edge = max(max(abs(q.x * 2.0 - 1.0), abs(q.y * 2.0 - 1.0)), q.z >= 1.0 ? 2.0 : 0.0);
            if (edge >= 1.0) return 1.0;
            float depth = q.z - params.y;
            if (shadowTaps <= 1) return bilinearShadow(map, q.xy, depth, params.x);
            float lit = 0.0;
            float middle = float(shadowTaps - 1) * 0.5;
            for (int y = 0; y < shadowTaps; y++)
                for (int x = 0; x < shadowTaps; x++)
                    lit += bilinearShadow(map, q.xy + (vec2(x, y) - middle) * params.x, depth, params.x);
            return lit / float(shadowTaps * shadowTaps);
        }

        float shadowAt(vec3 p, vec3 n)
        {
            if (shadowCascades == 0) return 1.0;
            float edge;
            float near = sunShadow(texture1, shadowMatrix0, shadowParams0, p, n, edge);
            if (edge < 0.9 || shadowCascades == 1) return mix(near, 1.0, smoothstep(0.8, 1.0, edge));
            float nearEdge = edge;
            float far = sunShadow(texture2, shadowMatrix1, shadowParams1, p, n, edge);
            far = mix(far, 1.0, smoothstep(0.8, 1.0, edge));
            return nearEdge < 1.0 ? mix(near, far, (nearEdge - 0.9) * 10.0) : far;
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
            vec3 light = mix(ambientGround, ambient, n.y * 0.5 + 0.5);
            float facing = max(dot(n, -sunDirection), 0.0);
            if (facing > 0.0) light += sunColor * facing * shadowAt(worldPosition, n);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toLight = pointLights[i].xyz - worldPosition;
                float d = length(toLight);
                float falloff = clamp(1.0 - d / max(pointLights[i].w, 0.001), 0.0, 1.0);
                light += pointColors[i] * falloff * falloff * max(dot(n, toLight / max(d, 0.001)), 0.0);
            }
            // On opaque surfaces a vertex without alpha is a lamp: it glows in its own colour.
            float lamp = seeThrough > 0.5 ? 0.0 : clamp(1.0 - color.a * 2.0, 0.0, 1.0) * lampGlow;
            // Where lamps take turns, the alpha names the lamp's channel and only the channels in the mask glow.
            int channel = int(color.a * 255.0 + 0.5);
            if (litLamps != 0 && seeThrough < 0.5) lamp = channel < 31 && ((litLamps >> channel) & 1) != 0 ? lampGlow : 0.0;
            vec3 albedo = toLinear(surface.rgb);
            vec3 lit = albedo * light + emission + albedo * lamp + edgeGlow;
            vec3 toFragment = worldPosition - viewPosition;
            float distance = length(toFragment);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fog *= fog;
            vec3 haze = skyFog > 0.5 ? skyColor(toFragment / max(distance, 0.001)) : fogColor;
            finalColor = vec4(toDisplay(mix(lit, haze, fog)) + dither(), seeThrough > 0.5 ? surface.a : 1.0);
        }
        """;

    /// <summary>
    /// The handle refers to native memory, so copies of this struct share one program and one slot
    /// table.
    /// </summary>
    private readonly Shader shader;
    private readonly int erodeLoc;
    /// <summary>
    /// A uniform the linker has dropped gets location -1, and writing to that does nothing, so a
    /// lookup that fails shows up as a missing effect and not as an error.
    /// </summary>
    private readonly int baseColorLoc, emissionLoc, seeThroughLoc, lampGlowLoc, litLampsLoc, ambientLoc, ambientGroundLoc, viewPositionLoc, fogColorLoc, fogRangeLoc, skyFogLoc, pointsLoc, pointColorsLoc, pointCountLoc;
    private readonly SkyUniforms sky;
    private readonly ShadowUniforms shadowUniforms;
    /// <summary>
    /// Position in xyz and range in w; the shader divides the distance by w to get the falloff.
    /// </summary>
    private readonly Vector4[] points = new Vector4[Light.MaxPointLights];
    /// <summary>
    /// Linear colour already multiplied by intensity, slot for slot with points.
    /// </summary>
    private readonly Vector3[] pointColors = new Vector3[Light.MaxPointLights];
    /// <summary>
    /// Squared distance from the camera to the light in each slot; float.MaxValue marks an empty
    /// slot. It stays on the CPU and only serves the choice of lights.
    /// </summary>
    private readonly float[] pointDistances = new float[Light.MaxPointLights];

    /// <param name="instanced">Draws with <c>DrawMeshInstanced</c>, each instance at its own matrix.</param>
    public LitShader(bool instanced = false)
    {
        // Only the vertex stage differs between the variants, so the lookups below serve both.
        shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertexSource : VertexSource, FragmentSource);
        // Has to follow the load, which creates the slot table that Bind writes to. The plain
        // variant must skip it, since its model slot belongs to the matModel uniform.
        if (instanced) InstanceAttribute.Bind(ref shader);
        baseColorLoc = Raylib.GetShaderLocation(shader, "baseColor");
        emissionLoc = Raylib.GetShaderLocation(shader, "emission");
        seeThroughLoc = Raylib.GetShaderLocation(shader, "seeThrough");
        lampGlowLoc = Raylib.GetShaderLocation(shader, "lampGlow");
        litLampsLoc = Raylib.GetShaderLocation(shader, "litLamps");
        ambientLoc = Raylib.GetShaderLocation(shader, "ambient");
        ambientGroundLoc = Raylib.GetShaderLocation(shader, "ambientGround");
        viewPositionLoc = Raylib.GetShaderLocation(shader, "viewPosition");
        fogColorLoc = Raylib.GetShaderLocation(shader, "fogColor");
        fogRangeLoc = Raylib.GetShaderLocation(shader, "fogRange");
        skyFogLoc = Raylib.GetShaderLocation(shader, "skyFog");
        pointsLoc = Raylib.GetShaderLocation(shader, "pointLights");
        pointColorsLoc = Raylib.GetShaderLocation(shader, "pointColors");
        pointCountLoc = Raylib.GetShaderLocation(shader, "pointCount");
        sky = new SkyUniforms(shader);
        shadowUniforms = new ShadowUniforms(shader);
        erodeLoc = Raylib.GetShaderLocation(shader, "erode");
        material = Raylib.LoadMaterialDefault();
        // The material receives a copy of the handle to the same program, so values set through
        // shader also apply to draws made with material.
        material.Shader = shader;
    }

    /// <summary>The raylib material that carries the shader into <c>DrawMesh</c>.</summary>
    public RlMaterial material;

    /// <summary>
    /// Once per frame: hemispheric ambient, sun, sky, the point lights nearest the camera, fog (ending inside
    /// <paramref name="drawDistance"/>, so nothing pops in at the edge) and this frame's sun shadow maps.
    /// </summary>
    public void SetFrame(Vector3 cameraPosition, IReadOnlyList<Light> lights, float drawDistance, ShadowMaps shadows)
    {
        // Values stay in the program until overwritten, so the frame's draws share them without
        // sending them again. The shader blends the two ambients by the normal's height: straight
        // up takes ambientLight alone, straight down the ground colour alone, and a wall half of
        // each.
        Set(ambientLoc, RenderSettings.ambientLight);
        Set(ambientGroundLoc, RenderSettings.groundAmbientLight);
        sky.Set();
        Raylib.SetShaderValue(shader, viewPositionLoc, cameraPosition, ShaderUniformDataType.Vec3);
        Set(fogColorLoc, RenderSettings.fogColor);
        // A flag sent as a float; the shader compares it with 0.5 and takes haze from the sky in
        // the view direction, or else the flat fogColor.
        Raylib.SetShaderValue(shader, skyFogLoc, RenderSettings.sky ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, fogRangeLoc, FogRange(drawDistance, cameraPosition.Y), ShaderUniformDataType.Vec2);
        // The lights fill the first slots, so the shader loops over only as many as there are.
        Raylib.SetShaderValue(shader, pointCountLoc, PickPointLights(cameraPosition, lights), ShaderUniformDataType.Int);
        // Relies on PickPointLights having just refilled both arrays; placed above that call, this
        // would send the previous frame's lights.
        Raylib.SetShaderValue(shader, pointsLoc, points, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, pointColorsLoc, pointColors, ShaderUniformDataType.Vec3);
        // Passed by ref because RlMaterial is a struct: changes have to land in the field that the
        // draw calls read, not in a copy.
        shadowUniforms.Set(shadows, ref material);
    }

    /// <summary>
    /// Writes each surface uniform on every call, since whatever is left unset would keep the value
    /// of the surface drawn before.
    /// </summary>
    public void SetSurface(MetroDrive.Engine.Rendering.Material surface)
    {
        var c = surface.color;
        // The colour is sent without conversion, because the shader multiplies it by the vertex
        // colour first and makes the product linear afterwards. Alpha counts only for transparent
        // surfaces; opaque ones are written with alpha 1.
        Raylib.SetShaderValue(shader, baseColorLoc, new Vector4(c.r, c.g, c.b, surface.transparent ? c.a : 1f), ShaderUniformDataType.Vec4);
        // Unlike the base colour, emission is made linear here, as the shader adds it straight to
        // the linear light.
        Set(emissionLoc, surface.emission);
        Raylib.SetShaderValue(shader, seeThroughLoc, surface.transparent ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, lampGlowLoc, surface.GetFloat(MetroDrive.Engine.Rendering.Material.LampGlow), ShaderUniformDataType.Float);
        // The material keeps the mask as a float and the shader needs its bits, hence the cast. A
        // mask of 5 lights channels 0 and 2; 0 switches channels off and leaves the glow to the
        // vertex alpha alone.
        Raylib.SetShaderValue(shader, litLampsLoc, (int)surface.GetFloat(MetroDrive.Engine.Rendering.Material.LitLamps), ShaderUniformDataType.Int);
        // At 0 the shader skips the dissolve. At 0.3, fragments with noise below 0.3 vanish and
        // those up to 0.36 glow, fading outward.
        Raylib.SetShaderValue(shader, erodeLoc, surface.GetFloat(Engine.Rendering.Material.ErodeProperty), ShaderUniformDataType.Float);
    }

    /// <summary>
    /// The material holds the same handle, so nothing may be drawn with it after this.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(shader);

    /// <summary>The scene's fog, thinning out as the camera climbs above the haze, and always thick by the draw distance.</summary>
    private static Vector2 FogRange(float drawDistance, float height)
    {
        // With fog off, the range starts so far away that the shader's clamp gives 0 at any
        // distance in the scene.
        if (!RenderSettings.fog) return new Vector2(1e9f, 2e9f);
        // Up to a height of 20 nothing changes; above that each unit pushes the end 2.5 further,
        // so a camera at 60 adds 100.
        float climb = MathF.Max(height - 20f, 0f) * 2.5f;
        // For example, a fog end of 400 plus a climb of 100 makes 500, but a draw distance of 450
        // caps it at 427.5.
        float end = MathF.Min(RenderSettings.fogEndDistance + climb, drawDistance * 0.95f);
        // Start is held to half the end, so a cap that pulls the end in cannot leave it before the
        // start: with an end of 427.5, a start of 300 becomes 213.75.
        return new Vector2(MathF.Min(RenderSettings.fogStartDistance, end * 0.5f), end);
    }

    /// <summary>Keeps the <see cref="Light.MaxPointLights"/> point lights nearest the camera; unused slots have no range.</summary>
    /// <returns>How many slots are filled; they are always the first ones.</returns>
    private int PickPointLights(Vector3 cameraPosition, IReadOnlyList<Light> lights)
    {
        // The arrays are reused each frame to avoid allocating, so the last frame's lights must go
        // first; a slot left empty stays black with no range.
        Array.Clear(points);
        Array.Clear(pointColors);
        Array.Fill(pointDistances, float.MaxValue);
        for (var l = 0; l < lights.Count; l++)
        {
            var light = lights[l];
            if (light.type != LightType.Point) continue;
            var position = light.transform.position;
            // Squared distances sort the same as real ones and save a root. A light's range and
            // brightness play no part in the choice.
            float distance = Vector3.DistanceSquared(position, cameraPosition);
            int slot = -1;
            for (int i = 0; i < pointDistances.Length; i++)
            {
                // Finds the farthest slot that is still farther than this light. With slots at 10,
                // 40 and 25, a light at 5 replaces the 40. Empty slots count as farthest, and the
                // strict comparison keeps the first of equals, so they fill from index 0 upward.
                if (distance < pointDistances[i] && (slot < 0 || pointDistances[i] > pointDistances[slot])) slot = i;
            }
            // Every slot already holds a light at least as near, so this one is dropped.
            if (slot < 0) continue;
            pointDistances[slot] = distance;
            points[slot] = new Vector4(position, light.range);
            // Intensity scales linear light, so it is applied after the conversion; doubling the
            // sRGB value instead would brighten it about 4.6 times.
            pointColors[slot] = Linear(light.color) * light.intensity;
        }
        // Slots fill in order and are replaced but never emptied, so the first empty one ends the
        // count: three point lights take slots 0 to 2 and give 3.
        int filled = 0;
        while (filled < pointDistances.Length && pointDistances[filled] < float.MaxValue) filled++;
        return filled;
    }

    /// <summary>
    /// For colours the shader uses directly as linear light; alpha is dropped. The base colour must
    /// not go through here, or it would be made linear twice.
    /// </summary>
    private void Set(int location, Color color) => Raylib.SetShaderValue(shader, location, Linear(color), ShaderUniformDataType.Vec3);

    /// <summary>An sRGB colour as the linear light the shaders add up.</summary>
    public static Vector3 Linear(Color c) => new(MathF.Pow(MathF.Max(c.r, 0f), 2.2f), MathF.Pow(MathF.Max(c.g, 0f), 2.2f), MathF.Pow(MathF.Max(c.b, 0f), 2.2f));
}
