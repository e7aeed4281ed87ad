using System.Globalization;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Platform;
using MetroDrive.Game;
using MetroDrive.Game.Autoplay;
using MetroDrive.Game.Frontend;

namespace MetroDrive.Desktop;

/// <summary>Runs the game without a window for a number of simulated seconds and prints one summary line.</summary>
public static class HeadlessMode
{
    public const double DefaultSeconds = 10;

    /// <summary>Runs <c>--seconds</c> of simulated time, or less when <paramref name="signals"/> ask to stop, then prints the summary.</summary>
    internal static int Run(CommandLine options, TextWriter output, ShutdownSignals? signals = null)
    {
        Game.World.DayNightCycle.startHours = options.TimeOfDay ?? Game.World.DayNightCycle.DefaultStartHours;
        using var runner = new HeadlessRunner(new RunnerOptions
        {
            Register = GameBoot.Registration(options.RemoteConfig),
            DataDirectory = options.DataDirectory,
            Seed = options.Seed,
            FirstScene = options.Scene,
        });
        runner.Boot();
        // Nothing is drawn, so no renderer is named; the choice still follows the command line and the settings.
        PlayerSettings.StartQuality("", options.Quality);
        var seconds = options.Seconds ?? DefaultSeconds;
        var crash = options.CrashTest ? new DeliberateCrash() : null;
        Func<bool> stop = () =>
        {
            crash?.Tick();
            return signals?.StopRequested() == true;
        };
        if (options.Autoplay) RunAutoplay(runner, seconds, output, stop);
        else runner.Run(seconds, stop);
        output.WriteLine(Summary(runner));
        return 0;
    }

    /// <summary>"scenes: Splash -> Pcc | active: Pcc | frames: 360 | simulated: 6.00 s".</summary>
    public static string Summary(HeadlessRunner runner) => string.Create(CultureInfo.InvariantCulture,
        $"scenes: {string.Join(" -> ", runner.VisitedScenes)} | active: {runner.ActiveScene} | frames: {runner.FramesRun} | simulated: {runner.SimulatedSeconds:0.00} s");

    /// <summary>Lets the scripted player press through the game, printing "scene: NAME" as each scene is reached.</summary>
    private static void RunAutoplay(HeadlessRunner runner, double seconds, TextWriter output, Func<bool> stop)
    {
        var player = new FirstTimePlayer(runner.Input.Click);
        var printed = 0;
        runner.RunUntil(() =>
        {
            player.Tick();
            for (; printed < runner.VisitedScenes.Count; printed++) output.WriteLine("scene: " + runner.VisitedScenes[printed]);
            return stop();
        }, seconds);
    }
}
