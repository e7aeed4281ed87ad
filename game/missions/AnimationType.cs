namespace MetroDrive.Game.Missions;

/// <summary>How the coin pieces of a <see cref="CoinCollector"/> burst travel.</summary>
public enum AnimationType
{
    FadeSpreadJump = 0,
    Direct = 1,
    Explosion = 2,
    Jump = 3,
}
