/*
 * Boots the game headless with a sample remote template and a fake ad network, and checks what the
 * consent step shows and stores. Launch can run more than once in a test: each boot gets the same
 * temporary data directory, so the consent file from the first is there for the second. After a
 * launch, Await paces frames in real time and Press fires a button by its name. Lines in the
 * runner's log tell when a start-up step has been reached.
 */
using System.Diagnostics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Ads;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Scenes;
using MetroDrive.Kits.AdSdk;
using MetroDrive.Kits.Consent;

namespace MetroDrive.Game.Tests.Ads;

/// <summary>A launch with the repository's sample template, the desktop consent module and a fake ad network.</summary>
public sealed class NewcomerAdsTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("metrodrive-ads").FullName;
    private readonly FakeAdService network = new();
    private HeadlessRunner? runner;

    public void Dispose()
    {
        runner?.Dispose();
        // The runner is disposed first, because it was given this directory as its data directory.
        Directory.Delete(directory, recursive: true);
    }

    private static string SampleTemplate()
    {
        // Climbs from the test binaries to the folder holding the solution file. Outside the
        // repository Parent ends up null and the loop throws.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "MetroDrive.slnx"))) folder = folder.Parent!;
        return new Uri(Path.Combine(folder.FullName, "samples", "remote-config.json")).AbsoluteUri;
    }

    /// <summary>Boots a launch and runs it into the consent scene.</summary>
    private HeadlessRunner Launch()
    {
        runner?.Dispose();
        runner = new HeadlessRunner(new RunnerOptions { Register = GameBoot.Registration(SampleTemplate()), DataDirectory = directory });
        runner.Boot();
        // Put in after Boot but before the frames that lead to the consent scene, so ad calls from
        // those frames on reach the fake.
        AdServices.ads = network;
        Assert.True(runner.RunUntil(() => runner.ActiveScene == SceneNames.Consent, maxSeconds: 6));
        return runner;
    }

    /// <summary>Runs frames in real time until <paramref name="condition"/> holds, since the services answer from other threads.</summary>
    private bool Await(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(60)) return false;
            runner!.Frame();
            Thread.Sleep(1);
        }
        return true;
    }

    private static void Press(string name) => SceneObject.Find(name)!.GetComponent<Button>()!.onClick.Invoke();

    [Fact]
    public void TheConsentFormComesOnceAndTheMenuThenShowsItsBanners()
    {
        Launch();
        Assert.True(Await(() => SceneObject.Find("Consent form") is not null));
        Assert.True(Await(() => runner!.Log.Any(l => l.Message.StartsWith("✅ Remote data loaded!", StringComparison.Ordinal))));
        Press("Give consent");
        // The count has to be exactly 2 when it is checked. If it went from 1 to 3 within one
        // frame, the wait would run out its 60 seconds and fail.
        Assert.True(Await(() => runner!.Log.Count(l => l.Message == "startInit") == 2));
        Assert.Null(GDPRController.Instance);
        Assert.True(File.Exists(ConsentFile.path));

        runner!.Find<Game.Frontend.PPC>()!.Accept();
        Assert.True(runner.RunUntil(() => runner.ActiveScene == SceneNames.MainMenu, maxSeconds: 3));
        runner.Frame();
        Assert.Contains(network.banners, b => b.position == AdPosition.TopLeft);
        Assert.Contains(network.banners, b => b.position == AdPosition.TopRight);
        Assert.DoesNotContain(network.banners, b => b.position == AdPosition.Top);

        // Second boot over the same directory. The log belongs to the new runner, so its
        // "startInit" lines are counted from zero again.
        Launch();
        Assert.True(Await(() => runner!.Log.Count(l => l.Message == "startInit") == 2));
        // Checked only after both "startInit" lines, so the missing form means the start-up went
        // on without it, not that it was still to come.
        Assert.Null(SceneObject.Find("Consent form"));
    }

    [Fact]
    public void AnUnreadableConsentFileAsksAgain()
    {
        // Written before the launch, so the game meets the broken file the first time it reads its
        // consent.
        File.WriteAllText(Path.Combine(directory, ConsentFile.FileName), "{ not json");
        Launch();
        Assert.True(Await(() => SceneObject.Find("Consent form") is not null));
        Assert.Contains(runner!.Log, l => l.Message.Contains("could not be read", StringComparison.Ordinal));
        Press("Do not consent");
        Assert.False(ConsentFile.Read());
    }
}
