namespace MetroDrive.Game.World;

public enum BlockKind
{
    Buildings,
    Park,
    /// <summary>An open lot holding a landmark (a shop, the hospital, the stunt park...).</summary>
    Landmark,
}
