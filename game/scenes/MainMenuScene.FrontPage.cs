/*
 * Lays out the menu's front page and the bar above it, wiring their buttons to the Main_Manu
 * passed in. TopBar fills the menu's lists and name label, so the menu can update the avatar, the
 * name and the wallet amounts afterwards; SoundSwitch instead hands its two buttons to a
 * MusicController of its own. FrontPage returns the page and also passes out the play button.
 * Store buttons are shown or hidden once, while the page is built, so menu.links must be filled in
 * before that.
 */
using MetroDrive.Engine.Controls;
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;

namespace MetroDrive.Game.Scenes;

public static partial class MainMenuScene
{
    /// <summary>
    /// Anchors run from 0 to 1 on each axis with y upwards. The methods below take the middle of a
    /// side from a corner using "with { Y = 0.5f }", which makes a changed copy and leaves these
    /// values alone.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>The strip over the front page and the garage: the profile chip, the wallet and the sound switch.</summary>
    private static void TopBar(Transform frame, Main_Manu menu)
    {
        var bar = new SceneObject("Top bar", frame).AddComponent<RectTransform>();
        // Different left and right anchors stretch the bar across the frame, so a width of 0 in
        // sizeDelta means exactly the frame's width. Moving it down by 70, half its height of 140,
        // puts its upper edge on the frame's.
        bar.anchorMin = TopLeft;
        bar.anchorMax = TopRight;
        bar.sizeDelta = new Vector2(0f, 140f);
        bar.anchoredPosition = new Vector2(0f, -70f);
        MenuStyle.ClearOfBanners(bar);

        // Anchored at the middle of the bar's left end: an offset of 260 less half the width of
        // 440 leaves a margin of 40.
        var chip = MenuStyle.Button(bar.transform, "Profile_", string.Empty, new Vector2(260f, 0f), new Vector2(440f, 100f),
            new Color(0f, 0f, 0f, 0.4f), menu.Profile_, TopLeft with { Y = 0.5f });
        // The avatars all share one spot and are added in index order, so an entry's place in
        // menu.Pics matches its ProfileArt index as long as the list starts empty.
        for (var i = 0; i < ProfileArt.avatarCount; i++)
        {
            menu.Pics.Add(ProfileArt.Avatar(chip.transform, i, new Vector2(-168f, 0f), 84f).sceneObject);
        }
        // Starts empty and is kept by the menu, which can then fill in the name. The label's left
        // edge lies at -96 and the avatar's right edge at -126, so 30 units stay free between
        // them.
        menu.Name = MenuStyle.Label(chip.transform, "Name", string.Empty, new Vector2(54f, 12f), new Vector2(300f, 44f), MenuStyle.BodySize,
            Palette.TextMain, TextAnchor.MiddleLeft);
        MenuStyle.Label(chip.transform, "Hint", "Profile", new Vector2(54f, -24f), new Vector2(300f, 30f), MenuStyle.SmallSize * 0.85f,
            Palette.TextMuted, TextAnchor.MiddleLeft);

        // What goes into the row is given a zero offset, leaving the spacing to the row itself.
        var row = MenuStyle.WalletRow(bar.transform, TopRight with { Y = 0.5f }, new Vector2(-100f, 0f), 100f);
        SoundSwitch(row, Vector2.Zero, RectLayout.Centre);
        // Amount labels are added to lists rather than assigned, so one currency can be shown in
        // several places and still be updated together.
        menu.Cash.Add(MenuStyle.WalletChip(row, "Cash", MenuStyle.Currency.Cash, Vector2.Zero));
        menu.Dimiond.Add(MenuStyle.WalletChip(row, "Diamonds", MenuStyle.Currency.Diamonds, Vector2.Zero));
        menu.Coins_.Add(MenuStyle.WalletChip(row, "Coins", MenuStyle.Currency.Coins, Vector2.Zero));
    }

    /// <summary>Two round buttons at one place, one showing at a time: a speaker with waves (sound on) and a crossed one (off).</summary>
    private static void SoundSwitch(Transform parent, Vector2 position, Vector2 anchor)
    {
        // The controller sits on its own object because the two buttons are switched on and off.
        // It has to be created before them, as its methods are their click handlers, and it can
        // only receive the buttons once both exist.
        var switcher = new SceneObject("MusicController", parent).AddComponent<MusicController>();
        var on = MenuStyle.Button(parent, "Btn_Click_ToMute", string.Empty, position, new Vector2(96f), Palette.CardRaised, switcher.Btn_Click_ToMute, anchor);
        Speaker(on.transform, Palette.TextMain, muted: false);
        var off = MenuStyle.Button(parent, "Btn_Click_ToUnMute", string.Empty, position, new Vector2(96f), Palette.CardRaised, switcher.Btn_Click_ToUnMute, anchor);
        Speaker(off.transform, Palette.TextMuted, muted: true);
        switcher.M_Icon_SoundOn = on.sceneObject;
        switcher.M_Icon_SoundOff = off.sceneObject;
    }

    /// <summary>
    /// Builds the icon from rounded rectangles. The part before the branch is common to both
    /// states; a muted speaker then gets a slash and returns early, so the waves are drawn only
    /// when sound is on.
    /// </summary>
    private static void Speaker(Transform parent, Color ink, bool muted)
    {
        MenuStyle.Paint(RectLayout.Place(parent, "Body", RectLayout.Centre, new Vector2(-16f, 0f), new Vector2(18f, 26f)), ink, 3f);
        var cone = RectLayout.Place(parent, "Cone", RectLayout.Centre, new Vector2(-4f, 0f), new Vector2(28f, 28f));
        // Turned by 45°, the square of 28 becomes a diamond about 40 across, whose left part
        // overlaps the body and whose right corner forms the flare.
        cone.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        MenuStyle.Paint(cone, ink, 3f);
        if (muted)
        {
            // An upright bar turned by 45° runs from upper left to lower right; at 70 long it
            // reaches about 25 units from the centre on each axis, well within the button of 96.
            var slash = RectLayout.Place(parent, "Slash", RectLayout.Centre, Vector2.Zero, new Vector2(8f, 70f));
            slash.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
            MenuStyle.Paint(slash, Palette.Danger, 4f);
            return;
        }
        MenuStyle.Paint(RectLayout.Place(parent, "Wave", RectLayout.Centre, new Vector2(22f, 0f), new Vector2(7f, 26f)), ink, 3.5f);
        MenuStyle.Paint(RectLayout.Place(parent, "Wave far", RectLayout.Centre, new Vector2(34f, 0f), new Vector2(7f, 40f)), ink, 3.5f);
    }

    /// <summary>Panel 9: the title, the big play button, rewards on the left, settings and store links on the right, exit below.</summary>
    private static RectTransform FrontPage(Transform frame, Main_Manu menu, out Button play)
    {
        // Gives up its top to a top banner with the top bar, so its right-hand column stays clear of the wallet.
        var page = MenuStyle.ClearOfBanners(RectLayout.Stretch(frame, "FrontPage"));
        MenuStyle.Label(page.transform, "Title", "MetroDrive", new Vector2(0f, 250f), new Vector2(1200f, 140f), MenuStyle.TitleSize * 1.4f, Palette.TextMain);
        MenuStyle.Label(page.transform, "Subtitle", "Open-world city driving", new Vector2(0f, 150f), new Vector2(1000f, 60f), MenuStyle.BodySize,
            Palette.Accent);
        // Passed out separately because the returned page gives the caller only the panel, not
        // this button.
        play = MenuStyle.Button(page.transform, "Play", "PLAY", new Vector2(0f, -40f), new Vector2(520f, 170f), Palette.Accent, menu.Play,
            fontSize: MenuStyle.TitleSize * 0.8f);

        // Both columns hang from the middle of their side. An offset of 230 less half the button
        // width of 360 leaves a margin of 50 from the edge, mirrored by -230 on the right.
        var left = BottomLeft with { Y = 0.5f };
        SideButton(page.transform, "Dali_Reward", "Daily Reward", new Vector2(230f, 40f), left, Palette.Success, menu.Dali_Reward);
        SideButton(page.transform, "Spin", "Spin", new Vector2(230f, -100f), left, Palette.Primary, menu.Spin);

        var right = BottomRight with { Y = 0.5f };
        // The help takes a function that supplies the control context; this one gives Everywhere
        // whenever it is asked, as the front page is not tied to one way of playing.
        var help = ControlsHelp.Create(static () => ControlContext.Everywhere);
        SideButton(page.transform, "Help", "? Controls", new Vector2(-230f, 250f), right, Palette.CardRaised, help.Open);
        SideButton(page.transform, "Sectings", "Settings", new Vector2(-230f, 110f), right, Palette.CardRaised, menu.Sectings);
        // This button and the next are kept in variables because their visibility is decided
        // further down, from the menu's links.
        var moreGames = SideButton(page.transform, "More_game", "More Games", new Vector2(-230f, -30f), right, Palette.CardRaised, menu.More_game);
        var rateUs = SideButton(page.transform, "Rate_Us", "Rate Us", new Vector2(-230f, -170f), right, Palette.CardRaised, menu.Rate_Us);

        MenuStyle.Button(page.transform, "Exit", "Exit", new Vector2(160f, 90f), new Vector2(240f, 88f), Palette.Danger, menu.Exit, BottomLeft);
        var featured = MenuStyle.Button(page.transform, "UTM", string.Empty, new Vector2(-260f, 100f), new Vector2(420f, 120f), Palette.Card,
            menu.UTM, BottomRight);
        MenuStyle.Label(featured.transform, "Badge", "NEW GAME", new Vector2(0f, 26f), new Vector2(380f, 36f), MenuStyle.SmallSize * 0.8f, Palette.Accent);
        MenuStyle.Label(featured.transform, "Name", "MetroDrive Offroad", new Vector2(0f, -14f), new Vector2(380f, 50f), MenuStyle.BodySize, Palette.TextMain);
        // A store button with nowhere to go is not shown at all.
        moreGames.sceneObject.SetActive(menu.links.developerPage.Length > 0);
        // Each link is tested only here, so filling one in later does not bring its button back.
        // The strings may be empty but not null, since Length is read directly. Positions are
        // fixed, so a hidden button leaves its slot in the column empty.
        rateUs.sceneObject.SetActive(menu.links.gamePage.Length > 0);
        featured.sceneObject.SetActive(menu.links.otherGamePage.Length > 0);
        return page;
    }

    /// <summary>
    /// Gives both columns one button size. Rows are 140 apart, so the height of 110 leaves gaps of
    /// 30; a taller button needs new offsets in FrontPage.
    /// </summary>
    private static Button SideButton(Transform parent, string name, string caption, Vector2 position, Vector2 anchor, Color color, Action onClick) =>
        MenuStyle.Button(parent, name, caption, position, new Vector2(360f, 110f), color, onClick, anchor);
}
