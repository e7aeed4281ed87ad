using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Kits.Navigation;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Scenes;

public static partial class GameplayScene
{

    /// <summary>The HUD: wallet, pause, sound, drone, get-in and get-out buttons, and the car-only group with the fuel gauge and headlights.</summary>
    private static void Hud(GameManager gm)
    {
        var hud = MenuStyle.Canvas("HUD", 20).transform;
        gm.Coins = WalletRow(hud, "Coins", MenuStyle.Currency.Coins, 0);
        gm.Dimond = WalletRow(hud, "Dimond", MenuStyle.Currency.Diamonds, 1);
        gm.Cash = WalletRow(hud, "Cash", MenuStyle.Currency.Cash, 2);

        gm.GetComponent<GameplayKeys>()!.pauseButton = GameplayUi.Button(hud, "Pause", "II", new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(110f, 110f), Palette.Plate, gm.Pause);
        gm.M_on = GameplayUi.Button(hud, "Sound on", "SOUND ON", new Vector2(1f, 1f), new Vector2(-160f, -30f), new Vector2(220f, 110f), Palette.Plate, gm.Muics_Off).sceneObject;
        gm.M_Off = GameplayUi.Button(hud, "Sound off", "SOUND OFF", new Vector2(1f, 1f), new Vector2(-160f, -30f), new Vector2(220f, 110f), Palette.Danger, gm.Muics_On).sceneObject;
        gm.M_Off.SetActive(false);
        gm.GetComponent<GameplayKeys>()!.droneButton = GameplayUi.Button(hud, "Drone", "DRONE", new Vector2(1f, 1f), new Vector2(-410f, -30f), new Vector2(180f, 110f), Palette.Plate, gm.Drone_Door);

        gm.Door = GameplayUi.Button(hud, "Door", "GET IN  [E]", new Vector2(1f, 0.5f), new Vector2(-40f, 140f), new Vector2(300f, 120f), Palette.Success, gm.Tarmo_DoorEnter).sceneObject;
        gm.Door1 = GameplayUi.Button(hud, "Door1", "GET OUT  [E]", new Vector2(1f, 0.5f), new Vector2(-40f, 140f), new Vector2(300f, 120f), Palette.Danger, gm.Tarmo_DoorExit).sceneObject;
        gm.Door1.SetActive(false);

        gm.Asset[0] = CarHud(gm, hud);
        var navigation = NavigationHudBuilder.Create(hud);
        navigation.sceneObject.SetActive(false);
        gm.Hudd = navigation;
        gm.Hud = navigation.sceneObject;
    }

    /// <summary>One balance of the wallet, stacked down the top-left corner.</summary>
    private static Text WalletRow(Transform hud, string name, MenuStyle.Currency currency, int row) =>
        MenuStyle.WalletChip(hud, name, currency, new Vector2(155f, -66f - row * 84f), new Vector2(0f, 1f));

    /// <summary>The part of the HUD shown only while a car is driven: fuel gauge and text, and the three headlight buttons with their indicators.</summary>
    private static SceneObject CarHud(GameManager gm, Transform hud)
    {
        var group = GameplayUi.Box("Car HUD", hud, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(700f, 230f));
        MenuStyle.Paint(group, Palette.Plate, 24f);
        GameplayUi.Label(group.transform, "Fuel label", "FUEL", new Vector2(0f, 1f), new Vector2(24f, -18f), new Vector2(120f, 50f), 34f, Color.white, TextAnchor.MiddleLeft);
        gm.Fule_Bar = FuelGauge(group.transform);
        gm.Fule_Text = GameplayUi.Label(group.transform, "Fule_Text", "100", new Vector2(1f, 1f), new Vector2(-24f, -18f), new Vector2(140f, 50f), 34f, Color.white, TextAnchor.MiddleRight);

        gm.lights = new SceneObject?[3];
        (string caption, Action press)[] beams = [("LIGHTS OFF", gm.LightOff), ("LOW BEAM", gm.LightLow), ("HIGH BEAM", gm.LightHi)];
        for (var i = 0; i < beams.Length; i++)
        {
            var x = -225f + i * 225f;
            var button = GameplayUi.Button(group.transform, beams[i].caption, beams[i].caption, new Vector2(0.5f, 0f), new Vector2(x, 20f), new Vector2(210f, 80f), Palette.Card, beams[i].press);
            var mark = GameplayUi.Box("Indicator", button.transform, new Vector2(0.5f, 1f), new Vector2(0f, 14f), new Vector2(160f, 10f));
            MenuStyle.Paint(mark, Palette.Accent, 5f);
            mark.sceneObject.SetActive(i == 0);
            gm.lights[i] = mark.sceneObject;
        }
        group.sceneObject.SetActive(false);
        return group.sceneObject;
    }

    private static Slider FuelGauge(Transform group)
    {
        var track = GameplayUi.Box("Fule_Bar", group, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(650f, 30f));
        MenuStyle.Paint(track, new Color(1f, 1f, 1f, 0.15f), 15f);
        var fill = RectLayout.Stretch(track.transform, "Fill");
        fill.anchorMax = new Vector2(1f, 1f);
        MenuStyle.Paint(fill, new Color(0.3f, 0.85f, 0.45f), 15f).raycastTarget = false;
        var slider = track.sceneObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.minValue = 0f;
        slider.maxValue = TarmoVehicleController.FuelCapacity;
        slider.value = TarmoVehicleController.FuelCapacity;
        slider.interactable = false;
        return slider;
    }
}
