/*
 * Checks that static state does not leak from one run into the next within a process. The first
 * run enters a car so that the singletons are filled, and leaves a persistent witness object
 * behind; leaving the using block ends that run. The second run is checked straight after Boot,
 * before any frame could set the statics again.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Time;
using MetroDrive.Game.Ads;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Vehicles;
using MetroDrive.Kits.Rewind;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Tests;

/// <summary>Two runs in one process: the second sees nothing of the first, however far the first got.</summary>
public sealed class BootTwiceTests
{
    [Fact]
    public void ASecondBootSeesNothingOfAFirstRunThatDroveACar()
    {
        var destroyed = new List<string>();
        using (var first = new HeadlessRunner(new RunnerOptions { Register = GameBoot.Register, FirstScene = SceneNames.Gameplay }))
        {
            first.Boot();
            first.Run(0.5);
            var manager = first.Find<GameManager>()!;
            // Vehicle type, player index and open door are set by hand before the door handler
            // runs, so the player need not walk to the car.
            manager.currentVehicleType = VehicleType.Tarmo;
            manager.Player_Index = 0;
            manager.Door!.SetActive(true);
            manager.Tarmo_DoorEnter();
            first.Run(0.5);
            // Proves that the statics were filled; without this the null checks on the second run
            // would show nothing.
            Assert.NotNull(TarmoVehicleController.current);
            Assert.NotNull(GameManager.instance);
            var witness = new SceneObject("witness").AddComponent<DestroyWitness>();
            witness.destroyed = destroyed;
            // Exempt from scene changes, so it is the end of the run that must destroy it.
            SceneObject.DontDestroyOnLoad(witness.sceneObject);
        }

        // Ending a run destroys everything it made, persistent objects included, so every OnDestroy has run.
        Assert.Equal(["witness"], destroyed);

        using var second = new HeadlessRunner(new RunnerOptions { Register = GameBoot.Register });
        second.Boot();
        // Runs all the checks and reports the failures together, so one leaked static does not
        // hide another.
        Assert.Multiple(
            () => Assert.Null(GameManager.instance),
            () => Assert.Null(TarmoVehicleController.current),
            () => Assert.Null(RewindManager.instance),
            () => Assert.Null(FuelSystem.ins),
            () => Assert.Null(DriftManager.instance),
            () => Assert.Null(Main_Manu.instance),
            () => Assert.Null(VehicleSelectionN.instance),
            () => Assert.Null(Call_Ads.instance),
            () => Assert.Equal(0.0, GameTime.unscaledTimeAsDouble),
            () => Assert.Null(SceneObject.FindObjectOfType<GameManager>(includeInactive: true)));

        second.Frame();
        Assert.Equal(SceneNames.Splash, second.ActiveScene);
        Assert.Null(SceneObject.Find("witness"));
    }

    private sealed class DestroyWitness : Component
    {
        public List<string> destroyed = null!;

        protected override void OnDestroy() => destroyed.Add(sceneObject.name);
    }
}
