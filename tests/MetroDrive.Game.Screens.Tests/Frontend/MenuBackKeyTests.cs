/*
 * Checks that Escape backs out of the main menu one layer at a time, closing the garage's purchase
 * notice first and the garage page second. The test boots the full game headlessly, enters the
 * garage through the menu, raises the notice with a purchase attempt, then reads which panels are
 * active after each press.
 */
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Storage;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Save;
using MetroDrive.Game.Scenes;

namespace MetroDrive.Game.Screens.Tests.Frontend;

public sealed class MenuBackKeyTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = GameBoot.Register, FirstScene = SceneNames.MainMenu });

    public void Dispose() => runner.Dispose();

    private void Escape()
    {
        runner.Input.Tap(KeyCode.Escape);
        runner.Run(0.1);
    }

    [Fact]
    public void EscapeClosesAGaragePurchaseNoticeBeforeLeavingTheGarage()
    {
        runner.Boot();
        SaveKeys.First.Write(1);
        runner.Run(0.2);
        var menu = Main_Manu.instance!;
        menu.Play();
        var garage = VehicleSelectionN.instance!;
        garage.Right();
        garage.Buy();
        runner.Run(0.1);
        Assert.True(garage.pnls[1].activeSelf);

        Escape();
        // The garage page must outlast this press; one Escape that closed both layers would fail
        // on the next assertion.
        Assert.False(garage.pnls[1].activeSelf);
        Assert.True(menu.Pnls[Main_Manu.GaragePage]!.activeSelf);

        Escape();
        Assert.False(menu.Pnls[Main_Manu.GaragePage]!.activeSelf);
        Assert.True(menu.Pnls[Main_Manu.FrontPage]!.activeSelf);
    }
}
