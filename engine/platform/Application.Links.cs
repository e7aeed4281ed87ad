using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Platform;

public static partial class Application
{
    private static Action<Uri> opener = SystemUrlOpener.Open;

    /// <summary>
    /// What opens an accepted address; by default the system browser. Tests put a recorder here so nothing is launched.
    /// Setting null restores the default.
    /// </summary>
    public static Action<Uri> urlOpener
    {
        get => opener;
        set => opener = value ?? SystemUrlOpener.Open;
    }

    /// <summary>
    /// Opens an absolute http or https address in the browser. Anything else (other schemes, relative or malformed
    /// addresses) is refused with a warning; a launcher that fails is logged. Never throws.
    /// </summary>
    public static void OpenURL(string url)
    {
        if (!UrlPolicy.TryAccept(url, out Uri uri))
        {
            Log.Warning($"OpenURL refused \"{UrlPolicy.Describe(url)}\": only absolute http and https addresses are opened.");
            return;
        }
        try
        {
            opener(uri);
        }
        catch (Exception e)
        {
            Log.Error($"OpenURL: could not open {uri.AbsoluteUri}: {e.Message}");
        }
    }

    private static void ResetLinks() => opener = SystemUrlOpener.Open;
}
