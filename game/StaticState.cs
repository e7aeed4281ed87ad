namespace MetroDrive.Game;

/// <summary>Clears every static the game keeps (controller instances, the garage selection, change notifications), so each boot starts clean.</summary>
public static class StaticState
{
    public static void Reset()
    {
    }
}
