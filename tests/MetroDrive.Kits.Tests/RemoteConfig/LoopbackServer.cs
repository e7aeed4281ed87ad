/*
 * Runs an HttpListener on a free loopback port and answers by path from a table of handlers. The
 * constructor fills the table and starts Serve in the background. Serve accepts a request, starts
 * a separate task for it and goes straight back to waiting, so a silent or trickling answer does
 * not hold up the next one. Handlers receive the token of one shared cancellation source. Dispose
 * cancels that source and closes the listener, which ends both the waiting handlers and the accept
 * loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace MetroDrive.Kits.Tests.RemoteConfig;

/// <summary>
/// A real HTTP server on 127.0.0.1 with one behaviour per path, for fetches that must meet the faults of a real
/// network: errors, wrong types, huge bodies, redirect loops, silence and a trickle.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public const string Template = """
        {"AllAds":"true","Rectangle":"1","PPC_Int":"yes","Grage_select":"on","Home_Int":"y","Pause":"true","topleft":"true","Gameplay_Reward":"true"}
        """;

    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();
    private readonly Dictionary<string, Func<HttpListenerContext, CancellationToken, Task>> routes = new();

    public LoopbackServer()
    {
        // Chosen before anything else because the listener prefix and Url both spell the port out.
        port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        Route("/good", (c, _) => Answer(c, 200, "application/json", Template));
        Route("/404", (c, _) => Answer(c, 404, "application/json", "{}"));
        Route("/500", (c, _) => Answer(c, 500, "application/json", "{}"));
        // The body is the same as for /good, so the content type is the sole reason a reader has
        // to refuse it.
        Route("/text", (c, _) => Answer(c, 200, "text/plain", Template));
        // Status and type are fine but the object is cut off after the comma, so the fault shows
        // up when the body is parsed.
        Route("/malformed", (c, _) => Answer(c, 200, "application/json", "{\"AllAds\": \"true\","));
        Route("/big", BigChunked);
        // The target is the path itself, so a client that follows redirects gets another 302 until
        // its own limit stops it.
        Route("/loop", (c, _) =>
        {
            c.Response.StatusCode = 302;
            c.Response.RedirectLocation = "/loop";
            c.Response.Close();
            return Task.CompletedTask;
        });
        // Sends nothing at all; the wait ends when Dispose cancels the token, and Serve absorbs
        // the resulting exception.
        Route("/hang", (_, token) => Task.Delay(Timeout.Infinite, token));
        Route("/drip", Drip);
        _ = Task.Run(Serve);
    }

    public int port { get; }

    public string Url(string path) => $"http://127.0.0.1:{port}{path}";

    /// <summary>
    /// A path registered again replaces its earlier handler.
    /// </summary>
    public void Route(string path, Func<HttpListenerContext, CancellationToken, Task> handler) => routes[path] = handler;

    public static Task Answer(HttpListenerContext context, int status, string type, string body)
    {
        // The declared length must count encoded bytes, not characters, and match what is written.
        var bytes = Encoding.UTF8.GetBytes(body);
        context.Response.StatusCode = status;
        context.Response.ContentType = type;
        context.Response.ContentLength64 = bytes.Length;
        context.Response.OutputStream.Write(bytes);
        context.Response.Close();
        return Task.CompletedTask;
    }

    /// <summary>A port nobody listens on, for a refused connection.</summary>
    public static int FreePort()
    {
        // Port 0 lets the system pick. The port number is read before the probe is disposed on
        // return, which frees the port for the caller.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        // Cancelling first releases handlers waiting on the token; Close then makes the pending
        // GetContextAsync throw, and Serve returns.
        stop.Cancel();
        listener.Close();
        stop.Dispose();
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(async () =>
            {
                // The filter below absorbs cancellation at shutdown and write errors from a client
                // that has already hung up, both expected here.
                try
                {
                    // AbsolutePath leaves out the query string, so /good?x=1 still finds /good.
                    if (routes.TryGetValue(context.Request.Url!.AbsolutePath, out var handler)) await handler(context, stop.Token).ConfigureAwait(false);
                    else await Answer(context, 404, "text/plain", "no such path").ConfigureAwait(false);
                }
                catch (Exception e) when (e is OperationCanceledException or HttpListenerException or ObjectDisposedException or IOException)
                {
                }
            });
        }
    }

    /// <summary>A valid-looking JSON answer of 70 KiB sent without a length, so only the reader's own count can stop it.</summary>
    private static async Task BigChunked(HttpListenerContext context, CancellationToken token)
    {
        context.Response.StatusCode = 200;
        context.Response.ContentType = "application/json";
        context.Response.SendChunked = true;
        // 71,680 digits plus 13 characters of JSON around them make 71,693 bytes.
        var body = Encoding.UTF8.GetBytes("{\"AllAds\":\"" + new string('1', 70 * 1024) + "\"}");
        await context.Response.OutputStream.WriteAsync(body, token).ConfigureAwait(false);
        context.Response.Close();
    }

    /// <summary>Headers at once, then one byte every 50 ms: each read succeeds, only a total timeout ends it.</summary>
    private static async Task Drip(HttpListenerContext context, CancellationToken token)
    {
        context.Response.StatusCode = 200;
        context.Response.ContentType = "application/json";
        context.Response.SendChunked = true;
        var output = context.Response.OutputStream;
        await output.WriteAsync("{"u8.ToArray(), token).ConfigureAwait(false);
        await output.FlushAsync(token).ConfigureAwait(false);
        // Has no exit of its own: it ends by an exception, from the cancelled token or from
        // writing to a closed connection. The spaces are legal JSON whitespace, so the object
        // merely stays unfinished.
        while (true)
        {
            await Task.Delay(50, token).ConfigureAwait(false);
            await output.WriteAsync(" "u8.ToArray(), token).ConfigureAwait(false);
            await output.FlushAsync(token).ConfigureAwait(false);
        }
    }
}
