/*
 * Adds the mission-call row to the settings card: a label, and a button whose click calls Next on
 * a PrefToggle that is given the saved key, the captions and the button's text.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Scenes;

public static partial class MainMenuScene
{
    /// <summary>Captions of the "Mission calls" choices, by <see cref="SaveKeys.MissionCalls"/> value.</summary>
    public static readonly string[] MissionCallChoices = ["Ring", "Only when I ask"];

    /// <summary>The settings' row of how play goes: whether mission calls ring by themselves.</summary>
    private static void PlayPrefs(Transform card)
    {
        MenuStyle.Label(card, "Calls label", "Mission calls", new Vector2(-360f, -300f), new Vector2(420f, 60f), MenuStyle.ButtonSize, Palette.TextMain, TextAnchor.MiddleLeft);
        Toggle(card, "Mission calls", new Vector2(240f, -300f), SaveKeys.MissionCalls, MissionCallChoices);
    }

    private static PrefToggle Toggle(Transform card, string name, Vector2 position, SavedInt key, string[] captions)
    {
        // Declared before the button because the click handler captures the variable, not its
        // value: the component can be added only once the button exists, and a click then finds
        // it.
        var toggle = default(PrefToggle);
        // The first caption is the starting text, so an empty array throws here.
        var button = MenuStyle.Button(card, name, captions[0], position, new Vector2(520f, 76f), Palette.CardRaised, () => toggle?.Next());
        toggle = button.sceneObject.AddComponent<PrefToggle>();
        toggle.key = key;
        toggle.captions = captions;
        toggle.caption = button.GetComponentInChildren<Text>();
        return toggle;
    }
}
