using System.Runtime.InteropServices;
using MetroDrive.Engine.Audio;

namespace MetroDrive.Desktop.Audio;

/// <summary>
/// What the sound device's thread calls for more sound: renders the current mixer's published state block by block
/// into the device's buffer, however many frames it asks for. Never throws into native code: a failure gives silence
/// and is kept for the main thread to report.
/// </summary>
internal sealed class DeviceFeed
{
    /// <summary>Frames rendered per block; a larger request is filled in several.</summary>
    public const int BlockFrames = 1024;

    private readonly float[] block = new float[BlockFrames * AudioMixer.Channels];
    private Exception? failure;

    /// <summary>The first failure since the last call, or null; on the main thread.</summary>
    public Exception? TakeFailure() => Interlocked.Exchange(ref failure, null);

    /// <summary>Writes <paramref name="frames"/> interleaved stereo float frames at <paramref name="buffer"/>; on the device's thread.</summary>
    public void Fill(IntPtr buffer, uint frames)
    {
        var offset = 0;
        var left = (int)frames * AudioMixer.Channels;
        while (left > 0)
        {
            var count = Math.Min(left, block.Length);
            var span = block.AsSpan(0, count);
            try
            {
                AudioMixer.current.Render(span);
            }
            catch (Exception e)
            {
                span.Clear();
                Interlocked.CompareExchange(ref failure, e, null);
            }
            Marshal.Copy(block, 0, buffer + offset * sizeof(float), count);
            offset += count;
            left -= count;
        }
    }
}
