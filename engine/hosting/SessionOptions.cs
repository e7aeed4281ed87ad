using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Scenes;

namespace MetroDrive.Engine.Hosting;

/// <summary>What a host hands the session it runs: the game's scenes, where saved data goes, the seed and the input.</summary>
public sealed record SessionOptions
{
    /// <summary>Registers the game's scenes with the director (the game's boot entry point).</summary>
    public required Action<SceneDirector> Register { get; init; }

    /// <summary>Directory of the preference file and the log; null uses the platform's data directory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seed of every random source of the game.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The source of each frame's input snapshot.</summary>
    public required IInputSource Input { get; init; }

    /// <summary>Echo log lines to the console.</summary>
    public bool ConsoleLog { get; init; }

    /// <summary>Build index of the first scene loaded at boot, or a scene name to load instead.</summary>
    public string? FirstScene { get; init; }
}
