/*
 * Tests how the per-layer entries of LayerCulling reach the camera on the same scene object.
 * Changing an entry has no effect until ApplySettings passes the distances on to the camera, where
 * 0 stands for drawing up to the far plane, set to 1000 here.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Time;
using MetroDrive.Kits.Culling;

namespace MetroDrive.Kits.Tests.Culling;

public sealed class LayerCullingTests
{
    private readonly Camera camera;
    private readonly LayerCulling culling;

    public LayerCullingTests()
    {
        // Built for its side effects on the engine's shared state, so the instance is not kept.
        _ = new GameLoop();
        var view = new SceneObject("Camera");
        camera = view.AddComponent<Camera>();
        camera.farClipPlane = 1000f;
        culling = view.AddComponent<LayerCulling>();
    }

    [Fact]
    public void EveryLayerStartsAtTheCameraDistance()
    {
        Assert.Equal(LayerMask.LayerCount, culling.layers.Length);
        Assert.All(culling.layers, entry => Assert.True(entry.useDefaultDistance));
        culling.ApplySettings();
        Assert.All(camera.layerCullDistances, distance => Assert.Equal(0f, distance));
        Assert.Equal(1000f, camera.CullDistance(5, float.PositiveInfinity));
    }

    /// <summary>
    /// A distance of 250 counts only with the default flag off; with the flag on, or with a
    /// negative distance, the layer is drawn to the far plane.
    /// </summary>
    [Theory]
    [InlineData(false, 250f, 250f)]
    [InlineData(true, 250f, 1000f)]
    [InlineData(false, -5f, 1000f)]
    public void AppliedEntriesBecomeTheCameraCullDistances(bool useDefault, float distance, float drawnTo)
    {
        culling.layers[12] = new LayerCullEntry { useDefaultDistance = useDefault, distance = distance };
        Assert.Equal(1000f, camera.CullDistance(12, float.PositiveInfinity));
        culling.ApplySettings();
        Assert.Equal(drawnTo, camera.CullDistance(12, float.PositiveInfinity));
        // The neighbouring layer must stay untouched, which would reveal an index that is off by
        // one.
        Assert.Equal(1000f, camera.CullDistance(11, float.PositiveInfinity));
    }

    [Fact]
    public void ACopyKeepsItsOwnEntries()
    {
        var copy = SceneObject.Copy(culling.sceneObject).GetComponent<LayerCulling>()!;
        // If the copy shared the array or its entries, this change would show in the source as
        // well.
        copy.layers[3].useDefaultDistance = false;
        Assert.True(culling.layers[3].useDefaultDistance);
    }

    [Fact]
    public void WithoutACameraApplyingOnlyWarns()
    {
        var memory = new MemoryLogSink();
        Log.SetSinks(memory);
        // The object has no Camera, and ApplySettings must log that and return without throwing.
        new SceneObject("No camera").AddComponent<LayerCulling>().ApplySettings();
        Assert.Contains(memory.Snapshot(), l => l.Level == LogLevel.Warning && l.Message.Contains("no camera"));
    }
}
