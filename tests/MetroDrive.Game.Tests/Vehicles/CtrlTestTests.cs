/*
 * Checks which scene objects Ctrl_test shows as Next is called again and again. The constructor
 * boots an otherwise empty headless scene, fills the component's fields by hand and runs a frame,
 * so each case starts from entry 0. The theory then calls Next entry times and compares the active
 * states with its row.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Rendering;
using MetroDrive.Game.Vehicles;

namespace MetroDrive.Game.Tests.Vehicles;

/// <summary>The vehicle preview switcher stepping through nineteen entries and past them.</summary>
public sealed class CtrlTestTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = d => d.Register("Empty", 0, () => { }) });
    private readonly Ctrl_test preview;

    public CtrlTestTests()
    {
        runner.Boot();
        runner.Frame();
        preview = new SceneObject("Preview").AddComponent<Ctrl_test>();
        preview.Players = new SceneObject?[19];
        // Slot 7 stays null, so the longer walks also step over an entry with no object.
        for (var i = 0; i < preview.Players.Length; i++) preview.Players[i] = i == 7 ? null : new SceneObject("Vehicle " + i);
        (preview.R_thing, preview.cycleting, preview.rcm, preview.tank_cam) =
            (new SceneObject("R_thing"), new SceneObject("cycleting"), new SceneObject("rcm"), new SceneObject("tank_cam"));
        preview.cams = new SceneObject("cams").AddComponent<Camera>();
        runner.Frame();
    }

    public void Dispose() => runner.Dispose();

    [Theory]
    [InlineData(0, true, false, true, false, false)]
    [InlineData(14, true, false, true, false, false)]
    [InlineData(15, false, true, false, true, false)]
    [InlineData(16, false, false, false, false, false)]
    [InlineData(18, false, false, false, false, true)]
    [InlineData(19, false, false, false, false, false)]
    public void EachEntryShowsItsVehicleAndItsKindsProps(int entry, bool cars, bool bicycle, bool rcm, bool bicycleCamera, bool tankCamera)
    {
        // Entry 19 equals Players.Length, one past the last slot 18; current must still reach it,
        // with no prop shown.
        for (var i = 0; i < entry; i++) preview.Next();
        Assert.Equal(entry, preview.current);
        Assert.Equal((cars, bicycle, rcm, bicycleCamera, tankCamera),
            (preview.R_thing!.activeSelf, preview.cycleting!.activeSelf, preview.rcm!.activeSelf, preview.cams!.enabled, preview.tank_cam!.activeSelf));
        // A null slot has no active state, so the fallback supplies the expected value and slot 7
        // passes for any entry.
        for (var i = 0; i < preview.Players.Length; i++) Assert.Equal(i == entry, preview.Players[i]?.activeSelf ?? i == entry);
    }
}
