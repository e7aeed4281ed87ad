/*
 * Uniform locations are looked up once in the constructor, and Set reuses them on each call.
 * Counts, matrices and parameters go to the shader, while the maps go into the caller's material,
 * so that material must be drawn with this same shader.
 */
using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace MetroDrive.Desktop.Rendering;

/// <summary>
/// Hands the lit shader this frame's shadow cascades. The maps ride in the material's second and third texture slots,
/// which raylib binds to the shader's <c>texture1</c> and <c>texture2</c> on every draw.
/// </summary>
internal sealed class ShadowUniforms
{
    /// <summary>
    /// Index i means the same cascade here, in matrixLocs and in parameterLocs, so the three must
    /// keep equal length.
    /// </summary>
    private static readonly MaterialMapIndex[] Slots = [MaterialMapIndex.Metalness, MaterialMapIndex.Normal];

    private readonly Shader shader;
    private readonly int countLoc, tapsLoc;
    private readonly int[] matrixLocs, parameterLocs;

    public ShadowUniforms(Shader shader)
    {
        this.shader = shader;
        countLoc = Raylib.GetShaderLocation(shader, "shadowCascades");
        tapsLoc = Raylib.GetShaderLocation(shader, "shadowTaps");
        matrixLocs = [Raylib.GetShaderLocation(shader, "shadowMatrix0"), Raylib.GetShaderLocation(shader, "shadowMatrix1")];
        parameterLocs = [Raylib.GetShaderLocation(shader, "shadowParams0"), Raylib.GetShaderLocation(shader, "shadowParams1")];
    }

    public void Set(ShadowMaps shadows, ref RlMaterial material)
    {
        // Three active cascades still give 2, which keeps the count within the slots.
        int count = Math.Min(shadows.activeCount, Slots.Length);
        Raylib.SetShaderValue(shader, countLoc, count, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, tapsLoc, Math.Max(1, shadows.filterTaps), ShaderUniformDataType.Int);
        for (int i = 0; i < Slots.Length; i++)
        {
            if (i < count)
            {
                var cascade = shadows[i];
                // Numerics matrices are laid out for row vectors and raylib's for column vectors,
                // hence the transpose.
                Raylib.SetShaderValueMatrix(shader, matrixLocs[i], Matrix4x4.Transpose(cascade.worldToMap));
                Raylib.SetShaderValue(shader, parameterLocs[i], cascade.parameters, ShaderUniformDataType.Vec4);
                Raylib.SetMaterialTexture(ref material, Slots[i], cascade.map);
            }
            else
            {
                // An empty texture replaces whatever map an earlier call left in this slot.
                Raylib.SetMaterialTexture(ref material, Slots[i], default);
            }
        }
    }
}
