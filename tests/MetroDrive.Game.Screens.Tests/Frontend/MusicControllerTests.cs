/*
 * Covers the music controller's handling of the stored volume: applying it at start, choosing
 * between the on and off icons, and saving a mute or unmute. Each test has its own headless runner
 * and two plain objects standing as icons, and Place creates the controller and runs the frame in
 * which it starts.
 */
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Storage;
using MetroDrive.Game.Frontend;

namespace MetroDrive.Game.Screens.Tests.Frontend;

public sealed class MusicControllerTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = d => d.Register("Empty", 0, () => { }) });
    private readonly SceneObject on;
    private readonly SceneObject off;

    public MusicControllerTests()
    {
        runner.Boot();
        runner.Frame();
        on = new SceneObject("On");
        off = new SceneObject("Off");
    }

    public void Dispose() => runner.Dispose();

    private MusicController Place()
    {
        var controller = new SceneObject("Music").AddComponent<MusicController>();
        // Both icons are assigned before the frame runs, so the controller already has them when
        // it first updates its display.
        controller.M_Icon_SoundOn = on;
        controller.M_Icon_SoundOff = off;
        runner.Frame();
        return controller;
    }

    /// <summary>
    /// The middle cases bracket the icon's threshold: 0.1 still counts as on, while 0.05 shows the
    /// off icon although the volume is not zero.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.1f, true)]
    [InlineData(0.05f, false)]
    [InlineData(0f, false)]
    public void StartAppliesTheStoredVolumeAndShowsTheMatchingIcon(float stored, bool showsOn)
    {
        Prefs.SetFloat("volum", stored);
        Place();
        Assert.Equal(stored, AudioListener.volume);
        Assert.Equal(showsOn, on.activeSelf);
        Assert.Equal(!showsOn, off.activeSelf);
    }

    [Fact]
    public void MuteAndUnmuteStoreFlushAndLog()
    {
        var controller = Place();
        controller.Btn_Click_ToMute();
        Assert.Equal(0f, AudioListener.volume);
        Assert.False(runner.Prefs.isDirty);
        // Reopening the store from the directory proves the zero reached disk; the fallback of 1
        // keeps a missing key from passing as muted.
        Assert.Equal(0f, PreferenceStore.Open(runner.DataDirectory).GetFloat("volum", 1f));
        Assert.Contains(runner.Log, l => l.Message == "Mute Button Dabaya: Awaaz Band ho rahi hai...");
        Assert.Contains(runner.Log, l => l.Message == "UI Update hui. Current Vol: 0");
        Assert.True(off.activeSelf);

        controller.Btn_Click_ToUnMute();
        Assert.Equal(1f, AudioListener.volume);
        Assert.Equal(1f, Prefs.GetFloat("volum"));
        Assert.True(on.activeSelf);
    }
}
