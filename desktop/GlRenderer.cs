using System.Runtime.InteropServices;

namespace MetroDrive.Desktop;

/// <summary>The current GL context's renderer string (raylib does not expose it); empty when it cannot be read.</summary>
internal static class GlRenderer
{
    private const uint Renderer = 0x1F01;

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate IntPtr GetString(uint name);

    public static string Read()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var address)) return "";
        var text = Marshal.GetDelegateForFunctionPointer<GetString>(address)(Renderer);
        return text == IntPtr.Zero ? "" : Marshal.PtrToStringUTF8(text) ?? "";
    }
}
