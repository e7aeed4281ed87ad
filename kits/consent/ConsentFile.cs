using System.Text.Json;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Storage;

namespace MetroDrive.Kits.Consent;

/// <summary>
/// The player's consent answer, kept in its own file in the data directory (the preference store holds only the
/// game's own keys) under the preference file's rules (<see cref="StoredFile"/>). An unusable file is moved aside and
/// counts as no answer, so the player is asked again rather than assumed to agree.
/// </summary>
public static class ConsentFile
{
    public const string FileName = "consent.json";

    /// <summary>Far more than an answer takes; a larger file is not read.</summary>
    public const int MaxFileBytes = 64 * 1024;

    public static string path => Path.Combine(Application.persistentDataPath, FileName);

    private static StoredFile Stored() => new(path, "Consent", "the player will be asked again", MaxFileBytes);

    /// <summary>The stored answer: true for personalised ads, false for non-personalised, null when none is stored.</summary>
    public static bool? Read()
    {
        bool? answer = null;
        Stored().TryLoad(bytes =>
        {
            answer = Decode(bytes, out string? problem);
            return problem;
        });
        return answer;
    }

    /// <summary>Stores the answer; false (logged) when the file cannot be written.</summary>
    public static bool Write(bool personalisedAds)
    {
        try
        {
            Stored().Write(JsonSerializer.SerializeToUtf8Bytes(new { personalisedAds, answeredAt = DateTime.UtcNow }));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The consent answer could not be saved to {path}: {e.Message}");
            return false;
        }
    }

    private static bool? Decode(ReadOnlyMemory<byte> bytes, out string? problem)
    {
        problem = null;
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind == JsonValueKind.Object &&
                document.RootElement.TryGetProperty("personalisedAds", out var answer) &&
                answer.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                return answer.GetBoolean();
            }
            problem = "it holds no answer";
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        return null;
    }
}
