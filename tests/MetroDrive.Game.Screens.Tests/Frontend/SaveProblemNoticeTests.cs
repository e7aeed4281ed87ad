/*
 * Checks that a failed preference write raises a visible notice, in the menu and in gameplay
 * alike, and that the notice goes away once saving works again. The test blocks the save file in a
 * temporary directory, changes a value, then unblocks the path and lets the game retry by itself.
 */
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Storage;
using MetroDrive.Game.Frontend;

namespace MetroDrive.Game.Screens.Tests.Frontend;

public sealed class SaveProblemNoticeTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("save-problem-").FullName;

    public void Dispose() => Directory.Delete(directory, recursive: true);

    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.Gameplay)]
    public void AFailingSaveIsShownInTheSceneUntilARetrySucceeds(string scene)
    {
        using var runner = new HeadlessRunner(new RunnerOptions { Register = GameBoot.Register, DataDirectory = directory, FirstScene = scene });
        runner.Boot();
        runner.Run(1);
        // The file's place taken by a directory: every write fails, for root too.
        string prefs = Path.Combine(directory, PreferenceStore.FileName);
        File.Delete(prefs);
        Directory.CreateDirectory(prefs);

        Prefs.SetInt("TotalCoins", 77);
        runner.Run(0.5);
        // Waits for the background write to finish, then runs a frame so the notice can react to
        // its result.
        runner.Prefs.WaitForWrites();
        runner.Frame();
        var notice = runner.Find<SaveProblemNotice>()!;
        Assert.True(notice.strip!.activeInHierarchy);
        Assert.StartsWith(SaveProblemNotice.Prefix, notice.label!.text);
        Assert.Equal(scene, runner.ActiveScene);

        Directory.Delete(prefs);
        // No preference is set again, so the write that succeeds here has to be a retry.
        runner.Run(2);
        runner.Prefs.WaitForWrites();
        runner.Frame();
        Assert.False(notice.strip.activeInHierarchy);
        // The value set while writes were failing must be in the file, which shows it was kept
        // until the retry.
        Assert.Contains("\"TotalCoins\",\"type\":\"int\",\"value\":77", File.ReadAllText(prefs));
    }
}
