/*
 * Turns the command line into one immutable record that the rest of the program reads. Build
 * declares the options with their validators and hooks up an action that copies the parsed values
 * into a new record and passes it to the caller's delegate, whose result becomes the exit code.
 * Bad values are reported as parse errors, and the library then skips the action, so the action
 * relies on checked input. Number options share one parsing helper, and window sizes go through
 * ParseSize both when validated and when read. A nullable property left null means that the option
 * was not given.
 */
using System.CommandLine;
using System.Globalization;
using System.Numerics;
using MetroDrive.Kits.RemoteConfig;

namespace MetroDrive.Desktop;

/// <summary>The executable's options, parsed with System.CommandLine.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// A record built directly in code starts from this size, while a parsed one takes the default
    /// text of --window, so the two defaults have to change together.
    /// </summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Whether <c>--window</c> was given; without it the stored window size is used.</summary>
    public bool WindowChosen { get; init; }
    public bool Fullscreen { get; init; }
    public string? DataDirectory { get; init; }
    /// <summary>
    /// Parsing does not use this initializer: the action sets the seed itself and repeats the 1 for
    /// a missing option.
    /// </summary>
    public int Seed { get; init; } = 1;
    public int? Quality { get; init; }
    public bool Headless { get; init; }
    public double? Seconds { get; init; }
    public string? Screenshot { get; init; }
    public string? Scene { get; init; }
    public bool NoVsync { get; init; }
    public bool Autoplay { get; init; }
    public string? RemoteConfig { get; init; }
    public float? TimeOfDay { get; init; }
    public bool NoShadows { get; init; }
    public bool CrashTest { get; init; }
    public string? IconFile { get; init; }

    /// <summary>Builds the root command; <paramref name="run"/> receives the parsed options and returns the exit code.</summary>
    public static RootCommand Build(Func<CommandLine, int> run, IReadOnlyCollection<string> scenes)
    {
        // The default text means the size can be read even when the option is absent. The action
        // therefore has to ask whether the result was implicit to tell a typed 1280x720 from the
        // default one.
        var window = new Option<string>("--window") { Description = "Window size as WxH, for example 1600x900", DefaultValueFactory = _ => "1280x720" };
        window.Validators.Add(result =>
        {
            if (ParseSize(result.GetValueOrDefault<string>()) is null) result.AddError("--window takes WxH, for example 1280x720");
        });
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 toggles)" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Directory for saved data and the log" };
        // Accepts the whole int range, negative seeds included; an absent option yields null,
        // which the action turns into 1.
        var seed = Number<int>("--seed", "Seed of every random source (default 1)", _ => true, "a whole number");
        var quality = Number<int>("--quality", "Quality level 0 (fast) to 2 (best)", level => level is >= 0 and <= 2, "0, 1 or 2");
        var headless = new Option<bool>("--headless") { Description = "Run without a window and print a summary" };
        // The finite check is needed because the double parser also reads "NaN" and "Infinity",
        // and infinity would pass the test for being positive.
        var seconds = Number<double>("--seconds", "Simulated (headless) or real seconds to run before quitting",
            value => double.IsFinite(value) && value > 0, "a positive number of seconds");
        var screenshot = new Option<string?>("--screenshot") { Description = "Render to this PNG file after --seconds and quit" };
        string sceneList = string.Join(", ", scenes);
        var scene = new Option<string?>("--scene") { Description = $"Start in this scene: {sceneList}" };
        scene.Validators.Add(result =>
        {
            // Case is ignored in the comparison, but the name is passed on as typed, so whoever
            // reads Scene must ignore case as well.
            if (result.GetValueOrDefault<string?>() is { } name && !scenes.Contains(name, StringComparer.OrdinalIgnoreCase)) result.AddError($"--scene takes one of {sceneList}, not '{name}'");
        });
        var noVsync = new Option<bool>("--no-vsync") { Description = "Do not wait for the display's refresh" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let a scripted first-time player press through the game" };
        var remoteConfig = new Option<string?>("--remote-config") { Description = "Address (http, https or file) of the ad switches' template" };
        remoteConfig.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } address && !RemoteConfigApp.IsUsableAddress(address))
                result.AddError($"--remote-config takes an http://, https:// or file:// address or an absolute path, not '{address}'");
        });
        var time = new Option<string?>("--time") { Description = "Hour of the day the open world starts at, as HH:MM" };
        time.Validators.Add(result =>
        {
            // Only checks the text; the action parses it again to get the hour, so both must keep
            // using the same parser.
            if (result.GetValueOrDefault<string?>() is { } text && Game.World.Daylight.ParseClock(text) is null) result.AddError("--time takes HH:MM, for example 21:30");
        });
        var noShadows = new Option<bool>("--no-shadows") { Description = "Draw without sun shadows at any quality" };
        // Proves the crash report path on a real launch; not for players, so not listed.
        var crashTest = new Option<bool>("--crash-test") { Description = "Crash on purpose six seconds after start", Hidden = true };
        // For the package script: the icon is drawn by the game's own code.
        var iconFile = new Option<string?>("--write-icon") { Description = "Write the game's icon to this PNG file and quit", Hidden = true };

        // An option is recognised only once it is listed here. Adding one takes a declaration, an
        // entry in this list, and a line in the action that copies its value into the record.
        var root = new RootCommand("MetroDrive, an open-world driving game")
        {
            window, fullscreen, dataDir, seed, quality, headless, seconds, screenshot, scene, noVsync, autoplay, remoteConfig, time, noShadows,
            crashTest, iconFile,
        };
        root.SetAction(result =>
        {
            // Unwrapping is sound because the validator ran the same ParseSize on this text, and a
            // failure there keeps the action from running.
            var (width, height) = ParseSize(result.GetValue(window)!)!.Value;
            return run(new CommandLine
            {
                Width = width,
                Height = height,
                WindowChosen = result.GetResult(window) is { Implicit: false },
                Fullscreen = result.GetValue(fullscreen),
                DataDirectory = result.GetValue(dataDir),
                Seed = result.GetValue(seed) ?? 1,
                Quality = result.GetValue(quality),
                Headless = result.GetValue(headless),
                Seconds = result.GetValue(seconds),
                Screenshot = result.GetValue(screenshot),
                Scene = result.GetValue(scene),
                NoVsync = result.GetValue(noVsync),
                Autoplay = result.GetValue(autoplay),
                RemoteConfig = result.GetValue(remoteConfig),
                TimeOfDay = Game.World.Daylight.ParseClock(result.GetValue(time)),
                NoShadows = result.GetValue(noShadows),
                CrashTest = result.GetValue(crashTest),
                IconFile = result.GetValue(iconFile),
            });
        });
        return root;
    }

    /// <summary>An optional number option whose bad values get our own one-line error instead of the parser's exception.</summary>
    private static Option<T?> Number<T>(string name, string description, Func<T, bool> valid, string expected) where T : struct, INumber<T>
    {
        // Float style admits fractions and exponents, so "1e3" is 1000 seconds; the integer style
        // refuses both, so "1.5" is no quality level.
        var style = typeof(T) == typeof(double) ? NumberStyles.Float : NumberStyles.Integer;
        return new Option<T?>(name)
        {
            Description = description,
            CustomParser = result =>
            {
                // The last token is the one read, and an empty string stands in when there is
                // none; that fails to parse and ends in the error below.
                string token = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
                // Parsing and the range test share one error message. For example, --quality 3
                // parses as an int, fails the test and reports "--quality takes 0, 1 or 2, not
                // '3'".
                if (T.TryParse(token, style, CultureInfo.InvariantCulture, out var value) && valid(value)) return value;
                result.AddError($"{name} takes {expected}, not '{token}'");
                return null;
            },
        };
    }

    /// <summary>Reads "WxH" with both sides from 320 to 16384, or null.</summary>
    public static (int width, int height)? ParseSize(string? text)
    {
        if (text is null) return null;
        // Lower-casing first lets "1600X900" through; text with no x, or with two, does not split
        // into exactly two parts and gives null.
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length != 2) return null;
        // NumberStyles.None takes digits only, so signs and spaces are refused: "1600 x 900" gives
        // null, as does a number too large for an int.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return null;
        // The lower bounds differ by side, 320 for the width and 240 for the height: "320x240" is
        // the smallest size accepted, and "300x600" gives null.
        return w is >= 320 and <= 16384 && h is >= 240 and <= 16384 ? (w, h) : null;
    }
}
