using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;

namespace MetroDrive.Game.Scenes;

public static partial class GameplayScene
{
    /// <summary>The nine pop-up panels of <see cref="GameManager.Pnls"/>, all hidden, over everything else; the loading cover over them all.</summary>
    private static void Panels(GameManager gm)
    {
        var canvas = MenuStyle.Canvas("Panels", 40).transform;
        var panels = new SceneObject?[9];
        var wide = new Vector2(520f, 110f);

        var failed = GameplayUi.Popup(canvas, "Stunt failed", "MISSION FAILED", "Retry from the start line, or watch a video to carry on from the last checkpoint.", out var p0);
        GameplayUi.OfferButtons(failed, "RETRY", () => Missions.MissionManager.instance?.RetryMission(), "CONTINUE", gm.Get_Chk);
        panels[GameManager.StuntFailedPanel] = p0;

        var complete = GameplayUi.Popup(canvas, "Mission complete", "MISSION COMPLETE", "+500 coins   +100 diamonds   +250 cash", out var p1);
        // One way off, and it pays what the card shows.
        GameplayUi.Button(complete.transform, "Coins", "COLLECT", new Vector2(0.5f, 0f), new Vector2(0f, 50f), wide, Palette.Success, () => CollectReward(gm));
        p1.AddComponent<Ads.CompAds>();
        panels[GameManager.CompletePanel] = p1;

        var repair = GameplayUi.Popup(canvas, "Repair", "VEHICLE DAMAGED", "Repair it to drive on.", out var p2);
        GameplayUi.OfferButtons(repair, $"REPAIR  {GameManager.RepairFee}", gm.Rapare_Coins, "WATCH VIDEO", gm.Repare_Ads);
        panels[GameManager.RepairPanel] = p2;

        var refuel = GameplayUi.Popup(canvas, "Refuel", "OUT OF FUEL", "Fill the tank to drive on.", out var p3);
        GameplayUi.OfferButtons(refuel, $"REFUEL  {GameManager.RefuelFee}", gm.Refil_Coins, "WATCH VIDEO", gm.Refil_Ads);
        panels[GameManager.RefuelPanel] = p3;

        var pizza = GameplayUi.Popup(canvas, "Pizza payment", "PIZZA DELIVERED", "The customer pays for the pizza.", out var p4);
        GameplayUi.OfferButtons(pizza, "TAKE 200", gm.Pay_Piza_Coins, "VIDEO: 400", gm.Pay_Piza_ADS);
        panels[GameManager.PizzaPanel] = p4;

        var pause = GameplayUi.Popup(canvas, "Pause", "PAUSED", "", out var p6);
        gm.GetComponent<GameplayKeys>()!.resumeButton = GameplayUi.Button(pause.transform, "Resume", "RESUME", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), wide, Palette.Success, gm.Resume);
        GameplayUi.Button(pause.transform, "Restart", "RESTART", new Vector2(0.5f, 0f), new Vector2(-200f, 50f), new Vector2(360f, 110f), Palette.Primary, gm.Restart_);
        GameplayUi.Button(pause.transform, "Home", "HOME", new Vector2(0.5f, 0f), new Vector2(200f, 50f), new Vector2(360f, 110f), Palette.Danger, gm.Home);
        // The HUD's top row is full at 800 x 600, so the controls help opens from the pause card (and F1 anywhere).
        var help = ControlsHelp.Create(() => PlayerMode.Of(gm));
        GameplayUi.Button(pause.transform, "Help", "?", new Vector2(0.5f, 0.5f), new Vector2(360f, 40f), new Vector2(90f, 90f), Palette.Plate, help.Open);
        panels[GameManager.PausePanel] = p6;

        panels[GameManager.FadePanel] = Cover(canvas, "Fade", "", new Engine.Mathematics.Color(0f, 0f, 0f, 1f));

        var checkpost = GameplayUi.Popup(canvas, "Checkpost", "CHECKPOST", "Pay the toll to open the barrier.", out var p8);
        GameplayUi.OfferButtons(checkpost, $"PAY  {GameManager.CheckpostFee}", gm.Paychak_postcoins, "WATCH VIDEO", gm.Paychakpost_withads);
        panels[GameManager.CheckpostPanel] = p8;

        // Built last so it draws over every card, the pause card too, and takes the pointer while the scene reloads.
        panels[GameManager.LoadingPanel] = Cover(canvas, "Loading", "LOADING...", new Engine.Mathematics.Color(0.05f, 0.06f, 0.09f, 1f));

        gm.Pnls = panels;
    }

    /// <summary>Leaves the complete panel: the reward paid, the loading cover, and the chain moves on to the next mission's call.</summary>
    private static void CollectReward(GameManager gm)
    {
        gm.Complete_Coins();
        gm.next();
        Missions.MissionManager.instance?.CompleteMission();
    }

    /// <summary>A full-screen cover with an optional caption, hidden.</summary>
    private static SceneObject Cover(Transform canvas, string name, string caption, Engine.Mathematics.Color colour)
    {
        var cover = RectLayout.Stretch(canvas, name);
        MenuStyle.Paint(cover, colour, catchesPointer: true);
        // An empty caption, as the fade passes, creates no label object at all.
        if (caption.Length > 0)
        {
            GameplayUi.Label(cover.transform, "Caption", caption, new Vector2(0.5f), Vector2.Zero, new Vector2(900f, 120f), 72f, Palette.Accent);
        }
        // Hidden only once built, since an active cover would fill the screen and catch the
        // pointer from the start.
        cover.sceneObject.SetActive(false);
        return cover.sceneObject;
    }
}
