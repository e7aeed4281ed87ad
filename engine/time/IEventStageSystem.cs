namespace MetroDrive.Engine.Time;

/// <summary>
/// A system run once per frame after input is taken, the scene load and Start, before physics and Update (the UI
/// event system), so what the player pressed this frame reaches listeners before the game's updates read it.
/// </summary>
public interface IEventStageSystem
{
    void Process();
}
