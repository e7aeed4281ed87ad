/*
 * Builds the profile editor as a dialog card carrying a `Profile` component. The preview holds
 * every avatar and flag stacked in place, and `Profile` receives them as two lists in index order.
 * The picker pictures are separate copies that `Pickable` turns into buttons, each passing its own
 * index back to `Profile`. Those indexes and the list order must therefore stay in step.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;

namespace MetroDrive.Game.Scenes;

public static partial class MainMenuScene
{
    /// <summary>Panel 4: the profile editor, with the chosen avatar and flag on the left and the name field and pickers on the right.</summary>
    private static RectTransform ProfilePanel(Transform root, Main_Manu menu)
    {
        var card = MenuStyle.Dialog(root, "Profile", "Profile", new Vector2(1500f, 900f));
        var profile = card.sceneObject.AddComponent<Profile>();

        var preview = RectLayout.Place(card.transform, "Preview", RectLayout.Centre, new Vector2(-480f, 10f), new Vector2(420f, 560f));
        MenuStyle.Paint(preview, Palette.CardRaised, MenuStyle.CardRadius);
        for (var i = 0; i < ProfileArt.avatarCount; i++)
        {
            profile.picCharacter.Add(ProfileArt.Avatar(preview.transform, i, new Vector2(0f, 90f), 280f).sceneObject);
        }
        for (var i = 0; i < ProfileArt.flagCount; i++)
        {
            profile.flagCountry.Add(ProfileArt.Flag(preview.transform, i, new Vector2(0f, -170f), new Vector2(180f, 120f)).sceneObject);
        }

        MenuStyle.Label(card.transform, "Name label", "Name", new Vector2(200f, 250f), new Vector2(760f, 50f), MenuStyle.BodySize, Palette.TextMuted, TextAnchor.MiddleLeft);
        profile.Name = NameField(card.transform, new Vector2(200f, 180f), new Vector2(760f, 90f));
        // Hooked up only after `profile.Name` is set, so the handler can find the field. The new
        // text passed by the event is dropped.
        profile.Name.onValueChanged.AddListener(_ => profile.Onfild_Vcng());

        MenuStyle.Label(card.transform, "Avatar label", "Avatar", new Vector2(200f, 90f), new Vector2(760f, 50f), MenuStyle.BodySize, Palette.TextMuted, TextAnchor.MiddleLeft);
        for (var i = 0; i < ProfileArt.avatarCount; i++)
        {
            // A `for` loop has one `i` shared by all its lambdas. Without this copy, a click on
            // any avatar would pass the final value, `avatarCount`.
            var index = i;
            // Pictures 112 wide in steps of 132 leave gaps of 20. The card ends at x 750, so seven
            // fit: index 6 reaches 718, while index 7 would reach 850.
            var avatar = ProfileArt.Avatar(card.transform, i, new Vector2(-130f + i * 132f, 10f), 112f);
            Pickable(avatar, () => profile.Avatar(index));
        }

        MenuStyle.Label(card.transform, "Flag label", "Flag", new Vector2(200f, -90f), new Vector2(760f, 50f), MenuStyle.BodySize, Palette.TextMuted, TextAnchor.MiddleLeft);
        for (var i = 0; i < ProfileArt.flagCount; i++)
        {
            var index = i;
            var row = i / 4;
            // Four flags to a row: index 5 is row 1, column 1, so it lands at x 90, y -290. A
            // third row would reach y -460, past the card's lower edge at -450.
            var flag = ProfileArt.Flag(card.transform, i, new Vector2(-110f + i % 4 * 200f, -170f - row * 120f), new Vector2(160f, 100f));
            Pickable(flag, () => profile.Flagh(index));
        }

        MenuStyle.Button(card.transform, "Profile_Back", "Done", new Vector2(-480f, -355f), new Vector2(420f, 96f), Palette.Accent, menu.Profile_Back);
        return PanelOf(card);
    }

    private static InputField NameField(Transform parent, Vector2 position, Vector2 size)
    {
        var box = RectLayout.Place(parent, "Name field", RectLayout.Centre, position, size);
        MenuStyle.Paint(box, new Color(0f, 0f, 0f, 0.45f), 20f, catchesPointer: true);
        var field = box.sceneObject.AddComponent<InputField>();
        field.characterLimit = 16;
        // Takes 24 units off each side. The text and the placeholder share this size and position,
        // so typing starts just where the hint stood.
        var textSize = size - new Vector2(48f, 0f);
        field.textComponent = MenuStyle.Label(box.transform, "Text", string.Empty, Vector2.Zero, textSize, MenuStyle.ButtonSize, Palette.TextMain, TextAnchor.MiddleLeft);
        field.placeholder = MenuStyle.Label(box.transform, "Placeholder", "Type your name", Vector2.Zero, textSize, MenuStyle.ButtonSize, Palette.TextMuted,
            TextAnchor.MiddleLeft);
        return field;
    }

    /// <summary>Makes a drawn picture a button.</summary>
    private static void Pickable(RectTransform picture, Action onClick)
    {
        // The picture must carry its `Image` on the same object, or this line throws: the `!` only
        // silences the compiler. Without `raycastTarget` the button would get no clicks.
        picture.GetComponent<Image>()!.raycastTarget = true;
        picture.sceneObject.AddComponent<Button>().onClick.AddListener(onClick);
    }
}
