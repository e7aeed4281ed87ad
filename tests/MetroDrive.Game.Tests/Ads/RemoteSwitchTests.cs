/*
 * Runs the ad facade's start-up against a loopback server and checks which switches end up on and
 * which lines reach the log. StartUp boots a runner, hands the facade a recording manager, adds
 * the Call_Ads component and runs frames until a closing log line appears. The tests then read the
 * switches from the static fields of Call_Ads. For failed fetches, AssertNoAdAnywhere also asks
 * the facade for ads and looks at what the manager recorded.
 */
using System.Diagnostics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Time;
using MetroDrive.Game.Ads;
using MetroDrive.Game.Screens.Tests.Frontend;
using MetroDrive.Kits.CrashReporting;
using MetroDrive.Kits.RemoteConfig;
using MetroDrive.Kits.Tests.RemoteConfig;

namespace MetroDrive.Game.Tests.Ads;

/// <summary>The facade's start-up against a real server on loopback: what each template or fault leaves the switches at.</summary>
public sealed class RemoteSwitchTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // Without an address the start-up ends at once with its info line; waiting past that would run the whole patience.
    private static readonly string[] Ended =
    [
        "✅ Remote data loaded!", "⚠️ Remote Config fetch canceled or failed.", "⚠️ Fetch Failed: ", "❌ ",
        "Remote config is not configured; the in-app defaults stand.",
    ];

    private readonly LoopbackServer server = new();
    private readonly RecordingAdManager manager = new();
    private HeadlessRunner? runner;

    public void Dispose()
    {
        runner?.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Boots with the template at <paramref name="address"/>, starts the facade and runs frames until its start-up has
    /// ended. The fetch runs on other threads in real time, so the frames are paced and the deadline is generous.
    /// </summary>
    private void StartUp(string address, TimeSpan? totalTimeout = null)
    {
        runner = new HeadlessRunner(new RunnerOptions { Register = GameBoot.Registration(address), FirstScene = "Main" });
        runner.Boot();
        // Without a limit the settings stay as they are; with one, only the total timeout is
        // replaced. This has to come before the component is added, so that the start-up already
        // meets the shorter limit.
        if (totalTimeout is { } limit) RemoteConfigApp.settings = RemoteConfigApp.settings with { totalTimeout = limit };
        // Assigned before the component exists, so calls made during its start-up are recorded
        // too.
        Call_Ads.adManager = manager;
        new SceneObject("Call_Ads").AddComponent<Call_Ads>();
        var clock = Stopwatch.StartNew();
        // The entries of Ended are openings of messages: "⚠️ Fetch Failed: Failure" is caught by
        // "⚠️ Fetch Failed: ". Running out of patience only ends the loop; it is the caller's
        // check of the log that then fails.
        while (!runner.Log.Any(l => Ended.Any(l.Message.StartsWith)) && clock.Elapsed < Patience)
        {
            runner.Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Reads each switch by reflection from the public static field named like its key, so a key
    /// without such a field throws. The result follows InReadingOrder, and expected lists must be
    /// written in that order.
    /// </summary>
    private static string[] SwitchesOn() =>
        RemoteSwitches.InReadingOrder.Select(s => s.key).Where(key => typeof(Call_Ads).GetField(key)!.GetValue(null) is true).ToArray();

    private string Serve(string body)
    {
        // The route is registered before its address is handed out, so it is in place when the
        // fetch begins.
        server.Route("/template", (c, _) => LoopbackServer.Answer(c, 200, "application/json", body));
        return server.Url("/template");
    }

    /// <summary>
    /// The second row names neither AllAds nor Rectangle, yet both come out on: they are the two
    /// defaults. In the third, "no" turns AllAds off while Rectangle keeps its default, and "YES"
    /// and "On" count as true in any case. The fourth shows that a JSON true, 0 or 1 works without
    /// quotes, with 0 turning Rectangle off.
    /// </summary>
    [Theory]
    [InlineData(LoopbackServer.Template, "AllAds Rectangle PPC_Int Grage_select Home_Int Pause Gameplay_Reward topleft")]
    [InlineData("""{"Pause":"1","topright":"0"}""", "AllAds Rectangle Pause")]
    [InlineData("""{"AllAds":"no","Pause":"YES","Call":"On"}""", "Rectangle Pause Call")]
    [InlineData("""{"AllAds":true,"Rectangle":0,"Restart":1}""", "AllAds Restart")]
    public void ATemplateSetsEachSwitchAndTheTwoDefaultsFillIn(string template, string on)
    {
        StartUp(Serve(template));
        // The comparison covers order as well as content, so the names in each row stand in
        // reading order.
        Assert.Equal(on.Split(' '), SwitchesOn());
        Assert.Contains(runner!.Log, l => l.Message == "✅ RemoteConfig configured!");
        Assert.Contains(runner.Log, l => l.Message == "📡 Fetching Remote Config...");
        Assert.True(CrashReporter.reportUncaughtExceptionsAsFatal);
    }

    [Fact]
    public void AValueThatIsNotABooleanStopsTheReadingThere()
    {
        // Values are applied one by one in reading order. The five before Pause take effect, with
        // Rectangle turned off by its "0"; "2" then ends the reading, so Restart and Call stay off
        // although the template gives them "1".
        StartUp(Serve("""{"AllAds":"1","Rectangle":"0","PPC_Int":"1","Grage_select":"1","Home_Int":"1","Pause":"2","Restart":"1","Call":"1"}"""));
        Assert.Equal(["AllAds", "PPC_Int", "Grage_select", "Home_Int"], SwitchesOn());
        Assert.Contains(runner!.Log, l => l.Message == "⚠️ Error parsing Remote Config values: \"2\" is not a boolean value.");
    }

    /// <summary>
    /// The log tells two outcomes apart. A fetch that ends with a bad or missing answer reports a
    /// failure, while one that is cut off by its timeout or refused a connection reports "canceled
    /// or failed".
    /// </summary>
    [Theory]
    [InlineData("/404", "⚠️ Fetch Failed: Failure")]
    [InlineData("/500", "⚠️ Fetch Failed: Failure")]
    [InlineData("/big", "⚠️ Fetch Failed: Failure")]
    [InlineData("/malformed", "⚠️ Fetch Failed: Failure")]
    [InlineData("/text", "⚠️ Fetch Failed: Failure")]
    [InlineData("/loop", "⚠️ Fetch Failed: Failure")]
    [InlineData("/drip", "⚠️ Remote Config fetch canceled or failed.")]
    [InlineData("refused", "⚠️ Remote Config fetch canceled or failed.")]
    [InlineData("missing file", "⚠️ Fetch Failed: Failure")]
    public void NoFaultStopsTheGameOrShowsAnAd(string fault, string line)
    {
        // Two cases never reach the server: "refused" aims at a free port and "missing file" at a
        // random name in the temporary folder. The others are paths that the server answers with
        // the fault in question.
        var address = fault switch
        {
            "refused" => $"http://127.0.0.1:{LoopbackServer.FreePort()}/template",
            "missing file" => new Uri(Path.Combine(Path.GetTempPath(), Path.GetRandomFileName() + ".json")).AbsoluteUri,
            _ => server.Url(fault),
        };
        // Only the trickle needs its total timeout to end; the others end by themselves, however busy the machine.
        StartUp(address, fault == "/drip" ? TimeSpan.FromSeconds(1) : null);
        Assert.Contains(runner!.Log, l => l.Message == line);
        AssertNoAdAnywhere();
    }

    [Fact]
    public void AServerThatNeverAnswersTimesOutWhileTheFramesKeepComing()
    {
        // Two seconds yield more than 100 frames as long as a frame and its 1 ms sleep average
        // under 20 ms.
        StartUp(server.Url("/hang"), TimeSpan.FromSeconds(2));
        Assert.Contains(runner!.Log, l => l.Message == "⚠️ Remote Config fetch canceled or failed.");
        // A fetch that held the main thread would have spent its two seconds inside one frame.
        Assert.True(runner.FramesRun > 100, $"only {runner.FramesRun} frames ran while the fetch hung");
        AssertNoAdAnywhere();
    }

    [Fact]
    public void WithoutAnAddressNothingIsFetchedAndThatIsNoError()
    {
        StartUp("");
        Assert.Contains(runner!.Log, l => l.Level == LogLevel.Info && l.Message == "Remote config is not configured; the in-app defaults stand.");
        Assert.DoesNotContain(runner.Log, l => l.Level == LogLevel.Error);
        Assert.DoesNotContain(runner.Log, l => l.Message == "📡 Fetching Remote Config...");
        // Both values show that the start-up ended early: after a successful fetch the crash flag
        // is true, as the template tests check.
        Assert.Null(Call_Ads.app);
        Assert.False(CrashReporter.reportUncaughtExceptionsAsFatal);
        AssertNoAdAnywhere();
    }

    private void AssertNoAdAnywhere()
    {
        // Even AllAds and Rectangle, which default to on beside a partial template, must be off
        // when no template was read.
        Assert.Empty(SwitchesOn());
        var ads = Call_Ads.instance!;
        // Time is stopped first, so that an ad request which set the clock running again would
        // show in the last check.
        GameTime.timeScale = 0f;
        ads.ShowTopLeft();
        ads.ShowRec();
        ads.Int_Foure();
        ads.Reward_vdo(() => Assert.Fail("a reward ran"));
        // Hiding the rectangle is harmless and may be recorded any number of times; a call that
        // loads or shows something fails here.
        Assert.All(manager.calls, call => Assert.Equal("hide rectangle", call));
        Assert.Equal(0f, GameTime.timeScale);
    }
}
