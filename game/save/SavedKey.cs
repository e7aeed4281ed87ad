using MetroDrive.Engine.Storage;

namespace MetroDrive.Game.Save;

/// <summary>A value kept in the preference store under <see cref="name"/>; reading it while absent gives <see cref="absent"/>.</summary>
public abstract record SavedKey<T>(string name, T absent)
{
    public bool isStored => Prefs.HasKey(name);

    public abstract T Read();

    public abstract void Write(T value);

    /// <summary>Writes <paramref name="value"/> only when nothing is stored yet.</summary>
    public void Initialise(T value)
    {
        if (!isStored) Write(value);
    }
}
