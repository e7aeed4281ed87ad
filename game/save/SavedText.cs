/*
 * Backs a saved key with the store's string calls, handing over absent as the read fallback.
 */
using MetroDrive.Engine.Storage;

namespace MetroDrive.Game.Save;

public sealed record SavedText(string name, string absent = "") : SavedKey<string>(name, absent)
{
    public override string Read() => Prefs.GetString(name, absent);

    public override void Write(string value) => Prefs.SetString(name, value);
}
