using Raylib_cs;

namespace MetroDrive.Desktop;

/// <summary>Writes a raylib image as a PNG, making its folder first; a failure comes back as a sentence, never as an exception.</summary>
internal static class PngFile
{
    /// <summary>Writes <paramref name="image"/> to <paramref name="path"/> and unloads it; null on success, else why it failed.</summary>
    public static string? WriteAndUnload(Image image, string path, string what)
    {
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (directory is not null) Directory.CreateDirectory(directory);
            return Raylib.ExportImage(image, path) ? null : $"The {what} could not be written to '{path}'.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"The {what} could not be written to '{path}': {e.Message}";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
