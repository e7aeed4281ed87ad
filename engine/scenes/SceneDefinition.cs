namespace MetroDrive.Engine.Scenes;

/// <summary>A registered scene: its name, its build index (-1 outside the build order) and the code that builds it.</summary>
public sealed record SceneDefinition(string name, int buildIndex, Action build);
