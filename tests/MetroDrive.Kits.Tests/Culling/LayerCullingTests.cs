using MetroDrive.Engine.Core;
using MetroDrive.Engine.Time;
using MetroDrive.Kits.Culling;

namespace MetroDrive.Kits.Tests.Culling;

public sealed class LayerCullingTests
{
    public LayerCullingTests() => _ = new GameLoop();

    [Fact]
    public void EveryLayerStartsAtTheCameraDistance()
    {
        var culling = new SceneObject("Camera").AddComponent<LayerCulling>();
        Assert.Equal(LayerCulling.LayerCount, culling.layers.Length);
        Assert.All(culling.layers, entry => Assert.True(entry.useDefaultDistance));
        culling.ApplySettings();
        Assert.All(culling.appliedDistances, distance => Assert.Equal(0f, distance));
    }

    [Theory]
    [InlineData(false, 250f, 250f)]
    [InlineData(true, 250f, 0f)]
    [InlineData(false, -5f, 0f)]
    public void ApplyingTurnsEntriesIntoDistances(bool useDefault, float distance, float applied)
    {
        var culling = new SceneObject("Camera").AddComponent<LayerCulling>();
        culling.layers[12] = new LayerCullEntry { useDefaultDistance = useDefault, distance = distance };
        Assert.Equal(0f, culling.appliedDistances[12]);
        culling.ApplySettings();
        Assert.Equal(applied, culling.appliedDistances[12]);
    }

    [Fact]
    public void ACopyKeepsItsOwnEntries()
    {
        var culling = new SceneObject("Camera").AddComponent<LayerCulling>();
        var copy = SceneObject.Copy(culling.sceneObject).GetComponent<LayerCulling>()!;
        copy.layers[3].useDefaultDistance = false;
        Assert.True(culling.layers[3].useDefaultDistance);
    }
}
