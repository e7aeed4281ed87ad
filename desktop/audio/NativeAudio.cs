using System.Runtime.InteropServices;
using Raylib_cs;

namespace MetroDrive.Desktop.Audio;

/// <summary>
/// raylib's stream update taking a float array, so the desktop needs no unsafe code (the binding only offers a raw
/// pointer). The array is pinned for the call; raylib copies it into the stream's chunk before returning.
/// </summary>
internal static class NativeAudio
{
    [DllImport(Raylib.NativeLibName, CallingConvention = CallingConvention.Cdecl)]
    internal static extern void UpdateAudioStream(AudioStream stream, float[] data, int frameCount);
}
