using System.Runtime.InteropServices;
using Raylib_cs;

namespace MetroDrive.Desktop.Audio;

/// <summary>
/// raylib's stream callback taking a managed delegate, so the desktop needs no unsafe code (the binding only offers a
/// raw function pointer). raylib calls it on its audio thread whenever the stream wants more frames.
/// </summary>
internal static class NativeAudio
{
    /// <summary>Fills <paramref name="frames"/> frames at <paramref name="buffer"/> in the stream's own format (here 32-bit float stereo).</summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    internal delegate void StreamCallback(IntPtr buffer, uint frames);

    [DllImport(Raylib.NativeLibName, CallingConvention = CallingConvention.Cdecl)]
    internal static extern void SetAudioStreamCallback(AudioStream stream, StreamCallback callback);
}
