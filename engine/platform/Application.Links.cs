using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Time;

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
    /// Raised on the main thread when an address could not be opened: the address as given and, in the player's words,
    /// why. A launcher that starts and then fails reports here at the start of a later frame.
    /// </summary>
    public static event Action<string, string>? urlFailed;

    /// <summary>
    /// Opens an absolute http or https address in the browser. Anything else (other schemes, relative or malformed
    /// addresses) is refused with a warning; a launcher that fails is logged. Either way <see cref="urlFailed"/> is
    /// raised. Never throws.
    /// </summary>
    public static void OpenURL(string url)
    {
        if (!UrlPolicy.TryAccept(url, out Uri uri))
        {
            Log.Warning($"OpenURL refused \"{UrlPolicy.Describe(url)}\": only absolute http and https addresses are opened.");
            urlFailed?.Invoke(UrlPolicy.Describe(url), "only web addresses (http and https) can be opened");
            return;
        }
        try
        {
            opener(uri);
        }
        catch (Exception e)
        {
            ReportUrlFailure(uri, e.Message);
        }
    }

    /// <summary>From any thread: logs that <paramref name="uri"/> could not be opened and raises <see cref="urlFailed"/> on the main thread.</summary>
    internal static void ReportUrlFailure(Uri uri, string reason)
    {
        Log.Error($"OpenURL: could not open {uri.AbsoluteUri}: {reason}");
        if (MainThread.isCurrent) urlFailed?.Invoke(uri.AbsoluteUri, reason);
        else MainThread.Post(() => urlFailed?.Invoke(uri.AbsoluteUri, reason));
    }

    private static void ResetLinks()
    {
        opener = SystemUrlOpener.Open;
        urlFailed = null;
    }
}
