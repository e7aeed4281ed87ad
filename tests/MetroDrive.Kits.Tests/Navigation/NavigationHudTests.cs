using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;
using MetroDrive.Kits.Navigation;

namespace MetroDrive.Kits.Tests.Navigation;

public sealed class NavigationHudTests : IDisposable
{
    private readonly PlayFixture play = new(ground: false);
    private readonly NavigationHud hud;
    private readonly Transform player = new SceneObject("Player").transform;
    private readonly Transform view = new SceneObject("Camera").transform;
    private readonly SceneObject first = new("Parking 0");
    private readonly SceneObject second = new("Parking 1");

    public NavigationHudTests()
    {
        hud = NavigationHudBuilder.Create(new SceneObject("Canvas").AddComponent<Canvas>().transform);
        hud.player = player;
        hud.SetCamera(view);
        hud.destinations = [first, second];
        first.SetActive(false);
    }

    public void Dispose() => play.Dispose();

    [Theory]
    [InlineData(0f, 10f, 10f, 45f)]
    [InlineData(0f, -10f, 0f, -90f)]
    [InlineData(90f, 0f, 10f, -90f)]
    [InlineData(90f, 10f, 0f, 0f)]
    [InlineData(-45f, 0f, 10f, 45f)]
    public void TheArrowPointsAtTheDestinationAsSeenFromTheCamera(float cameraYaw, float x, float z, float expected)
    {
        player.position = new Vector3(5f, 0f, 5f);
        view.rotation = MathX.Euler(25f, cameraYaw, 0f);
        second.transform.position = player.position + new Vector3(x, 3f, z);
        play.Frame();

        Assert.Equal(expected, hud.arrowAngle, 2);
        Assert.Equal(-expected, MathX.DeltaAngle(0f, hud.arrow!.transform.localEulerAngles.Z), 2);
        Assert.Equal(new Vector2(x, z).Length(), hud.distance, 3);
    }

    [Fact]
    public void PointsAtTheFirstShownMarkerUnlessATargetIsSetAndHidesWithNone()
    {
        second.transform.position = new Vector3(0f, 0f, 20f);
        first.transform.position = new Vector3(30f, 0f, 0f);
        play.Frame();
        Assert.Equal(second.transform, hud.activeDestination);
        Assert.Equal("20 m", hud.distanceText!.text);

        first.SetActive(true);
        play.Frame();
        Assert.Equal(first.transform, hud.activeDestination);
        Assert.Equal(90f, hud.arrowAngle, 2);

        hud.target = second.transform;
        play.Frame();
        Assert.Equal(second.transform, hud.activeDestination);

        hud.target = null;
        first.SetActive(false);
        second.SetActive(false);
        play.Frame();
        Assert.Null(hud.activeDestination);
        Assert.False(hud.arrow!.sceneObject.activeSelf);
        Assert.False(hud.markerDot!.sceneObject.activeSelf);
    }

    [Fact]
    public void TheMinimapTurnsWithTheViewAndKeepsAFarMarkerOnItsEdge()
    {
        view.rotation = MathX.Euler(0f, 90f, 0f);
        second.transform.position = new Vector3(40f, 0f, 0f);
        play.Frame();
        var near = hud.markerDot!.anchoredPosition;
        Assert.Equal(0f, near.X, 2);
        Assert.Equal(40f * hud.mapScale, near.Y, 2);

        second.transform.position = new Vector3(0f, 0f, -5000f);
        play.Frame();
        var far = hud.markerDot.anchoredPosition;
        Assert.Equal(hud.mapRadius, far.Length(), 2);
        Assert.True(far.X > 0f, "south is to the right when facing east");
    }

    [Fact]
    public void RoadsAreDrawnOnceAsBarsAtTheirMapPlace()
    {
        hud.DrawRoads([(new Vector3(0f, 0f, 0f), new Vector3(80f, 0f, 0f)), (new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 80f))], 14f, Color.gray);
        var bars = hud.mapContent!.GetComponentsInChildren<Image>();

        Assert.Equal(2, bars.Length);
        Assert.True(Vector2.Distance(new Vector2(40f, 0f) * hud.mapScale, bars[0].rectTransform.anchoredPosition) < 1e-3f);
        // As long as the road plus half its width at each end, so crossing roads meet without gaps.
        Assert.True(Vector2.Distance(new Vector2(94f, 14f) * hud.mapScale, bars[0].rectTransform.sizeDelta) < 1e-3f);
        Assert.Equal(90f, bars[1].transform.localEulerAngles.Z, 2);
    }

    [Fact]
    public void WithoutACameraTheBodysOwnHeadingCounts()
    {
        hud.SetCamera(null);
        player.rotation = MathX.Euler(0f, 180f, 0f);
        second.transform.position = new Vector3(-10f, 0f, 0f);
        play.Frame();

        Assert.Equal(90f, hud.arrowAngle, 2);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, -1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    [InlineData(-90f, 1f, 0f)]
    public void TheNorthMarkerSitsOnTheRimWhereNorthLiesFromTheView(float cameraYaw, float x, float y)
    {
        view.rotation = MathX.Euler(25f, cameraYaw, 0f);
        play.Frame();
        var at = hud.northMarker!.anchoredPosition;
        Assert.Equal(x * hud.mapRadius, at.X, 2);
        Assert.Equal(y * hud.mapRadius, at.Y, 2);
    }

    [Fact]
    public void AMarkStandsWhereItsObjectIsUntilThatHidesOrLeavesTheMap()
    {
        player.position = Vector3.Zero;
        view.rotation = Quaternion.Identity;
        var parked = new SceneObject("Parked").transform;
        parked.position = new Vector3(30f, 0f, 40f);
        var mark = hud.AddMark(parked, NavigationHudBuilder.Mark(hud, "Parked mark", "C", Color.white));
        play.Frame();
        Assert.True(hud.MarkShown(mark));
        Assert.Equal(new Vector2(30f, 40f) * hud.mapScale, hud.MarkPosition(mark));
        parked.sceneObject.SetActive(false);
        play.Frame();
        Assert.False(hud.MarkShown(mark));
        parked.sceneObject.SetActive(true);
        parked.position = new Vector3(0f, 0f, 1000f);
        play.Frame();
        Assert.False(hud.MarkShown(mark));
        hud.MoveMark(mark, player);
        play.Frame();
        Assert.False(hud.MarkShown(mark), "the player's own body is the arrow in the middle, not a mark");
    }
}
