/*
 * Backs a saved key with the store's float calls, passing absent as the fallback on reads.
 */
using MetroDrive.Engine.Storage;

namespace MetroDrive.Game.Save;

public sealed record SavedFloat(string name, float absent = 0f) : SavedKey<float>(name, absent)
{
    public override float Read() => Prefs.GetFloat(name, absent);

    public override void Write(float value) => Prefs.SetFloat(name, value);
}
