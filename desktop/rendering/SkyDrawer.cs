/*
 * Draws the sky as a quad given directly in clip space, with the fragment shader rebuilding a view
 * ray for each pixel from the camera's axes. The constructor compiles the shader and finds its
 * uniforms; Draw then uploads the camera, weather and sun values and issues the quad. SkyUniforms
 * writes its share of the values into the same shader, so both work on one program that this class
 * loads and unloads.
 */
using System.Numerics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Time;
using Raylib_cs;

namespace MetroDrive.Desktop.Rendering;

/// <summary>
/// The sky dome: one screen-filling quad at the far plane, drawn after the opaque world so only the pixels nothing
/// covers pay for it. Each pixel turns into a view ray: the horizon-to-zenith gradient, the sun's disc and glow,
/// drifting clouds, and stars at night.
/// </summary>
internal sealed class SkyDrawer : IDisposable
{
    /// <summary>
    /// With z and w both 1 the depth is 1.0, the far plane, whatever the camera does; no matrix is
    /// applied, so corners at -1 and 1 reach the screen edges.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        void main() { gl_Position = vec4(vertexPosition.xy, 1.0, 1.0); }
        """;

    /// <summary>
    /// The version directive has to come first, so the shared chunk follows it and supplies
    /// skyColor, sunDirection, sunColor, toDisplay and dither. The sun's disc fades in between
    /// about 1.7 and 1.1 degrees from its centre. Cloud cover lowers the noise threshold: 0 needs
    /// 0.64 to 0.84, 1 only 0.24 to 0.44. Adding 0.12 to dir.y keeps the cloud division finite at
    /// the horizon, and clouds hide the stars behind them.
    /// </summary>
    private const string FragmentSource = "#version 330\n" + ShaderChunks.Sky + """
        uniform vec3 viewForward;
        uniform vec3 viewRight;
        uniform vec3 viewUp;
        uniform vec2 viewScale;
        uniform vec2 viewport;
        uniform float time;
        uniform float cloudCover;
        uniform float stars;
        uniform vec3 cloudShade;
        out vec4 finalColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), f.x), f.y);
        }
        float fbm(vec2 p)
        {
            float v = 0.0;
            float a = 0.5;
            for (int i = 0; i < 4; i++) { v += a * noise(p); p = p * 2.03 + vec2(17.1, 9.7); a *= 0.5; }
            return v;
        }

        void main()
        {
            vec2 ndc = gl_FragCoord.xy / viewport * 2.0 - 1.0;
            vec3 dir = normalize(viewForward + viewRight * ndc.x * viewScale.x + viewUp * ndc.y * viewScale.y);
            vec3 c = skyColor(dir);
            float toSun = dot(dir, -sunDirection);
            c += sunColor * smoothstep(0.99955, 0.9998, toSun) * 6.0;
            if (dir.y > 0.0)
            {
                vec2 p = dir.xz / (dir.y + 0.12) * 2.6 + vec2(time * 0.01, time * 0.004);
                float cover = smoothstep(0.64 - cloudCover * 0.4, 0.84 - cloudCover * 0.4, fbm(p)) * smoothstep(0.0, 0.15, dir.y);
                float thick = noise(p * 3.1 + 3.0);
                vec3 cloud = cloudShade * (1.3 + 0.6 * thick) + sunColor * (0.45 + 0.35 * max(toSun, 0.0)) * (1.3 - thick);
                vec2 cell = floor(dir.xz / (dir.y + 0.35) * 260.0);
                float star = step(0.9975, hash(cell)) * stars * smoothstep(0.05, 0.3, dir.y);
                c += vec3(star) * (1.0 - cover);
                c = mix(c, cloud, cover * 0.92);
            }
            finalColor = vec4(toDisplay(c) + dither(), 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly SkyUniforms sky;
    private readonly int forwardLoc, rightLoc, upLoc, scaleLoc, viewportLoc, timeLoc, coverLoc, starsLoc, shadeLoc;

    public SkyDrawer()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        sky = new SkyUniforms(shader);
        // A name the compiled shader does not use yields -1, and setting a value there has no
        // effect.
        forwardLoc = Raylib.GetShaderLocation(shader, "viewForward");
        rightLoc = Raylib.GetShaderLocation(shader, "viewRight");
        upLoc = Raylib.GetShaderLocation(shader, "viewUp");
        scaleLoc = Raylib.GetShaderLocation(shader, "viewScale");
        viewportLoc = Raylib.GetShaderLocation(shader, "viewport");
        timeLoc = Raylib.GetShaderLocation(shader, "time");
        coverLoc = Raylib.GetShaderLocation(shader, "cloudCover");
        starsLoc = Raylib.GetShaderLocation(shader, "stars");
        shadeLoc = Raylib.GetShaderLocation(shader, "cloudShade");
    }

    /// <summary>Fills every pixel still at the far plane; call inside the 3D pass, after the opaque world.</summary>
    public void Draw(Camera camera, int width, int height)
    {
        // Dividing by 360 rather than 180 halves the angle while converting to radians: 60 degrees
        // gives tan 30, about 0.577. The clamp keeps the tangent finite and positive.
        float tanHalf = MathF.Tan(Math.Clamp(camera.fieldOfView, 1f, 179f) * MathF.PI / 360f);
        // A height of zero falls back to a square view instead of dividing by zero.
        float aspect = height > 0 ? (float)width / height : 1f;
        var t = camera.transform;
        sky.Set();
        Raylib.SetShaderValue(shader, forwardLoc, t.forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, rightLoc, t.right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, upLoc, t.up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, scaleLoc, new Vector2(tanHalf * aspect, tanHalf), ShaderUniformDataType.Vec2);
        // gl_FragCoord counts framebuffer pixels, so the divisor is the render size; the width and
        // height arguments only shape the aspect ratio.
        Raylib.SetShaderValue(shader, viewportLoc, new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, timeLoc, GameTime.time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, coverLoc, Math.Clamp(RenderSettings.cloudCover, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, starsLoc, Math.Clamp(RenderSettings.starVisibility, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, shadeLoc, LitShader.Linear(RenderSettings.ambientLight), ShaderUniformDataType.Vec3);

        // Culling and depth state change at once, but batched vertices are drawn later, so earlier
        // geometry is flushed before the state changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        // Leaving shader mode flushes the quad, so this must come before the depth mask and
        // culling are restored.
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The SkyUniforms instance holds the same shader handle, so Draw must not be called
    /// afterwards.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(shader);
}
