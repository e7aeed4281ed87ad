using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Kits.Joystick;
using MetroDrive.Kits.VirtualControls;

namespace MetroDrive.Kits.Tests.Joystick;

public sealed class OnScreenJoystickTests : IDisposable
{
    private readonly PlayFixture play = new(ground: false);
    private readonly OnScreenJoystick stick;
    private readonly Vector2 centre;
    private readonly float reachPixels;

    public OnScreenJoystickTests()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        stick = JoystickBuilder.Create(canvas.transform, "Movement", Vector2.Zero, new Vector2(250f, 250f), 260f);
        play.Frame();
        centre = stick.GetComponent<RectTransform>()!.screenCenter;
        reachPixels = 130f * canvas.scaleFactor;
    }

    public void Dispose() => play.Dispose();

    private static float Horizontal => CrossPlatformInput.GetAxisRaw("Movement Horizontal");

    private static float Vertical => CrossPlatformInput.GetAxisRaw("Movement Vertical");

    [Fact]
    public void PressingAndDraggingSetsTheNamedAxesByTheOffsetFromTheCentre()
    {
        play.Sim.PointerDown(centre + new Vector2(reachPixels * 0.5f, 0f));
        play.Frame();
        Assert.Equal(0.5f, Horizontal, 2);
        Assert.Equal(0f, Vertical, 2);
        Assert.True(stick.isHeld);

        // Screen y runs down: a drag up the screen is a positive vertical.
        play.Sim.PointerMove(centre + new Vector2(0f, -reachPixels * 0.25f));
        play.Frame();
        Assert.Equal(0f, Horizontal, 2);
        Assert.Equal(0.25f, Vertical, 2);
        Assert.Equal(new Vector2(0f, 32.5f), stick.handle!.anchoredPosition, new Vector2Comparer(0.5f));
    }

    [Fact]
    public void ADragPastTheRimIsFullDeflectionInItsDirection()
    {
        play.Sim.PointerDown(centre);
        play.Frame();
        play.Sim.PointerMove(centre + new Vector2(-reachPixels * 3f, reachPixels * 3f));
        play.Frame();

        Assert.Equal(-MathF.Sqrt(0.5f), Horizontal, 2);
        Assert.Equal(-MathF.Sqrt(0.5f), Vertical, 2);
        Assert.Equal(1f, new Vector2(stick.horizontal, stick.vertical).Length(), 3);
    }

    [Fact]
    public void ReleasingOrHidingReturnsToCentre()
    {
        play.Sim.PointerDown(centre + new Vector2(reachPixels, 0f));
        play.Frame();
        play.Sim.PointerUp(centre + new Vector2(reachPixels, 0f));
        play.Frame();
        Assert.Equal(0f, Horizontal);
        Assert.False(stick.isHeld);
        Assert.Equal(Vector2.Zero, stick.handle!.anchoredPosition);

        play.Sim.PointerDown(centre + new Vector2(0f, reachPixels));
        play.Frame();
        Assert.Equal(-1f, Vertical, 2);
        stick.sceneObject.SetActive(false);
        Assert.Equal(0f, Vertical);
    }

    [Fact]
    public void HidingItsCanvasWhileHeldLetsGo()
    {
        play.Sim.PointerDown(centre + new Vector2(reachPixels, 0f));
        play.Frame();
        stick.GetComponentInParent<Canvas>()!.enabled = false;
        play.Frame();

        Assert.Equal(0f, Horizontal);
        Assert.False(stick.isHeld);
    }

    [Fact]
    public void AnotherNameDrivesOtherAxesAndFreesTheOldOnes()
    {
        play.Sim.PointerDown(centre + new Vector2(reachPixels, 0f));
        play.Frame();
        stick.joystickName = "Look";
        play.Sim.PointerMove(centre + new Vector2(reachPixels * 2f, 0f));
        play.Frame();

        Assert.Equal(0f, Horizontal);
        Assert.Equal(1f, CrossPlatformInput.GetAxisRaw("Look Horizontal"), 2);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}
