using System.Numerics;
using MetroDrive.Engine.Rendering;
using Raylib_cs;

namespace MetroDrive.Desktop.Rendering;

/// <summary>The uniforms of <see cref="ShaderChunks.Sky"/> in one shader: sky colours and the sun, in linear light.</summary>
internal sealed class SkyUniforms
{
    private readonly Shader shader;
    private readonly int zenithLoc, horizonLoc, sunDirectionLoc, sunColorLoc;

    public SkyUniforms(Shader shader)
    {
        this.shader = shader;
        zenithLoc = Raylib.GetShaderLocation(shader, "skyZenith");
        horizonLoc = Raylib.GetShaderLocation(shader, "skyHorizon");
        sunDirectionLoc = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColorLoc = Raylib.GetShaderLocation(shader, "sunColor");
    }

    /// <summary>The way sunlight travels (world space) and its linear colour; a scene without a sun gets a dark one from above.</summary>
    public static (Vector3 direction, Vector3 color) Sun()
    {
        var sun = Light.FindSun();
        if (sun is null) return (Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)), Vector3.Zero);
        return (sun.transform.forward, LitShader.Linear(sun.color) * sun.intensity);
    }

    public void Set()
    {
        var (direction, color) = Sun();
        Raylib.SetShaderValue(shader, zenithLoc, LitShader.Linear(RenderSettings.skyZenithColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, horizonLoc, LitShader.Linear(RenderSettings.skyHorizonColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunDirectionLoc, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColorLoc, color, ShaderUniformDataType.Vec3);
    }
}
