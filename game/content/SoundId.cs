/*
 * Keys the sounds in SoundBank, whose cache is indexed by value, so a gap in the numbering would
 * leave some uncached.
 */
namespace MetroDrive.Game.Content;

/// <summary>The game's synthesised sounds.</summary>
public enum SoundId
{
    EngineLow,
    EngineHigh,
    Horn,
    Crash,
    Coin,
    Checkpoint,
    Wind,
    Skid,
    GearShift,
    TankEngine,
    HelicopterRotor,
    PhoneRing,
    MenuMusic,
    GameplayMusic,
    PowerCharge,
    PowerBuff,
    Warning,
    LowWarning,
    TankShot,
    ShellBlast,
}
