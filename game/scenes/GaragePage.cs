using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Math;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.World;
using static MetroDrive.Game.Scenes.GarageWidgets;

namespace MetroDrive.Game.Scenes;

/// <summary>
/// Builds the garage page of "Main": the turntable of display models in the world, the page over it (arrows, name,
/// price with its currency mark, buy and select, back, the two purchase panels) and the controller that runs them.
/// The turntable shows exactly while the page does.
/// </summary>
public static class GaragePage
{
    public const string SuccessTitle = "PURCHASE SUCCESSFUL";
    public const string RefusedTitle = "NOT ENOUGH BALANCE";

    /// <summary>
    /// Builds the page under <paramref name="panelRoot"/> (a UI element, stretched over) for <paramref name="vehicles"/>
    /// (default: every vehicle of the game). The select button calls <paramref name="select"/> and the back button
    /// <paramref name="back"/>; <paramref name="backdrop"/>, the menu's full-screen background if it has one, is hidden
    /// while the page shows so the turntable can be seen. Call while the scene is being built.
    /// </summary>
    public static VehicleSelectionN Build(Transform panelRoot, Action select, Action back, SceneObject? backdrop = null,
        IReadOnlyList<VehicleCatalogEntry>? vehicles = null)
    {
        vehicles ??= VehicleCatalog.All;
        var garage = new SceneObject("VehicleSelectionN").AddComponent<VehicleSelectionN>();
        var stage = GarageStage.Build(vehicles);
        foreach (var model in stage.models) garage.Vehicle.Add(model);
        foreach (var entry in vehicles)
        {
            garage.vehicleData.Add(new VehicleInfo { vehicleName = entry.name, price = entry.price, currencyType = entry.currency });
        }

        var page = Fill("GaragePage", panelRoot);
        var stageSwitch = page.sceneObject.AddComponent<GarageStageSwitch>();
        stageSwitch.stage = stage.root;
        stageSwitch.backdrop = backdrop;
        BuildHeader(page, vehicles);
        BuildArrows(page, garage);
        BuildPrice(page, garage);
        BuildButtons(page, garage, select, back);
        garage.pnls.Add(BuildNotice(page, "PurchaseSuccess", SuccessTitle, Gold, "The vehicle is yours. Press SELECT to drive it.", Go, garage));
        garage.pnls.Add(BuildNotice(page, "PurchaseRefused", RefusedTitle, Refused,
            "Earn more from missions, the daily reward and the spin wheel, then come back.", Accent, garage));
        return garage;
    }

    private static void BuildHeader(RectTransform page, IReadOnlyList<VehicleCatalogEntry> vehicles)
    {
        Label(Place("Title", page.transform, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(600f, 80f)), "GARAGE", 64f, Gold);
        var label = page.sceneObject.AddComponent<GarageNameLabel>();
        label.names = vehicles.Select(v => v.name).ToArray();
        label.nameText = Label(Place("VehicleName", page.transform, new Vector2(0.5f, 1f), new Vector2(0f, -265f), new Vector2(900f, 60f)), "", 46f, Ink);
        label.counterText = Label(Place("VehicleCount", page.transform, new Vector2(0.5f, 1f), new Vector2(0f, -312f), new Vector2(300f, 40f)), "", 28f, MutedInk);
        Label(Place("DragHint", page.transform, new Vector2(0.5f, 0f), new Vector2(0f, 335f), new Vector2(600f, 40f)), "Drag to rotate", 28f, MutedInk);
    }

    private static void BuildArrows(RectTransform page, VehicleSelectionN garage)
    {
        IconButton(Place("Left", page.transform, new Vector2(0f, 0.5f), new Vector2(130f, 30f), new Vector2(150f, 150f)),
            Plate, icon => GarageIcons.Chevron(icon, -1f), garage.Left);
        IconButton(Place("Right", page.transform, new Vector2(1f, 0.5f), new Vector2(-130f, 30f), new Vector2(150f, 150f)),
            Plate, icon => GarageIcons.Chevron(icon, 1f), garage.Right);
    }

    private static void BuildPrice(RectTransform page, VehicleSelectionN garage)
    {
        var plate = Place("PricePlate", page.transform, new Vector2(0.5f, 0f), new Vector2(0f, 255f), new Vector2(440f, 100f));
        Panel(plate, Plate, 50f).raycastTarget = false;
        garage.coinIcon = Icon(RewardPanelArt.CoinIcon(plate.transform, new Vector2(-150f, 0f), 64f), "CoinIcon");
        garage.diamondIcon = Icon(RewardPanelArt.DiamondIcon(plate.transform, new Vector2(-150f, 0f), 66f), "DiamondIcon");
        garage.cashIcon = Icon(RewardPanelArt.CashIcon(plate.transform, new Vector2(-145f, 0f), 46f), "CashIcon");
        garage.PriceText = Label(Fill("PriceText", plate.transform), "", 52f, Ink);
    }

    private static SceneObject Icon(RectTransform icon, string name)
    {
        icon.name = name;
        icon.sceneObject.SetActive(false);
        return icon.sceneObject;
    }

    private static void BuildButtons(RectTransform page, VehicleSelectionN garage, Action select, Action back)
    {
        var bottom = new Vector2(0.5f, 0f);
        garage.buyButton = CaptionButton(Place("BuyButton", page.transform, bottom, new Vector2(0f, 125f), new Vector2(440f, 120f)), "BUY", Go, garage.Buy).sceneObject;
        garage.selectButton = CaptionButton(Place("SelectButton", page.transform, bottom, new Vector2(0f, 125f), new Vector2(440f, 120f)), "SELECT", Accent, select).sceneObject;
        CaptionButton(Place("BackButton", page.transform, new Vector2(0f, 1f), new Vector2(150f, -205f), new Vector2(220f, 86f)), "BACK", Quiet, back, 40f);
    }

    /// <summary>A dimmed full-page notice with a title, a line of text and an OK button that closes both notices.</summary>
    private static SceneObject BuildNotice(RectTransform page, string name, string title, Color titleColor, string body, Color okColor,
        VehicleSelectionN garage)
    {
        var notice = Fill(name, page.transform);
        Panel(notice, Dim, 0f);
        var card = Place("Card", notice.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 480f));
        Panel(card, Card, 36f);
        card.sceneObject.AddComponent<GarageNoticePop>();
        var center = new Vector2(0.5f, 0.5f);
        Label(Place("Title", card.transform, center, new Vector2(0f, 150f), new Vector2(780f, 80f)), title, 56f, titleColor);
        Label(Place("Body", card.transform, center, new Vector2(0f, 25f), new Vector2(720f, 130f)), body, 34f, MutedInk);
        CaptionButton(Place("OkButton", card.transform, center, new Vector2(0f, -150f), new Vector2(320f, 110f)), "OK", okColor, garage.Ok);
        notice.sceneObject.SetActive(false);
        return notice.sceneObject;
    }
}
