using System.Globalization;
using MetroDrive.Engine.Hosting;
using MetroDrive.Game;
using MetroDrive.Game.Autoplay;

namespace MetroDrive.Desktop;

/// <summary>Runs the game without a window for a number of simulated seconds and prints one summary line.</summary>
public static class HeadlessMode
{
    public const double DefaultSeconds = 10;

    public static int Run(CommandLine options, TextWriter output)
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
        var seconds = options.Seconds ?? DefaultSeconds;
        if (options.Autoplay) RunAutoplay(runner, seconds, output);
        else runner.Run(seconds);
        output.WriteLine(Summary(runner));
        return 0;
    }

    /// <summary>"scenes: Splash -> Pcc | active: Pcc | frames: 360 | simulated: 6.00 s".</summary>
    public static string Summary(HeadlessRunner runner) => string.Create(CultureInfo.InvariantCulture,
        $"scenes: {string.Join(" -> ", runner.VisitedScenes)} | active: {runner.ActiveScene} | frames: {runner.FramesRun} | simulated: {runner.SimulatedSeconds:0.00} s");

    /// <summary>Lets the scripted player press through the game, printing "scene: NAME" as each scene is reached.</summary>
    private static void RunAutoplay(HeadlessRunner runner, double seconds, TextWriter output)
    {
        var player = new FirstTimePlayer(runner.Input.Click);
        var printed = 0;
        runner.RunUntil(() =>
        {
            player.Tick();
            for (; printed < runner.VisitedScenes.Count; printed++) output.WriteLine("scene: " + runner.VisitedScenes[printed]);
            return false;
        }, seconds);
    }
}
