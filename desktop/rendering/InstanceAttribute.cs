using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace MetroDrive.Desktop.Rendering;

/// <summary>
/// Points a shader's model-matrix slot at its per-instance <c>instanceTransform</c> attribute, which is where raylib's
/// instanced draw feeds the instances' matrices. The slot table is native memory behind the shader handle, written
/// here without an unsafe block.
/// </summary>
internal static class InstanceAttribute
{
    /// <summary>
    /// Raylib points the matrix's four slots into the mesh's own vertex layout, so they sit past every slot a mesh
    /// uses (0 to 7); left to the linker, a depth-only shader would put them over the normals and colours.
    /// </summary>
    public const string Declaration = "layout(location = 8) in mat4 instanceTransform;";

    [StructLayout(LayoutKind.Sequential)]
    private struct ShaderHandle
    {
        public uint id;
        public IntPtr locations;
    }

    public static void Bind(ref Shader shader)
    {
        int location = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var handle = Unsafe.As<Shader, ShaderHandle>(ref shader);
        Marshal.WriteInt32(handle.locations, (int)ShaderLocationIndex.MatrixModel * sizeof(int), location);
    }
}
