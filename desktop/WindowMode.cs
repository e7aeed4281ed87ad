namespace MetroDrive.Desktop;

/// <summary>Runs the game in a window.</summary>
public static class WindowMode
{
    public static int Run(CommandLine options)
    {
        Console.Error.WriteLine("The windowed host is not built yet; run with --headless.");
        return 2;
    }
}
