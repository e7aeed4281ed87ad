/*
 * Checks how installed memory picks one of three view distances for each named layer. The
 * constructor boots a runner on an empty scene, names layers 8 and 9, and puts a camera and its
 * culling component on one object. Each test then calls Place, which sets the memory size, builds
 * the tiering component and runs a frame. The results are read from the log, the culling entries
 * and the camera's own distances, so a value has to travel the whole way to count.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Rendering;
using MetroDrive.Game.Frontend;
using MetroDrive.Kits.Culling;

namespace MetroDrive.Game.Screens.Tests.Frontend;

public sealed class AdvancedRamCullingTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = d => d.Register("Empty", 0, () => { }) });
    private readonly SceneObject[] assets = [new("Trees"), new("Crowd"), new("Reflections")];
    private readonly LayerCulling culling;
    private readonly Camera camera;

    public AdvancedRamCullingTests()
    {
        runner.Boot();
        runner.Frame();
        LayerMask.SetLayerName(8, "Buildings");
        LayerMask.SetLayerName(9, "Props");
        var view = new SceneObject("Camera");
        camera = view.AddComponent<Camera>();
        culling = view.AddComponent<LayerCulling>();
    }

    public void Dispose() => runner.Dispose();

    private void Place(int megabytes, params string[] layers)
    {
        Application.OverrideSystemMemorySize(megabytes);
        var tiering = new SceneObject("AdvancedRamCulling").AddComponent<AdvancedRamCulling>();
        tiering.Assets.AddRange(assets);
        // The null entry comes before the real one, so the distances only arrive if the list is
        // walked past an empty slot.
        tiering.cullingScripts.Add(null);
        tiering.cullingScripts.Add(culling);
        foreach (var layer in layers)
        {
            tiering.layerSettings.Add(new AdvancedRamCulling.LayerSetting
            {
                layerName = layer,
                lowRamDistance = 100f,
                midRamDistance = 200f,
                highRamDistance = 300f,
            });
        }
        // The layer settings are added after AddComponent, so they can take effect no earlier than
        // this frame.
        runner.Frame();
    }

    /// <summary>
    /// The rows sit on both sides of each limit: 5001 is high and 5000 mid, 2051 is mid and 2050
    /// low. The assets are hidden in the low tier alone.
    /// </summary>
    [Theory]
    [InlineData(8192, "High End Device Detected (RAM: 8192MB)", true, 300f)]
    [InlineData(5001, "High End Device Detected (RAM: 5001MB)", true, 300f)]
    [InlineData(5000, "Mid Range Device Detected (RAM: 5000MB)", true, 200f)]
    [InlineData(2051, "Mid Range Device Detected (RAM: 2051MB)", true, 200f)]
    [InlineData(2050, "Low End Device Detected (RAM: 2050MB)", false, 100f)]
    [InlineData(1024, "Low End Device Detected (RAM: 1024MB)", false, 100f)]
    public void TheTierFollowsInstalledMemory(int megabytes, string line, bool assetsShown, float distance)
    {
        Application.qualityLevel = 1;
        Place(megabytes, "Buildings");
        Assert.Contains(runner.Log, l => l.Message == line);
        // The tier sets view distances only; the graphics quality is the settings' choice.
        Assert.Equal(1, Application.qualityLevel);
        Assert.All(assets, a => Assert.Equal(assetsShown, a.activeSelf));
        Assert.False(culling.layers[8].useDefaultDistance);
        Assert.Equal(distance, culling.layers[8].distance);
        Assert.Equal(distance, camera.layerCullDistances[8]);
    }

    [Fact]
    public void AMissingLayerIsReportedAndTheOthersStillApply()
    {
        // The misspelt name stands between two good ones, so Props getting its distance shows that
        // a failed lookup doesn't end the loop. 4000 MB falls in the mid tier, hence 200.
        Place(4000, "Buildings", "Bildings", "Props");
        Assert.Contains(runner.Log, l => l.Message == "Layer 'Bildings' nahi mili. Spelling check karein.");
        Assert.Equal(200f, camera.layerCullDistances[8]);
        Assert.Equal(200f, camera.layerCullDistances[9]);
        // No setting names layer 10, so it must keep its default after the failed lookup.
        Assert.Equal(0f, camera.layerCullDistances[10]);
        Assert.True(culling.layers[10].useDefaultDistance);
    }
}
