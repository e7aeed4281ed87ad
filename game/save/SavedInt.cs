/*
 * Backs a saved key with the store's integer calls; absent is the read fallback.
 */
using MetroDrive.Engine.Storage;

namespace MetroDrive.Game.Save;

public sealed record SavedInt(string name, int absent = 0) : SavedKey<int>(name, absent)
{
    public override int Read() => Prefs.GetInt(name, absent);

    public override void Write(int value) => Prefs.SetInt(name, value);
}
