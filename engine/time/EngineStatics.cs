using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.Time;

/// <summary>Clears every static the engine keeps, so each game loop (and each test) starts from nothing.</summary>
internal static class EngineStatics
{
    internal static void Reset()
    {
        SceneGraph.Reset();
        GameTime.Reset();
        MainThread.Reset();
        Rendering.RenderWorld.Reset();
        Audio.AudioMixer.Reset();
        UI.EventSystem.Reset();
        Physics.PhysicsWorld.Reset();
        Tweening.TweenRunner.Reset();
    }
}
