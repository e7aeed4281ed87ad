using System.CommandLine;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Platform;
using MetroDrive.Kits.CrashReporting;

namespace MetroDrive.Desktop;

public static class Program
{
    /// <summary>The exit code of a start that could not go ahead: bad options, an unusable data directory, no window.</summary>
    public const int StartFailed = 2;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Parses <paramref name="args"/> and runs the game; a bad option prints its error alone (and a hint) to <paramref name="error"/>.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var parsed = CommandLine.Build(options => Start(options, output, error), GameScenes.names).Parse(args);
        if (parsed.UnmatchedTokens.Count > 0) return Refuse(error, $"unknown option or argument '{parsed.UnmatchedTokens[0]}'");
        if (parsed.Errors.Count > 0) return Refuse(error, parsed.Errors[0].Message);
        // An exception the game does not catch must reach the crash reporter, not the parser's handler.
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error, ProcessTerminationTimeout = null, EnableDefaultExceptionHandler = false });
    }

    private static int Start(CommandLine options, TextWriter output, TextWriter error)
    {
        if (options.IconFile is { } icon) return GameIcon.Export(icon, error) ? 0 : StartFailed;
        // Before anything else, so a crash at any point of a launch leaves a report, with or without remote configuration.
        CrashReporter.InstallAtStartUp();
        if (!string.IsNullOrWhiteSpace(options.DataDirectory)) Application.UseDataDirectory(options.DataDirectory);
        using var signals = new ShutdownSignals();
        try
        {
            return options.Headless ? HeadlessMode.Run(options, output, signals) : WindowMode.Run(options, error, signals);
        }
        catch (DataDirectoryException e)
        {
            error.WriteLine(e.Message);
            return StartFailed;
        }
    }

    private static int Refuse(TextWriter error, string message)
    {
        error.WriteLine(message);
        error.WriteLine("Run with --help to list the options.");
        return StartFailed;
    }
}
