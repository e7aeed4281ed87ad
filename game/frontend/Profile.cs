using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// The profile editor (panel 4 of the menu): the player's name, avatar and flag, each stored at once under "Name",
/// "PIc" and "Flag" and then announced through <see cref="UpdateData"/>, so a subscriber reading the store sees the new value.
/// </summary>
public sealed class Profile : Component
{
    /// <summary>Raised after every stored change; outlives scene loads, so subscribers unsubscribe when disabled.</summary>
    public static readonly ChangeNotification UpdateData = new();

    /// <summary>One flag per country index; the one at "Flag" is shown.</summary>
    public List<SceneObject?> flagCountry = new();

    /// <summary>One avatar per index, the same indices as the menu's pictures; the one at "PIc" is shown.</summary>
    public List<SceneObject?> picCharacter = new();

    public InputField? Name;

    protected override void Start()
    {
        Name?.SetTextWithoutNotify(SaveKeys.Name.Read());
        profile();
    }

    public void Avatar(int i)
    {
        SaveKeys.Picture.Write(i);
        UpdateData.Raise();
        profile();
    }

    public void Flagh(int i)
    {
        SaveKeys.Flag.Write(i);
        UpdateData.Raise();
        profile();
    }

    /// <summary>The name field's change event.</summary>
    public void Onfild_Vcng()
    {
        SaveKeys.Name.Write(Name?.text ?? string.Empty);
        UpdateData.Raise();
        profile();
    }

    /// <summary>Stores the typed name and shows only the stored avatar and flag.</summary>
    public void profile()
    {
        SaveKeys.Name.Write(Name?.text ?? string.Empty);
        IndexedObjects.ShowOnly(picCharacter, SaveKeys.Picture.Read());
        IndexedObjects.ShowOnly(flagCountry, SaveKeys.Flag.Read());
    }
}
