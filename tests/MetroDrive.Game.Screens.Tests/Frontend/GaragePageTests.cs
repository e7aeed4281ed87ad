/*
 * Builds the garage page with GaragePage.Build in a headless engine run and checks what a player
 * would see and be able to press. The constructor registers BuildMenu as the builder of scene
 * "Main", boots and runs two frames, so a test starts with the page already open. Tests then act
 * through Click and read the result through TextOf, Named and Stage, which look objects up afresh
 * on each call. Loading "Main" again reruns BuildMenu and replaces the scene objects held in the
 * fields.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Storage;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Prefabs;
using MetroDrive.Game.Scenes;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Screens.Tests.Frontend;

public sealed class GaragePageTests : IDisposable
{
    private readonly HeadlessRunner runner;
    private SceneObject frame = null!;
    private SceneObject panel = null!;
    private SceneObject backdrop = null!;
    private VehicleSelectionN garage = null!;
    private int selects;
    private int backs;

    public GaragePageTests()
    {
        // BuildMenu runs when the scene is loaded, not here, so the fields declared with null!
        // hold nothing until the runner has loaded "Main". The boot and frames below must
        // therefore stay ahead of any use of them.
        runner = new HeadlessRunner(new RunnerOptions { Register = d => d.Register("Main", 0, BuildMenu) });
        runner.Boot();
        runner.Frame();
        runner.Frame();
    }

    public void Dispose() => runner.Dispose();

    private void BuildMenu()
    {
        // The backdrop is a sibling of the frame, while the page sits inside the frame. Hiding the
        // frame thus hides the page but leaves the backdrop free to appear, which the turntable
        // tests depend on.
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        backdrop = FullSize("Backdrop", canvas.transform);
        frame = FullSize("MenuFrame", canvas.transform);
        panel = FullSize("Garage", frame.transform);
        garage = GaragePage.Build(panel.transform, () => selects++, () => backs++, backdrop);
    }

    private static SceneObject FullSize(string name, Transform parent)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        // Anchors from zero to one with no extra size make the rectangle fill its parent, whatever
        // size that has.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        return rect.sceneObject;
    }

    /// <summary>
    /// Reached through the first vehicle's parent on every read, so it follows garage after a
    /// reload. It needs at least one vehicle, and that vehicle must have a parent.
    /// </summary>
    private SceneObject Stage => garage.Vehicle[0].transform.parent!.sceneObject;

    /// <summary>
    /// Inactive objects are searched too, because tests ask for hidden buttons and notices in order
    /// to check that they are hidden. A name that is missing makes First throw, which fails the
    /// test.
    /// </summary>
    private SceneObject Named(string name) => panel.GetComponentsInChildren<Transform>(includeInactive: true).First(t => t.name == name).sceneObject;

    private void Click(string name)
    {
        runner.Input.Click(Named(name).GetComponent<Button>()!);
        runner.Frame();
        runner.Frame();
    }

    private string TextOf(string name) => Named(name).GetComponent<Text>()!.text;

    [Fact]
    public void TheFirstVisitShowsTheFreeVehicleOwnedOnTheTurntable()
    {
        Assert.Equal(VehicleCatalog.All.Count, garage.Vehicle.Count);
        Assert.Equal(VehicleCatalog.All.Select(v => v.price), garage.vehicleData.Select(v => v.price));
        Assert.Equal(VehicleCatalog.All.Select(v => v.currency), garage.vehicleData.Select(v => v.currencyType));
        Assert.Equal("Owned", TextOf("PriceText"));
        Assert.Equal("City Sedan", TextOf("VehicleName"));
        Assert.Equal($"1 / {VehicleCatalog.All.Count}", TextOf("VehicleCount"));
        Assert.True(Named("SelectButton").activeSelf);
        Assert.False(Named("BuyButton").activeSelf);
        Assert.True(Stage.activeSelf);
        Assert.True(garage.Vehicle[0].activeSelf);
        // Single fails on none as well as on two, so this also rules out a second model left
        // showing.
        Assert.Single(garage.Vehicle, m => m.activeSelf);
    }

    /// <summary>
    /// The first value is how many coins the player is short of the 3000 price. With 0 the balance
    /// is 3000, the purchase leaves 0 and the price turns to "Owned"; with 1 it is 2999, the
    /// purchase is refused and both balance and price stay as they were.
    /// </summary>
    [Theory]
    [InlineData(0, "PurchaseSuccess", "Owned")]
    [InlineData(1, "PurchaseRefused", "3000")]
    public void BuyingThroughThePageShowsTheMatchingNotice(int missing, string notice, string priceAfter)
    {
        Click("Right");
        Assert.Equal("Sports Coupe", TextOf("VehicleName"));
        Assert.Equal("3000", TextOf("PriceText"));
        Assert.True(Named("CoinIcon").activeSelf);
        // Written after the vehicle is already on show, so the purchase has to work from the
        // balance as it stands at the click.
        Prefs.SetInt("TotalCoins", 3000 - missing);

        Click("BuyButton");
        Assert.True(Named(notice).activeSelf);
        Assert.Equal(priceAfter, TextOf("PriceText"));
        Assert.Equal(missing == 0 ? 0 : 2999, Prefs.GetInt("TotalCoins"));

        Click("OkButton");
        Assert.False(Named("PurchaseSuccess").activeSelf || Named("PurchaseRefused").activeSelf);
    }

    [Fact]
    public void TheLeftArrowFromTheFirstVehicleShowsTheLast()
    {
        // One step left from index 0 must wrap to Count - 1 instead of going to -1.
        Click("Left");
        Assert.Equal(VehicleCatalog.All.Count - 1, VehicleSelectionN._index);
        Assert.Equal(VehicleCatalog.All[^1].name, TextOf("VehicleName"));
        Assert.True(Named("CashIcon").activeSelf);
    }

    [Fact]
    public void SelectAndBackCallWhatTheMenuBound()
    {
        // The bound callbacks here just count, so nothing closes the page after Select and Back
        // can still be clicked.
        Click("SelectButton");
        Click("BackButton");
        Assert.Equal(1, selects);
        Assert.Equal(1, backs);
    }

    /// <summary>
    /// Hides the page in two ways, directly and through its parent frame. The checks read
    /// activeSelf, which a hidden parent does not change, so they pass only if the stage and
    /// backdrop are themselves switched. No frame runs in between, so the switch must happen within
    /// SetActive.
    /// </summary>
    [Fact]
    public void TheTurntableShowsOnlyWhileThePageDoesAndTheBackdropOtherwise()
    {
        Assert.True(Stage.activeSelf);
        Assert.False(backdrop.activeSelf);
        panel.SetActive(false);
        Assert.False(Stage.activeSelf);
        Assert.True(backdrop.activeSelf);
        panel.SetActive(true);
        Assert.True(Stage.activeSelf);
        frame.SetActive(false);
        Assert.False(Stage.activeSelf);
        Assert.True(backdrop.activeSelf);
        frame.SetActive(true);
        Assert.True(Stage.activeSelf);
        Assert.False(backdrop.activeSelf);
    }

    [Fact]
    public void TheTurntableCameraDrawsOverTheMenusOnlyWhileThePageShows()
    {
        // This local is a camera and hides the backdrop field inside this test. It is added after
        // the turntable camera, yet the turntable must keep drawing while the page shows.
        var backdrop = new SceneObject("MenuCamera").AddComponent<Camera>();
        var turntable = Stage.GetComponentInChildren<Camera>()!;
        Assert.Same(turntable, Camera.drawing);

        panel.SetActive(false);
        Assert.Same(backdrop, Camera.drawing);
        panel.SetActive(true);
        Assert.Same(turntable, Camera.drawing);
    }

    [Fact]
    public void EveryModelStandsCentredOnTheDeckFacingTheCamera()
    {
        for (var i = 0; i < garage.Vehicle.Count; i++)
        {
            // Sets the static index and refreshes the page directly, which reaches each vehicle
            // without stepping through the arrows.
            VehicleSelectionN._index = i;
            garage.SetVehicle();
            var body = garage.Vehicle[i].GetComponentInChildren<MeshRenderer>()!;
            Assert.Same(VehicleMeshFactory.MeshOf(VehicleCatalog.All[i].model), body.mesh);

            var bounds = body.worldBounds;
            // The model's centre must match the turning axis in X and Z to two decimals; an
            // off-centre mesh would swing round the axis instead of turning in place.
            var axis = garage.Vehicle[i].transform.position;
            Assert.Equal(axis.X, bounds.center.X, 2);
            Assert.Equal(axis.Z, bounds.center.Z, 2);
            // The lowest point may sit at deck height or up to 0.6 above it, never below, and the
            // longer horizontal side must lie between 2.4 and 5.3.
            Assert.InRange(bounds.min.Y - Stage.transform.position.Y, 0f, 0.6f);
            Assert.InRange(MathF.Max(bounds.size.X, bounds.size.Z), 2.4f, 5.3f);
            Assert.Equal(180f, garage.Vehicle[i].transform.eulerAngles.Y, 2);
        }
    }

    [Fact]
    public void ReloadingTheSceneLeavesOneLiveGarage()
    {
        // Kept before the reload because BuildMenu overwrites garage. The static instance must
        // then point to the new page, so tearing down the old one must not leave it stale or
        // cleared.
        var first = garage;
        runner.Load("Main");
        runner.Frame();
        runner.Frame();
        Assert.NotSame(first, garage);
        Assert.Same(garage, VehicleSelectionN.instance);
        Assert.DoesNotContain(runner.Log, l => l.Level == Engine.Diagnostics.LogLevel.Error);
    }
}
