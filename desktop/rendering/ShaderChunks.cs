namespace MetroDrive.Desktop.Rendering;

/// <summary>
/// GLSL shared by the sky and the lit shader, so the fog fades to exactly the sky behind it. Colours arrive linear;
/// surfaces convert their sRGB colours in, and the result goes back to sRGB with a little noise against banding.
/// </summary>
internal static class ShaderChunks
{
    public const string Sky = """
        uniform vec3 skyZenith;
        uniform vec3 skyHorizon;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        vec3 toLinear(vec3 c) { return pow(max(c, vec3(0.0)), vec3(2.2)); }
        vec3 toDisplay(vec3 c) { return pow(max(c, vec3(0.0)), vec3(1.0 / 2.2)); }
        // Interleaved gradient noise: a different fraction of a display step on neighbouring pixels.
        float dither() { return (fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715)))) - 0.5) / 255.0; }
        vec3 skyColor(vec3 dir)
        {
            float up = clamp(dir.y, -1.0, 1.0);
            vec3 c = mix(skyHorizon, skyZenith, pow(clamp(up, 0.0, 1.0), 0.5));
            c = mix(c, skyHorizon * 0.75, clamp(-up * 3.0, 0.0, 1.0));
            float toSun = max(dot(dir, -sunDirection), 0.0);
            return c + sunColor * (pow(toSun, 6.0) * 0.12 + pow(toSun, 48.0) * 0.3);
        }
        """;
}
