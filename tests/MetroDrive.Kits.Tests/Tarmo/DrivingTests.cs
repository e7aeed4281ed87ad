using System.Numerics;
using MetroDrive.Engine.Input;

namespace MetroDrive.Kits.Tests.Tarmo;

[Collection("Tarmo")]
public sealed class DrivingTests : IDisposable
{
    private readonly CarFixture scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_car_settles_on_its_springs_level_and_at_rest()
    {
        var car = scene.Car();
        scene.Run(2);

        Assert.True(car.isGrounded);
        Assert.All(car.wheels, w => Assert.InRange(w.compression, 0.2f, 0.7f));
        Assert.InRange(car.transform.position.Y, 0.25f, 0.45f);
        Assert.True(car.rigidBody!.velocity.Length() < 0.05f);
        Assert.True(Vector3.Dot(car.transform.up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void Throttle_drives_forward_through_the_gears_and_the_brake_stops_the_car()
    {
        var car = scene.Car();
        scene.Hold(KeyCode.W, 6);
        var fast = car.speed;
        var travelled = car.transform.position.Z;
        Assert.InRange(fast, 18f, 45f);
        Assert.True(car.currentGear >= 3, $"gear {car.currentGear}");
        Assert.True(MathF.Abs(car.transform.position.X) < 0.5f, "it keeps straight");

        scene.Sim.Press(KeyCode.S);
        scene.Run(4);
        Assert.True(MathF.Abs(car.speed) < 0.5f, $"speed {car.speed}");
        Assert.True(car.transform.position.Z > travelled);
    }
}
