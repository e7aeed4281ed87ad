using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Missions;
using MetroDrive.Kits.Navigation;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Scenes;

public static partial class GameplayScene
{

    /// <summary>
    /// The HUD: the wallet; the free-roam controls (pause, sound, drone, the phone, get-in and get-out, the navigation), which a
    /// mission cutscene puts away; the car-only group with the fuel gauge and headlights; and the column that keeps the
    /// running mission's own pieces clear of it.
    /// </summary>
    private static void Hud(GameManager gm)
    {
        var hud = MenuStyle.Canvas("HUD", 20).transform;
        var wallet = MenuStyle.ClearOfBanners(RectLayout.Stretch(hud, "Wallet")).transform;
        gm.Coins = WalletRow(wallet, "Coins", MenuStyle.Currency.Coins, 0);
        gm.Dimond = WalletRow(wallet, "Dimond", MenuStyle.Currency.Diamonds, 1);
        gm.Cash = WalletRow(wallet, "Cash", MenuStyle.Currency.Cash, 2);

        var roam = MenuStyle.ClearOfBanners(RectLayout.Stretch(hud, "Free-roam controls")).transform;
        gm.GetComponent<GameplayKeys>()!.pauseButton = GameplayUi.Button(roam, "Pause", "II", new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(110f, 110f), Palette.Plate, gm.Pause);
        gm.M_on = GameplayUi.Button(roam, "Sound on", "SOUND ON", new Vector2(1f, 1f), new Vector2(-160f, -30f), new Vector2(220f, 110f), Palette.Plate, gm.Muics_Off).sceneObject;
        gm.M_Off = GameplayUi.Button(roam, "Sound off", "SOUND OFF", new Vector2(1f, 1f), new Vector2(-160f, -30f), new Vector2(220f, 110f), Palette.Danger, gm.Muics_On).sceneObject;
        gm.M_Off.SetActive(false);
        gm.GetComponent<GameplayKeys>()!.droneButton = GameplayUi.Button(roam, "Drone", "DRONE", new Vector2(1f, 1f), new Vector2(-410f, -30f), new Vector2(180f, 110f), Palette.Plate, gm.Drone_Door);

        // Low, left of the speed dial: no vehicle keeps a control there.
        gm.GetComponent<GameplayKeys>()!.phoneButton = GameplayUi.Button(roam, "Phone", "CALL  [P]", new Vector2(0.5f, 0f), new Vector2(-300f, 110f), new Vector2(230f, 96f), Palette.Plate,
            () => MissionManager.instance?.RingNextMission());

        gm.Door = GameplayUi.Button(roam, "Door", "GET IN  [E]", new Vector2(1f, 0.5f), new Vector2(-40f, 140f), new Vector2(300f, 120f), Palette.Success, gm.Tarmo_DoorEnter).sceneObject;
        gm.Door1 = GameplayUi.Button(roam, "Door1", "GET OUT  [E]", new Vector2(1f, 0.5f), new Vector2(-40f, 140f), new Vector2(300f, 120f), Palette.Danger, gm.Tarmo_DoorExit).sceneObject;
        gm.Door1.SetActive(false);
        DoorKey(gm.Door, "GET IN  [");
        DoorKey(gm.Door1, "GET OUT  [");

        var props = gm.props;
        props.carHud = CarHud(gm, hud);
        var navigation = NavigationHudBuilder.Create(roam);
        HudColour.Mark(navigation.arrow!.GetComponent<Image>()!, HudRole.RouteArrow);
        HudColour.Mark(navigation.markerDot!.GetComponent<Image>()!, HudRole.RouteMarker);
        navigation.sceneObject.SetActive(false);
        gm.Hudd = navigation;
        gm.Hud = navigation.sceneObject;

        var skip = GameplayUi.Button(hud, "Skip", "SKIP  [Enter]", new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(300f, 110f), Palette.Plate,
            () => MissionManager.instance?.SkipCutscene());
        skip.sceneObject.SetActive(false);
        gm.GetComponent<GameplayKeys>()!.skipButton = skip;
        var screen = hud.sceneObject.AddComponent<CutsceneScreen>();
        screen.freeRoam = roam.sceneObject;
        screen.skipButton = skip.sceneObject;
        hud.sceneObject.AddComponent<MissionHudColumn>().above = props.carHud!.transform.Find(CarPlateName)!.GetComponent<RectTransform>();
    }

    /// <summary>One balance of the wallet, stacked down the top-left corner.</summary>
    /// <summary>The door button's caption names the door's key as bound now.</summary>
    private static void DoorKey(SceneObject door, string caption) =>
        KeyHintText.Follow(door.transform.Find("Caption")!.GetComponent<Text>()!, "", HelpPart.Keys(ActionNames.Door) with { prefix = caption, suffix = "]" });

    private static Text WalletRow(Transform hud, string name, MenuStyle.Currency currency, int row) =>
        MenuStyle.WalletChip(hud, name, currency, new Vector2(30f, -66f - row * 84f), new Vector2(0f, 1f), new Vector2(0f, 0.5f));

    /// <summary>The car HUD's plate at the top, which the mission code hangs the health gauge under.</summary>
    public const string CarPlateName = "Car plate";

    /// <summary>
    /// The part of the HUD shown only while a car is driven: at the top the fuel gauge and text and the three headlight
    /// buttons with their indicators, at the bottom in the middle the speedometer.
    /// </summary>
    private static SceneObject CarHud(GameManager gm, Transform hud)
    {
        var carOnly = MenuStyle.ClearOfBanners(RectLayout.Stretch(hud, "Car HUD"));
        var group = GameplayUi.Box(CarPlateName, carOnly.transform, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(700f, 170f));
        MenuStyle.Paint(group, Palette.Plate, 24f);
        GameplayUi.Label(group.transform, "Fuel label", "FUEL", new Vector2(0f, 1f), new Vector2(24f, -12f), new Vector2(120f, 44f), 32f, Color.white, TextAnchor.MiddleLeft);
        gm.Fule_Bar = FuelGauge(group.transform);
        gm.Fule_Text = GameplayUi.Label(group.transform, "Fule_Text", "100", new Vector2(1f, 1f), new Vector2(-24f, -12f), new Vector2(140f, 44f), 32f, Color.white, TextAnchor.MiddleRight);

        gm.lights = new SceneObject?[3];
        (string name, string caption, Action press)[] beams = [("LIGHTS OFF", "OFF", gm.LightOff), ("LOW BEAM", "LOW", gm.LightLow), ("HIGH BEAM", "HIGH", gm.LightHi)];
        for (var i = 0; i < beams.Length; i++)
        {
            var x = -225f + i * 225f;
            var button = GameplayUi.Button(group.transform, beams[i].name, beams[i].caption, new Vector2(0.5f, 0f), new Vector2(x, 14f), new Vector2(210f, 70f), Palette.Card, beams[i].press);
            var caption = button.transform.Find("Caption")!.GetComponent<RectTransform>()!;
            caption.sizeDelta = new Vector2(120f, 70f);
            caption.anchoredPosition = new Vector2(34f, 0f);
            Headlamp(button.transform, "Lamp", i, Palette.TextMuted);
            // The lit lamp is the indicator: the chosen beam's icon glows gold.
            var lit = Headlamp(button.transform, "Indicator", i, Palette.Accent);
            lit.SetActive(i == 0);
            gm.lights[i] = lit;
        }
        Speedometer(gm, carOnly.transform);
        carOnly.sceneObject.SetActive(false);
        return carOnly.sceneObject;
    }

    /// <summary>A headlamp seen side on at a button's left: the lamp and as many beams as it throws (none when off, two low, three high).</summary>
    private static SceneObject Headlamp(Transform button, string name, int beams, Color ink)
    {
        var icon = RectLayout.Place(button, name, new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(70f, 50f));
        MenuStyle.Paint(RectLayout.Place(icon.transform, "Lamp", RectLayout.Centre, new Vector2(-14f, 0f), new Vector2(30f, 36f)), ink, 15f);
        var count = beams == 0 ? 0 : beams + 1;
        for (var b = 0; b < count; b++)
        {
            var y = (b - (count - 1) * 0.5f) * 13f - (beams == 1 ? 4f : 0f);
            MenuStyle.Paint(RectLayout.Place(icon.transform, "Beam " + b, RectLayout.Centre, new Vector2(18f, y), new Vector2(22f, 6f)), ink, 3f);
        }
        return icon.sceneObject;
    }

    /// <summary>A round dial: a dark face, a faint track and a gold arc for the speed, the number and "km/h" in the middle.</summary>
    private static void Speedometer(GameManager gm, Transform carOnly)
    {
        const float size = 250f;
        var face = MenuStyle.Disc("Speedometer", carOnly, Vector2.Zero, size, Palette.Plate);
        face.rectTransform.anchorMin = face.rectTransform.anchorMax = new Vector2(0.5f, 0f);
        face.rectTransform.anchoredPosition = new Vector2(0f, size * 0.5f + 60f);
        var ring = Sprite.Circle(256, new Color32(255, 255, 255));
        Arc(face.transform, "Track", ring, new Color(1f, 1f, 1f, 0.14f), size - 24f).fillAmount = CarSpeedometer.Sweep;
        var arc = Arc(face.transform, "Arc", ring, Palette.Accent, size - 24f);
        MenuStyle.Disc("Hub", face.transform, Vector2.Zero, size - 64f, Palette.Card);
        var dial = face.sceneObject.AddComponent<CarSpeedometer>();
        dial.manager = gm;
        dial.arc = arc;
        dial.number = MenuStyle.Label(face.transform, "Speed", "0", new Vector2(0f, 14f), new Vector2(170f, 80f), 72f, Palette.TextMain, oneLine: true);
        MenuStyle.Label(face.transform, "Unit", "km/h", new Vector2(0f, -44f), new Vector2(120f, 34f), MenuStyle.SmallSize, Palette.TextMuted, oneLine: true)
            .sceneObject.AddComponent<SpeedUnitLabel>();
    }

    /// <summary>A pie from the dial's lower left, clockwise; the hub drawn over it leaves a ring.</summary>
    private static Image Arc(Transform face, string name, Sprite disc, Color colour, float diameter)
    {
        var arc = MenuStyle.Paint(RectLayout.Place(face, name, RectLayout.Centre, Vector2.Zero, new Vector2(diameter)), colour);
        arc.sprite = disc;
        arc.type = ImageType.Filled;
        arc.fillMethod = FillMethod.Radial360;
        arc.fillOrigin = 0;
        arc.fillClockwise = true;
        arc.fillAmount = 0f;
        // Origin 0 starts straight down; a turn of 45 degrees clockwise starts it at the lower left.
        arc.transform.localRotation = Engine.Mathematics.MathX.Euler(0f, 0f, -45f);
        return arc;
    }

    private static Slider FuelGauge(Transform group)
    {
        var track = GameplayUi.Box("Fule_Bar", group, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(650f, 22f));
        MenuStyle.Paint(track, new Color(1f, 1f, 1f, 0.15f), 11f);
        var fill = RectLayout.Stretch(track.transform, "Fill");
        fill.anchorMax = new Vector2(1f, 1f);
        var colour = HudColour.Mark(MenuStyle.Paint(fill, new Color(0.3f, 0.85f, 0.45f), 11f), HudRole.Fuel);
        colour.raycastTarget = false;
        var slider = track.sceneObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.minValue = 0f;
        slider.maxValue = TarmoVehicleController.FuelCapacity;
        slider.value = TarmoVehicleController.FuelCapacity;
        slider.interactable = false;
        GameplayUi.WarnWhenLow(slider, colour);
        return slider;
    }
}
