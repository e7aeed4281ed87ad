/*
 * Enters car 0 in the gameplay scene, checks that the dial reads 0 at rest, then holds W for four
 * seconds and compares the dial's number and arc with the car's own speed.
 */
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;

namespace MetroDrive.Game.Audit.Tests.Layout;

public sealed class SpeedometerTests
{
    [Fact]
    public void TheDialShowsTheDrivenCarsSpeedAndSweepsWithIt()
    {
        using var runner = new HeadlessRunner(new RunnerOptions { Register = GameBoot.Register, FirstScene = SceneNames.Gameplay });
        runner.Boot();
        runner.Frame();
        var gm = runner.Find<GameManager>()!;
        gm.currentVehicleType = VehicleType.Tarmo;
        gm.Player_Index = 0;
        gm.Door!.SetActive(true);
        gm.Tarmo_DoorEnter();
        runner.Run(0.5);
        var dial = runner.Find<CarSpeedometer>()!;
        Assert.True(dial.isActiveAndEnabled);
        Assert.Equal("0", dial.number!.text);

        runner.Input.Press(KeyCode.W);
        runner.Run(4);

        var kph = MathF.Abs(gm.currentCar!.speedKPH);
        // A car that hardly moved would let a dial stuck near 0 pass the checks below.
        Assert.True(kph > 10f, $"the car only reached {kph} km/h");
        Assert.Equal(((int)MathF.Round(kph)).ToString(System.Globalization.CultureInfo.InvariantCulture), dial.number.text);
        // The arc fills in proportion to speed: at half of fullScaleKph it covers half of Sweep.
        Assert.Equal(CarSpeedometer.Sweep * kph / dial.fullScaleKph, dial.arc!.fillAmount, 3);
    }
}
