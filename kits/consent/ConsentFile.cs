using System.Text.Json;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Platform;

namespace MetroDrive.Kits.Consent;

/// <summary>
/// The player's consent answer, kept in its own file in the data directory (the preference store holds only the
/// game's own keys). An unreadable file counts as no answer, so the player is asked again rather than assumed to agree.
/// </summary>
public static class ConsentFile
{
    public const string FileName = "consent.json";

    public static string path => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>The stored answer: true for personalised ads, false for non-personalised, null when none is stored.</summary>
    public static bool? Read()
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind == JsonValueKind.Object &&
                document.RootElement.TryGetProperty("personalisedAds", out var answer) &&
                answer.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                return answer.GetBoolean();
            }
            Log.Warning($"The consent file {path} holds no answer; the player will be asked again.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The consent file {path} could not be read ({e.Message}); the player will be asked again.");
        }
        return null;
    }

    /// <summary>Stores the answer; false (logged) when the file cannot be written.</summary>
    public static bool Write(bool personalisedAds)
    {
        try
        {
            Directory.CreateDirectory(Application.persistentDataPath);
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(new { personalisedAds, answeredAt = DateTime.UtcNow }));
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The consent answer could not be saved to {path}: {e.Message}");
            return false;
        }
    }
}
