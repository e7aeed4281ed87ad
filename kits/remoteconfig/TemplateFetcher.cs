using System.Net.Http.Headers;
using System.Text.Json;

namespace MetroDrive.Kits.RemoteConfig;

/// <summary>
/// Reads one JSON template (an object of key → value text) from an http, https or file address. A server or file
/// whose answer is unusable gives a <see cref="TemplateResult"/> with a problem; a transport failure throws; running
/// past the total timeout throws <see cref="OperationCanceledException"/>. Runs on a worker thread; touches no game state.
/// </summary>
internal static class TemplateFetcher
{
    public static async Task<TemplateResult> FetchAsync(Uri address, RemoteConfigSettings settings, CancellationToken timeout)
    {
        byte[]? body;
        if (address.IsFile)
        {
            var path = address.LocalPath;
            if (!File.Exists(path)) return TemplateResult.Problem("the file does not exist");
            await using var file = File.OpenRead(path);
            body = await ReadCapped(file, settings.maxBodyBytes, timeout).ConfigureAwait(false);
        }
        else
        {
            using var response = await RemoteConfigHttp.client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, timeout)
                .ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return TemplateResult.Problem($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
            if (!IsJson(response.Content.Headers.ContentType)) return TemplateResult.Problem("the answer is not JSON");
            if (response.Content.Headers.ContentLength > settings.maxBodyBytes) return TemplateResult.Problem(TooLarge(settings));
            await using var stream = await response.Content.ReadAsStreamAsync(timeout).ConfigureAwait(false);
            body = await ReadCapped(stream, settings.maxBodyBytes, timeout).ConfigureAwait(false);
        }
        return body is null ? TemplateResult.Problem(TooLarge(settings)) : Parse(body);
    }

    /// <summary>The keys and value texts of a JSON object; numbers and booleans keep their JSON text, null reads empty.</summary>
    public static TemplateResult Parse(byte[] body)
    {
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
                    case JsonValueKind.Null: values[property.Name] = ""; break;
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
    }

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
