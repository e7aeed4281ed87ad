using MetroDrive.Engine.Scenes;

namespace MetroDrive.Engine.Hosting;

/// <summary>Options of a <see cref="HeadlessRunner"/>.</summary>
public sealed record RunnerOptions
{
    /// <summary>The game's scene registry.</summary>
    public required Action<SceneDirector> Register { get; init; }

    /// <summary>Where the preference file and log go; null makes a fresh temporary directory, removed on dispose.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seed of every random source of the game.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Simulated length of one frame, in seconds.</summary>
    public float FrameSeconds { get; init; } = 1f / 60f;

    /// <summary>Echo log lines to the console.</summary>
    public bool ConsoleLog { get; init; }

    /// <summary>A scene to load at boot instead of build index 0.</summary>
    public string? FirstScene { get; init; }
}
