using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Prefabs;
using static MetroDrive.Game.Frontend.MenuStyle;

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

        var page = RectLayout.Stretch(panelRoot, "GaragePage");
        var stageSwitch = page.sceneObject.AddComponent<GarageStageSwitch>();
        stageSwitch.stage = stage.root;
        stageSwitch.backdrop = backdrop;
        BuildHeader(page, vehicles);
        BuildArrows(page, garage);
        BuildPrice(page, garage);
        BuildButtons(page, garage, select, back);
        garage.pnls.Add(BuildNotice(page, "PurchaseSuccess", SuccessTitle, Palette.Accent, "The vehicle is yours. Press SELECT to drive it.", Palette.Success, garage));
        garage.pnls.Add(BuildNotice(page, "PurchaseRefused", RefusedTitle, Palette.Danger,
            "Earn more from missions, the daily reward and the spin wheel, then come back.", Palette.Orange, garage));
        return garage;
    }

    private static void BuildHeader(RectTransform page, IReadOnlyList<VehicleCatalogEntry> vehicles)
    {
        var top = new Vector2(0.5f, 1f);
        Label(page.transform, "Title", "GARAGE", new Vector2(0f, -200f), new Vector2(600f, 80f), 64f, Palette.Accent, anchor: top);
        var label = page.sceneObject.AddComponent<GarageNameLabel>();
        label.names = vehicles.Select(v => v.name).ToArray();
        label.nameText = Label(page.transform, "VehicleName", "", new Vector2(0f, -265f), new Vector2(900f, 60f), 46f, Palette.TextMain, anchor: top);
        label.counterText = Label(page.transform, "VehicleCount", "", new Vector2(0f, -312f), new Vector2(300f, 40f), 28f, Palette.TextMuted, anchor: top);
        // Under the counter, clear of the model on the deck.
        Label(page.transform, "DragHint", "Drag to rotate", new Vector2(0f, -350f), new Vector2(600f, 36f), 24f, Palette.TextMuted, anchor: top);
    }

    private static void BuildArrows(RectTransform page, VehicleSelectionN garage)
    {
        Arrow(page, "Left", new Vector2(0f, 0.5f), new Vector2(130f, 30f), -1f, garage.Left);
        Arrow(page, "Right", new Vector2(1f, 0.5f), new Vector2(-130f, 30f), 1f, garage.Right);
    }

    /// <summary>A square button on the page's side with a chevron pointing <paramref name="direction"/> (1 right, −1 left).</summary>
    private static void Arrow(RectTransform page, string name, Vector2 anchor, Vector2 position, float direction, Action onClick)
    {
        var size = new Vector2(150f);
        var button = Button(page.transform, name, string.Empty, position, size, Palette.Plate, onClick, anchor);
        Chevron(RectLayout.Place(button.transform, "Icon", RectLayout.Centre, Vector2.Zero, size * 0.5f), direction, Palette.TextMain);
    }

    private static void BuildPrice(RectTransform page, VehicleSelectionN garage)
    {
        var plate = RectLayout.Place(page.transform, "PricePlate", new Vector2(0.5f, 0f), new Vector2(0f, 255f), new Vector2(440f, 100f));
        Paint(plate, Palette.Plate, 50f);
        garage.coinIcon = Icon(CurrencyIcon(plate.transform, Currency.Coins, new Vector2(-150f, 0f), 64f), "CoinIcon");
        garage.diamondIcon = Icon(CurrencyIcon(plate.transform, Currency.Diamonds, new Vector2(-150f, 0f), 66f), "DiamondIcon");
        garage.cashIcon = Icon(CurrencyIcon(plate.transform, Currency.Cash, new Vector2(-145f, 0f), 46f), "CashIcon");
        garage.PriceText = Label(plate.transform, "PriceText", "", Vector2.Zero, plate.sizeDelta, 52f, Palette.TextMain);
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
        var size = new Vector2(440f, 120f);
        garage.buyButton = Button(page.transform, "BuyButton", "BUY", new Vector2(0f, 125f), size, Palette.Success, garage.Buy, bottom, 46f).sceneObject;
        garage.selectButton = Button(page.transform, "SelectButton", "SELECT", new Vector2(0f, 125f), size, Palette.Orange, select, bottom, 46f).sceneObject;
        Button(page.transform, "BackButton", "BACK", new Vector2(150f, -205f), new Vector2(220f, 86f), Palette.CardRaised, back, new Vector2(0f, 1f));
    }

    /// <summary>A dimmed full-page notice with a title, a line of text and an OK button that closes both notices.</summary>
    private static SceneObject BuildNotice(RectTransform page, string name, string title, Color titleColor, string body, Color okColor,
        VehicleSelectionN garage)
    {
        var notice = RectLayout.Stretch(page.transform, name);
        Paint(notice, Palette.Dim, catchesPointer: true);
        var card = RectLayout.Place(notice.transform, "Card", RectLayout.Centre, Vector2.Zero, new Vector2(860f, 480f));
        Paint(card, Palette.Card, CardRadius, catchesPointer: true);
        card.sceneObject.AddComponent<GarageNoticePop>();
        Label(card.transform, "Title", title, new Vector2(0f, 150f), new Vector2(780f, 80f), 56f, titleColor);
        Label(card.transform, "Body", body, new Vector2(0f, 25f), new Vector2(720f, 130f), 34f, Palette.TextMuted);
        MenuFocus.Scope(notice, Button(card.transform, "OkButton", "OK", new Vector2(0f, -150f), new Vector2(320f, 110f), okColor, garage.Ok, fontSize: 46f));
        notice.sceneObject.SetActive(false);
        return notice.sceneObject;
    }
}
