using System.Net.Http.Headers;
using System.Text.Json;
using MetroDrive.Engine.Storage;

namespace MetroDrive.Kits.RemoteConfig;

/// <summary>
/// Reads one JSON template (an object of key → value text) from an http, https or file address. A server or file
/// whose answer is unusable gives a <see cref="TemplateResult"/> with a problem; a transport failure throws; running
/// past the total timeout throws <see cref="OperationCanceledException"/>. Redirects are followed only on the
/// configured scheme, host and port. Runs on a worker thread; touches no game state.
/// </summary>
internal static class TemplateFetcher
{
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    public static async Task<TemplateResult> FetchAsync(Uri address, RemoteConfigSettings settings, CancellationToken timeout) =>
        address.IsFile ? ReadFile(address.LocalPath, settings) : await Download(address, settings, timeout).ConfigureAwait(false);

    /// <summary>
    /// The keys and value texts of a JSON object (a leading byte-order mark is allowed); numbers and booleans keep their
    /// JSON text, and a JSON null leaves the key out, so its in-app default stands.
    /// </summary>
    public static TemplateResult Parse(ReadOnlyMemory<byte> body)
    {
        if (body.Span.StartsWith(ByteOrderMark)) body = body[ByteOrderMark.Length..];
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return TemplateResult.Problem("the template is not a JSON object");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String: values[property.Name] = property.Value.GetString()!; break;
                    case JsonValueKind.Null: break;
                    case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False:
                        values[property.Name] = property.Value.GetRawText();
                        break;
                    default: return TemplateResult.Problem($"the value of \"{property.Name}\" is not text");
                }
            }
            return new TemplateResult(values, null);
        }
        catch (JsonException e)
        {
            return TemplateResult.Problem("the template is not valid JSON (" + e.Message + ")");
        }
        catch (InvalidOperationException e)
        {
            // A string that decodes to no valid text (a lone surrogate escape, bytes that are not UTF-8) fails only when read.
            return TemplateResult.Problem("the template holds text that is not valid Unicode (" + e.Message + ")");
        }
    }

    // A local template is read like the game's own files: a FIFO or a device is refused at once instead of blocking.
    private static TemplateResult ReadFile(string path, RemoteConfigSettings settings)
    {
        if (!Path.Exists(path)) return TemplateResult.Problem("the file does not exist");
        var target = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        var body = BoundedFileReader.TryRead(target, settings.maxBodyBytes, out var problem);
        if (body is not null) return Parse(body);
        return TemplateResult.Problem("the file cannot be used: " + problem);
    }

    private static async Task<TemplateResult> Download(Uri address, RemoteConfigSettings settings, CancellationToken timeout)
    {
        var current = address;
        for (int redirects = 0; ; redirects++)
        {
            using var response = await RemoteConfigHttp.client.GetAsync(current, HttpCompletionOption.ResponseHeadersRead, timeout)
                .ConfigureAwait(false);
            if (IsRedirect(response))
            {
                if (redirects == RemoteConfigHttp.MaxRedirects)
                    return TemplateResult.Problem($"the server answered {(int)response.StatusCode} more than {RemoteConfigHttp.MaxRedirects} times in a row");
                var next = response.Headers.Location is { } location ? new Uri(current, location) : null;
                if (next is null || !SameOrigin(next, address))
                    return TemplateResult.Problem($"the server redirected to {(next is null ? "nowhere" : Origin(next))}, which is not {Origin(address)}; refused");
                current = next;
                continue;
            }
            if (!response.IsSuccessStatusCode) return TemplateResult.Problem($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
            if (!IsJson(response.Content.Headers.ContentType)) return TemplateResult.Problem("the answer is not JSON");
            if (response.Content.Headers.ContentLength > settings.maxBodyBytes) return TemplateResult.Problem(TooLarge(settings));
            await using var stream = await response.Content.ReadAsStreamAsync(timeout).ConfigureAwait(false);
            var body = await ReadCapped(stream, settings.maxBodyBytes, timeout).ConfigureAwait(false);
            return body is null ? TemplateResult.Problem(TooLarge(settings)) : Parse(body);
        }
    }

    private static bool IsRedirect(HttpResponseMessage response) => (int)response.StatusCode is >= 300 and < 400 && (int)response.StatusCode != 304;

    private static bool SameOrigin(Uri a, Uri b) =>
        string.Equals(a.Scheme, b.Scheme, StringComparison.OrdinalIgnoreCase) &&
        string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase) && a.Port == b.Port;

    private static string Origin(Uri address) => address.IsAbsoluteUri ? $"{address.Scheme}://{address.IdnHost}:{address.Port}" : address.OriginalString;

    private static bool IsJson(MediaTypeHeaderValue? type) =>
        type?.MediaType is { } media &&
        (media.Equals("application/json", StringComparison.OrdinalIgnoreCase) || media.EndsWith("+json", StringComparison.OrdinalIgnoreCase));

    /// <summary>The whole stream, or null once it runs past <paramref name="cap"/> bytes (a missing or false length cannot sneak past).</summary>
    private static async Task<byte[]?> ReadCapped(Stream stream, int cap, CancellationToken timeout)
    {
        var buffer = new byte[cap + 1];
        var filled = 0;
        while (filled < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(filled), timeout).ConfigureAwait(false);
            if (read == 0) return buffer[..filled];
            filled += read;
        }
        return null;
    }

    private static string TooLarge(RemoteConfigSettings settings) => $"the template is larger than {settings.maxBodyBytes} bytes";
}
