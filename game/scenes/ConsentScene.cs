/*
 * Puts together the privacy screen and connects it to the PPC component, which holds the handlers
 * behind both buttons. That component is created first because the buttons take its methods as
 * callbacks; its Loading reference is filled in last, once the note exists.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Ads;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Prefabs;

namespace MetroDrive.Game.Scenes;

/// <summary>
/// Builds "Pcc": what this build does with the player's data (<see cref="PrivacyNotice.summary"/>), the privacy-policy
/// button, the accept button, the policy card and the loading note shown after accepting.
/// </summary>
public static class ConsentScene
{
    public static void Build()
    {
        AdObjects.Place(VehicleCatalog.All.Select(v => v.name).ToArray());
        var consent = new SceneObject("PPC").AddComponent<PPC>();
        consent.links = StoreLinks.settings;
        consent.policy = PrivacyPolicyCard.Build();

        var root = MenuStyle.Canvas("Canvas").transform;
        MenuStyle.Backdrop(root);
        // Children are placed from the card's centre: the accept button at -225, 110 high, ends at
        // -280, inside the lower edge at -320.
        var card = RectLayout.Place(root, "Card", RectLayout.Centre, Vector2.Zero, new Vector2(1180f, 640f));
        MenuStyle.Paint(card, Palette.Card, MenuStyle.CardRadius);
        MenuStyle.Label(card.transform, "Title", "Your privacy", new Vector2(0f, 230f), new Vector2(1000f, 90f), MenuStyle.HeadingSize, Palette.TextMain);
        var body = MenuStyle.Label(card.transform, "Consent", PrivacyNotice.summary + " Press Accept to continue.", new Vector2(0f, 40f), new Vector2(1000f, 240f),
            MenuStyle.BodySize, Palette.TextMuted, TextAnchor.UpperCenter);
        // The summary's length is set elsewhere; without wrapping, a long one would run past the
        // 1000-wide text box.
        body.horizontalOverflow = HorizontalWrapMode.Wrap;
        MenuStyle.Button(card.transform, "PPC_", "Read the privacy policy", new Vector2(0f, -120f), new Vector2(520f, 70f),
            Palette.CardRaised, consent.PPC_, fontSize: MenuStyle.SmallSize);
        var accept = MenuStyle.Button(card.transform, "Accept", "Accept", new Vector2(0f, -225f), new Vector2(460f, 110f), Palette.Accent, consent.Accept);
        MenuFocus.Scope(card, accept);

        // Covers the whole canvas and catches the pointer, so while it shows, the buttons beneath
        // can't be pressed again. It starts hidden, and PPC reaches it through Loading.
        var loading = RectLayout.Stretch(root, "Loading");
        MenuStyle.Paint(loading, Palette.Dim, catchesPointer: true);
        MenuStyle.Label(loading.transform, "Note", "Loading...", Vector2.Zero, new Vector2(800f, 100f), MenuStyle.HeadingSize, Palette.TextMain);
        loading.sceneObject.SetActive(false);
        consent.Loading = loading.sceneObject;
    }
}
