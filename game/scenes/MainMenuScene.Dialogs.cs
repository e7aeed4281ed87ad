/*
 * Builds four full-screen menu panels in code: settings, the exit question, the mode choice and
 * the loading screen. Each builder takes the root to hang its objects under and returns the
 * full-screen panel, not the card inside it, leaving it to the caller to show or hide the panel.
 * Buttons and sliders are wired directly to methods of the Main_Manu passed in, so that object
 * must exist first. Settings also stores its sliders and control marks in the menu's fields, which
 * is how the menu reaches them later.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;

namespace MetroDrive.Game.Scenes;

public static partial class MainMenuScene
{
    /// <summary>
    /// Panel 5: the volume and music sliders, the control choices with their marks (tilt only where a tilt sensor
    /// exists), the buttons to the graphics, controls and accessibility pages, the privacy link and back.
    /// </summary>
    private static RectTransform Settings(Transform root, Main_Manu menu)
    {
        // MenuStyle.Dialog returns the card, which is what the controls are parented to; the
        // full-screen panel is the card's parent and is fetched again at the end.
        var card = MenuStyle.Dialog(root, "Settings", "Settings", new Vector2(1240f, 1000f));
        var labelSize = new Vector2(260f, 60f);
        MenuStyle.Label(card.transform, "Volume label", "Volume", new Vector2(-420f, 290f), labelSize, MenuStyle.ButtonSize, Palette.TextMain, TextAnchor.MiddleLeft);
        // The slider gets its callback here and is also stored in the menu, so the menu can reach
        // the control itself as well as hear its changes.
        menu.volumeslider = MenuStyle.Slider(card.transform, "volumeslider", new Vector2(140f, 290f), 760f, menu.changevalum);
        MenuStyle.Label(card.transform, "Music label", "Music", new Vector2(-420f, 180f), labelSize, MenuStyle.ButtonSize, Palette.TextMain, TextAnchor.MiddleLeft);
        menu.Muics_Slider = MenuStyle.Slider(card.transform, "Muics_Slider", new Vector2(140f, 180f), 760f, menu.changeMuics);

        MenuStyle.Label(card.transform, "Controls label", "Controls", new Vector2(0f, 80f), new Vector2(1000f, 60f), MenuStyle.ButtonSize, Palette.TextMain);
        // The order of these three calls is the order in which their marks join menu.Select_ctrl:
        // Steering, then Btn, then Titlt. Swapping calls to rearrange the cards would also reorder
        // that list; change the x positions instead.
        ControlChoice(card.transform, menu, "Steering", "Steering wheel", new Vector2(-360f, -60f), WheelIcon, menu.Steering);
        ControlChoice(card.transform, menu, "Btn", "Buttons", new Vector2(0f, -60f), ButtonsIcon, menu.Btn);
        ControlChoice(card.transform, menu, "Titlt", "Tilt", new Vector2(360f, -60f), TiltIcon, menu.Titlt);
        // ControlChoice returns nothing, so the tilt card is looked up by the object name it was
        // given, the handler string "Titlt". Both strings must change together: the "!" only
        // quiets the compiler, and a failed lookup would throw here.
        card.transform.Find("Titlt")!.sceneObject.AddComponent<ShownWithTiltSensor>();

        // The three sub-pages go under the same root as this dialog, not inside its card, and are
        // built once along with it. The buttons below only activate them and leave the settings
        // panel as it is.
        var pages = root;
        var graphics = GraphicsSettingsPage.Build(pages);
        var controls = ControlsSettingsPage.Build(pages);
        var access = AccessibilitySettingsPage.Build(pages);
        // With centres 390 apart and a width of 370, the three page buttons keep a gap of 20.
        var pageSize = new Vector2(370f, 86f);
        MenuStyle.Button(card.transform, "Graphics", "Graphics", new Vector2(-390f, -240f), pageSize, Palette.Primary, () => graphics.SetActive(true));
        MenuStyle.Button(card.transform, "Key bindings", "Keys and gamepad", new Vector2(0f, -240f), pageSize, Palette.Primary, () => controls.SetActive(true));
        MenuStyle.Button(card.transform, "Accessibility", "Accessibility", new Vector2(390f, -240f), pageSize, Palette.Primary, () => access.SetActive(true));

        MenuStyle.Button(card.transform, "PPC", "Privacy policy", new Vector2(-300f, -390f), new Vector2(400f, 96f), Palette.CardRaised, menu.PPC);
        // "Done", like the profile's: the settings take effect as they change, so leaving confirms them.
        MenuStyle.Button(card.transform, "Secting_Back", "Done", new Vector2(300f, -390f), new Vector2(400f, 96f), Palette.Accent, menu.Secting_Back);
        return PanelOf(card);
    }

    /// <summary>A control-scheme card: its icon, its name and the mark that shows while it is the stored choice.</summary>
    private static void ControlChoice(Transform parent, Main_Manu menu, string handler, string caption, Vector2 position,
        Action<Transform> icon, Action onClick)
    {
        // The handler string becomes the card's object name, which Settings relies on to find the
        // tilt card. The button's own caption stays empty because the name is a separate label,
        // set below the icon.
        var card = MenuStyle.Button(parent, handler, string.Empty, position, new Vector2(320f, 220f), Palette.CardRaised, onClick);
        var art = RectLayout.Place(card.transform, "Icon", RectLayout.Centre, new Vector2(0f, 30f), new Vector2(110f));
        icon(art.transform);
        MenuStyle.Label(card.transform, "Caption", caption, new Vector2(0f, -70f), new Vector2(300f, 50f), MenuStyle.BodySize, Palette.TextMain);
        // Anchored to the card's top right corner (1, 1), so the negative offset pulls the mark 30
        // units inwards on both axes.
        var mark = MenuStyle.Tick(card.transform, "Mark", new Vector2(-30f, -30f), 56f, Palette.Accent, Palette.TextOnAccent, new Vector2(1f, 1f));
        // Each mark starts hidden, so no choice looks selected until something activates its entry
        // in Select_ctrl.
        mark.sceneObject.SetActive(false);
        menu.Select_ctrl.Add(mark.sceneObject);
    }

    /// <summary>
    /// Draws the ring as two discs, each a square whose corner radius is half its side: 104 with
    /// 52, then 80 with 40, leaving a rim 12 thick. The inner disc only passes for a hole because
    /// it has the card's own CardRaised colour, so the two colours must change together. The spoke
    /// is 84 wide, 2 more than the hole on each side, so it joins the rim.
    /// </summary>
    private static void WheelIcon(Transform at)
    {
        MenuStyle.Paint(RectLayout.Place(at, "Rim", RectLayout.Centre, Vector2.Zero, new Vector2(104f)), Palette.TextMain, 52f);
        MenuStyle.Paint(RectLayout.Place(at, "Inside", RectLayout.Centre, Vector2.Zero, new Vector2(80f)), Palette.CardRaised, 40f);
        MenuStyle.Paint(RectLayout.Place(at, "Spoke", RectLayout.Centre, Vector2.Zero, new Vector2(84f, 12f)), Palette.TextMain, 6f);
        MenuStyle.Paint(RectLayout.Place(at, "Hub", RectLayout.Centre, new Vector2(0f, -16f), new Vector2(12f, 40f)), Palette.TextMain, 6f);
    }

    /// <summary>
    /// Two upright plates, 44 wide and centred 30 either side of the middle, leave a gap of 16 and
    /// span 104 of the 110 units the icon has.
    /// </summary>
    private static void ButtonsIcon(Transform at)
    {
        MenuStyle.Paint(RectLayout.Place(at, "Left", RectLayout.Centre, new Vector2(-30f, 0f), new Vector2(44f, 80f)), Palette.TextMain, 10f);
        MenuStyle.Paint(RectLayout.Place(at, "Right", RectLayout.Centre, new Vector2(30f, 0f), new Vector2(44f, 80f)), Palette.Accent, 10f);
    }

    /// <summary>
    /// A phone lying on its side, turned by π/10, which is 18°. The screen is a child of the phone,
    /// so it turns along with it and keeps an even border of 12 at the ends and 8 along the long
    /// sides.
    /// </summary>
    private static void TiltIcon(Transform at)
    {
        var phone = RectLayout.Place(at, "Phone", RectLayout.Centre, Vector2.Zero, new Vector2(108f, 58f));
        phone.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 10f);
        MenuStyle.Paint(phone, Palette.TextMain, 10f);
        MenuStyle.Paint(RectLayout.Place(phone.transform, "Screen", RectLayout.Centre, Vector2.Zero, new Vector2(84f, 42f)), Palette.Primary, 4f);
    }

    /// <summary>Panel 1: asks before quitting.</summary>
    private static RectTransform ExitConfirmation(Transform root, Main_Manu menu)
    {
        var card = MenuStyle.Dialog(root, "ExitPanel", "Exit", new Vector2(920f, 480f));
        MenuStyle.Label(card.transform, "Question", "Leave MetroDrive?", new Vector2(0f, 30f), new Vector2(800f, 80f), MenuStyle.ButtonSize, Palette.TextMain);
        MenuStyle.Button(card.transform, "Yes", "Yes", new Vector2(-200f, -130f), new Vector2(320f, 100f), Palette.Danger, menu.Yes);
        var no = MenuStyle.Button(card.transform, "No", "No", new Vector2(200f, -130f), new Vector2(320f, 100f), Palette.Accent, menu.No);
        // The button captioned No is passed as the card's main button, so the one favoured is not
        // the red one that confirms leaving.
        MenuFocus.MainButtons(card, no);
        return PanelOf(card);
    }

    /// <summary>Panel 2: the game mode, opened by the garage's select.</summary>
    private static RectTransform ModeSelection(Transform root, Main_Manu menu)
    {
        var card = MenuStyle.Dialog(root, "ModeSelection", "Select mode", new Vector2(1200f, 700f));
        // The whole 900 by 300 block is one button; its heading and description are labels
        // parented to it, which is why its own caption is empty.
        var mode = MenuStyle.Button(card.transform, "Mood", string.Empty, new Vector2(0f, 40f), new Vector2(900f, 300f), Palette.Primary, menu.Mood);
        MenuFocus.MainButtons(card, mode);
        MenuStyle.Label(mode.transform, "Name", "Open World", new Vector2(0f, 60f), new Vector2(820f, 90f), MenuStyle.HeadingSize, Palette.TextMain);
        MenuStyle.Label(mode.transform, "About", "Drive anywhere in the city. Missions call you on the way.", new Vector2(0f, -40f),
            new Vector2(820f, 90f), MenuStyle.BodySize, Palette.TextMain);
        MenuStyle.Button(card.transform, "Mood_Back", "Back", new Vector2(0f, -250f), new Vector2(360f, 96f), Palette.CardRaised, menu.Mood_Back);
        return PanelOf(card);
    }

    /// <summary>Panel 3: shown for the three seconds before the open world loads.</summary>
    private static RectTransform Loading(Transform root)
    {
        // Built straight on a stretched panel without a dialog card, so the panel itself is
        // returned and PanelOf is not needed.
        var panel = RectLayout.Stretch(root, "Loading");
        // The background catches the pointer, so clicks do not reach whatever lies behind the
        // loading screen.
        MenuStyle.Paint(panel, Palette.Night, catchesPointer: true);
        MenuStyle.Backdrop(panel.transform);
        MenuStyle.Logo(panel.transform, new Vector2(0f, 250f), 180f);
        MenuStyle.Label(panel.transform, "Title", "Loading the city...", new Vector2(0f, 80f), new Vector2(1200f, 100f), MenuStyle.HeadingSize, Palette.TextMain);
        var track = RectLayout.Place(panel.transform, "Track", RectLayout.Centre, new Vector2(0f, -40f), new Vector2(900f, 28f));
        MenuStyle.Paint(track, Palette.CardRaised, 14f);
        // The fill is stretched over the track and set to a horizontal fill, so progress changes
        // how much of the image is drawn while its rectangle keeps the track's size. LoadingBar is
        // handed this image to work on.
        var fill = MenuStyle.Paint(RectLayout.Stretch(track.transform, "Fill"), Palette.Accent);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        panel.sceneObject.AddComponent<LoadingBar>().bar = fill;
        MenuStyle.Label(panel.transform, "Tip", "Tip: walk up to any parked car and press E to drive it.", new Vector2(0f, -140f), new Vector2(1400f, 60f),
            MenuStyle.BodySize, Palette.TextMuted);
        return panel;
    }

    /// <summary>The full-screen panel a dialog card sits in.</summary>
    private static RectTransform PanelOf(RectTransform card) => card.transform.parent!.sceneObject.GetComponent<RectTransform>()!;
}
