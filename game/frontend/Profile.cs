using MetroDrive.Engine.Core;
using MetroDrive.Engine.Storage;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// The profile editor (panel 4 of the menu): the player's name, avatar and flag, each stored at once under "Name",
/// "PIc" and "Flag" and then announced through <see cref="UpdateData"/>, so a subscriber reading the store sees the new value.
/// </summary>
public sealed class Profile : Component
{
    public const string NameKey = "Name";
    public const string PictureKey = "PIc";
    public const string FlagKey = "Flag";

    /// <summary>Raised after every stored change; outlives scene loads, so subscribers unsubscribe when disabled.</summary>
    public static readonly ChangeNotification UpdateData = new();

    /// <summary>One flag per country index; the one at "Flag" is shown.</summary>
    public List<SceneObject?> flagCountry = new();

    /// <summary>One avatar per index, the same indices as the menu's pictures; the one at "PIc" is shown.</summary>
    public List<SceneObject?> picCharacter = new();

    public InputField? Name;

    protected override void Start()
    {
        Name?.SetTextWithoutNotify(Prefs.GetString(NameKey, string.Empty));
        profile();
    }

    public void Avatar(int i)
    {
        Prefs.SetInt(PictureKey, i);
        UpdateData.Raise();
        profile();
    }

    public void Flagh(int i)
    {
        Prefs.SetInt(FlagKey, i);
        UpdateData.Raise();
        profile();
    }

    /// <summary>The name field's change event.</summary>
    public void Onfild_Vcng()
    {
        Prefs.SetString(NameKey, Name?.text ?? string.Empty);
        UpdateData.Raise();
        profile();
    }

    /// <summary>Stores the typed name and shows only the stored avatar and flag.</summary>
    public void profile()
    {
        Prefs.SetString(NameKey, Name?.text ?? string.Empty);
        IndexedObjects.ShowOnly(picCharacter, Prefs.GetInt(PictureKey, 0));
        IndexedObjects.ShowOnly(flagCountry, Prefs.GetInt(FlagKey, 0));
    }
}
