using System.Net;
using System.Net.Sockets;

namespace MetroDrive.Kits.Tests.RemoteConfig;

/// <summary>A TCP server on 127.0.0.1 that answers every connection with the same raw bytes, however malformed.</summary>
public sealed class RawAnswerServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);

    public RawAnswerServer(byte[] answer)
    {
        listener.Start();
        _ = Task.Run(async () =>
        {
            try
            {
                while (true)
                {
                    using var client = await listener.AcceptTcpClientAsync().ConfigureAwait(false);
                    var stream = client.GetStream();
                    await stream.ReadAsync(new byte[4096]).ConfigureAwait(false);
                    await stream.WriteAsync(answer).ConfigureAwait(false);
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or IOException)
            {
            }
        });
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

    public void Dispose() => listener.Stop();
}
