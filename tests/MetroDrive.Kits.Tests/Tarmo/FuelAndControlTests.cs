/*
 * Checks what may and may not move a car: fuel, a running engine, the canControl switch, the
 * component's enabled state and the source of its input. Tests set one of these conditions, hold
 * keys for some simulated seconds and then read speed, fuel and the input values the controller
 * settled on. The later tests follow the static TarmoVehicleController.current, which changes as
 * controllers are enabled and disabled and which scripted and parked cars must not take over when
 * built.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Kits.Tests.Tarmo;

[Collection("Tarmo")]
public sealed class FuelAndControlTests : IDisposable
{
    private readonly CarFixture scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Fuel_burns_with_the_throttle_and_not_while_idling()
    {
        var car = scene.Car();
        scene.Run(5);
        Assert.Equal(TarmoVehicleController.FuelCapacity, car.fuel);

        scene.Hold(KeyCode.W, 5);
        // Keys glide in, so five seconds of holding is a little under five seconds of full throttle.
        Assert.InRange(car.fuel, 100f - car.fuelPerSecond * 5f, 100f - car.fuelPerSecond * 4.5f);

        // The throttle glides back after the key is released and still burns fuel meanwhile. The
        // half second lets it reach zero, so that the exact comparison below holds.
        scene.Run(0.5);
        var afterDriving = car.fuel;
        scene.Run(3);
        Assert.Equal(afterDriving, car.fuel);
    }

    [Fact]
    public void An_empty_tank_stops_at_zero_stops_the_engine_and_the_car_cannot_accelerate()
    {
        var car = scene.Car();
        car.fuel = 0.1f;
        scene.Hold(KeyCode.W, 2);
        Assert.Equal(0f, car.fuel);
        Assert.False(car.engineRunning);

        // The throttle key goes down again with the tank dry, so a speed that does not rise shows
        // the missing fuel at work and not a missing command.
        scene.Sim.Press(KeyCode.W);
        var coasting = car.speed;
        scene.Run(3);
        Assert.True(car.speed <= coasting + 0.01f, $"{car.speed} after {coasting}");
        Assert.Equal(0f, car.fuel);
        Assert.Equal(0f, car.throttleInput);
    }

    [Fact]
    public void Refuelling_and_starting_the_engine_lets_the_car_drive_again()
    {
        var car = scene.Car();
        car.fuel = 0f;
        scene.Hold(KeyCode.W, 1);
        Assert.True(car.speed < 0.1f);
        // Starting is refused while the tank is empty. Fuel has to be added first and StartEngine
        // called after it, which is the order used below.
        car.StartEngine();
        Assert.False(car.engineRunning);

        car.fuel = 100f;
        car.StartEngine();
        scene.Hold(KeyCode.W, 2);

        Assert.True(car.engineRunning);
        Assert.True(car.speed > 5f);
    }

    /// <summary>
    /// The setter clamps to the range 0 to 100: -5 becomes 0 and 150 becomes 100. NaN has a row of
    /// its own because comparisons with it are false, so a simple clamp would let it through; it
    /// has to end as a full tank.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(42.5f, 42.5f)]
    [InlineData(150f, 100f)]
    [InlineData(float.NaN, 100f)]
    public void Fuel_stays_within_the_tank(float value, float expected)
    {
        var car = scene.Car();
        car.fuel = value;
        Assert.Equal(expected, car.fuel);
    }

    [Fact]
    public void With_control_off_the_pedals_and_steering_do_nothing()
    {
        var car = scene.Car();
        car.canControl = false;
        scene.Sim.Press(KeyCode.W);
        scene.Sim.Press(KeyCode.D);
        scene.Run(2);

        Assert.True(MathF.Abs(car.speed) < 0.05f);
        Assert.Equal(0f, car.currentSteerAngle);
        // An untouched tank shows that the pressed throttle never reached the engine, which the
        // speed check alone could not prove.
        Assert.Equal(100f, car.fuel);
    }

    [Fact]
    public void Taking_control_away_while_driving_lets_the_car_coast_to_a_stop()
    {
        var car = scene.Car();
        scene.Hold(KeyCode.W, 3);
        // W is pressed again so that the driver is still asking for power; only canControl can
        // then explain the throttle falling to zero.
        scene.Sim.Press(KeyCode.W);
        car.canControl = false;
        var before = car.speed;
        scene.Run(1);

        Assert.True(car.speed < before, $"{car.speed} after {before}");
        Assert.Equal(0f, car.throttleInput);
    }

    [Fact]
    public void A_stopped_engine_gives_no_drive_until_it_is_started()
    {
        var car = scene.Car();
        car.StopEngine();
        scene.Hold(KeyCode.W, 2);
        Assert.True(car.speed < 0.1f);
        Assert.Equal(0, car.currentGear);

        car.StartEngine();
        scene.Hold(KeyCode.W, 2);
        Assert.True(car.speed > 5f);
    }

    [Fact]
    public void The_current_vehicle_is_the_one_last_enabled_and_none_once_it_is_disabled()
    {
        var first = scene.Car(name: "first");
        var second = scene.Car(name: "second");
        Assert.Same(second, TarmoVehicleController.current);

        // Enabling is what claims the current slot, so switching the older car off and on takes it
        // back from the second one.
        first.enabled = false;
        first.enabled = true;
        Assert.Same(first, TarmoVehicleController.current);

        first.enabled = false;
        // The second car is still enabled at this point. Disabling the current car empties the
        // slot and does not hand it to another car.
        Assert.Null(TarmoVehicleController.current);
    }

    [Fact]
    public void A_scripted_car_follows_its_script_not_the_player_and_is_never_the_current_car()
    {
        var player = scene.Car(name: "player");
        var scripted = TarmoCarBuilder.Build("scripted", null, new TarmoCarSetup { scripted = true }, position: new Vector3(10, 0, 0));
        // Switching off and on would make an ordinary car current, so this shows that a scripted
        // one is left out even then.
        scripted.enabled = false;
        scripted.enabled = true;
        Assert.Same(player, TarmoVehicleController.current);

        // The throttle value of 2 is deliberately out of range and must arrive as 1, while the
        // steering value of -0.5 passes through unchanged.
        scripted.SetScriptedInput(-0.5f, 2f, 0f, false);
        scene.Sim.Press(KeyCode.S);
        scene.Run(3);

        Assert.Equal(1f, scripted.throttleInput);
        Assert.Equal(-0.5f, scripted.steerInput);
        Assert.True(scripted.speed > 5f);
        Assert.True(player.speed < 0f, "the player's car reverses on the player's brake");
    }

    [Fact]
    public void A_parked_car_stays_put_and_is_not_current_until_the_game_wakes_it()
    {
        var player = scene.Car(name: "player");
        var parked = TarmoCarBuilder.Build("parked", null, new TarmoCarSetup { parked = true }, position: new Vector3(10, 0, 0));
        Assert.Same(player, TarmoVehicleController.current);
        scene.Hold(KeyCode.W, 1);
        Assert.Equal(0f, parked.rigidBody!.velocity.Length());

        // Waking a parked car takes two steps: its body must stop being kinematic so that forces
        // can move it, and its controller must be enabled so that it reads input and becomes
        // current. The player's car is disabled first, so it no longer answers the keys.
        player.enabled = false;
        parked.rigidBody.isKinematic = false;
        parked.enabled = true;
        Assert.Same(parked, TarmoVehicleController.current);
        scene.Hold(KeyCode.W, 2);
        Assert.True(parked.speed > 5f);
        Assert.Equal(4, parked.wheels.Count);
    }

    [Fact]
    public void A_disabled_car_ignores_its_driver()
    {
        var car = scene.Car();
        car.enabled = false;
        scene.Hold(KeyCode.W, 2);
        Assert.True(car.rigidBody!.velocity.Length() < 0.1f);
    }
}
