namespace MetroDrive.Game;

/// <summary>The game's single entry point for hosts: registers every scene with the director.</summary>
public static class GameBoot
{
}
