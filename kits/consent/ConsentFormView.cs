/*
 * Builds a modal consent form in code and reports the player's choice through a callback. It
 * stores nothing itself, so keeping the answer is up to the caller of Open.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Kits.AdSdk;

namespace MetroDrive.Kits.Consent;

/// <summary>The consent form, drawn on the ad layer above the game: what the ads use, and two equal answers.</summary>
public static class ConsentFormView
{
    /// <summary>
    /// The file name is typed out here, so it must change together with ConsentFile.FileName.
    /// Deleting that file works because ConsentFile.Read returns null when it is missing.
    /// </summary>
    public const string Text =
        "MetroDrive is free because it shows ads. With your consent our ad partner may use an identifier of this " +
        "device to choose ads that suit you. Without it you still see ads, just less personal ones. You can change " +
        "your answer by deleting consent.json from the game's data folder.";

    public static void Open(Action<bool> answered)
    {
        var panel = AdLayer.Shade("Consent form", AdLayer.root, new(0f, 0f, 0f, 0.7f));
        var card = AdLayer.Box("Card", panel.transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(1200f, 640f), AdLayer.Paper);
        AdLayer.Words(card.transform, "Ads and your data", new Vector2(0f, 230f), new Vector2(1000f, 90f), 56f, AdLayer.Ink);
        var body = AdLayer.Words(card.transform, Text, new Vector2(0f, 40f), new Vector2(1040f, 260f), 32f, AdLayer.Ink);
        // The text has no line breaks of its own, so it relies on wrapping to fit the 1040-wide
        // box.
        body.horizontalOverflow = Engine.UI.HorizontalWrapMode.Wrap;
        // Card, words and buttons all sit under the panel, so destroying it takes down the whole
        // form. This comes before the callback, so an exception there cannot skip it.
        void Answer(bool personalised)
        {
            SceneObject.Destroy(panel.sceneObject);
            answered(personalised);
        }
        AdLayer.Press("Give consent", card.transform, "Consent", new Vector2(-260f, -220f), new Vector2(440f, 100f), () => Answer(true));
        AdLayer.Press("Do not consent", card.transform, "Do not consent", new Vector2(260f, -220f), new Vector2(440f, 100f), () => Answer(false));
    }
}
